using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Physics;

namespace Sprouts.Game.Traffic;

/// <summary>One place in a parking lane: where the car stands and the paths of the car and its parent.</summary>
public sealed class ParkingSlot
{
    public int slotID = -1;
    public int laneID = -1;
    /// <summary>Where a parked car stands, and which way it faces.</summary>
    public Transform? stopPoint;
    /// <summary>From the lot's entrance into the slot; ends at the stop point.</summary>
    public WaypointPath? spotEntryPoint;
    /// <summary>Backing out of the slot.</summary>
    public WaypointPath? spotReversePoint;
    /// <summary>From the end of the reverse to the lot's driving lane.</summary>
    public WaypointPath? spotExitPoint;
    /// <summary>The parent's walk from the car to the lot's pedestrian exit.</summary>
    public WaypointPath? customerExitPath;
    /// <summary>The parent's walk from the lot's pedestrian entrance back to the car.</summary>
    public WaypointPath? customerEntryPath;
    /// <summary>
    /// Where no other car may be on the move when a car starts backing out of this slot, in world space: its own
    /// way out and the stretch of the aisle the cars driving in come along. The backing car's forward trigger
    /// takes this shape while it looks.
    /// </summary>
    public Bounds? backOutArea;
    public bool isEmpty = true;

    public void FreeSlot() => isEmpty = true;
}
