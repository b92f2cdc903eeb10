/*
 * Builds a furnishing out of still pieces, in the style given to the constructor. Build reads the
 * kit's tier once and switches on the style, and in each case the tier sets counts, widths or
 * which extras appear. No seat or motion is registered, so Spot answers with the origin for any
 * index. A style without a case of its own is built as the shelf in the default branch.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings without seats (a fruit stand, an oven, a blackboard, a lamp, a paint shelf, sun shades, bubble tubes) that fill up as they level.</summary>
public sealed class DecorModel : IFurnishingModel
{
    private readonly DecorStyle _style;

    public DecorModel(DecorStyle style) { _style = style; }

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;
    public Vector3 Spot(int seat, int maxSeats) => Vector3.Zero;

    public void Build(ModelKit kit)
    {
        var t = kit.Tier;
        switch (_style)
        {
            case DecorStyle.FruitStand:
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.6f, 0.6f), ToyPalette.Wood);
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.15f, 0.05f, 0.65f), kit.Color);
                // Six fruits fill a layer before the next starts 0.12 higher, as f / 6 is an
                // integer division. The remainder by 3 sets both depth and colour, so a colour
                // keeps to its own line. Fruit 7 lands in column 1 of layer 1: x = -0.27, y =
                // 0.84, z = 0.
                for (var f = 0; f < 5 + 4 * t; f++)
                    kit.Piece(MeshShape.Sphere, new Vector3(-0.45f + f % 6 * 0.18f, 0.72f + f / 6 * 0.12f, -0.15f + f % 3 * 0.15f), new Vector3(0.15f, 0.15f, 0.15f),
                        f % 3 == 0 ? ToyPalette.Coral : f % 3 == 1 ? ToyPalette.Sun : ToyPalette.Mint);
                if (t >= 2)
                {
                    kit.Piece(MeshShape.Cylinder, new Vector3(-0.5f, 0.9f, -0.25f), new Vector3(0.05f, 0.6f, 0.05f), ToyPalette.Steel);
                    kit.Piece(MeshShape.Cylinder, new Vector3(0.5f, 0.9f, -0.25f), new Vector3(0.05f, 0.6f, 0.05f), ToyPalette.Steel);
                    kit.Piece(MeshShape.Cube, new Vector3(0, 1.22f, -0.1f), new Vector3(1.3f, 0.06f, 0.8f), kit.Color, Layouts.AboutX(12f));
                }
                break;
            case DecorStyle.Oven:
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.9f + 0.2f * t, 0.9f, 0.7f), ToyPalette.Steel);
                // The front of the body is at z = 0.35; this plate and the one after it each stand
                // a little further out, so neither is hidden by the one behind.
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.4f, 0.36f), new Vector3(0.6f, 0.4f, 0.03f), ToyPalette.Ink);
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.42f, 0.37f), new Vector3(0.48f, 0.26f, 0.02f), ToyPalette.Tangerine);
                // The start moves left by 0.1 per tier, as does the body's edge, so the first
                // plate's centre stays 0.15 from that edge. Tier 2 has four, from -0.5 to 0.4.
                for (var b = 0; b < 2 + t; b++)
                    kit.Piece(MeshShape.Cylinder, new Vector3(-0.3f - 0.1f * t + b * 0.3f, 0.92f, 0), new Vector3(0.22f, 0.03f, 0.22f), ToyPalette.Ink);
                if (t >= 1) kit.Piece(MeshShape.Cylinder, new Vector3(0.25f, 1.35f, -0.2f), new Vector3(0.2f, 0.9f, 0.2f), ToyPalette.Steel.Scale(0.9f));
                if (t >= 2) kit.Piece(MeshShape.Cylinder, new Vector3(-0.2f, 1.04f, 0.05f), new Vector3(0.3f, 0.2f, 0.3f), kit.Color);
                break;
            case DecorStyle.Blackboard:
            {
                var w = 1.6f + 0.3f * t;
                kit.Piece(MeshShape.Cube, new Vector3(0, 1.0f, 0), new Vector3(w + 0.12f, 0.9f, 0.06f), ToyPalette.Wood);
                kit.Piece(MeshShape.Cube, new Vector3(0, 1.0f, 0.03f), new Vector3(w, 0.78f, 0.03f), Rgba.Hex(0x2E5E4E));
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.57f, 0.08f), new Vector3(w, 0.04f, 0.12f), ToyPalette.Wood);
                kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f + 0.15f, 0.45f, 0), new Vector3(0.06f, 0.9f, 0.06f), ToyPalette.WoodDark);
                kit.Piece(MeshShape.Cube, new Vector3(w * 0.5f - 0.15f, 0.45f, 0), new Vector3(0.06f, 0.9f, 0.06f), ToyPalette.WoodDark);
                // A mark's run along the board is l * 0.2; past w - 0.3 it starts again at the
                // left, 0.22 lower. On tier 2 the seven marks run to 1.2 of 1.9 and stay on one
                // line.
                for (var l = 0; l < 3 + 2 * t; l++)
                    kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f + 0.2f + l * 0.2f % (w - 0.3f), 1.2f - 0.22f * (int)(l * 0.2f / (w - 0.3f)), 0.05f), new Vector3(0.12f, 0.12f, 0.01f), ToyPalette.Pick(l));
                break;
            }
            case DecorStyle.Lamp:
                kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.36f, 0.08f, 0.36f), ToyPalette.WoodDark);
                kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.05f, 1.1f, 0.05f), ToyPalette.Steel);
                kit.Piece(MeshShape.Cone, new Vector3(0, 1.22f, 0), new Vector3(0.5f + 0.12f * t, 0.36f, 0.5f + 0.12f * t), kit.Color);
                kit.Piece(MeshShape.Sphere, new Vector3(0, 1.08f, 0), new Vector3(0.16f, 0.16f, 0.16f), ToyPalette.Sun);
                // Tier 0 gets none of these; after that there are two per tier, their heights
                // alternating between 1.5 and 1.6.
                for (var s = 0; s < 2 * t; s++)
                    kit.Piece(MeshShape.Sphere, Layouts.Ellipse(0.5f, 0.5f, s * 1.1f, 1.5f + 0.1f * (s % 2)), new Vector3(0.1f, 0.1f, 0.1f), ToyPalette.Sun);
                break;
            case DecorStyle.SunShades:
                // A striped umbrella more per level over a low deckchair.
                for (var u = 0; u <= t; u++)
                {
                    // Umbrellas are added to the right from x = -0.7 without centring the group
                    // again, so earlier ones keep their place as the tier rises. Odd ones stand
                    // 0.35 further forward.
                    var at = new Vector3(-0.7f + u * 0.7f, 0, (u % 2) * 0.35f);
                    kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(0.05f, 1.6f, 0.05f), ToyPalette.Steel);
                    kit.Piece(MeshShape.Cone, at + new Vector3(0, 1.62f, 0), new Vector3(1.0f, 0.32f, 1.0f), u % 2 == 0 ? kit.Color : ToyPalette.Cream);
                    kit.Piece(MeshShape.Cone, at + new Vector3(0, 1.66f, 0), new Vector3(0.5f, 0.26f, 0.5f), u % 2 == 0 ? ToyPalette.Cream : kit.Color);
                    kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.18f, 0.25f), new Vector3(0.4f, 0.06f, 0.6f), ToyPalette.Pick(u, 2), Layouts.AboutX(-12f));
                }
                break;
            case DecorStyle.BubbleTubes:
            {
                // Tall glass tubes of coloured water with bubbles standing in them, one more per level.
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.1f, 0), new Vector3(0.5f + 0.42f * t, 0.2f, 0.45f), ToyPalette.Ink);
                for (var b = 0; b <= t; b++)
                {
                    // Centres the tubes on x = 0: tier 2 puts them at -0.42, 0 and 0.42. The base
                    // above widens by the same 0.42 per tier, which keeps 0.25 between an outer
                    // tube's centre and the base's end.
                    var x = (b - t * 0.5f) * 0.42f;
                    var liquid = ToyPalette.Pick(b, 1);
                    // The coloured water fills the tube, clear glass above it, and bubbles standing out of the water.
                    kit.Piece(MeshShape.Cylinder, new Vector3(x, 0.8f, 0), new Vector3(0.3f, 1.2f, 0.3f), liquid);
                    kit.Piece(MeshShape.Cylinder, new Vector3(x, 1.46f, 0), new Vector3(0.3f, 0.14f, 0.3f), Rgba.Hex(0xDDF3FA));
                    // The offset alternates between -0.07 and 0.07, and z = 0.1 lets the bubbles
                    // break through the front of the cylinder, which would otherwise hide them.
                    // Their heights, 0.45 to 1.26, stay below the water's top at 1.4.
                    for (var s = 0; s < 4; s++)
                        kit.Piece(MeshShape.Sphere, new Vector3(x + 0.07f * ((s % 2) * 2 - 1), 0.45f + 0.27f * s, 0.1f), new Vector3(0.11f, 0.11f, 0.09f), liquid.Scale(1.25f));
                    kit.Piece(MeshShape.Cylinder, new Vector3(x, 1.53f, 0), new Vector3(0.32f, 0.06f, 0.32f), ToyPalette.Steel);
                }
                break;
            }
            default:
            {
                // Stops at four boards from tier 2 on; higher tiers add just pots.
                var shelves = 2 + Math.Min(t, 2);
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.35f * shelves, -0.05f), new Vector3(1.4f, 0.7f * shelves, 0.06f), ToyPalette.Wood);
                for (var s = 0; s < shelves; s++)
                {
                    kit.Piece(MeshShape.Cube, new Vector3(0, 0.05f + 0.7f * s, 0.12f), new Vector3(1.4f, 0.05f, 0.36f), ToyPalette.WoodDark);
                    // Dividing by the number of gaps, one less than the pots, spreads them from
                    // -0.55 to 0.55 on any tier: tier 2 has five pots 0.275 apart. Adding s moves
                    // the colours along by one on each board.
                    for (var p = 0; p < 3 + t; p++)
                        kit.Piece(MeshShape.Cylinder, new Vector3(-0.55f + p * (1.1f / (2 + t)), 0.2f + 0.7f * s, 0.12f), new Vector3(0.16f, 0.24f, 0.16f), ToyPalette.Pick(p + s, 1));
                }
                break;
            }
        }
    }
}
