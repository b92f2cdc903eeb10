using System.Numerics;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The sun's view for the shadow maps: a square seen along the light, covering the ground the camera shows.
/// It is fitted with room to spare and kept while the view stays inside it, so small pans and zooms reuse the
/// settled part of the shadows instead of drawing it again; it is refitted when the view leaves it, zooms in
/// far enough to waste detail, or the sun turns. Fits are snapped to whole texels so edges do not crawl.
/// </summary>
internal sealed class ShadowFit
{
    public const float DepthReach = 60f;
    /// <summary>How much larger than the view's footprint a new fit is made.</summary>
    public const float Room = 1.3f;
    /// <summary>A fit is replaced when the view's footprint shrinks below this fraction of it.</summary>
    public const float ShrinkBelow = 0.55f;
    private const float MinRadius = 8f, MaxRadius = 120f;

    private Vector3 _direction;
    private bool _valid;

    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }
    public Matrix4x4 LightView { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 LightProjection { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;
    /// <summary>Depth units per world unit of the light's view, so biases can be given in world units.</summary>
    public float DepthPerUnit => 1f / (2f * DepthReach);
    /// <summary>World size of one texel of a map of <see cref="MapSize"/> at the current fit.</summary>
    public float TexelWorld => 2f * Radius / MapSize;
    public int MapSize { get; }

    public ShadowFit(int mapSize) { MapSize = Math.Max(16, mapSize); }

    /// <summary>Fits to this frame's view if needed; true when the fit changed (what was drawn with it is stale).</summary>
    public bool Update(ViewCamera view, Vector3 lightDirection)
    {
        var dir = lightDirection.LengthSquared() < 1e-8f ? new Vector3(0, -1, 0) : Vector3.Normalize(lightDirection);
        Footprint(view, out var centre, out var radius);
        return Update(centre, radius, dir);
    }

    /// <summary>The same, given the view's ground footprint as a circle.</summary>
    public bool Update(Vector3 centre, float radius, Vector3 direction)
    {
        var dir = Vector3.Normalize(direction);
        var keep = _valid && Vector3.Dot(dir, _direction) > 0.99999f
            && Vector3.Distance(centre, Centre) + radius <= Radius && radius >= Radius * ShrinkBelow;
        if (keep) return false;
        _valid = true;
        _direction = dir;
        Centre = centre;
        Radius = Math.Clamp(MathF.Ceiling(radius * Room / 2f) * 2f, MinRadius, MaxRadius);

        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var c = Vector3.Transform(centre, lightView);
        var texel = TexelWorld;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        LightView = lightView;
        LightProjection = GlMatrix.Ortho(c.X - Radius, c.X + Radius, c.Y - Radius, c.Y + Radius, -c.Z - DepthReach, -c.Z + DepthReach);
        LightViewProjection = lightView * LightProjection;
        return true;
    }

    /// <summary>
    /// Grows (x0, y0)–(x1, y1), texels of a map of <see cref="MapSize"/> counted from its bottom left, to hold what
    /// a piece (a unit shape placed by <paramref name="world"/>) covers in the sun's view, with a texel to spare
    /// for the edges' rounding. The result is clamped to the map.
    /// </summary>
    public void AddTexels(in Matrix4x4 world, ref int x0, ref int y0, ref int x1, ref int y1)
    {
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var half = 0.5f * new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var p = centre + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            // The sun's projection is orthographic: no division by w.
            var q = Vector3.Transform(p, LightViewProjection);
            left = MathF.Min(left, q.X); right = MathF.Max(right, q.X);
            bottom = MathF.Min(bottom, q.Y); top = MathF.Max(top, q.Y);
        }
        var size = MapSize;
        x0 = Math.Min(x0, Math.Clamp((int)MathF.Floor((left * 0.5f + 0.5f) * size) - 1, 0, size));
        y0 = Math.Min(y0, Math.Clamp((int)MathF.Floor((bottom * 0.5f + 0.5f) * size) - 1, 0, size));
        x1 = Math.Max(x1, Math.Clamp((int)MathF.Ceiling((right * 0.5f + 0.5f) * size) + 1, 0, size));
        y1 = Math.Max(y1, Math.Clamp((int)MathF.Ceiling((top * 0.5f + 0.5f) * size) + 1, 0, size));
    }

    /// <summary>Forgets the fit, so the next update makes a new one.</summary>
    public void Invalidate() => _valid = false;

    // Where the view's corners and centre meet the ground, capped so a view toward the horizon stays bounded.
    private static void Footprint(ViewCamera view, out Vector3 centre, out float radius)
    {
        Span<Vector3> pts = stackalloc Vector3[5];
        var w = view.ScreenWidth; var h = view.ScreenHeight;
        pts[0] = Ground(view, 0, 0); pts[1] = Ground(view, w, 0); pts[2] = Ground(view, 0, h);
        pts[3] = Ground(view, w, h); pts[4] = Ground(view, w * 0.5f, h * 0.5f);
        centre = Vector3.Zero;
        for (var i = 0; i < 4; i++) centre += pts[i];
        centre /= 4f;
        radius = 0f;
        for (var i = 0; i < 5; i++) radius = MathF.Max(radius, Vector3.Distance(centre, pts[i]));
    }

    private static Vector3 Ground(ViewCamera view, float px, float py)
    {
        var ray = view.RayThrough(px, py);
        var t = ray.Y < -1e-4f ? -view.Eye.Y / ray.Y : 120f;
        if (t < 0f || t > 120f) t = 120f;
        var p = view.Eye + ray * t;
        return new Vector3(p.X, 0f, p.Z);
    }
}
