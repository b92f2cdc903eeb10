using System.Numerics;
using Sprouts.Engine.Physics;
using Sprouts.Game.Traffic;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// The ground a car's body covers: the body collider's box seen from above, turned with the car. Two footprints
/// overlap when no axis of either separates them.
/// </summary>
public readonly record struct CarFootprint(Vector2 Centre, Vector2 Side, Vector2 Ahead, float HalfWidth, float HalfLength)
{
    public static CarFootprint Of(CarMovement car)
    {
        var body = Body(car);
        var t = car.transform;
        var s = t.lossyScale;
        var c = t.TransformPoint(body.center);
        return new CarFootprint(new Vector2(c.X, c.Z), Flat(t.right), Flat(t.forward), body.size.X * 0.5f * s, body.size.Z * 0.5f * s);
    }

    private static BoxCollider Body(CarMovement car)
    {
        foreach (var c in car.gameObject.Components)
            if (c is BoxCollider { isTrigger: false } box) return box;
        throw new InvalidOperationException($"{car.name} has no body collider.");
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    /// <summary>How deep the two boxes reach into each other along the axis that separates them best; 0 or less when apart.</summary>
    public float Overlap(in CarFootprint o)
    {
        var a = Depth(o, Side);
        var b = Depth(o, Ahead);
        var c = Depth(o, o.Side);
        var d = Depth(o, o.Ahead);
        return MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    }

    private float Depth(in CarFootprint o, Vector2 axis) => Reach(axis) + o.Reach(axis) - MathF.Abs(Vector2.Dot(o.Centre - Centre, axis));

    private float Reach(Vector2 axis) => HalfWidth * MathF.Abs(Vector2.Dot(Side, axis)) + HalfLength * MathF.Abs(Vector2.Dot(Ahead, axis));

    public override string ToString() => $"({Centre.X:0.00}, {Centre.Y:0.00}) heading {MathF.Atan2(Ahead.X, Ahead.Y) * 180f / MathF.PI:0}°";
}
