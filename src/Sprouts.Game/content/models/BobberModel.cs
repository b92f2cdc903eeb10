/*
 * Builds one of three bobbing furnishings, chosen by the style given to the constructor. Build
 * seeds a random generator and hands over to the method for that style, which adds still pieces,
 * parts with a Bob motion and one seat for each of the kit's seats. Spot and Build both switch on
 * the style, and in both a value other than BallPit or Piano ends up as the cloud bed, so a new
 * style needs a case in each.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Furnishings whose own motion bobs many small parts: balls in a pit, keys of a piano (a different group of keys
/// at a time), puffs of a cloud bed. Shared by the whole model, like every own motion.
/// </summary>
public sealed class BobberModel : IFurnishingModel
{
    private readonly BobberStyle _style;

    public BobberModel(BobberStyle style) { _style = style; }

    public AnimateBy Mode => AnimateBy.animator;
    public bool Shared => true;

    public Vector3 Spot(int seat, int maxSeats) => _style switch
    {
        BobberStyle.BallPit => Layouts.Row(seat, maxSeats, 0.72f, 0.05f),
        BobberStyle.Piano => Layouts.Row(seat, maxSeats, 0.75f, 0.55f),
        _ => Layouts.Row(seat, maxSeats, 1.05f, 0.8f),
    };

    public void Build(ModelKit kit)
    {
        // Equal seeds repeat the same scatter. The result also depends on the order of draws: one
        // extra NextDouble call shifts the positions and motions drawn after it.
        var rng = new Random(Layouts.Seed(kit.Blueprint.Name, kit.Level));
        switch (_style)
        {
            case BobberStyle.BallPit: BallPit(kit, rng); break;
            case BobberStyle.Piano: Piano(kit); break;
            default: Cloud(kit, rng); break;
        }
    }

    private static void BallPit(ModelKit kit, Random rng)
    {
        // Sized by MaxSeats, so a change in Seats alone does not widen the pit. The 0.72 is the
        // seat spacing used in Spot and has to change with it. With MaxSeats 3 on tier 1 the width
        // is 2.16 + 0.5 + 0.1 = 2.76.
        var w = 0.72f * kit.MaxSeats + 0.5f + 0.1f * kit.Tier;
        const float d = 1.3f;
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(w, 0.06f, d), kit.Color.Scale(0.7f));
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.2f, -d * 0.5f), new Vector3(w + 0.16f, 0.4f, 0.16f), kit.Color);
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.2f, d * 0.5f), new Vector3(w + 0.16f, 0.4f, 0.16f), kit.Color);
        kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f, 0.2f, 0), new Vector3(0.16f, 0.4f, d), kit.Color);
        kit.Piece(MeshShape.Cube, new Vector3(w * 0.5f, 0.2f, 0), new Vector3(0.16f, 0.4f, d), kit.Color);
        var balls = 14 + 8 * kit.Tier;
        for (var b = 0; b < balls; b++)
        {
            // Taking 0.3 off the width and depth keeps ball centres at least 0.15 from the middle
            // line of the rim walls.
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * (w - 0.3f), 0.12f + (float)rng.NextDouble() * 0.12f, ((float)rng.NextDouble() - 0.5f) * (d - 0.3f));
            var ball = kit.Part("Ball" + b, null, at, MeshShape.Sphere, new Vector3(0.17f, 0.17f, 0.17f), ToyPalette.Pick(b));
            kit.Motion(ball.transform, MotionKind.Bob, 0.9f + (float)rng.NextDouble() * 0.6f, 0.14f, (float)rng.NextDouble());
        }
        if (kit.Tier >= 3) kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f - 0.1f, 0.55f, -d * 0.5f), new Vector3(0.12f, 1.1f, 0.12f), ToyPalette.Sun);
        for (var i = 0; i < kit.Seats; i++) kit.Seat(null, kit.Spot(i) + new Vector3(0, 0.06f, 0), Vector3.Zero);
    }

    private static void Piano(ModelKit kit)
    {
        var keys = 10 + 2 * kit.Tier;
        // Each key takes 0.11 and the rest is margin: tier 2 has 14 keys and a width of 1.84, with
        // key centres running from -0.72 to 0.71.
        var w = keys * 0.11f + 0.3f;
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.5f, -0.1f), new Vector3(w, 0.7f, 0.45f), kit.Color);
        kit.Piece(MeshShape.Cube, new Vector3(0, 0.9f, -0.25f), new Vector3(w, 0.1f, 0.2f), kit.Color.Scale(0.85f));
        for (var k = 0; k < 2; k++)
            kit.Piece(MeshShape.Cube, new Vector3((k == 0 ? -1 : 1) * (w * 0.5f - 0.06f), 0.2f, 0.1f), new Vector3(0.08f, 0.4f, 0.08f), kit.Color.Scale(0.8f));
        for (var k = 0; k < keys; k++)
        {
            var key = kit.Part("Key" + k, null, new Vector3(-w * 0.5f + 0.2f + k * 0.11f, 0.86f, 0.15f), MeshShape.Cube, new Vector3(0.09f, 0.05f, 0.26f), ToyPalette.Cream);
            // The remainder puts neighbouring keys in different groups, 0 to 2; its divisor has to
            // match RandomGroups below.
            kit.Motion(key.transform, MotionKind.Bob, 2.2f, -0.04f, k * 0.13f, k % 3);
        }
        if (kit.Tier >= 2)
            for (var n = 0; n < 3; n++)
                kit.WhileInUse(kit.Part("Note" + n, null, new Vector3(-0.4f + n * 0.4f, 1.35f + 0.12f * (n % 2), -0.1f), MeshShape.Sphere, new Vector3(0.12f, 0.12f, 0.06f), ToyPalette.Ink));
        kit.RandomGroups = 3;
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            // The stool is 0.34 high and centred at half that, so its top meets the seat's height;
            // change the two together.
            kit.Piece(MeshShape.Cylinder, new Vector3(spot.X, 0.17f, spot.Z), new Vector3(0.32f, 0.34f, 0.32f), ToyPalette.WoodDark);
            kit.Seat(null, new Vector3(spot.X, 0.34f, spot.Z), Vector3.Zero, 180f);
        }
    }

    private static void Cloud(ModelKit kit, Random rng)
    {
        for (var i = 0; i < kit.Seats; i++)
        {
            var x = kit.Spot(i).X;
            kit.Piece(MeshShape.Cube, new Vector3(x, 0.12f, 0), new Vector3(0.85f, 0.24f, 1.35f), ToyPalette.Steel);
            for (var p = 0; p < 6 + 2 * kit.Tier; p++)
            {
                // The beds draw from one sequence in turn, three numbers per puff, so on the same
                // seed and tier a further bed leaves the earlier ones as they were.
                var at = new Vector3(x + ((float)rng.NextDouble() - 0.5f) * 0.7f, 0.34f, ((float)rng.NextDouble() - 0.5f) * 1.1f);
                var puff = kit.Part($"Puff{i}_{p}", null, at, MeshShape.Sphere, new Vector3(0.36f, 0.2f, 0.36f), p % 3 == 0 ? Rgba.Hex(0xDDEBFF) : Rgba.White);
                kit.Motion(puff.transform, MotionKind.Bob, 0.5f, 0.06f, (float)rng.NextDouble());
            }
            kit.Seat(null, new Vector3(x, 0.42f, 0), new Vector3(0, 0.02f, 0.45f), pitchDegrees: -90f);
        }
        // This row does not follow the seats: it starts at x = -0.6 and grows to the right, so
        // tier 1 has three spheres, the last at 0.3.
        if (kit.Tier >= 1)
            for (var s = 0; s < 2 + kit.Tier; s++)
                kit.Piece(MeshShape.Sphere, new Vector3(-0.6f + s * 0.45f, 1.6f, -0.4f), new Vector3(0.14f, 0.14f, 0.14f), ToyPalette.Sun);
    }
}
