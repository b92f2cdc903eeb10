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

    /// <summary>Ground and trees in both looks, under <paramref name="world"/>; the spooky one starts hidden.</summary>
    public static Looks Build(Transform world, DaycareSettings settings)
    {
        var standard = SceneKit.Node("StandardLook", world, Vector3.Zero);
        var spooky = SceneKit.Node("SpookyLook", world, Vector3.Zero);
        SceneKit.Block("Ground", standard.transform, MeshShape.Plane, new Vector3(0, -0.02f, 4f), new Vector3(80, 1, 80), settings.Grass, false);
        SceneKit.Block("Ground", spooky.transform, MeshShape.Plane, new Vector3(0, -0.02f, 4f), new Vector3(80, 1, 80), SpookyGrass, false);
        // The daycare's plot behind its fence: autumn sand strewn with fallen leaves in the spooky look.
        SceneKit.Block("Plot", standard.transform, MeshShape.Cube, new Vector3(0, 0.03f, 4f), new Vector3(20, 0.06f, 26f), settings.Plot, false);
        SceneKit.Block("Plot", spooky.transform, MeshShape.Cube, new Vector3(0, 0.03f, 4f), new Vector3(20, 0.06f, 26f), SpookyPlot, false);
        var leafRng = new Random(31);
        for (var i = 0; i < 70; i++)
        {
            var at = new Vector3(-9.5f + (float)leafRng.NextDouble() * 19f, 0.065f, -8.5f + (float)leafRng.NextDouble() * 25f);
            var leaf = SceneKit.Block("Leaf", spooky.transform, MeshShape.Cube, at, new Vector3(0.28f, 0.01f, 0.18f), Leaves[i % Leaves.Length], false);
            leaf.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)leafRng.NextDouble() * MathF.PI);
        }

        // The same places for the trees of both looks, so the switch changes their colour, not the scenery.
        var rng = new Random(settings.BuildIndex * 7919);
        var k = 0;
        foreach (var side in new[] { -1f, 1f })
            for (var z = -6f; z <= 30f; z += 4.5f)
            {
                var at = new Vector3(side * (12.5f + (float)rng.NextDouble() * 2.5f), 0, z + (float)rng.NextDouble());
                var scale = 0.9f + (float)rng.NextDouble() * 0.5f;
                SceneKit.Tree(standard.transform, at, scale, Palette.TreeLeaf);
                SceneKit.Tree(spooky.transform, at, scale, k++ % 3 == 1 ? SpookyLeafPlum : SpookyLeafOrange, SpookyTrunk);
            }
        for (var x = -30f; x <= 30f; x += 6f)
        {
            var at = new Vector3(x + (float)rng.NextDouble() * 2f, 0, -19f);
            SceneKit.Tree(standard.transform, at, 1.0f, Palette.TreeLeaf.Scale(0.92f));
            SceneKit.Tree(spooky.transform, at, 1.0f, (k++ % 2 == 0 ? SpookyLeafOrange : SpookyLeafPlum).Scale(0.92f), SpookyTrunk);
        }

        // Pumpkins along the front fence, lanterns on the gate posts, and a ghost by the side fence.
        foreach (var x in new[] { -8.6f, -6.9f, -2.7f, 2.7f, 4.4f, 6.3f, 8.1f, 9.3f })
            PumpkinAt(spooky.transform, new Vector3(x, 0, -8.55f), 0.8f + 0.15f * MathF.Abs(MathF.Sin(x)));
        // A few more by the side fences, where the walkers do not pass.
        foreach (var z in new[] { -3f, 6f, 12f })
        {
            PumpkinAt(spooky.transform, new Vector3(9.45f, 0, z), 0.75f);
            PumpkinAt(spooky.transform, new Vector3(-9.45f, 0, z + 1.5f), 0.75f);
        }
        LanternAt(spooky.transform, new Vector3(-2f, 1.2f, -9f));
        LanternAt(spooky.transform, new Vector3(2f, 1.2f, -9f));
        GhostAt(spooky.transform, new Vector3(11.2f, 0, 2.5f));
        spooky.SetActive(false);
        return new Looks(standard, spooky);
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
