/*
 * Collects points and, under each point's index, the actions that will add state components to it.
 * Nothing is created until Build makes the path and runs those actions on the matching waypoints.
 * A state method applies to the point added last, so it must directly follow that point in the
 * chain.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>Builds a waypoint path point by point, putting the movers' state components on the points that need them.</summary>
public sealed class PathBuilder
{
    private readonly string _name;
    private readonly Transform? _parent;
    private readonly List<Vector3> _points = new();
    /// <summary>
    /// Keyed by index into _points; the list lets one point carry several states, so Parent then
    /// Child after the same point stores two actions under one key.
    /// </summary>
    private readonly Dictionary<int, List<Action<GameObject>>> _states = new();

    public PathBuilder(string name, Transform? parent) { _name = name; _parent = parent; }

    public PathBuilder Point(Vector3 p) { _points.Add(p); return this; }

    /// <summary>
    /// An empty sequence adds nothing, so a state called next lands on the earlier point, or throws
    /// if there is none.
    /// </summary>
    public PathBuilder Points(IEnumerable<Vector3> ps) { _points.AddRange(ps); return this; }

    private PathBuilder On(Action<GameObject> add)
    {
        if (_points.Count == 0) throw new InvalidOperationException("A state needs a point to sit on.");
        var i = _points.Count - 1;
        if (!_states.TryGetValue(i, out var list)) _states[i] = list = new List<Action<GameObject>>();
        list.Add(add);
        return this;
    }

    /// <summary>Marks the last point added with a child state.</summary>
    public PathBuilder Child(ChildPointState s, string anim = "") => On(go =>
    {
        var c = go.AddComponent<ChildWaypointStates>();
        c.currentWaypointState = s;
        c.AnimNameForPath = anim;
    });

    public PathBuilder Parent(ParentPointState s) => On(go => go.AddComponent<ParentWaypointStates>().currentWaypointState = s);

    public PathBuilder Staff(StaffPointStates s, string anim = "") => On(go =>
    {
        var c = go.AddComponent<StaffWayPointStates>();
        c.currentWaypointState = s;
        c.AnimNameForPath = anim;
    });

    public PathBuilder Vehicle(VehiclePointStates s) => On(go => go.AddComponent<VehicleWaypointStates>().currentWaypointState = s);

    public WaypointPath Build()
    {
        var path = WaypointPath.Create(_name, _parent, _points.ToArray());
        // The actions need existing waypoint objects, so they run only after Create; points
        // without a state have no entry here.
        foreach (var (i, adds) in _states)
        {
            var wp = path.GetWaypoint(i);
            foreach (var add in adds) add(wp);
        }
        return path;
    }
}
