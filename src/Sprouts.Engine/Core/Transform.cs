using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>Position, rotation and uniform scale relative to a parent; world values are derived on demand.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private float _localScale = 1f;

    public readonly GameObject gameObject;
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;

    internal Transform(GameObject owner) { gameObject = owner; }

    public Vector3 localPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion localRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public float localScale { get => _localScale; set => _localScale = value; }

    public Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set => _localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => _localRotation = parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    public float lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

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
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return parent == null ? m : m * parent.localToWorldMatrix;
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
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? 1f;
            _localScale = ps == 0f ? worldScale : worldScale / ps;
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
    }
}
