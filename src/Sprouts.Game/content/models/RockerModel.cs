/*
 * Builds three kinds of rocking seat, chosen by the style given at construction. Build places one
 * rocker per seat of the level, and each helper puts its moving pieces on the node that Seat
 * returns, so they rock together with the child. Each helper then lists exactly one tween, which
 * keeps the tween list in step with the seat list. Spot spreads seats by the furnishing's maximum,
 * so a seat keeps its place as levels add more.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings that rock while a child sits on them: spring riders, rocking chairs, cradles.</summary>
public sealed class RockerModel : IFurnishingModel
{
    private readonly RockerStyle _style;

    public RockerModel(RockerStyle style) { _style = style; }

    /// <summary>
    /// Motion comes from the tweens listed per seat; no own motion is registered, so
    /// ModelKit.Finish adds no animator.
    /// </summary>
    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;

    /// <summary>
    /// Rows are centred on x = 0: three spring riders stand at -0.9, 0 and 0.9. A level with only
    /// one of those three seats fills the first place, -0.9, not the middle.
    /// </summary>
    public Vector3 Spot(int seat, int maxSeats) => _style switch
    {
        RockerStyle.SpringRider => Layouts.Row(seat, maxSeats, 0.9f),
        RockerStyle.ReadingChair => Layouts.Row(seat, maxSeats, 1.0f),
        _ => Layouts.Row(seat, maxSeats, 0.95f),
    };

    public void Build(ModelKit kit)
    {
        for (var i = 0; i < kit.Seats; i++)
        {
            var x = kit.Spot(i).X;
            // The first rocker takes the furnishing's own colour; later ones draw from the
            // palette.
            var colour = i == 0 ? kit.Color : ToyPalette.Pick(i, 2);
            switch (_style)
            {
                case RockerStyle.SpringRider: SpringRider(kit, i, x, colour); break;
                case RockerStyle.ReadingChair: Chair(kit, x, colour); break;
                // Any other style is built as a cradle, matching the fallback in Spot.
                default: Cradle(kit, x, colour); break;
            }
        }
        if (_style == RockerStyle.ReadingChair && kit.Tier >= 1)
        {
            // A little bookcase behind the chairs, fuller with every level.
            var w = Math.Max(1.2f, kit.Seats * 1.0f);
            kit.Piece(MeshShape.Cube, new Vector3(0, 0.45f, -0.75f), new Vector3(w, 0.9f, 0.3f), ToyPalette.Wood);
            // Books stand 0.14 apart with 0.1 left free at each end: a width of 1.2 gives 1.0 /
            // 0.14, cut to 7 a row.
            var perRow = (int)((w - 0.2f) / 0.14f);
            // Two rows at most. At tier 2 with 7 a row there are 9 books: b = 0 to 6 fill the
            // upper row and 7 and 8 start the lower one, 0.36 below, through integer division.
            for (var b = 0; b < Math.Min(3 + 3 * kit.Tier, perRow * 2); b++)
                kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f + 0.15f + b % perRow * 0.14f, 0.72f - b / perRow * 0.36f, -0.62f),
                    new Vector3(0.09f, 0.26f, 0.05f), ToyPalette.Pick(b));
        }
    }

    private static void SpringRider(ModelKit kit, int i, float x, Rgba colour)
    {
        var g = kit.Grow;
        kit.Piece(MeshShape.Cylinder, new Vector3(x, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), ToyPalette.Steel);
        // Base and spring go on the model root, so they stay still while the body sways. The
        // spring's top, at 0.39, reaches just above the seat node at 0.38 and leaves no gap.
        kit.Piece(MeshShape.Cylinder, new Vector3(x, 0.22f, 0), new Vector3(0.12f, 0.34f, 0.12f), ToyPalette.Ink);
        // The sitting height scales with g like the body, so the child stays on its back as the
        // rider grows.
        var body = kit.Seat(null, new Vector3(x, 0.38f, 0), new Vector3(0, 0.16f * g, -0.02f));
        kit.Piece(body, MeshShape.Sphere, new Vector3(0, 0.12f * g, 0), new Vector3(0.32f, 0.28f, 0.6f) * g, colour);
        kit.Piece(body, MeshShape.Sphere, new Vector3(0, 0.34f * g, 0.3f * g), new Vector3(0.24f, 0.24f, 0.26f) * g, colour);
        kit.Piece(body, MeshShape.Cube, new Vector3(0, 0.3f * g, 0.16f * g), new Vector3(0.34f, 0.04f, 0.04f), ToyPalette.Ink);
        if (kit.Tier >= 1)
        {
            kit.Piece(body, MeshShape.Cone, new Vector3(-0.07f, 0.5f * g, 0.3f * g), new Vector3(0.06f, 0.12f, 0.06f), ToyPalette.Pink);
            kit.Piece(body, MeshShape.Cone, new Vector3(0.07f, 0.5f * g, 0.3f * g), new Vector3(0.06f, 0.12f, 0.06f), ToyPalette.Pink);
        }
        if (kit.Tier >= 2) kit.Piece(body, MeshShape.Sphere, new Vector3(0, 0.2f * g, -0.32f * g), new Vector3(0.14f, 0.14f, 0.14f), ToyPalette.Cream);
        kit.UseTween(kit.Tween(body, TweenMotion.Sway, Vector3.UnitX, 15f, 1.2f));
    }

    private static void Chair(ModelKit kit, float x, Rgba colour)
    {
        // Runners, legs and back all hang on the seat node, so the whole chair rocks.
        var chair = kit.Seat(null, new Vector3(x, 0.04f, 0), new Vector3(0, 0.36f, 0.02f));
        kit.Piece(chair, MeshShape.Cube, new Vector3(-0.26f, 0.02f, 0), new Vector3(0.05f, 0.05f, 0.75f), ToyPalette.WoodDark);
        kit.Piece(chair, MeshShape.Cube, new Vector3(0.26f, 0.02f, 0), new Vector3(0.05f, 0.05f, 0.75f), ToyPalette.WoodDark);
        kit.Piece(chair, MeshShape.Cube, new Vector3(0, 0.32f, 0), new Vector3(0.56f, 0.08f, 0.5f), colour);
        // A negative turn about x tips the top of the back toward -z, away from the sitter.
        kit.Piece(chair, MeshShape.Cube, new Vector3(0, 0.68f, -0.24f), new Vector3(0.56f, 0.66f, 0.07f), colour, Layouts.AboutX(-8f));
        for (var s = -1; s <= 1; s += 2)
            kit.Piece(chair, MeshShape.Cube, new Vector3(0.26f * s, 0.18f, 0), new Vector3(0.05f, 0.3f, 0.05f), ToyPalette.WoodDark);
        if (kit.Tier >= 2) kit.Piece(chair, MeshShape.Cube, new Vector3(0, 0.38f, 0), new Vector3(0.48f, 0.06f, 0.44f), ToyPalette.Cream);
        kit.UseTween(kit.Tween(chair, TweenMotion.Sway, Vector3.UnitX, 9f, 2.2f));
    }

    private static void Cradle(ModelKit kit, float x, Rgba colour)
    {
        kit.Piece(MeshShape.Cube, new Vector3(x, 0.06f, -0.3f), new Vector3(0.7f, 0.12f, 0.08f), ToyPalette.WoodDark);
        kit.Piece(MeshShape.Cube, new Vector3(x, 0.06f, 0.3f), new Vector3(0.7f, 0.12f, 0.08f), ToyPalette.WoodDark);
        // The -90 pitch lays the child down with its head toward -z, under the hood and on the
        // pillow. The sitting point is therefore near the foot end, at z = 0.34.
        var basket = kit.Seat(null, new Vector3(x, 0.16f, 0), new Vector3(0, 0.26f, 0.34f), pitchDegrees: -90f);
        kit.Piece(basket, MeshShape.Cube, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.28f, 0.95f) * kit.Grow, colour);
        kit.Piece(basket, MeshShape.Cube, new Vector3(0, 0.27f, 0), new Vector3(0.5f, 0.06f, 0.85f) * kit.Grow, ToyPalette.Cream);
        kit.Piece(basket, MeshShape.Sphere, new Vector3(0, 0.4f, -0.38f), new Vector3(0.62f, 0.5f, 0.3f) * kit.Grow, colour.Scale(1.1f));
        if (kit.Tier >= 1) kit.Piece(basket, MeshShape.Sphere, new Vector3(0, 0.33f, -0.3f), new Vector3(0.26f, 0.1f, 0.16f), ToyPalette.Sky);
        // Sways about z, so the basket rocks from side to side, where the other two styles use x.
        kit.UseTween(kit.Tween(basket, TweenMotion.Sway, Vector3.UnitZ, 11f, 2.4f));
    }
}
