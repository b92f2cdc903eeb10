using System.Numerics;
using Sprouts.Engine.Physics;

namespace Sprouts.Game.Traffic;

/// <summary>
/// The shapes a customer car's forward trigger takes: its own narrow box on the street; in the lot a box as wide as
/// the car, reaching from the middle of the car to further ahead; and, while the car looks to back out, a world-space
/// area. The physics step sees a new shape from its next step on.
/// </summary>
public sealed class ForwardTriggerShape
{
    private readonly BoxCollider _box;
    private readonly Vector3 _centre, _size;

    public ForwardTriggerShape(BoxCollider box)
    {
        _box = box;
        _centre = box.center;
        _size = box.size;
    }

    public void Street()
    {
        _box.center = _centre;
        _box.size = _size;
    }

    /// <param name="width">Across the car.</param>
    /// <param name="reach">How far past the gap ahead of the bumper, where the street's box begins, it reaches.</param>
    public void Lot(float width, float reach)
    {
        // The trigger's node sits ahead of the bumper: reach back from there to the middle of the car.
        var near = -_box.transform.localPosition.Z - _centre.Z;
        var far = _size.Z * 0.5f + MathF.Max(0f, reach - _size.Z);
        _box.center = _centre + new Vector3(0, 0, (near + far) * 0.5f);
        _box.size = new Vector3(MathF.Max(_size.X, width), _size.Y, far - near);
    }

    /// <summary>Covers a world-space area, exactly when the car stands square to the world, as in its slot.</summary>
    public void Cover(Bounds area)
    {
        var t = _box.transform;
        var inverse = Quaternion.Inverse(t.rotation);
        var scale = t.lossyScale > 0f ? t.lossyScale : 1f;
        var e = area.max - area.min;
        _box.center = Vector3.Transform(area.center - t.position, inverse) / scale;
        _box.size = (Vector3.Abs(Vector3.Transform(new Vector3(e.X, 0, 0), inverse))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, e.Y, 0), inverse))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, e.Z), inverse))) / scale;
    }
}
