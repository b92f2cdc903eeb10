using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Telescopes on tripods, each with a little step: a child climbs on and sweeps the sky, the telescope turning slowly
/// from side to side with it. Higher levels bring bigger tubes, a star chart and a moon to find.
/// </summary>
public sealed class TelescopeModel : IFurnishingModel
{
    private const float Spacing = 1.1f;

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;

    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing, 0.35f);

    public void Build(ModelKit kit)
    {
        var g = kit.Grow;
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            kit.Piece(MeshShape.Cube, spot + new Vector3(0, 0.08f, 0), new Vector3(0.4f, 0.16f, 0.34f), ToyPalette.Wood);
            // The turning part: the child on its step and the telescope in front of it, pointing up toward the back.
            var turn = kit.Seat(null, spot + new Vector3(0, 0.16f, 0), Vector3.Zero, 180f);
            var mount = kit.Node("Mount", turn, new Vector3(0, 0, 0.42f)).transform;
            for (var leg = 0; leg < 3; leg++)
            {
                var a = leg * 120f;
                kit.Piece(mount, MeshShape.Cylinder, Layouts.Ellipse(0.12f, 0.12f, a * MathF.PI / 180f, 0.2f), new Vector3(0.03f, 0.5f, 0.03f), ToyPalette.Ink,
                    Layouts.AboutY(-a) * Layouts.AboutX(14f));
            }
            kit.Piece(mount, MeshShape.Cylinder, new Vector3(0, 0.56f, 0.1f), new Vector3(0.16f * g, 0.7f, 0.16f * g), i == 0 ? kit.Color : ToyPalette.Pick(i, 4), Layouts.AboutX(55f));
            kit.Piece(mount, MeshShape.Cylinder, new Vector3(0, 0.8f, 0.42f), new Vector3(0.2f * g, 0.06f, 0.2f * g), ToyPalette.Ink, Layouts.AboutX(55f));
            kit.Piece(mount, MeshShape.Cylinder, new Vector3(0, 0.36f, -0.18f), new Vector3(0.06f, 0.12f, 0.06f), ToyPalette.Ink, Layouts.AboutX(55f));
            kit.UseTween(kit.Tween(turn, TweenMotion.Sway, Vector3.UnitY, 25f, 3.2f));
        }
        if (kit.Tier >= 1)
        {
            // A star chart on a stand behind the telescopes.
            var w = Math.Max(1.0f, kit.Seats * Spacing);
            kit.Piece(MeshShape.Cube, new Vector3(0, 0.9f, -0.55f), new Vector3(w, 0.7f, 0.05f), Rgba.Hex(0x24305E));
            for (var s = 0; s < 5 + 3 * kit.Tier; s++)
                kit.Piece(MeshShape.Sphere, new Vector3(-w * 0.45f + s * w * 0.9f / (4 + 3 * kit.Tier), 0.7f + 0.35f * ((s * 7) % 5) / 5f, -0.52f), new Vector3(0.06f, 0.06f, 0.02f), ToyPalette.Sun);
        }
        if (kit.Tier >= 2) kit.Piece(MeshShape.Sphere, new Vector3(0.6f, 2.1f, -0.4f), new Vector3(0.36f, 0.36f, 0.36f), ToyPalette.Cream);
    }
}
