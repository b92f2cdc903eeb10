using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Groups one chain of <see cref="Waypoint"/>s: the ones found under this object, in scene order.</summary>
public sealed class WaypointsController : Component
{
    public List<Waypoint> waypoints = new();

    protected override void Awake() => Collect();

    /// <summary>Collects the chain again and marks its ends.</summary>
    public void Collect()
    {
        waypoints.Clear();
        foreach (var child in transform.Children) child.gameObject.GetComponentsInChildren(waypoints);
        if (waypoints.Count == 0) return;
        var first = waypoints[0];
        first.isFirstWaypoint = true;
        first.isLastWaypoint = false;
        // Marked after the first, so a one-point chain ends up as a last point only.
        var last = waypoints[^1];
        last.isFirstWaypoint = false;
        last.isLastWaypoint = true;
    }

    public Waypoint? GetFirstWaypoint() => waypoints.Count > 0 ? waypoints[0] : null;

    public Waypoint? GetLastWaypoint() => waypoints.Count > 0 ? waypoints[^1] : null;

    /// <summary>The point at <paramref name="index"/>; null when there is no such point.</summary>
    public Waypoint? GetLastWaypointByIndex(int index) => index >= 0 && index < waypoints.Count ? waypoints[index] : null;

    /// <summary>Builds a chain object with one linked point per position, named "wp0", "wp1", ….</summary>
    public static WaypointsController Create(string name, Transform? parent, params Vector3[] points)
    {
        var root = new GameObject(name, parent);
        Waypoint? previous = null;
        for (var i = 0; i < points.Length; i++)
        {
            var obj = new GameObject("wp" + i, root.transform);
            obj.transform.position = points[i];
            var wp = obj.AddComponent<Waypoint>();
            if (previous != null) previous.nextWaypoint = wp;
            previous = wp;
        }
        return root.AddComponent<WaypointsController>();
    }
}
