using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Put on a waypoint of a janitor's path: what the janitor does when it gets there.</summary>
public sealed class StaffWayPointStates : Component
{
    public StaffPointStates currentWaypointState;
    /// <summary>"up" or "down" on a stair's end waypoint, otherwise the name of an animation trigger.</summary>
    public string AnimNameForPath = "";
}
