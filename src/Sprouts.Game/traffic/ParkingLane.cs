using Sprouts.Engine.Core;

namespace Sprouts.Game.Traffic;

/// <summary>A row of parking slots, searched in order; only active lanes take cars.</summary>
public sealed class ParkingLane : Component
{
    public int laneID = -1;
    public bool isActive = true;
    public ParkingSlot[] slots = Array.Empty<ParkingSlot>();

    /// <summary>Numbers the lane and its slots and empties every slot.</summary>
    public void InitData(int id)
    {
        laneID = id;
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            s.isEmpty = true;
            s.slotID = i;
            s.laneID = id;
        }
    }

    public bool IsAnySlotEmpty()
    {
        foreach (var s in slots)
            if (s.isEmpty) return true;
        return false;
    }

    /// <summary>The first empty slot, now taken; none when the lane is full.</summary>
    public ParkingSlot? GetAvailableSlot()
    {
        foreach (var s in slots)
        {
            if (!s.isEmpty) continue;
            s.isEmpty = false;
            return s;
        }
        return null;
    }

    /// <summary>Gives a car the slot of the given number, as after the lot was rebuilt around parked cars.</summary>
    public void AssignSlotManually(int slotID, TrafficVehicleMovement car)
    {
        var s = slots[slotID];
        s.isEmpty = false;
        car.parkingSlot = s;
    }
}
