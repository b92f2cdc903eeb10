using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// What lights up when it gets dark: window panes in the buildings' walls, and street lamps with the pool of light
/// each throws on the sidewalk. By day a pane is glass and a pool is the sidewalk's own colour; the sun's glow
/// (<see cref="LightRig.glow"/>) lights them at night.
/// </summary>
public static class NightLights
{
    public static readonly Rgba Glass = Rgba.Hex(0xA9CFE3), Sill = Rgba.Hex(0xFFFFFF), LampPost = Rgba.Hex(0x4A5060), LampHead = Rgba.Hex(0xF3EFE0);
    public const float PaneGlow = 0.85f, LampGlow = 1f, PoolGlow = 0.35f, FloorGlow = 0.14f, SkylightGlow = 0.8f;
    public const float PaneWidth = 0.62f, PaneHeight = 0.4f, PaneSpacing = 1.5f;
    /// <summary>Street lamps stand this far apart along the sidewalk, this far from the plot's front fence.</summary>
    public const float LampSpacing = 7f, LampHeight = 2.3f;

    /// <summary>
    /// A row of window panes along the outside of a wall from <paramref name="from"/> to <paramref name="to"/> (its
    /// outer face; local to <paramref name="t"/>), facing <paramref name="outward"/>, leaving out the stretch within
    /// <paramref name="gapHalf"/> of <paramref name="gapCentre"/> (a door). Answers how many panes it made.
    /// </summary>
    public static int WindowRow(Transform t, Vector3 from, Vector3 to, Vector3 outward, float sillY, Vector3? gapCentre = null, float gapHalf = 0f)
    {
        var along = to - from;
        var length = along.Length();
        if (length < PaneWidth + 0.4f) return 0;
        var dir = along / length;
        var count = Math.Max(1, (int)MathF.Floor((length - 0.4f) / PaneSpacing));
        var made = 0;
        var alongX = MathF.Abs(dir.X) > MathF.Abs(dir.Z);
        for (var i = 0; i < count; i++)
        {
            var at = from + dir * ((i + 0.5f) * length / count);
            if (gapCentre is { } g && MathF.Abs(Vector3.Dot(at - g, dir)) < gapHalf + PaneWidth * 0.5f + 0.1f) continue;
            var face = at + outward * 0.02f;
            var pane = SceneKit.Piece(t, MeshShape.Cube, face + new Vector3(0, sillY + PaneHeight * 0.5f, 0),
                alongX ? new Vector3(PaneWidth, PaneHeight, 0.04f) : new Vector3(0.04f, PaneHeight, PaneWidth), Glass, false);
            pane.glow = PaneGlow;
            SceneKit.Piece(t, MeshShape.Cube, face + outward * 0.02f + new Vector3(0, sillY - 0.03f, 0),
                alongX ? new Vector3(PaneWidth + 0.12f, 0.06f, 0.08f) : new Vector3(0.08f, 0.06f, PaneWidth + 0.12f), Sill, false);
            made++;
        }
        return made;
    }

    /// <summary>
    /// Skylights along the front and back of a roof's top (<paramref name="top"/> its middle, local to
    /// <paramref name="roof"/>; <paramref name="size"/> across x and z), leaving its middle to the signs.
    /// </summary>
    public static void Skylights(Transform roof, Vector3 top, Vector2 size)
    {
        var across = Math.Max(1, (int)MathF.Floor(size.X / 1.9f));
        foreach (var edge in new[] { -1f, 1f })
            for (var i = 0; i < across; i++)
            {
                var x = -size.X * 0.5f + (i + 0.5f) * size.X / across;
                var at = top + new Vector3(x, 0, edge * size.Y * 0.33f);
                SceneKit.Piece(roof, MeshShape.Cube, at, new Vector3(0.9f, 0.05f, 0.55f), Sill, false);
                SceneKit.Piece(roof, MeshShape.Cube, at + new Vector3(0, 0.02f, 0), new Vector3(0.78f, 0.04f, 0.43f), Glass, false).glow = SkylightGlow;
            }
    }

    /// <summary>A street lamp standing at <paramref name="at"/> (world, on the ground), its lamp over <paramref name="reach"/> and its pool of light below it.</summary>
    public static GameObject StreetLamp(Transform parent, Vector3 at, Vector3 reach, float groundY, Rgba ground)
    {
        var lamp = SceneKit.Node("StreetLamp", parent, Vector3.Zero);
        lamp.transform.position = at;
        var t = lamp.transform;
        SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.26f, 0.16f, 0.26f), LampPost);
        SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0, LampHeight * 0.5f, 0), new Vector3(0.1f, LampHeight, 0.1f), LampPost);
        var arm = reach * 0.45f;
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(arm.X * 0.5f, LampHeight - 0.04f, arm.Z * 0.5f),
            new Vector3(MathF.Abs(arm.X) + 0.08f, 0.07f, MathF.Abs(arm.Z) + 0.08f), LampPost);
        var head = SceneKit.Piece(t, MeshShape.Sphere, new Vector3(arm.X, LampHeight - 0.18f, arm.Z), new Vector3(0.34f, 0.26f, 0.34f), LampHead);
        head.glow = LampGlow;
        SceneKit.Piece(t, MeshShape.Cone, new Vector3(arm.X, LampHeight - 0.02f, arm.Z), new Vector3(0.44f, 0.16f, 0.44f), LampPost);
        // The pool: the ground's own colour a hair above it, so by day it cannot be told from the ground.
        var pool = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(arm.X, groundY + 0.006f - at.Y, arm.Z), new Vector3(1.3f, 0.01f, 1.3f), ground, false);
        pool.glow = PoolGlow;
        return lamp;
    }

    /// <summary>How far a lamp post stands at least from the middle of a path anyone drives or walks.</summary>
    public const float LampClearance = 0.9f;

    /// <summary>
    /// Street lamps along both sidewalks of a street laid out in a front's space (<paramref name="midX"/> its middle),
    /// kept out of the driveways, the gate and the pickup bay's curb (<paramref name="keepClearX"/>, along the front)
    /// and away from every stretch of <paramref name="ways"/>: lamps on the daycare's side lean over the street,
    /// those across the street toward it.
    /// </summary>
    public static void Street(Transform? parent, FrontFrame front, float midX, float nearSidewalkZ, float farSidewalkZ, float sidewalkTop, Rgba ground,
        IReadOnlyList<float> keepClearX, IReadOnlyList<(Vector3 from, Vector3 to)> ways)
    {
        var root = SceneKit.Node("StreetLamps", parent, Vector3.Zero).transform;
        var toStreet = front.Direction(-Vector3.UnitZ);
        for (var x = midX - 28f; x <= midX + 28f; x += LampSpacing)
        {
            var clear = true;
            foreach (var k in keepClearX) clear &= MathF.Abs(x - k) > 1.6f;
            var near = front.Point(new Vector3(x, sidewalkTop, nearSidewalkZ));
            if (clear && OutOfTheWay(near, ways)) StreetLamp(root, near, toStreet, sidewalkTop, ground);
            var far = front.Point(new Vector3(x + LampSpacing * 0.5f, sidewalkTop, farSidewalkZ));
            if (OutOfTheWay(far, ways)) StreetLamp(root, far, -toStreet, sidewalkTop, ground);
        }
    }

    /// <summary>Whether a post at a point stands at least <see cref="LampClearance"/> from every stretch, along the ground.</summary>
    public static bool OutOfTheWay(Vector3 at, IReadOnlyList<(Vector3 from, Vector3 to)> ways)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (from, to) in ways)
        {
            var a = new Vector2(from.X, from.Z);
            var ab = new Vector2(to.X, to.Z) - a;
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, a + ab * t) < LampClearance) return false;
        }
        return true;
    }
}
