using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Tests.Paths;

/// <summary>Records a follower's events as "start A", "A.2" (path A, waypoint 2), "end A".</summary>
public sealed class PathEventLog : Component, IPathListener
{
    public readonly List<string> Events = new();
    /// <summary>Lets a test act from inside the waypoint callback, the way movers do.</summary>
    public Action<int>? AtWaypoint;

    private PathFollower Follower => GetComponent<PathFollower>()!;

    public void OnPathStart() => Events.Add("start " + Follower.Path!.name);

    public void OnWaypointChange(int index)
    {
        // The follower promises the index is already current when the event arrives; a mismatch shows in the log.
        var current = Follower.CurrentIndex;
        Events.Add(current == index ? $"{Follower.Path!.name}.{index}" : $"{Follower.Path!.name}.{index} (current {current})");
        AtWaypoint?.Invoke(index);
    }

    public void OnPathComplete() => Events.Add("end " + Follower.Path!.name);
}
