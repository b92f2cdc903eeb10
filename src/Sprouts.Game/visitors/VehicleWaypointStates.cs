using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Put on a waypoint of a vehicle's path: what the vehicle does when it gets there.</summary>
public sealed class VehicleWaypointStates : Component
{
    public VehiclePointStates currentWaypointState;
}
