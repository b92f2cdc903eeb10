using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Lab benches: a stool per child at a long bench of flasks; the child takes up its test tube, and the flask in
/// front of it bubbles while it works. Higher levels bring magnifiers, a second bench and a rack of tubes.
/// </summary>
public sealed class LabBenchModel : IFurnishingModel
{
    private const float Spacing = 0.9f, RowDepth = 1.25f;
    private static readonly Rgba Glass = Rgba.Hex(0xDDF3FA), Bench = Rgba.Hex(0xE7EBEF), Leg = Rgba.Hex(0x7D8A96);

    public AnimateBy Mode => AnimateBy.playerAnim;
    public bool Shared => false;

    // Up to three children a row; the second row stands behind the first, away from the door.
    public Vector3 Spot(int seat, int maxSeats)
    {
        var cols = Math.Min(3, maxSeats);
        return Layouts.Row(seat % cols, cols, Spacing, 0.3f - seat / cols * RowDepth);
    }

    public void Build(ModelKit kit)
    {
        var cols = Math.Min(3, kit.MaxSeats);
        var rows = (kit.Seats + cols - 1) / cols;
        for (var r = 0; r < Math.Max(1, rows); r++)
        {
            // A bench in front of each row of stools, toward the door.
            var z = 0.3f - r * RowDepth + 0.45f;
            var w = cols * Spacing + 0.3f;
            kit.Piece(MeshShape.Cube, new Vector3(0, 0.55f, z), new Vector3(w, 0.06f, 0.5f), Bench);
            kit.Piece(MeshShape.Cube, new Vector3(0, 0.3f, z + 0.05f), new Vector3(w - 0.1f, 0.5f, 0.36f), kit.Color.Scale(0.85f));
            foreach (var sx in new[] { -1f, 1f })
                kit.Piece(MeshShape.Cube, new Vector3(sx * (w * 0.5f - 0.05f), 0.27f, z), new Vector3(0.06f, 0.54f, 0.48f), Leg);
        }
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            var bench = spot.Z + 0.45f;
            kit.Piece(MeshShape.Cylinder, spot + new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), Leg);
            kit.Seat(null, spot + new Vector3(0, 0.3f, 0), Vector3.Zero);
            // A round flask of coloured water, bubbling while the seat is in use.
            var liquid = ToyPalette.Pick(i, 3);
            kit.Piece(MeshShape.Sphere, new Vector3(spot.X - 0.2f, 0.7f, bench), new Vector3(0.22f, 0.22f, 0.22f), Glass);
            kit.Piece(MeshShape.Sphere, new Vector3(spot.X - 0.2f, 0.67f, bench), new Vector3(0.18f, 0.12f, 0.18f), liquid);
            kit.Piece(MeshShape.Cylinder, new Vector3(spot.X - 0.2f, 0.85f, bench), new Vector3(0.07f, 0.14f, 0.07f), Glass);
            var bubbles = kit.WhileInUse(kit.Node("Bubbles" + i, null, new Vector3(spot.X - 0.2f, 1.0f, bench)));
            for (var b = 0; b < 3; b++)
                kit.Piece(bubbles.transform, MeshShape.Sphere, new Vector3(0.03f * (b - 1), 0.1f * b, 0), new Vector3(0.07f - 0.01f * b, 0.07f - 0.01f * b, 0.07f - 0.01f * b), liquid.Scale(1.15f));
            var tube = kit.Part("TestTube", null, new Vector3(spot.X + 0.18f, 0.72f, bench), MeshShape.Cylinder, new Vector3(0.06f, 0.26f, 0.06f), Glass);
            kit.Piece(tube.transform, MeshShape.Cylinder, new Vector3(0, -0.06f, 0), new Vector3(0.05f, 0.12f, 0.05f), liquid);
            kit.Held(tube);
            if (kit.Tier >= 1) Magnifier(kit, new Vector3(spot.X + 0.02f, 0.58f, bench + 0.12f));
        }
        if (kit.Tier >= 2)
        {
            // A rack of tubes at the end of the front bench.
            var end = cols * Spacing * 0.5f + 0.05f;
            kit.Piece(MeshShape.Cube, new Vector3(end - 0.2f, 0.63f, 0.75f), new Vector3(0.36f, 0.1f, 0.14f), ToyPalette.Wood);
            for (var t = 0; t < 4; t++)
                kit.Piece(MeshShape.Cylinder, new Vector3(end - 0.33f + t * 0.09f, 0.72f, 0.75f), new Vector3(0.05f, 0.2f, 0.05f), ToyPalette.Pick(t, 1));
        }
        if (kit.Tier >= 3) kit.Piece(MeshShape.Sphere, new Vector3(0, 1.6f, 0.75f), new Vector3(0.5f, 0.5f, 0.5f), ToyPalette.Sun.Scale(1.05f));
    }

    private static void Magnifier(ModelKit kit, Vector3 at)
    {
        kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.06f, 0), new Vector3(0.03f, 0.12f, 0.03f), ToyPalette.Ink);
        kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.14f, 0), new Vector3(0.16f, 0.02f, 0.16f), ToyPalette.Ink, Layouts.AboutX(70f));
        kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.14f, 0.005f), new Vector3(0.12f, 0.02f, 0.12f), Glass, Layouts.AboutX(70f));
    }
}
