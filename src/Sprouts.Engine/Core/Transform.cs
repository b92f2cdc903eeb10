using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>
/// Position, rotation and uniform scale relative to a parent. World values are cached and recomputed only after
/// the transform or one of its ancestors changed, so reading positions along deep hierarchies (waypoints inside
/// buildings) costs a field read. Position and rotation are tracked apart: a walker that only moves keeps its world
/// rotation, and its parts keep theirs, so a step recomputes one sum rather than a rotation product per part.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private float _localScale = 1f;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Quaternion _worldInverse = Quaternion.Identity;
    private float _worldScale = 1f;
    // The world position depends on the parent's world position, rotation and scale and on the local position; the
    // world rotation and scale on the parent's and the local ones. A transform whose rotation (or scale) is stale
    // has descendants whose rotation and position are stale too; one whose position is stale, descendants whose
    // position is. So marking stops at the first transform already marked.
    private bool _positionDirty = true;
    private bool _rotationDirty = true;
    private bool _inverseDirty = true;
    private int _changes;
    private int _rotationChanges;
    // Whether a child may have a fresh position (or rotation) since the children were last marked: while none has,
    // every descendant is already stale and marking need not visit them. A figure's parts are never read headless.
    private bool _childPositionFresh;
    private bool _childRotationFresh;

    public readonly GameObject gameObject;
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;

    internal Transform(GameObject owner) { gameObject = owner; }

    /// <summary>Counts the times the world position, rotation or scale went stale: while it stays the same, values
    /// computed from them (a collider's bounds) still hold.</summary>
    public int Changes => _changes;
    /// <summary>Counts the times the world rotation or scale went stale.</summary>
    public int RotationChanges => _rotationChanges;

    // Setting the value a transform already has changes nothing: its world values and its children's stay as they
    // are, so nothing is marked for recomputing (animated parts at rest, a camera that has arrived). The values are
    // compared bit for bit, so a zero turning into a negative zero still counts as a change.
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            MarkPositionDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var normal = Quaternion.Normalize(value);
            if (SameBits(normal, _localRotation)) return;
            _localRotation = normal;
            MarkRotationDirty();
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
    public float localScale { get => _localScale; set { _localScale = value; MarkRotationDirty(); } }

    private void MarkPositionDirty()
    {
        if (_positionDirty) return;
        _positionDirty = true;
        _changes++;
        if (!_childPositionFresh) return;
        _childPositionFresh = false;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkPositionDirty();
    }

    // The transform's own rotation or scale changed: its position stays, its descendants' positions do not.
    private void MarkRotationDirty()
    {
        if (_rotationDirty) return;
        _rotationDirty = true;
        _inverseDirty = true;
        _changes++;
        _rotationChanges++;
        MarkChildrenAllDirty();
    }

    private void MarkAllDirty()
    {
        if (_rotationDirty && _positionDirty) return;
        if (!_rotationDirty) { _rotationDirty = true; _inverseDirty = true; _rotationChanges++; }
        _positionDirty = true;
        _changes++;
        MarkChildrenAllDirty();
    }

    private void MarkChildrenAllDirty()
    {
        if (!_childPositionFresh && !_childRotationFresh) return;
        _childPositionFresh = _childRotationFresh = false;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkAllDirty();
    }

    // The checks stay at the call site; the work is a call only when something is stale.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void RefreshRotation()
    {
        if (_rotationDirty) RecomputeRotation();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void RefreshPosition()
    {
        if (_positionDirty) RecomputePosition();
    }

    private void RecomputeRotation()
    {
        if (parent == null)
        {
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            parent.RefreshRotation();
            parent._childRotationFresh = true;
            _worldScale = parent._worldScale * _localScale;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
        }
        _rotationPlain = _worldScale == 1f && _worldRotation.W == 1f && _worldRotation.X == 0f && _worldRotation.Y == 0f && _worldRotation.Z == 0f;
        _rotationDirty = false;
    }

    private void RecomputePosition()
    {
        if (parent == null) _worldPosition = _localPosition;
        else
        {
            parent.RefreshPosition();
            parent.RefreshRotation();
            parent._childPositionFresh = true;
            _worldPosition = parent.IsPlainFrame
                ? parent._worldPosition + _localPosition
                : parent._worldPosition + Vector3.Transform(_localPosition * parent._worldScale, parent._worldRotation);
        }
        _positionPlain = !IsNegativeZero(_worldPosition.X) && !IsNegativeZero(_worldPosition.Y) && !IsNegativeZero(_worldPosition.Z);
        _positionDirty = false;
    }

    // The inverse of the world rotation, kept until the rotation changes: every position set on a child uses it.
    private Quaternion WorldInverse
    {
        get
        {
            RefreshRotation();
            if (_inverseDirty)
            {
                _worldInverse = Quaternion.Inverse(_worldRotation);
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 position
    {
        get { RefreshPosition(); return _worldPosition; }
        set
        {
            if (parent == null) localPosition = value;
            else
            {
                parent.RefreshPosition();
                parent.RefreshRotation();
                if (!parent.IsPlainFrame) { localPosition = parent.InverseTransformPoint(value); return; }
                // As the local position's setter and the next read would do it, without the round trip through stale: a
                // walker sets and reads its position every step. Worked out in registers and stored once: what is
                // stored is not read back, which would wait for the store.
                var origin = parent._worldPosition;
                var local = value - origin;
                var world = origin + local;
                if (!_positionDirty)
                {
                    _changes++;
                    if (_childPositionFresh)
                    {
                        _childPositionFresh = false;
                        for (var i = 0; i < _children.Count; i++) _children[i].MarkPositionDirty();
                    }
                }
                _localPosition = local;
                _worldPosition = world;
                _positionPlain = !IsNegativeZero(world.X) && !IsNegativeZero(world.Y) && !IsNegativeZero(world.Z);
                _positionDirty = false;
                parent._childPositionFresh = true;
            }
        }
    }

    // Unturned and unscaled, placed without a negative zero (the pools and containers figures walk under): a point
    // goes between this space and the world by a sum, to the same world values a rotation by the identity gives.
    // Only the sign of a zero in the child's local position can differ, and no world value shows it. Read when
    // rotation and position are fresh; each half is noted when it is computed.
    private bool IsPlainFrame => _rotationPlain && _positionPlain;
    private bool _rotationPlain, _positionPlain;

    private static bool IsNegativeZero(float v) => BitConverter.SingleToInt32Bits(v) == int.MinValue;

    public Quaternion rotation
    {
        get { RefreshRotation(); return _worldRotation; }
        set => localRotation = parent == null ? value : parent.WorldInverse * value;
    }

    public float lossyScale { get { RefreshRotation(); return _worldScale; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var local = Vector3.Transform(world - position, WorldInverse);
        return s == 0f ? local : local / s;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>World matrix (scale, then rotation, then translation) for drawing.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            RefreshPosition();
            RefreshRotation();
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
        // Forced, so the marking reaches the children whatever this transform's state.
        _positionDirty = _rotationDirty = false;
        MarkAllDirty();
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
        _positionDirty = _rotationDirty = false;
        MarkAllDirty();
    }
}
