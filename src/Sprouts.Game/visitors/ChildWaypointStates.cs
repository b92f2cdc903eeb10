using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Put on a waypoint of a child's path: what the child does when it gets there.</summary>
public sealed class ChildWaypointStates : Component
{
    public ChildPointState currentWaypointState;
    /// <summary>"up" or "down" on a stair's end waypoint, otherwise the name of an animation trigger.</summary>
    public string AnimNameForPath = "";
}
