using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// A round paddling pool: children sit in the water round its rim, facing the middle, while rubber ducks and a
/// beach ball bob on the water. The bobbing is the whole pool's, kept going while anyone splashes.
/// </summary>
public sealed class PoolModel : IFurnishingModel
{
    private const float SeatRadius = 0.78f, Rim = 1.25f;
    private static readonly Rgba Water = Rgba.Hex(0x7FD1F2), Deep = Rgba.Hex(0x4FB3E0), Duck = Rgba.Hex(0xFFD93B), Beak = Rgba.Hex(0xFF8C2B);

    public AnimateBy Mode => AnimateBy.animator;
    public bool Shared => true;

    public Vector3 Spot(int seat, int maxSeats) => Layouts.Ellipse(SeatRadius, SeatRadius, Layouts.FrontArc(seat, maxSeats, MathF.PI * 2f / Math.Max(4, maxSeats + 1)));

    public void Build(ModelKit kit)
    {
        var g = kit.Grow;
        var rim = Rim * g;
        // An inflatable ring of two tubes, the water inside it, and a darker middle where it is deepest.
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.14f, 0), new Vector3(rim * 2f, 0.28f, rim * 2f), kit.Color);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(rim * 2f - 0.05f, 0.06f, rim * 2f - 0.05f), ToyPalette.Cream);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(rim * 2f - 0.3f, 0.04f, rim * 2f - 0.3f), Water);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.34f, 0), new Vector3(rim - 0.2f, 0.03f, rim - 0.2f), Deep);
        var rng = new Random(Layouts.Seed(kit.Blueprint.Name, kit.Level));
        var ducks = 2 + kit.Tier;
        for (var d = 0; d < ducks; d++)
        {
            // Ducks float toward the back of the pool, clear of the children at the front.
            var a = -MathF.PI * 0.5f + (d - (ducks - 1) * 0.5f) * 0.7f;
            var duck = kit.Node("Duck" + d, null, Layouts.Ellipse(0.45f * g, 0.45f * g, a, 0.38f)).transform;
            duck.localRotation = Layouts.AboutY((float)rng.NextDouble() * 360f);
            kit.Piece(duck, MeshShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.14f, 0.26f), Duck);
            kit.Piece(duck, MeshShape.Sphere, new Vector3(0, 0.1f, 0.08f), new Vector3(0.12f, 0.12f, 0.12f), Duck);
            kit.Piece(duck, MeshShape.Cone, new Vector3(0, 0.1f, 0.16f), new Vector3(0.05f, 0.07f, 0.05f), Beak, Layouts.AboutX(90f));
            kit.Motion(duck, MotionKind.Bob, 1.1f + (float)rng.NextDouble() * 0.4f, 0.05f, (float)rng.NextDouble());
        }
        if (kit.Tier >= 1)
        {
            var ball = kit.Node("BeachBall", null, new Vector3(0.2f, 0.48f, -0.1f)).transform;
            for (var s = 0; s < 3; s++)
                kit.Piece(ball, MeshShape.Sphere, Vector3.Zero, new Vector3(0.32f - 0.01f * s, 0.32f - 0.01f * s, 0.32f - 0.01f * s), s == 0 ? ToyPalette.Cream : s == 1 ? ToyPalette.Coral : ToyPalette.Sky,
                    Layouts.AboutY(60f * s));
            kit.Motion(ball, MotionKind.Bob, 0.8f, 0.08f, 0.3f);
        }
        if (kit.Tier >= 2)
        {
            // A little fountain in the middle, spraying while anyone is in.
            kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.3f, 0.14f), ToyPalette.Steel);
            var spray = kit.WhileInUse(kit.Node("Spray", null, new Vector3(0, 0.7f, 0)));
            for (var k = 0; k < 6; k++)
                kit.Piece(spray.transform, MeshShape.Sphere, Layouts.Ellipse(0.18f, 0.18f, k * MathF.PI / 3f, 0.05f * (k % 2)), new Vector3(0.09f, 0.09f, 0.09f), Water);
        }
        if (kit.Tier >= 3)
        {
            kit.Piece(MeshShape.Cylinder, new Vector3(rim + 0.25f, 0.9f, -rim * 0.6f), new Vector3(0.06f, 1.8f, 0.06f), ToyPalette.Steel);
            kit.Piece(MeshShape.Cone, new Vector3(rim + 0.25f, 1.85f, -rim * 0.6f), new Vector3(1.5f, 0.4f, 1.5f), ToyPalette.Coral);
        }
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            var face = MathF.Atan2(-spot.X, -spot.Z) * 180f / MathF.PI;
            // Sitting in the water: the child is down to its waist.
            kit.Seat(null, spot + new Vector3(0, 0.1f, 0), new Vector3(0, -0.05f, 0), face);
        }
    }
}
