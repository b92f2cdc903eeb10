/*
 * Builds one of three turning toys, chosen by the style given to the constructor. Spot and Build
 * both branch on that style and both let their last branch take PotteryWheel, so a new style needs
 * a case in each or it gets the wheels' layout and pieces. Each builder puts whatever turns under
 * a node of its own and passes that node to kit.Motion; pieces added without a parent stay still.
 * Riders turn with the roundabout because their seats hang under its deck, while the other two
 * styles seat children outside the moving node.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Furnishings with their own turning motion: a roundabout the children ride round on, a globe they spin, potter's
/// wheels. The motion belongs to the whole model, so it keeps turning while any seat is in use.
/// </summary>
public sealed class SpinnerModel : IFurnishingModel
{
    private readonly SpinnerStyle _style;

    public SpinnerModel(SpinnerStyle style) { _style = style; }

    public AnimateBy Mode => AnimateBy.animator;
    public bool Shared => true;

    /// <summary>
    /// The roundabout's angle step is a full turn divided by at least three: one or two seats use
    /// 120 degrees, four use 90. Globe seats alternate left and right, with each further pair 0.6
    /// further along Z.
    /// </summary>
    public Vector3 Spot(int seat, int maxSeats) => _style switch
    {
        SpinnerStyle.Roundabout => Layouts.Ellipse(0.62f, 0.62f, Layouts.FrontArc(seat, maxSeats, MathF.PI * 2f / Math.Max(3, maxSeats))),
        SpinnerStyle.Globe => new Vector3(seat % 2 == 0 ? -0.55f : 0.55f, 0f, 0.3f + seat / 2 * 0.6f),
        _ => Layouts.Row(seat, maxSeats, 1.1f, 0.3f),
    };

    public void Build(ModelKit kit)
    {
        switch (_style)
        {
            case SpinnerStyle.Roundabout: Roundabout(kit); break;
            case SpinnerStyle.Globe: Globe(kit); break;
            default: Wheels(kit); break;
        }
    }

    private static void Roundabout(ModelKit kit)
    {
        var g = kit.Grow;
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.4f, 0.1f, 0.4f), ToyPalette.Steel);
        var deck = kit.Node("Deck", null, new Vector3(0, 0.14f, 0)).transform;
        kit.Piece(deck, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.8f * g, 0.08f, 1.8f * g), kit.Color);
        // Each stripe crosses the whole deck, so four of them at 0, 45, 90 and 135 degrees show as
        // eight spokes.
        for (var k = 0; k < 4; k++)
            kit.Piece(deck, MeshShape.Cube, new Vector3(0, 0.05f, 0), new Vector3(1.7f * g, 0.02f, 0.14f), k % 2 == 0 ? ToyPalette.Sun : ToyPalette.Cream, Layouts.AboutY(45f * k));
        kit.Piece(deck, MeshShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.1f, 0.6f, 0.1f), ToyPalette.Ink);
        kit.Piece(deck, MeshShape.Cylinder, new Vector3(0, 0.64f, 0), new Vector3(0.7f * g, 0.04f, 0.7f * g), ToyPalette.Steel);
        if (kit.Tier >= 2) kit.Piece(deck, MeshShape.Sphere, new Vector3(0, 0.72f, 0), new Vector3(0.2f, 0.2f, 0.2f), ToyPalette.Coral);
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            // The deck node stands at X 0, Z 0, so the spot's X and Z serve unchanged as deck
            // coordinates; 0.05 is measured from the deck's own height of 0.14.
            var seat = kit.Seat(deck, new Vector3(spot.X, 0.05f, spot.Z), Vector3.Zero);
            kit.Piece(seat, MeshShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.03f, 0.32f), ToyPalette.Pick(i, 2));
        }
        kit.Motion(deck, MotionKind.Turn, 1.4f);
    }

    private static void Globe(ModelKit kit)
    {
        var g = kit.Grow;
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.5f, 0.08f, 0.5f), ToyPalette.WoodDark);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.07f, 0.72f, 0.07f), ToyPalette.WoodDark);
        var tilt = kit.Node("Axis", null, new Vector3(0, 0.85f + 0.08f * kit.Tier, 0)).transform;
        tilt.localRotation = Layouts.AboutZ(23f);
        kit.Piece(tilt, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.03f, 0.9f * g, 0.03f), ToyPalette.Sun);
        // The ball is a child of the tilted axis and is itself the node that turns, so the 23
        // degree tilt stays fixed while it spins.
        var ball = kit.Node("Globe", tilt, Vector3.Zero).transform;
        kit.Piece(ball, MeshShape.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f) * g, ToyPalette.Sky);
        var land = new[] { new Vector3(0.2f, 0.12f, 0.2f), new Vector3(-0.22f, -0.05f, 0.18f), new Vector3(0.05f, 0.2f, -0.26f), new Vector3(-0.1f, -0.22f, -0.2f), new Vector3(0.26f, -0.1f, -0.1f) };
        // Three patches at tier 0, four at tier 1, five from tier 2; Min stops the index at the
        // end of the array.
        for (var k = 0; k < Math.Min(land.Length, 3 + kit.Tier); k++)
            kit.Piece(ball, MeshShape.Sphere, land[k] * g, new Vector3(0.26f, 0.2f, 0.24f) * g, ToyPalette.Mint);
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            // Children stand beside the globe, turned toward it.
            kit.Seat(null, spot, Vector3.Zero, spot.X < 0 ? 120f : -120f);
        }
        kit.Motion(ball, MotionKind.Turn, 2.2f);
    }

    private static void Wheels(ModelKit kit)
    {
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            var x = spot.X;
            kit.Piece(MeshShape.Cube, new Vector3(x, 0.25f, -0.35f), new Vector3(0.6f, 0.5f, 0.6f), ToyPalette.Cream);
            var wheel = kit.Node("Wheel" + i, null, new Vector3(x, 0.53f, -0.35f)).transform;
            kit.Piece(wheel, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), ToyPalette.Steel);
            // Clay and mark sit off centre; a round disc turning about its own axis would look
            // still without them.
            kit.Piece(wheel, MeshShape.Cylinder, new Vector3(0.08f, 0.12f, 0), new Vector3(0.2f, 0.18f, 0.2f), ToyPalette.Coral.Scale(0.85f));
            kit.Piece(wheel, MeshShape.Cube, new Vector3(-0.18f, 0.04f, 0), new Vector3(0.06f, 0.02f, 0.06f), ToyPalette.Ink);
            kit.Motion(wheel, MotionKind.Turn, 3.5f);
            kit.Piece(MeshShape.Cylinder, new Vector3(x, 0.16f, spot.Z), new Vector3(0.34f, 0.32f, 0.34f), kit.Color);
            if (kit.Tier >= 2) kit.Piece(MeshShape.Cylinder, new Vector3(x + 0.4f, 0.58f, -0.35f), new Vector3(0.12f, 0.12f, 0.12f), ToyPalette.Pick(i, 3));
            // 0.32 is the top of the stool, and 180 turns the child toward the wheel at Z -0.35.
            kit.Seat(null, new Vector3(x, 0.32f, spot.Z), Vector3.Zero, 180f);
        }
    }
}
