using System.Numerics;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The six planes of a view-projection (row-vector, OpenGL clip space), for skipping pieces that cannot show.
/// On a software renderer vertex work happens on the calling thread, so what is not sent is time saved.
/// </summary>
internal struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _l = Norm(c4 + c1), _r = Norm(c4 - c1), _b = Norm(c4 + c2),
            _t = Norm(c4 - c2), _n = Norm(c4 + c3), _f = Norm(c4 - c3),
        };
    }

    private static Vector4 Norm(Vector4 p)
    {
        var len = new Vector3(p.X, p.Y, p.Z).Length();
        return len < 1e-12f ? p : p / len;
    }

    public readonly bool Intersects(Vector3 c, float radius) =>
        Side(_l, c) >= -radius && Side(_r, c) >= -radius && Side(_b, c) >= -radius &&
        Side(_t, c) >= -radius && Side(_n, c) >= -radius && Side(_f, c) >= -radius;

    private static float Side(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    /// <summary>Centre and radius of a sphere around a unit shape drawn with this world matrix.</summary>
    public static float Bounds(in Matrix4x4 world, out Vector3 centre)
    {
        centre = new Vector3(world.M41, world.M42, world.M43);
        var ax = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var ay = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var az = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        // Half the diagonal of the unit box the shape fits in, along its longest axis.
        return MathF.Sqrt(MathF.Max(ax, MathF.Max(ay, az))) * 0.8661f;
    }
}
