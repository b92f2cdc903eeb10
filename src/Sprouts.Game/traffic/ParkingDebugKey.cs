using Sprouts.Engine.Core;
using Sprouts.Engine.Input;

namespace Sprouts.Game.Traffic;

/// <summary>L in the window buys the parking lot's next level for free, to watch the lot grow.</summary>
public sealed class ParkingDebugKey : Component
{
    public ParkingFurnishing? furnishing;

    protected override void Update()
    {
        if (furnishing != null && InputState.GetKeyDown(Key.L)) furnishing.UpgradeObject();
    }
}
