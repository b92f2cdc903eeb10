using Sprouts.Game.Traffic;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// Compares, whenever it is asked (every frame of a soak), the body of every car in the parking lot with the body of
/// every other car out, and counts how often cars in the lot had to wait for one another.
/// </summary>
public sealed class LotOverlapWatch
{
    private readonly TrafficPooling _street;
    private readonly ParkingBehaviour _lot;
    private readonly List<CarMovement> _cars = new();
    private readonly List<CarFootprint> _bodies = new();
    private readonly HashSet<CarMovement> _waiting = new();

    public LotOverlapWatch(TrafficPooling street)
    {
        _street = street;
        _lot = street.parkingBehaviour!;
    }

    /// <summary>Times a car in the lot started waiting for another car, and the most cars in the lot at once.</summary>
    public int Waits { get; private set; }
    public int MostInLot { get; private set; }

    /// <summary>The first pair of overlapping bodies, with at least one of the two in the lot; none when all are apart.</summary>
    public string? Check()
    {
        _cars.Clear();
        _bodies.Clear();
        foreach (var c in _street.pooledCars) if (c.gameObject.activeSelf) _cars.Add(c);
        foreach (var c in _street.pooledPickupVehicles) if (c.gameObject.activeSelf) _cars.Add(c);
        foreach (var c in _cars) _bodies.Add(CarFootprint.Of(c));
        var inLot = 0;
        for (var i = 0; i < _cars.Count; i++)
        {
            if (!InLot(_cars[i])) continue;
            inLot++;
            var car = _cars[i];
            if (car.IsHeldByTraffic) { if (_waiting.Add(car)) Waits++; }
            else _waiting.Remove(car);
            for (var j = 0; j < _cars.Count; j++)
            {
                if (j == i || j < i && InLot(_cars[j])) continue; // each pair once
                var depth = _bodies[i].Overlap(_bodies[j]);
                if (depth > 0f) return $"{Describe(_cars[i])} {_bodies[i]} and {Describe(_cars[j])} {_bodies[j]} overlap by {depth:0.00}";
            }
        }
        MostInLot = Math.Max(MostInLot, inLot);
        return null;
    }

    private bool InLot(CarMovement c) => c is TrafficVehicleMovement t && (_lot.trafficVehicles.Contains(t) || _lot.parkedCars.Contains(t));

    private string Describe(CarMovement c)
    {
        var f = c.movementController;
        var what = c is TrafficVehicleMovement t
            ? (t.IsParked ? "a parked car" : t.IsLookingToBackOut ? "a car about to back out" : t.IsBackingOut ? "a car backing out" : InLot(t) ? "a car driving in the lot" : "a car on the street")
              + (t.parkingSlot is { } s ? $" (slot {s.laneID}/{s.slotID})" : "")
            : "a pickup car";
        return $"{what} on {f.Path?.name ?? "no path"} at waypoint {f.CurrentIndex}{(c.IsHeldByTraffic ? ", waiting" : "")}";
    }
}
