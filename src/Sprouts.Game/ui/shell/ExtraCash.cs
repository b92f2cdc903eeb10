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
    public int currentCount { get; private set; }
    private ResourceManager _wallet = null!;

    protected override void Awake() => _wallet = Require<ResourceManager>();

    public void OnTapped()
    {
        currentCount++;
        if (currentCount > freeTaps) _wallet.AddAmount(cashPerTap);
    }
}
