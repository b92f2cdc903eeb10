using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Put on a waypoint of a parent's path: what the parent does when it gets there.</summary>
public sealed class ParentWaypointStates : Component
{
    public ParentPointState currentWaypointState;
}
