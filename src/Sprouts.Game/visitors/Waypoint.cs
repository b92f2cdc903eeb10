using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>One point of a chain walked by an object that steers itself; each point names its successor.</summary>
public sealed class Waypoint : Component
{
    public WaypointState type;
    public Waypoint? nextWaypoint;
    /// <summary>Fired by walkers that play an animation on arrival.</summary>
    public string animationTrigger = "";
    // Authored with the chains; no walker reads them yet.
    public bool useOffset;
    public Vector3 offset;
    /// <summary>Set by the owning <see cref="WaypointsController"/>.</summary>
    public bool isFirstWaypoint, isLastWaypoint;

    /// <summary>Puts <paramref name="t"/> exactly on this point, facing the way the point faces.</summary>
    public void RepositionTarget(Transform t) => t.SetPositionAndRotation(transform.position, transform.rotation);
}
