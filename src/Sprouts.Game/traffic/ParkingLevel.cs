using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Game.Traffic;

/// <summary>One size of the parking lot: its lanes of slots and the ways in and out of it.</summary>
public sealed class ParkingLevel : Component
{
    public ParkingLane[] parkingLanes = Array.Empty<ParkingLane>();
    /// <summary>From the decision point into the lot; its entrance waypoint is where a slot is taken.</summary>
    public WaypointPath? entryPath;
    /// <summary>From the lot's driving lane out to the street.</summary>
    public WaypointPath? exitPath;

    // A level that becomes active starts with every slot empty and numbered.
    protected override void OnEnable()
    {
        for (var i = 0; i < parkingLanes.Length; i++) parkingLanes[i].InitData(i);
    }

    public bool IsSpaceAvailable()
    {
        foreach (var lane in parkingLanes)
            if (lane.isActive && lane.IsAnySlotEmpty()) return true;
        return false;
    }

    /// <summary>In lane order, the first empty slot of an active lane, now taken; none when all are full.</summary>
    public ParkingSlot? GetAvailableSlot()
    {
        foreach (var lane in parkingLanes)
        {
            if (!lane.isActive) continue;
            if (lane.GetAvailableSlot() is { } slot) return slot;
        }
        return null;
    }

    /// <summary>Every slot of every lane, active or not: the street's limit of customer cars.</summary>
    public int GetTotalParkingSpaces()
    {
        var n = 0;
        foreach (var lane in parkingLanes) n += lane.slots.Length;
        return n;
    }

    /// <summary>Slots taken now, in all lanes.</summary>
    public int TakenSlots
    {
        get
        {
            var n = 0;
            foreach (var lane in parkingLanes)
                foreach (var s in lane.slots)
                    if (!s.isEmpty) n++;
            return n;
        }
    }
}
