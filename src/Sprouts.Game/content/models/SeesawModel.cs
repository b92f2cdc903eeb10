/*
 * Builds a fixed post and axle with a plank node on top, and hangs the seats and their handles
 * under that plank so riders tip with it. One Sway tween on the plank is created before the seat
 * loop and handed to UseTween once per seat, so both ends drive the same movement. Spot places
 * children beside the ends, while Build puts the seats on the plank itself.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>A seesaw for two: one plank that tips while either end is taken, and stops only when both children have left.</summary>
public sealed class SeesawModel : IFurnishingModel
{
    private const float HalfLength = 1.0f;

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => true;
    /// <summary>
    /// Even seats go left and odd ones right; the integer division moves each further pair 0.9
    /// along Z, so seat 2 lands at Z 1.35.
    /// </summary>
    public Vector3 Spot(int seat, int maxSeats) => new(seat % 2 == 0 ? -HalfLength : HalfLength, 0f, 0.45f + seat / 2 * 0.9f);

    public void Build(ModelKit kit)
    {
        var g = kit.Grow;
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.4f, 0.4f), ToyPalette.Steel);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.12f, 0.44f, 0.12f), ToyPalette.Ink, Layouts.AboutX(90f));
        var plank = kit.Node("Plank", null, new Vector3(0, 0.44f, 0)).transform;
        kit.Piece(plank, MeshShape.Cube, new Vector3(0, 0.04f, 0), new Vector3(HalfLength * 2.4f * g, 0.08f, 0.32f), kit.Color);
        var tween = kit.Tween(plank, TweenMotion.Sway, Vector3.UnitZ, 13f, 2.0f);
        for (var i = 0; i < kit.Seats; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var seat = kit.Seat(plank, new Vector3(side * HalfLength, 0.08f, 0), Vector3.Zero);
            kit.Piece(seat, MeshShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.4f, 0.05f, 0.34f), ToyPalette.Pick(i, 4));
            // -side points to the middle: the left seat at X -1 gets its handle at -0.78.
            kit.Piece(seat, MeshShape.Cube, new Vector3(-side * 0.22f, 0.2f, 0), new Vector3(0.05f, 0.3f, 0.05f), ToyPalette.Ink);
            kit.Piece(seat, MeshShape.Cube, new Vector3(-side * 0.22f, 0.35f, 0), new Vector3(0.05f, 0.05f, 0.3f), ToyPalette.Ink);
            if (kit.Tier >= 2) kit.Piece(MeshShape.Cylinder, new Vector3(side * HalfLength, 0.12f, 0), new Vector3(0.18f, 0.24f, 0.18f), ToyPalette.Sun);
            kit.UseTween(tween);
        }
    }
}
