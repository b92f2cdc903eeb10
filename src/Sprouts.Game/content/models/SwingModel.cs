/*
 * Builds a row of swings under one frame and animates them in code. Build sizes the frame from the
 * first and last spots the kit reports, so the bar and A-frames follow the seat count. Each seat
 * is a pivot at bar height that carries ropes, board and child, and a single sway tween turns them
 * together.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>A swing frame with one board per seat; each board sways from the top bar while its child swings.</summary>
public sealed class SwingModel : IFurnishingModel
{
    /// <summary>
    /// The boards hang at BarHeight minus Drop, 1.85 - 1.35 = 0.5 above the ground.
    /// </summary>
    private const float Spacing = 0.95f, BarHeight = 1.85f, Drop = 1.35f;

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;
    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing);

    public void Build(ModelKit kit)
    {
        // With zero seats one swing is still built, and kit.Spot(n - 1) is not asked for seat -1.
        var n = Math.Max(1, kit.Seats);
        var left = kit.Spot(0).X - 0.6f;
        var right = kit.Spot(n - 1).X + 0.6f;
        var mid = (left + right) * 0.5f;
        var bar = BarHeight + 0.05f * kit.Tier;
        // A-frames at both ends, the bar across the top.
        foreach (var x in new[] { left, right })
        {
            kit.Piece(MeshShape.Cube, new Vector3(x, bar * 0.5f, -0.32f), new Vector3(0.12f, bar + 0.1f, 0.12f), kit.Color, Layouts.AboutX(-10f));
            kit.Piece(MeshShape.Cube, new Vector3(x, bar * 0.5f, 0.32f), new Vector3(0.12f, bar + 0.1f, 0.12f), kit.Color, Layouts.AboutX(10f));
            if (kit.Tier >= 2) kit.Piece(MeshShape.Cone, new Vector3(x, bar + 0.3f, 0), new Vector3(0.2f, 0.35f, 0.2f), ToyPalette.Sun);
        }
        kit.Piece(MeshShape.Cylinder, new Vector3(mid, bar, 0), new Vector3(0.1f, right - left + 0.1f, 0.1f), ToyPalette.Steel, Layouts.AboutZ(90f));
        if (kit.Tier >= 3)
        {
            // A striped canopy on the top level.
            kit.Piece(MeshShape.Cube, new Vector3(mid, bar + 0.18f, 0), new Vector3(right - left + 0.4f, 0.08f, 1.0f), ToyPalette.Cream);
            // Stripes are a little deeper than the canopy and rise 0.03 above it, so the faces do
            // not coincide.
            for (var x = left; x <= right; x += 0.5f)
                kit.Piece(MeshShape.Cube, new Vector3(x, bar + 0.23f, 0), new Vector3(0.22f, 0.04f, 1.02f), ToyPalette.Coral);
        }
        for (var i = 0; i < n; i++)
        {
            var spot = kit.Spot(i);
            // The offset cancels the tier's extra bar height: at tier 2 the bar is 1.95 and the
            // offset -1.41, giving 0.54, just over the board's top at 0.535.
            var pivot = kit.Seat(null, new Vector3(spot.X, bar, 0), new Vector3(0, -Drop - (bar - BarHeight) + 0.04f, 0));
            var drop = Drop + (bar - BarHeight);
            kit.Piece(pivot, MeshShape.Cube, new Vector3(-0.2f, -drop * 0.5f, 0), new Vector3(0.03f, drop, 0.03f), ToyPalette.Ink);
            kit.Piece(pivot, MeshShape.Cube, new Vector3(0.2f, -drop * 0.5f, 0), new Vector3(0.03f, drop, 0.03f), ToyPalette.Ink);
            kit.Piece(pivot, MeshShape.Cube, new Vector3(0, -drop, 0), new Vector3(0.5f, 0.07f, 0.3f), ToyPalette.Pick(i, 1));
            kit.UseTween(kit.Tween(pivot, TweenMotion.Sway, Vector3.UnitX, 26f + 3f * kit.Tier, 1.9f));
        }
    }
}
