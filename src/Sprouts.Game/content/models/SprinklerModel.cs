/*
 * Builds a water arch whose frame is measured from the seat spots: the first and last spot,
 * widened by 0.55 on each side, give the two legs and size the pad, bar and nozzle row. Water jets
 * and droplets hang under one Jets node given to WhileInUse, whereas the nozzles are added outside
 * it and so do not depend on use. The droplets also get a Bob motion each.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// A sprinkler arch: children stand under a bar of nozzles while water falls in jets around them. The jets run and
/// their droplets bounce while anyone is under it.
/// </summary>
public sealed class SprinklerModel : IFurnishingModel
{
    private const float Spacing = 0.8f, Height = 1.75f;
    private static readonly Rgba Water = Rgba.Hex(0x8FDAF7), Pad = Rgba.Hex(0xBFE8F5);

    public AnimateBy Mode => AnimateBy.animator;
    public bool Shared => true;

    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing, 0.05f);

    public void Build(ModelKit kit)
    {
        // At least 1, so that kit.Spot(n - 1) is not asked for seat -1. MaxSeats sets the width
        // here while Seats counts the places made below, so the arch can span spots that have no
        // place.
        var n = Math.Max(1, kit.MaxSeats);
        var left = kit.Spot(0).X - 0.55f;
        var right = kit.Spot(n - 1).X + 0.55f;
        var mid = (left + right) * 0.5f;
        var width = right - left;
        var top = Height + 0.05f * kit.Tier;
        // The splash pad under the arch, then the two legs and the bar of nozzles across the top.
        kit.Piece(MeshShape.Cube, new Vector3(mid, 0.02f, 0), new Vector3(width + 0.3f, 0.04f, 1.3f), Pad);
        for (var d = 0; d < 6; d++)
            kit.Piece(MeshShape.Cylinder, new Vector3(left + (d + 0.5f) * width / 6f, 0.045f, d % 2 == 0 ? 0.35f : -0.35f), new Vector3(0.22f, 0.01f, 0.22f), ToyPalette.Cream);
        foreach (var x in new[] { left, right })
        {
            kit.Piece(MeshShape.Cylinder, new Vector3(x, top * 0.5f, 0), new Vector3(0.16f, top, 0.16f), kit.Color);
            kit.Piece(MeshShape.Sphere, new Vector3(x, top, 0), new Vector3(0.26f, 0.26f, 0.26f), kit.Color);
        }
        // The cylinder's length is its Y size, so a quarter turn about Z lays it across the legs.
        kit.Piece(MeshShape.Cylinder, new Vector3(mid, top, 0), new Vector3(0.16f, width, 0.16f), kit.Color, Layouts.AboutZ(90f));
        if (kit.Tier >= 1)
            // A rainbow over the bar: three bands, each a little higher.
            for (var b = 0; b < 3; b++)
                kit.Piece(MeshShape.Cube, new Vector3(mid, top + 0.12f + 0.02f * b, (b - 1) * 0.2f), new Vector3(width - 0.2f * b, 0.04f, 0.2f), b == 0 ? ToyPalette.Coral : b == 1 ? ToyPalette.Sun : ToyPalette.Mint);
        if (kit.Tier >= 2)
        {
            kit.Piece(MeshShape.Cylinder, new Vector3(mid, top + 0.55f, 0), new Vector3(0.4f, 0.3f, 0.4f), ToyPalette.Tangerine);
            kit.Piece(MeshShape.Cylinder, new Vector3(mid, top + 0.72f, 0), new Vector3(0.44f, 0.04f, 0.44f), ToyPalette.Cream);
        }
        var jets = kit.WhileInUse(kit.Node("Jets", null, Vector3.Zero));
        var nozzles = 2 * n + 1;
        for (var k = 0; k < nozzles; k++)
        {
            // Spreads the nozzles evenly from left + 0.2 to right - 0.2; one seat gives three of
            // them, three seats give seven.
            var x = left + 0.2f + k * (width - 0.4f) / Math.Max(1, nozzles - 1);
            kit.Piece(MeshShape.Sphere, new Vector3(x, top - 0.1f, 0), new Vector3(0.14f, 0.1f, 0.14f), ToyPalette.Sky);
            // Half the height as centre and the full height as length make the jet reach from the
            // ground to its nozzle: 0.825 and 1.65 at tier 0.
            kit.Piece(jets.transform, MeshShape.Cylinder, new Vector3(x, (top - 0.1f) * 0.5f, k % 2 == 0 ? 0.12f : -0.12f), new Vector3(0.03f, top - 0.1f, 0.03f), Water);
            var drop = kit.Node("Drop" + k, jets.transform, new Vector3(x, 0.12f, k % 2 == 0 ? 0.2f : -0.2f)).transform;
            kit.Piece(drop, MeshShape.Sphere, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), Water);
            kit.Motion(drop, MotionKind.Bob, 2.2f, 0.18f, k * 0.17f);
        }
        // Raised by 0.04, the top of the splash pad.
        for (var i = 0; i < kit.Seats; i++) kit.Seat(null, kit.Spot(i) + new Vector3(0, 0.04f, 0), Vector3.Zero, 180f);
    }
}
