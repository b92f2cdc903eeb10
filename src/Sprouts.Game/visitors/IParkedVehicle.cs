using Sprouts.Engine.Paths;

namespace Sprouts.Game.Visitors;

/// <summary>The parked car a parent came in, as the parent sees it; the customer car implements it.</summary>
public interface IParkedVehicle
{
    /// <summary>The walk from the lot's pedestrian entrance back to this car's slot.</summary>
    WaypointPath? CustomerEntryPath { get; }
    /// <summary>The parent is back: the car backs out of its slot and leaves.</summary>
    void ReverseVehicle();
}
