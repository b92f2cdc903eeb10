using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The two looks of the daycare's surroundings: the standard green one, and the spooky one the theme button
/// switches to for good (dusky grass, autumn trees in orange and plum, pumpkins along the fence, lanterns at the
/// gate and a friendly ghost on the lawn). Both are built; the theme shows one.
/// </summary>
public static class ThemeLooks
{
    public static readonly Rgba SpookyGrass = Rgba.Hex(0x6E8F5A), SpookyLeafOrange = Rgba.Hex(0xE0803A),
        SpookyLeafPlum = Rgba.Hex(0x8A5BB0), SpookyTrunk = Rgba.Hex(0x4A3A40), Pumpkin = Rgba.Hex(0xF08A24),
        Stem = Rgba.Hex(0x4F7A34), Lantern = Rgba.Hex(0xFFD36B), Ghost = Rgba.Hex(0xF7F7FF), SpookyPlot = Rgba.Hex(0xCDAE86);
    private static readonly Rgba[] Leaves = { Rgba.Hex(0xE0803A), Rgba.Hex(0xC8552E), Rgba.Hex(0xE8B23A), Rgba.Hex(0x9A5B3A) };

    public sealed record Looks(GameObject Standard, GameObject Spooky);

    /// <summary>
    /// Ground and trees in both looks, under <paramref name="world"/>; the spooky one starts hidden. No tree stands
    /// within <paramref name="clearRadius"/> of <paramref name="clear"/> (the helicopter's pad, in the world) or touches it.
    /// </summary>
    public static Looks Build(Transform world, DaycareSettings settings, SitePlan site, Vector3 clear = default, float clearRadius = 0f)
    {
        var standard = SceneKit.Node("StandardLook", world, Vector3.Zero);
        var spooky = SceneKit.Node("SpookyLook", world, Vector3.Zero);
        SceneKit.Block("Ground", standard.transform, MeshShape.Plane, new Vector3(0, -0.02f, 4f), new Vector3(80, 1, 80), settings.Grass, false);
        SceneKit.Block("Ground", spooky.transform, MeshShape.Plane, new Vector3(0, -0.02f, 4f), new Vector3(80, 1, 80), SpookyGrass, false);
        // The daycare's plot behind its fence: autumn sand strewn with fallen leaves in the spooky look.
        var p = site.Plot;
        var (w, d) = (p.Z - p.X, p.W - p.Y);
        var centre = new Vector3((p.X + p.Z) * 0.5f, 0.03f, (p.Y + p.W) * 0.5f);
        SceneKit.Block("Plot", standard.transform, MeshShape.Cube, centre, new Vector3(w, 0.06f, d), settings.Plot, false);
        SceneKit.Block("Plot", spooky.transform, MeshShape.Cube, centre, new Vector3(w, 0.06f, d), SpookyPlot, false);
        var leafRng = new Random(31);
        var leaves = (int)(70 * w * d / (20f * 26f));
        for (var i = 0; i < leaves; i++)
        {
            var at = new Vector3(p.X + 0.5f + (float)leafRng.NextDouble() * (w - 1f), 0.065f, p.Y + 0.5f + (float)leafRng.NextDouble() * (d - 1f));
            var leaf = SceneKit.Block("Leaf", spooky.transform, MeshShape.Cube, at, new Vector3(0.28f, 0.01f, 0.18f), Leaves[i % Leaves.Length], false);
            leaf.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)leafRng.NextDouble() * MathF.PI);
        }

        Gardens(standard.transform, spooky.transform, site);

        // The same places for the trees of both looks, so the switch changes their colour, not the scenery: a row
        // outside each side of the plot that meets the street, and one across the street.
        var rng = new Random(settings.BuildIndex * 7919);
        var k = 0;
        var leafColour = site.Palette.TreeLeaf;
        var sides = new PlotSides(site);
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = sides.Edge(side);
            for (var s = sides.StreetEnd + 3f * sides.Inward; (sides.FarEnd + 13f * sides.Inward - s) * sides.Inward >= 0f; s += 4.5f * sides.Inward)
            {
                var r = (float)rng.NextDouble();
                var outward = edge * side > 0f ? side * (MathF.Abs(edge) + 2.5f + r * 2.5f) : edge + side * (2.5f + r * 2.5f);
                var at = sides.At(outward, s + (float)rng.NextDouble());
                var scale = 0.9f + (float)rng.NextDouble() * 0.5f;
                // A tree's crown reaches about a unit out from its trunk.
                if (clearRadius > 0f && new Vector2(at.X - clear.X, at.Z - clear.Z).Length() < clearRadius + 1.2f * scale) continue;
                SceneKit.Tree(standard.transform, at, scale, leafColour);
                SceneKit.Tree(spooky.transform, at, scale, k++ % 3 == 1 ? SpookyLeafPlum : SpookyLeafOrange, SpookyTrunk);
            }
        }
        var f = site.Front;
        var streetMid = (site.StreetFromX + site.StreetToX) * 0.5f;
        for (var x = -30f; x <= 30f; x += 6f)
        {
            var at = f.Point(new Vector3(x + (float)rng.NextDouble() * 2f, 0, -19f) + new Vector3(streetMid, 0, 0));
            SceneKit.Tree(standard.transform, at, 1.0f, leafColour.Scale(0.92f));
            SceneKit.Tree(spooky.transform, at, 1.0f, (k++ % 2 == 0 ? SpookyLeafOrange : SpookyLeafPlum).Scale(0.92f), SpookyTrunk);
        }

        // Pumpkins along the front fence, lanterns on the gate posts, and a ghost by the side fence.
        foreach (var x in site.Pumpkins)
            PumpkinAt(spooky.transform, f.Point(x, -8.55f), 0.8f + 0.15f * MathF.Abs(MathF.Sin(x)));
        // A few more by the side fences, where the walkers do not pass.
        foreach (var z in new[] { 6f, 15f, 21f })
        {
            PumpkinAt(spooky.transform, sides.At(sides.Edge(1f) - 0.55f, sides.StreetEnd + z * sides.Inward), 0.75f);
            PumpkinAt(spooky.transform, sides.At(sides.Edge(-1f) + 0.55f, sides.StreetEnd + z * sides.Inward + 1.5f * sides.Inward), 0.75f);
        }
        LanternAt(spooky.transform, f.Point(new Vector3(-2f, 1.2f, -9f)));
        LanternAt(spooky.transform, f.Point(new Vector3(2f, 1.2f, -9f)));
        GhostAt(spooky.transform, sides.At(sides.Edge(1f) + 1.2f, sides.StreetEnd + 11.5f * sides.Inward));
        spooky.SetActive(false);
        return new Looks(standard, spooky);
    }

    private static readonly Rgba Lawn = Rgba.Hex(0x8CC86B), SpookyLawn = Rgba.Hex(0x5F7F4C);
    private static readonly Rgba[] Flowers = { Rgba.Hex(0xFF8FB1), Rgba.Hex(0xFFE066), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xB39DDB) };
    private static readonly Rgba[] SpookyFlowers = { Rgba.Hex(0xF08A24), Rgba.Hex(0x8A5BB0), Rgba.Hex(0xE8B23A) };

    /// <summary>The plot's own lawns with flowers, and its trees, in both looks at the same places.</summary>
    private static void Gardens(Transform standard, Transform spooky, SitePlan site)
    {
        var rng = new Random(4099);
        foreach (var l in site.Lawns)
        {
            var at = new Vector3(l.X, 0.07f, l.Y);
            var size = new Vector3(l.Z * 2f, 0.02f, l.W * 2f);
            SceneKit.Block("Lawn", standard, MeshShape.Cylinder, at, size, Lawn, false);
            SceneKit.Block("Lawn", spooky, MeshShape.Cylinder, at, size, SpookyLawn, false);
            var flowers = (int)(6 * l.Z * l.W);
            for (var i = 0; i < flowers; i++)
            {
                var a = (float)rng.NextDouble() * MathF.PI * 2f;
                var r = MathF.Sqrt((float)rng.NextDouble()) * 0.85f;
                var p = new Vector3(l.X + MathF.Cos(a) * r * l.Z, 0.12f, l.Y + MathF.Sin(a) * r * l.W);
                SceneKit.Block("Flower", standard, MeshShape.Sphere, p, new Vector3(0.16f, 0.1f, 0.16f), Flowers[i % Flowers.Length], false);
                SceneKit.Block("Flower", spooky, MeshShape.Sphere, p, new Vector3(0.16f, 0.1f, 0.16f), SpookyFlowers[i % SpookyFlowers.Length], false);
            }
        }
        var k = 0;
        foreach (var t in site.Trees)
        {
            var at = new Vector3(t.X, 0, t.Y);
            SceneKit.Tree(standard, at, t.Z, site.Palette.TreeLeaf);
            SceneKit.Tree(spooky, at, t.Z, k++ % 2 == 0 ? SpookyLeafOrange : SpookyLeafPlum, SpookyTrunk);
        }
    }

    private static void PumpkinAt(Transform parent, Vector3 at, float scale)
    {
        var p = SceneKit.Node("Pumpkin", parent, at);
        p.transform.localScale = scale;
        SceneKit.Piece(p.transform, MeshShape.Sphere, new Vector3(0, 0.32f, 0), new Vector3(0.78f, 0.6f, 0.78f), Pumpkin);
        SceneKit.Piece(p.transform, MeshShape.Sphere, new Vector3(0.2f, 0.3f, 0), new Vector3(0.42f, 0.56f, 0.7f), Pumpkin.Scale(0.92f));
        SceneKit.Piece(p.transform, MeshShape.Sphere, new Vector3(-0.2f, 0.3f, 0), new Vector3(0.42f, 0.56f, 0.7f), Pumpkin.Scale(0.92f));
        SceneKit.Piece(p.transform, MeshShape.Cylinder, new Vector3(0, 0.66f, 0), new Vector3(0.09f, 0.18f, 0.09f), Stem);
    }

    private static void LanternAt(Transform parent, Vector3 at)
    {
        var l = SceneKit.Node("Lantern", parent, at);
        SceneKit.Piece(l.transform, MeshShape.Cube, new Vector3(0, 0.18f, 0), new Vector3(0.34f, 0.36f, 0.34f), Lantern).glow = 0.9f;
        SceneKit.Piece(l.transform, MeshShape.Cone, new Vector3(0, 0.44f, 0), new Vector3(0.44f, 0.2f, 0.44f), SpookyTrunk);
    }

    private static void GhostAt(Transform parent, Vector3 at)
    {
        var g = SceneKit.Node("Ghost", parent, at);
        SceneKit.Piece(g.transform, MeshShape.Cone, new Vector3(0, 0.55f, 0), new Vector3(0.9f, 1.1f, 0.9f), Ghost);
        SceneKit.Piece(g.transform, MeshShape.Sphere, new Vector3(0, 1.15f, 0), new Vector3(0.7f, 0.7f, 0.7f), Ghost);
        SceneKit.Piece(g.transform, MeshShape.Sphere, new Vector3(-0.14f, 1.2f, -0.3f), new Vector3(0.12f, 0.16f, 0.08f), Palette.Ink);
        SceneKit.Piece(g.transform, MeshShape.Sphere, new Vector3(0.14f, 1.2f, -0.3f), new Vector3(0.12f, 0.16f, 0.08f), Palette.Ink);
    }
}
