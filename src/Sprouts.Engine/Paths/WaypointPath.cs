using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Paths;

/// <summary>
/// An authored route: the object's children, in order, are its waypoints (index 0 first). Positions are read
/// live from the waypoint objects, so a path that is moved with its parent stays where it is drawn.
/// </summary>
public sealed class WaypointPath : Component
{
    private readonly List<GameObject> _waypoints = new();
    // Their transforms beside them, read by every step of every walker.
    private readonly List<Transform> _points = new();
    private bool _collected;
    private int _revision;

    protected override void Awake() => Collect();

    /// <summary>Reads the children again; call after adding or reordering waypoints in code.</summary>
    public void Collect()
    {
        _waypoints.Clear();
        _points.Clear();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            _waypoints.Add(children[i].gameObject);
            _points.Add(children[i]);
        }
        _collected = true;
        _revision++;
        // Room for the waypoints' components made with the path, so the first ask in a frame makes nothing.
        if (_found.Length != _points.Count)
        {
            _found = new Component?[_points.Count];
            _foundAt = new int[_points.Count];
        }
    }

    /// <summary>Counts the times the waypoints were read again: while it stays the same, a waypoint's place in the
    /// list is the same object, so a follower may keep the one it walks to.</summary>
    internal int Revision
    {
        get
        {
            if (!_collected) Collect();
            return _revision;
        }
    }

    /// <summary>The waypoint's transform, whose position is the waypoint's live world position.</summary>
    internal Transform GetPoint(int index)
    {
        if (!_collected) Collect();
        return _points[index];
    }

    // A path on an inactive object has not been woken yet; reading it must still see its waypoints.
    private List<GameObject> Points
    {
        get
        {
            if (!_collected) Collect();
            return _waypoints;
        }
    }

    public int Count => Points.Count;

    public GameObject GetWaypoint(int index) => Points[index];

    public Vector3 GetPosition(int index)
    {
        if (!_collected) Collect();
        return _points[index].position;
    }

    // The first component of one type on each waypoint, once found: components are only ever added to an object, so
    // an answer holds while its waypoint has as many components as when it was found.
    private Type? _foundType;
    private int _foundRevision;
    private Component?[] _found = [];
    private int[] _foundAt = [];

    /// <summary>The waypoint's first component of type <typeparamref name="T"/>, as its GetComponent finds it; found once
    /// per waypoint for the type asked last, for what a walker asks at every waypoint it reaches.</summary>
    public T? GetWaypointComponent<T>(int index) where T : Component
    {
        var points = Points;
        if (_foundType != typeof(T) || _foundRevision != _revision)
        {
            Array.Fill(_foundAt, -1);
            _foundType = typeof(T);
            _foundRevision = _revision;
        }
        var waypoint = points[index];
        var components = waypoint.Components.Count;
        if (_foundAt[index] != components)
        {
            _found[index] = waypoint.GetComponent<T>();
            _foundAt[index] = components;
        }
        return System.Runtime.CompilerServices.Unsafe.As<T?>(_found[index]);
    }

    /// <summary>The final waypoint, or null for a path without waypoints.</summary>
    public GameObject? Last => Points.Count > 0 ? Points[^1] : null;

    /// <summary>Builds a path object with one child per point, named "wp0", "wp1", … at the given world positions.</summary>
    public static WaypointPath Create(string name, Transform? parent, params Vector3[] points)
    {
        var root = new GameObject(name, parent);
        for (var i = 0; i < points.Length; i++)
        {
            var wp = new GameObject("wp" + i, root.transform);
            wp.transform.position = points[i];
        }
        // Added last: outside a scene build the component wakes at once and collects what is already there.
        return root.AddComponent<WaypointPath>();
    }
}
