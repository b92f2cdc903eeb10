using Sprouts.Engine.Core;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// A hidden bonus on a tappable object: the first taps only count, every tap after them adds cash. The count
/// lives in memory and starts again with every load of the scene.
/// </summary>
public sealed class ExtraCash : Component, ITappable
{
    public int freeTaps = 20;
    public int cashPerTap = 5000;
    public ResourceManager? wallet;
    public int currentCount { get; private set; }

    public void OnTapped()
    {
        currentCount++;
        if (currentCount > freeTaps) wallet?.AddAmount(cashPerTap);
    }
}
