using Sprouts.Engine.Paths;

namespace Sprouts.Game.Visitors;

/// <summary>
/// Paths a walker still has to run after its current one, first in first out: a stair and then the way on
/// from its top, for instance. The stair's last waypoint asks for the next one.
/// </summary>
public sealed class ConnectedPathQueue
{
    private readonly Queue<WaypointPath> _paths = new();

    public int Count => _paths.Count;

    public void Enqueue(WaypointPath path) => _paths.Enqueue(path);

    public WaypointPath Dequeue() => _paths.Dequeue();

    public bool TryDequeue(out WaypointPath path) => _paths.TryDequeue(out path!);

    public void Clear() => _paths.Clear();

    /// <summary>Starts the next queued path through <paramref name="assign"/> with move-to-path on;
    /// answers false, and assigns nothing, when the queue is empty.</summary>
    public bool KeepRolling(Action<WaypointPath, bool> assign)
    {
        if (!_paths.TryDequeue(out var next)) return false;
        assign(next, true);
        return true;
    }
}
