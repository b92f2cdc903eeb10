using System.Numerics;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Tests.Visitors;

/// <summary>
/// Checks, whenever it is asked (every frame of a soak), every line of waiting visitors: the reception's queues, the
/// departments' lines and the pickup line. Each visitor is numbered by its place in its line; one standing in a line
/// stands on the marked place of its number; no two standing visitors share a place; and no parent walks through a
/// parent standing at the reception, except one of its own line walking up behind it.
/// </summary>
public sealed class QueuePlaceWatch
{
    /// <summary>Closer than this, two figures stand on one spot. Places are 0.55 apart at the reception.</summary>
    public const float SharedPlace = 0.3f;

    private readonly ReceptionBehaviour _reception;
    private readonly BuildingManager _registry;
    private readonly ChildPickupService _pickup;
    private readonly CustomerPooler _pool;
    private readonly List<(CustomerMovement who, string line, int place, Vector3 at)> _standing = new();

    public QueuePlaceWatch(ReceptionBehaviour reception, BuildingManager registry, ChildPickupService pickup, CustomerPooler pool)
    {
        _reception = reception;
        _registry = registry;
        _pickup = pickup;
        _pool = pool;
    }

    /// <summary>The most visitors seen standing on their places at once, and the reception desks that ever had a line.</summary>
    public int MostStanding { get; private set; }
    public readonly HashSet<int> DesksUsed = new();

    /// <summary>The first fault found, or none.</summary>
    public string? Check()
    {
        _standing.Clear();
        var queues = _reception.customerQueueDetails;
        for (var d = 0; d < queues.Length; d++)
        {
            var q = queues[d];
            if (q.custInQueue.Count > 0) DesksUsed.Add(d);
            foreach (var (place, parent) in q.custInQueue)
                if (Line(parent, $"desk {d}", place, q.queuePath) is { } fault) return fault;
        }
        foreach (var dept in _registry.departments)
            for (var i = 0; i < dept.waitingCustomerQueue.Count; i++)
                if (Line(dept.waitingCustomerQueue[i], dept.departmentData.Name, i, dept.queuePath) is { } fault) return fault;
        for (var i = 0; i < _pickup.childWaitingQueue.Count; i++)
            if (Line(_pickup.childWaitingQueue[i], "the pickup line", i, _pickup.queuePath) is { } fault) return fault;
        MostStanding = Math.Max(MostStanding, _standing.Count);

        for (var i = 0; i < _standing.Count; i++)
            for (var j = i + 1; j < _standing.Count; j++)
                if (Apart(_standing[i].at, _standing[j].at) < SharedPlace)
                    return $"{Name(_standing[i])} and {Name(_standing[j])} stand on one spot at {_standing[i].at}";

        foreach (var s in _standing)
        {
            if (!s.line.StartsWith("desk ")) continue;
            foreach (var p in _pool.pooledCustomersList)
            {
                if (!p.gameObject.activeSelf || p == s.who) continue;
                if (_reception.customerInQueue.TryGetValue(p, out var theirs) && _reception.customerInQueue.TryGetValue(s.who, out var mine) && theirs == mine) continue;
                if (Apart(p.transform.position, s.at) < SharedPlace)
                    return $"a parent on {p.follower.Path?.name ?? "no path"} walks through {Name(s)} at {s.at}";
            }
        }
        return null;
    }

    private string? Line(CustomerMovement who, string line, int place, WaypointPath? path)
    {
        if (who.queueNumber != place) return $"a visitor at place {place} of {line} is numbered {who.queueNumber}";
        var f = who.follower;
        if (path == null || f.Path != path || !f.IsPaused) return null;
        var mark = path.GetPosition(path.Count - 1 - place);
        var at = who.transform.position;
        if (Apart(at, mark) > 0.05f) return $"a visitor standing in {line} as number {place} stands at {at}, its place is at {mark}";
        _standing.Add((who, line, place, at));
        return null;
    }

    private static string Name((CustomerMovement who, string line, int place, Vector3 at) s) => $"number {s.place} of {s.line}";

    private static float Apart(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
