/*
 * Stands one launch pad and one rocket per seat, spaced along a row. Build takes only the X of
 * each kit spot, so the pads line up at Z 0 whatever Z the spots have. Pad pieces go straight on
 * the model and stay put; body, fins, flame and rider hang under the node that Seat returns, and a
 * separate tween on that node lifts them together.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Little rockets on a launch pad: a child climbs into one and it lifts off and settles again, a flame under it while
/// it flies. Each rocket flies on its own.
/// </summary>
public sealed class RocketModel : IFurnishingModel
{
    private const float Spacing = 1.0f, Lift = 0.55f;
    private static readonly Rgba Flame = Rgba.Hex(0xFF9A3C), Window = Rgba.Hex(0xBFE3F2);

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;

    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing, 0.35f);

    public void Build(ModelKit kit)
    {
        var g = kit.Grow;
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            var body = i == 0 ? kit.Color : ToyPalette.Pick(i, 2);
            // The launch pad stays; the rocket with its rider goes up and down.
            kit.Piece(MeshShape.Cylinder, new Vector3(spot.X, 0.05f, 0), new Vector3(0.8f, 0.1f, 0.8f), ToyPalette.Steel);
            kit.Piece(MeshShape.Cylinder, new Vector3(spot.X, 0.11f, 0), new Vector3(0.6f, 0.02f, 0.6f), ToyPalette.Sun);
            var rocket = kit.Seat(null, new Vector3(spot.X, 0.12f, 0), new Vector3(0, 0.36f, 0));
            // Sizes grow with g while this centre stays at 0.45; at g = 1 the body ends at 0.80
            // and the nose, centred at 0.98 and 0.4 tall, starts at 0.78, so they overlap
            // slightly.
            kit.Piece(rocket, MeshShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.46f, 0.7f, 0.46f) * g, body);
            kit.Piece(rocket, MeshShape.Cone, new Vector3(0, 0.98f * g, 0), new Vector3(0.46f, 0.4f, 0.46f) * g, ToyPalette.Cream);
            kit.Piece(rocket, MeshShape.Sphere, new Vector3(0, 0.6f, 0.22f * g), new Vector3(0.18f, 0.18f, 0.06f), Window);
            // Ellipse takes the angle in radians and AboutY in degrees: fin 1 sits at 2.09 rad and
            // turns by -120.
            for (var fin = 0; fin < 3; fin++)
                kit.Piece(rocket, MeshShape.Cube, Layouts.Ellipse(0.26f * g, 0.26f * g, fin * MathF.PI * 2f / 3f, 0.16f), new Vector3(0.05f, 0.3f, 0.2f), ToyPalette.Coral,
                    Layouts.AboutY(-fin * 120f));
            var flame = kit.WhileInUse(kit.Node("Flame", rocket, Vector3.Zero));
            kit.Piece(flame.transform, MeshShape.Cone, new Vector3(0, -0.06f, 0), new Vector3(0.24f, 0.3f, 0.24f), Flame, Layouts.AboutX(180f));
            if (kit.Tier >= 1) kit.Piece(rocket, MeshShape.Sphere, new Vector3(0, 1.22f * g, 0), new Vector3(0.08f, 0.08f, 0.08f), ToyPalette.Sun);
            // Travel is 0.55 at tier 0 and 0.75 at tier 2.
            kit.UseTween(kit.Tween(rocket, TweenMotion.Glide, Vector3.UnitY, 0f, 2.6f, new Vector3(0, Lift + 0.1f * kit.Tier, 0)));
        }
        if (kit.Tier >= 2)
            for (var s = 0; s < 6; s++)
                kit.Piece(MeshShape.Sphere, Layouts.Ellipse(1.2f, 0.6f, s * 1.05f, 2.0f + 0.2f * (s % 3)), new Vector3(0.08f, 0.08f, 0.08f), ToyPalette.Sun);
    }
}
