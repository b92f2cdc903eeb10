/*
 * Holds the immutable values of collision queries: an axis-aligned box with its overlap test, a
 * ray, and a hit that reaches its object through the collider.
 */
using System.Numerics;

namespace Sprouts.Engine.Physics;

public readonly record struct Bounds(Vector3 min, Vector3 max)
{
    /// <summary>
    /// Inclusive on each axis, so boxes that only touch, such as x 0 to 1 and 1 to 2, still meet.
    /// </summary>
    public bool Intersects(in Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X &&
        min.Y <= o.max.Y && max.Y >= o.min.Y &&
        min.Z <= o.max.Z && max.Z >= o.min.Z;

    public Vector3 center => (min + max) * 0.5f;
}

public readonly record struct Ray(Vector3 origin, Vector3 direction);

public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, float distance)
{
    public Core.GameObject gameObject => collider.gameObject;
    public Core.Transform transform => collider.transform;
}
