using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>
/// Position, rotation and uniform scale relative to a parent. World values are cached and recomputed only after
/// the transform or one of its ancestors changed, so reading positions along deep hierarchies (waypoints inside
/// buildings) costs a field read.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private float _localScale = 1f;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private float _worldScale = 1f;
    // A dirty transform has dirty descendants too, so marking can stop at the first one already dirty.
    private bool _dirty = true;

    public readonly GameObject gameObject;
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;

    internal Transform(GameObject owner) { gameObject = owner; }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public float localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            parent.Refresh();
            _worldScale = parent._worldScale * _localScale;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _worldPosition = parent._worldPosition + Vector3.Transform(_localPosition * parent._worldScale, parent._worldRotation);
        }
        _dirty = false;
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public float lossyScale { get { Refresh(); return _worldScale; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return s == 0f ? local : local / s;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>World matrix (scale, then rotation, then translation) for drawing.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            var m = Matrix4x4.CreateFromQuaternion(_worldRotation);
            if (_worldScale != 1f) m = Matrix4x4.CreateScale(_worldScale) * m;
            m.Translation = _worldPosition;
            return m;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var worldPos = position; var worldRot = rotation; var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        _dirty = false; // force the marking below to reach the children
        MarkDirty();
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? 1f;
            localScale = ps == 0f ? worldScale : worldScale / ps;
            rotation = worldRot;
            position = worldPos;
        }
        gameObject.RefreshActive();
    }

    /// <summary>Turns the transform so its forward axis points at the target (about the vertical axis when flat).</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = LookRotation(Vector3.Normalize(dir));
    }

    public static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.gameObject.name == childName) return c;
        foreach (var c in _children)
            if (c.Find(childName) is { } deep) return deep;
        return null;
    }

    public Transform GetChild(int index) => _children[index];

    internal void DetachFromParentSilently()
    {
        parent?._children.Remove(this);
        parent = null;
        _dirty = false;
        MarkDirty();
    }
}
