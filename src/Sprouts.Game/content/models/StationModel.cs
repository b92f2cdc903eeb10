/*
 * Builds stations where each seat comes with a loose object to hold. The style passed to the
 * constructor picks the branch in all three switches: Spot lays out the seats, Surroundings adds
 * what they share, and Build then adds each seat's own furniture, place and object. The object is
 * made with kit.Part, given its extra pieces and rotation, and handed to kit.Held after that
 * seat's kit.Seat call. Measurements are repeated between the methods, so moving a spot, a table
 * or a tray means checking the others against it.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Places where a child takes something of the model in hand: a spade in the sandpit, a spoon at the table, a
/// pencil at a desk, a brush at an easel, a shaker of glitter, a drumstick. The thing goes back when the child leaves.
/// </summary>
public sealed class StationModel : IFurnishingModel
{
    private readonly StationStyle _style;

    public StationModel(StationStyle style) { _style = style; }

    public AnimateBy Mode => AnimateBy.playerAnim;
    public bool Shared => false;

    public Vector3 Spot(int seat, int maxSeats)
    {
        switch (_style)
        {
            case StationStyle.Sandpit: return Layouts.Row(seat, maxSeats, 0.75f, 0.25f);
            case StationStyle.DiningTable:
            {
                // Rounds up, so five seats need three columns. Seats fill column by column, even
                // ones at Z -0.72 and odd ones at 0.72: seat 4 is alone in the third column.
                var cols = (maxSeats + 1) / 2;
                return Layouts.Row(seat / 2, cols, 0.85f, seat % 2 == 0 ? -0.72f : 0.72f);
            }
            case StationStyle.HighChair: return Layouts.Row(seat, maxSeats, 0.8f, 0.3f);
            case StationStyle.Desks:
            {
                // At most three desks to a row. The division is between integers and runs before
                // the multiplication: seats 0 to 2 get Z 0.5, seats 3 to 5 get -0.65. maxSeats
                // must be at least 1, since cols is a divisor.
                var cols = Math.Min(3, maxSeats);
                return Layouts.Row(seat % cols, cols, 1.05f, 0.5f - seat / cols * 1.15f);
            }
            case StationStyle.Easels: return Layouts.Row(seat, maxSeats, 1.0f, 0.35f);
            case StationStyle.GlitterTable: return Layouts.Ellipse(0.8f, 0.8f, Layouts.FrontArc(seat, maxSeats, 0.9f));
            default: return Layouts.Row(seat, maxSeats, 1.1f, 0.4f);
        }
    }

    public void Build(ModelKit kit)
    {
        Surroundings(kit);
        // Held takes no seat index, so keep one Held call after each Seat call, inside the same
        // pass of the loop.
        for (var i = 0; i < kit.Seats; i++)
        {
            var spot = kit.Spot(i);
            switch (_style)
            {
                case StationStyle.Sandpit:
                {
                    // 180 turns the child toward negative Z, where the spade lies; yaw 0 faces
                    // positive Z.
                    kit.Seat(null, spot + new Vector3(0, 0.1f, 0), Vector3.Zero, 180f);
                    Spade(kit, spot + new Vector3(0.2f, 0.14f, -0.3f), i);
                    break;
                }
                case StationStyle.DiningTable:
                {
                    // The sign of Z from Spot tells the side; children behind the table face
                    // forward and those in front face back, both toward the table.
                    var back = spot.Z < 0;
                    Chair(kit, spot, ToyPalette.Pick(i, 2), back ? 0f : 180f);
                    // Turned by the yaw, a plate 0.42 ahead of a seat at Z 0.72 or -0.72 comes to
                    // 0.30 from the middle, inside the table's half depth of 0.475, so one offset
                    // serves both sides. Its height, 0.32 + 0.26 = 0.58, meets the table top at
                    // 0.585.
                    kit.Seat(null, spot + new Vector3(0, 0.32f, 0), Vector3.Zero, back ? 0f : 180f, plateAt: new Vector3(0, 0.26f, 0.42f));
                    // Scaling Z by 0.45 keeps the sign, so the spoon lies at 0.324 on the child's
                    // own side of the table.
                    Spoon(kit, new Vector3(spot.X + 0.2f, 0.6f, spot.Z * 0.45f));
                    break;
                }
                case StationStyle.HighChair:
                {
                    HighChair(kit, spot, ToyPalette.Pick(i, 5));
                    kit.Seat(null, spot + new Vector3(0, 0.62f, 0), Vector3.Zero, 0f, plateAt: new Vector3(0, 0.1f, 0.3f));
                    Spoon(kit, spot + new Vector3(0.14f, 0.74f, 0.3f));
                    break;
                }
                case StationStyle.Desks:
                {
                    Desk(kit, spot, i);
                    kit.Seat(null, spot + new Vector3(0, 0.3f, 0), Vector3.Zero);
                    var pencil = kit.Part("Pencil", null, spot + new Vector3(0.12f, 0.55f, 0.4f), MeshShape.Cylinder, new Vector3(0.04f, 0.26f, 0.04f), ToyPalette.Sun);
                    // Lays the cylinder flat along X; its centre at 0.55 leaves it resting just
                    // above the desk top at 0.525.
                    pencil.transform.localRotation = Layouts.AboutZ(90f);
                    kit.Held(pencil);
                    break;
                }
                case StationStyle.Easels:
                {
                    Easel(kit, spot, i);
                    kit.Seat(null, spot + new Vector3(0, 0.3f, 0), Vector3.Zero, 180f);
                    var brush = kit.Part("Brush", null, spot + new Vector3(0.15f, 0.62f, -0.42f), MeshShape.Cylinder, new Vector3(0.04f, 0.3f, 0.04f), ToyPalette.WoodDark);
                    kit.Piece(brush.transform, MeshShape.Cone, new Vector3(0, 0.17f, 0), new Vector3(0.06f, 0.08f, 0.06f), ToyPalette.Pick(i, 1));
                    kit.Held(brush);
                    break;
                }
                case StationStyle.GlitterTable:
                {
                    // Yaw that points from the spot to the table's centre at the origin, in
                    // degrees: a spot at X 0.8, Z 0 gives Atan2(-0.8, 0), which is -90.
                    var face = MathF.Atan2(-spot.X, -spot.Z) * 180f / MathF.PI;
                    Chair(kit, spot, ToyPalette.Pick(i, 4), face);
                    kit.Seat(null, spot + new Vector3(0, 0.32f, 0), Vector3.Zero, face);
                    // 0.55 of the way out puts the shaker 0.44 from the centre, over the top's
                    // radius of 0.6 at g = 1.
                    var shaker = kit.Part("Shaker", null, spot * 0.55f + new Vector3(0, 0.64f, 0), MeshShape.Cylinder, new Vector3(0.1f, 0.18f, 0.1f), ToyPalette.Pink);
                    kit.Piece(shaker.transform, MeshShape.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.1f, 0.06f, 0.1f), ToyPalette.Sun);
                    kit.Held(shaker);
                    break;
                }
                default:
                {
                    Drums(kit, spot, i);
                    kit.Seat(null, spot + new Vector3(0, 0.3f, 0), Vector3.Zero, 180f);
                    var stick = kit.Part("Stick", null, spot + new Vector3(0.1f, 0.5f, -0.45f), MeshShape.Cylinder, new Vector3(0.03f, 0.3f, 0.03f), ToyPalette.Wood);
                    stick.transform.localRotation = Layouts.AboutX(90f);
                    kit.Held(stick);
                    break;
                }
            }
        }
    }

    /// <summary>The pieces around the seats: the sandpit's rim, the tables' tops.</summary>
    private void Surroundings(ModelKit kit)
    {
        // Styles without a case here add no shared pieces, since their furniture is built seat by
        // seat.
        switch (_style)
        {
            case StationStyle.Sandpit:
            {
                // 0.75 is the seat step used in Spot, so the two must change together; four seats
                // give 3.6. MaxSeats is used, so the pit's size does not follow the number of
                // seats built.
                var w = 0.75f * kit.MaxSeats + 0.6f;
                const float d = 1.4f;
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(w, 0.12f, d), ToyPalette.Sand);
                // Long sides overshoot w by 0.1 at each end and so cover the ends of the short
                // sides, whose outer faces lie 0.07 beyond it.
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.14f, -d * 0.5f), new Vector3(w + 0.2f, 0.22f, 0.14f), kit.Color);
                kit.Piece(MeshShape.Cube, new Vector3(0, 0.14f, d * 0.5f), new Vector3(w + 0.2f, 0.22f, 0.14f), kit.Color);
                kit.Piece(MeshShape.Cube, new Vector3(-w * 0.5f, 0.14f, 0), new Vector3(0.14f, 0.22f, d), kit.Color);
                kit.Piece(MeshShape.Cube, new Vector3(w * 0.5f, 0.14f, 0), new Vector3(0.14f, 0.22f, d), kit.Color);
                if (kit.Tier >= 1)
                {
                    // A castle and a bucket.
                    kit.Piece(MeshShape.Cube, new Vector3(-w * 0.3f, 0.22f, -0.35f), new Vector3(0.3f, 0.22f, 0.3f), ToyPalette.Sand.Scale(0.92f));
                    kit.Piece(MeshShape.Cone, new Vector3(-w * 0.3f, 0.42f, -0.35f), new Vector3(0.24f, 0.2f, 0.24f), ToyPalette.Sand.Scale(0.9f));
                    kit.Piece(MeshShape.Cylinder, new Vector3(w * 0.3f, 0.22f, -0.4f), new Vector3(0.2f, 0.2f, 0.2f), ToyPalette.Sky);
                }
                if (kit.Tier >= 3)
                {
                    kit.Piece(MeshShape.Cylinder, new Vector3(w * 0.5f, 0.8f, -d * 0.5f), new Vector3(0.06f, 1.6f, 0.06f), ToyPalette.Ink);
                    kit.Piece(MeshShape.Cone, new Vector3(w * 0.5f, 1.65f, -d * 0.5f), new Vector3(1.6f, 0.35f, 1.6f), ToyPalette.Coral);
                }
                break;
            }
            case StationStyle.DiningTable:
            {
                // Counts columns from Seats, where Spot uses maxSeats, so the table covers the
                // columns that are built.
                var cols = (kit.Seats + 1) / 2;
                var left = kit.Spot(0).X - 0.45f;
                // 2 * cols - 2 is the first seat of the last column: seat 2 for three or four
                // seats. Max keeps the index at 0 when there are no seats.
                var right = kit.Spot(Math.Max(0, 2 * cols - 2)).X + 0.45f;
                var mid = (left + right) * 0.5f;
                kit.Piece(MeshShape.Cube, new Vector3(mid, 0.55f, 0), new Vector3(right - left, 0.07f, 0.95f), ToyPalette.Wood);
                for (var lx = -1; lx <= 1; lx += 2)
                    for (var lz = -1; lz <= 1; lz += 2)
                        kit.Piece(MeshShape.Cube, new Vector3(mid + lx * ((right - left) * 0.5f - 0.08f), 0.26f, lz * 0.38f), new Vector3(0.07f, 0.52f, 0.07f), ToyPalette.WoodDark);
                if (kit.Tier >= 2)
                {
                    // The cloth's top is at 0.605 and the runner's at 0.61, so the runner shows
                    // above it.
                    kit.Piece(MeshShape.Cube, new Vector3(mid, 0.595f, 0), new Vector3(right - left - 0.1f, 0.02f, 0.8f), ToyPalette.Cream);
                    kit.Piece(MeshShape.Cube, new Vector3(mid, 0.6f, 0), new Vector3(right - left - 0.1f, 0.02f, 0.12f), kit.Color);
                    kit.Piece(MeshShape.Cylinder, new Vector3(mid, 0.7f, 0), new Vector3(0.12f, 0.2f, 0.12f), ToyPalette.Sky);
                    kit.Piece(MeshShape.Sphere, new Vector3(mid, 0.86f, 0), new Vector3(0.2f, 0.16f, 0.2f), ToyPalette.Pink);
                }
                break;
            }
            case StationStyle.GlitterTable:
            {
                var g = kit.Grow;
                kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(1.2f * g, 0.07f, 1.2f * g), kit.Color);
                kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(0.14f, 0.54f, 0.14f), ToyPalette.Steel);
                // Each tier adds four specks. A step of 1.3 radians is a little more than a fifth
                // of a turn, so the sixth speck falls beside the first instead of on it.
                for (var s = 0; s < 4 + 4 * kit.Tier; s++)
                    kit.Piece(MeshShape.Sphere, Layouts.Ellipse(0.3f, 0.3f, s * 1.3f, 0.6f), new Vector3(0.05f, 0.02f, 0.05f), ToyPalette.Pick(s));
                break;
            }
        }
    }

    /// <summary>
    /// The blade hangs under the handle's transform, so the rotation set afterwards tilts both as
    /// one.
    /// </summary>
    private static void Spade(ModelKit kit, Vector3 at, int i)
    {
        var spade = kit.Part("Spade", null, at, MeshShape.Cylinder, new Vector3(0.04f, 0.28f, 0.04f), ToyPalette.Pick(i, 4));
        kit.Piece(spade.transform, MeshShape.Cube, new Vector3(0, -0.17f, 0), new Vector3(0.12f, 0.1f, 0.03f), ToyPalette.Pick(i, 4));
        spade.transform.localRotation = Layouts.AboutX(70f);
        kit.Held(spade);
    }

    private static void Spoon(ModelKit kit, Vector3 at)
    {
        var spoon = kit.Part("Spoon", null, at, MeshShape.Cylinder, new Vector3(0.03f, 0.22f, 0.03f), ToyPalette.Steel);
        kit.Piece(spoon.transform, MeshShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.07f, 0.03f, 0.06f), ToyPalette.Steel);
        spoon.transform.localRotation = Layouts.AboutX(90f);
        kit.Held(spoon);
    }

    /// <summary>
    /// Builds under a node so that yaw turns the whole chair; the backrest is at local Z -0.17, so
    /// at yaw 0 the sitter faces positive Z. Callers give the same yaw to kit.Seat.
    /// </summary>
    private static void Chair(ModelKit kit, Vector3 at, Rgba colour, float yaw)
    {
        var chair = kit.Node("Chair", null, at).transform;
        chair.localRotation = Layouts.AboutY(yaw);
        kit.Piece(chair, MeshShape.Cube, new Vector3(0, 0.3f, 0), new Vector3(0.38f, 0.06f, 0.38f), colour);
        kit.Piece(chair, MeshShape.Cube, new Vector3(0, 0.52f, -0.17f), new Vector3(0.38f, 0.4f, 0.05f), colour);
        for (var lx = -1; lx <= 1; lx += 2)
            for (var lz = -1; lz <= 1; lz += 2)
                kit.Piece(chair, MeshShape.Cube, new Vector3(lx * 0.15f, 0.14f, lz * 0.15f), new Vector3(0.04f, 0.28f, 0.04f), ToyPalette.WoodDark);
    }

    /// <summary>
    /// Has no yaw: backrest at negative Z and tray at positive Z match the seat's yaw of 0 in
    /// Build.
    /// </summary>
    private static void HighChair(ModelKit kit, Vector3 at, Rgba colour)
    {
        for (var lx = -1; lx <= 1; lx += 2)
            for (var lz = -1; lz <= 1; lz += 2)
                kit.Piece(MeshShape.Cube, at + new Vector3(lx * 0.17f, 0.3f, lz * 0.17f), new Vector3(0.05f, 0.62f, 0.05f), ToyPalette.Steel);
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.62f, 0), new Vector3(0.42f, 0.06f, 0.42f), colour);
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.86f, -0.2f), new Vector3(0.42f, 0.46f, 0.05f), colour);
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.78f, 0.3f), new Vector3(0.46f, 0.04f, 0.24f), ToyPalette.Cream);
    }

    /// <summary>
    /// The position passed in is the child's; the desk stands 0.42 ahead of it, which suits a seat
    /// without a yaw of its own.
    /// </summary>
    private static void Desk(ModelKit kit, Vector3 at, int i)
    {
        var top = kit.Tier >= 3 ? ToyPalette.Pick(i, 3) : ToyPalette.Wood;
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.5f, 0.42f), new Vector3(0.7f, 0.05f, 0.42f), top);
        kit.Piece(MeshShape.Cube, at + new Vector3(-0.3f, 0.25f, 0.42f), new Vector3(0.05f, 0.5f, 0.38f), ToyPalette.Steel);
        kit.Piece(MeshShape.Cube, at + new Vector3(0.3f, 0.25f, 0.42f), new Vector3(0.05f, 0.5f, 0.38f), ToyPalette.Steel);
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.05f, 0.34f), kit.Color);
        kit.Piece(MeshShape.Cube, at + new Vector3(0, 0.5f, -0.16f), new Vector3(0.36f, 0.34f, 0.05f), kit.Color);
        if (kit.Tier >= 2)
            kit.Piece(MeshShape.Cube, at + new Vector3(-0.18f, 0.56f, 0.45f), new Vector3(0.2f, 0.06f, 0.26f), ToyPalette.Pick(i, 6));
    }

    private static void Easel(ModelKit kit, Vector3 at, int i)
    {
        // The easel stands on the negative Z side because the seat here is turned by 180.
        var back = at + new Vector3(0, 0, -0.55f);
        kit.Piece(MeshShape.Cube, back + new Vector3(-0.22f, 0.5f, 0), new Vector3(0.05f, 1.0f, 0.05f), ToyPalette.Wood, Layouts.AboutZ(-6f));
        kit.Piece(MeshShape.Cube, back + new Vector3(0.22f, 0.5f, 0), new Vector3(0.05f, 1.0f, 0.05f), ToyPalette.Wood, Layouts.AboutZ(6f));
        kit.Piece(MeshShape.Cube, back + new Vector3(0, 0.5f, -0.2f), new Vector3(0.05f, 1.0f, 0.05f), ToyPalette.Wood, Layouts.AboutX(-14f));
        kit.Piece(MeshShape.Cube, back + new Vector3(0, 0.82f, 0.04f), new Vector3(0.56f, 0.5f, 0.03f), ToyPalette.Cream);
        kit.Piece(MeshShape.Cube, back + new Vector3(0, 0.56f, 0.08f), new Vector3(0.5f, 0.03f, 0.1f), ToyPalette.WoodDark);
        // Four dabs to a row, with odd ones raised by 0.05: d = 3 is at X 0.15, Y 0.77, and d = 4,
        // reached at tier 3, starts a second row at X -0.15, Y 0.84.
        for (var d = 0; d < 2 + kit.Tier; d++)
            kit.Piece(MeshShape.Sphere, back + new Vector3(-0.15f + 0.1f * (d % 4), 0.72f + 0.12f * (d / 4) + 0.05f * (d % 2), 0.06f), new Vector3(0.12f, 0.1f, 0.02f), ToyPalette.Pick(i + d, 2));
        // 0.3 tall, matching the height at which Build places the seat.
        kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.15f, 0), new Vector3(0.32f, 0.3f, 0.32f), kit.Color);
    }

    private static void Drums(ModelKit kit, Vector3 at, int i)
    {
        var front = at + new Vector3(0, 0, -0.5f);
        var g = kit.Grow;
        kit.Piece(MeshShape.Cylinder, front + new Vector3(0, 0.2f, -0.05f), new Vector3(0.46f, 0.34f, 0.46f) * g, kit.Color);
        kit.Piece(MeshShape.Cylinder, front + new Vector3(0, 0.38f, -0.05f), new Vector3(0.44f, 0.02f, 0.44f) * g, ToyPalette.Cream);
        kit.Piece(MeshShape.Cylinder, front + new Vector3(-0.32f, 0.42f, 0.05f), new Vector3(0.24f, 0.14f, 0.24f), ToyPalette.Pick(i, 5));
        if (kit.Tier >= 1) kit.Piece(MeshShape.Cylinder, front + new Vector3(0.32f, 0.42f, 0.05f), new Vector3(0.24f, 0.14f, 0.24f), ToyPalette.Pick(i, 6));
        if (kit.Tier >= 2)
        {
            // The stand is 0.8 tall and centred at 0.4, so it ends where the cymbal sits; move
            // both together.
            kit.Piece(MeshShape.Cylinder, front + new Vector3(0.4f, 0.4f, -0.2f), new Vector3(0.03f, 0.8f, 0.03f), ToyPalette.Steel);
            kit.Piece(MeshShape.Cylinder, front + new Vector3(0.4f, 0.8f, -0.2f), new Vector3(0.36f, 0.02f, 0.36f), ToyPalette.Sun);
        }
        kit.Piece(MeshShape.Cylinder, at + new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), ToyPalette.Ink);
    }
}
