using Sprouts.Engine.Core;

namespace Sprouts.Game.Traffic;

/// <summary>
/// A car that steers itself along chains of waypoints, used by the tutorial's car-park scenes. The traffic pool
/// only needs to know whether it has a job and which kind it counts as when it takes the car back.
/// </summary>
public sealed class TrafficVehicle : Component
{
    /// <summary>The car has a job; it moves only while set.</summary>
    public bool isBusy;
    /// <summary>Counted among the street's customer cars while out.</summary>
    public bool isTrafficVehicle;
    public bool isPickupVehicle;
}
