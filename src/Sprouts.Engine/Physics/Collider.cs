using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Physics;

/// <summary>An oriented box in the object's space; solid for rays, or a trigger volume that reports contacts.</summary>
public sealed class BoxCollider : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _isTrigger;

    // A box reshaped counts as a change of the scene's colliders: the physics step works out every box's bounds again
    // rather than asking each box at every step whether it was reshaped (boxes are shaped when they are built).
    public Vector3 center
    {
        get => _center;
        set { _center = value; Reshaped(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; Reshaped(); }
    }

    private void Reshaped()
    {
        if (gameObject != null) gameObject.Scene.Colliders.Touch();
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The physics step keeps its list of triggers while the scene's colliders stay as they are.
            gameObject.Scene.Colliders.Touch();
        }
    }

    /// <summary>Index into the physics step's bounds for the current step; −1 when not taking part.</summary>
    internal int stepIndex = -1;

    protected override void OnEnable() => gameObject.Scene.Colliders.Add(this);

    protected override void OnDisable() => gameObject.Scene.Colliders.Remove(this);

    // The body that moves this collider, found once: bodies are put on objects when they are built.
    private Rigidbody? _body;
    private bool _bodyFound;
    internal Rigidbody? Body
    {
        get
        {
            if (!_bodyFound) { _body = gameObject.GetComponentInParent<Rigidbody>(); _bodyFound = true; }
            return _body;
        }
    }

    // The bounds as last computed, with what they were computed from: most colliders stand still between steps.
    private Bounds _cachedBounds;
    private int _cachedChanges = -1;
    private Vector3 _cachedCenter, _cachedSize;
    // The parts that follow the rotation and scale only (the centre's offset and the box's half extent), kept while
    // the transform has not turned: a car driving straight only adds its new position.
    private int _cachedTurns = -1;
    private Vector3 _offset, _extent;

    /// <summary><see cref="WorldBounds"/>, computed again only when the transform, the centre or the size changed.</summary>
    internal Bounds StepBounds
    {
        get
        {
            var t = transform;
            var reshaped = _cachedCenter != center || _cachedSize != size;
            if (_cachedChanges == t.Changes && !reshaped) return _cachedBounds;
            if (_cachedTurns != t.RotationChanges || reshaped)
            {
                var s = t.lossyScale;
                var rot = t.rotation;
                _offset = Vector3.Transform(center * s, rot);
                _extent = HalfExtent(size * 0.5f * s, rot);
                _cachedTurns = t.RotationChanges;
                _cachedCenter = center;
                _cachedSize = size;
            }
            // As TransformPoint does it: the position plus the turned and scaled centre.
            var c = t.position + _offset;
            _cachedBounds = new Bounds(c - _extent, c + _extent);
            _cachedChanges = t.Changes;
            return _cachedBounds;
        }
    }

    private static Vector3 HalfExtent(Vector3 h, Quaternion rot)
    {
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(h.X, 0, 0), rot));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, h.Y, 0), rot));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, h.Z), rot));
        return ax + ay + az;
    }

    /// <summary>World-space axis-aligned bounds of the rotated box; cheap and good enough for contacts on flat ground.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = transform;
            var s = t.lossyScale;
            var rot = t.rotation;
            var c = t.TransformPoint(center);
            var e = HalfExtent(size * 0.5f * s, rot);
            return new Bounds(c - e, c + e);
        }
    }

    /// <summary>Distance along the ray to the box, if hit (slab test in the box's own space).</summary>
    public bool Raycast(in Ray ray, out float distance)
    {
        distance = 0f;
        var t = transform;
        var s = t.lossyScale;
        if (s == 0f) return false;
        var inv = Quaternion.Inverse(t.rotation);
        var o = Vector3.Transform(ray.origin - t.TransformPoint(center), inv);
        var d = Vector3.Transform(ray.direction, inv);
        var h = size * 0.5f * s;
        float tmin = 0f, tmax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        distance = tmin;
        return true;
    }
}
