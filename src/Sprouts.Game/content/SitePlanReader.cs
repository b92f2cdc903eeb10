/*
 * Builds a SitePlan from a layout's JSON, checking each part against those read before it. The
 * order in Site follows from that: the plot comes first because deck, office and trees are held to
 * it, the street before the lot that joins it, and the deck before the stairs that climb to it. An
 * optional part that is missing takes its standard value, while the plot has no such fallback once
 * a site is given. Faults are reported through Fail on the JSON object that holds the field.
 */
using System.Numerics;
using Sprouts.Game.Content.Layout;

namespace Sprouts.Game.Content;

/// <summary>
/// Reads a layout file's "site" and "palette" sections into a <see cref="SitePlan"/>; a file without them is laid
/// out on the standard plan. Every value that could not be laid out stops the load naming its field.
/// </summary>
public static class SitePlanReader
{
    public const int MaxLotSlots = 8;
    /// <summary>
    /// In degrees; the lot's checks convert it to radians before taking sine and tangent.
    /// </summary>
    public const float MaxSlotAngle = 40f;

    /// <summary>
    /// The two sections are independent: a file with a palette alone gets the standard plan in its
    /// own colours. The with expression makes a copy, so the shared standard plan keeps its
    /// palette.
    /// </summary>
    public static SitePlan Read(JsonReader root)
    {
        var plan = root.Has("site") ? Site(root.Object("site")) : SitePlan.Standard;
        return root.Has("palette") ? plan with { Palette = Palette(root.Object("palette")) } : plan;
    }

    private static SitePlan Site(JsonReader s)
    {
        var plot = Rect(s, "plot");
        var front = FrontFrame.Standard;
        if (s.Has("front"))
        {
            var f = s.Object("front");
            // The remainder keeps the sign of the turn, so -90 passes as well as 270, while 45 is
            // refused.
            var turn = f.Float("turn", 0f, -360f, 360f);
            // Fences, the street's side and the rooms' walls are square to the plot, so the front turns by quarters.
            if (turn % 90f != 0f) f.Fail("turn", $"{turn} is not a quarter turn (0, 90, 180 or 270)");
            var shift = f.Has("shift") ? f.Floats("shift", 2) : new[] { 0f, 0f };
            front = new FrontFrame(turn, new Vector3(shift[0], 0, shift[1]));
        }
        var street = s.Has("street") ? s.Floats("street", 2) : new[] { StreetFactory.StartX, StreetFactory.EndX };
        if (street[0] >= street[1]) s.Fail("street", "the street must run from a lower to a higher place");
        var lot = s.Has("lot") ? Lot(s.Object("lot")) : LotShape.Standard;
        // This also runs on the standard lot, so a file that shortens the street without giving a
        // lot can be refused here.
        if (lot.DecisionX <= street[0] || lot.ExitJoinX >= street[1]) s.Fail("lot", "the lot's way in and out must lie on the street");
        var deck = s.Has("deck") ? Deck(s.Object("deck"), plot) : DeckPlan.Standard;
        // ToList reads the flights at once; left lazy, a bad flight would surface only when the
        // plan is used. Flights are held to whichever deck was chosen, the file's own or the
        // standard one.
        var stairs = s.Has("stairs") ? s.Array("stairs").Select(st => Stair(st, deck)).ToList() : new List<StairPlan> { StairPlan.Standard };
        var office = s.Has("office") ? Office(s.Object("office"), plot) : OfficePlan.Standard;
        var pumpkins = s.Has("pumpkins") ? s.FloatRow("pumpkins") : SitePlan.Standard.Pumpkins.ToArray();
        var lawns = new List<Vector4>();
        if (s.Has("lawns"))
            foreach (var l in s.FloatRows("lawns", 4))
            {
                // The last two numbers are halves: [0, 0, 3, 2] is a lawn 6 wide and 4 deep.
                if (l[2] <= 0f || l[3] <= 0f) s.Fail("lawns", "a lawn is written [centre x, centre z, half width, half depth]");
                lawns.Add(new Vector4(l[0], l[1], l[2], l[3]));
            }
        var trees = new List<Vector3>();
        if (s.Has("trees"))
            foreach (var t in s.FloatRows("trees", 3))
            {
                if (t[2] <= 0.2f || t[2] > 3f) s.Fail("trees", "a tree is written [x, z, size from 0.2 to 3]");
                // The plot's Vector4 holds least x, least z, most x and most z in X, Y, Z and W,
                // so the tree's z is compared with Y and W. A tree exactly on the edge counts as
                // on the plot.
                if (t[0] < plot.X || t[0] > plot.Z || t[1] < plot.Y || t[1] > plot.W) s.Fail("trees", $"the tree at ({t[0]}, {t[1]}) stands off the plot");
                trees.Add(new Vector3(t[0], t[1], t[2]));
            }
        return new SitePlan
        {
            Plot = plot, Front = front, StreetFromX = street[0], StreetToX = street[1], Lot = lot, Deck = deck, Stairs = stairs,
            Office = office, Pumpkins = pumpkins, Lawns = lawns, Trees = trees,
        };
    }

    /// <summary>A rectangle written [min x, min z, max x, max z].</summary>
    public static Vector4 Rect(JsonReader r, string name)
    {
        var v = r.Floats(name, 4);
        // Both spans must be greater than zero, so a rectangle with equal edges is refused along
        // with a reversed one. Later code reads Z as the greatest x, not as a z coordinate.
        if (v[0] >= v[2] || v[1] >= v[3]) r.Fail(name, "expected [least x, least z, most x, most z]");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Written as [x, z]; the height is 0.
    /// </summary>
    private static Vector3 Point(JsonReader r, string name)
    {
        var v = r.Floats(name, 2);
        return new Vector3(v[0], 0, v[1]);
    }

    private static LotShape Lot(JsonReader l)
    {
        var centre = Point(l, "centre");
        var width = l.Float("width", 4f, 30f);
        var entry = l.Float("entryX", -15f, 15f);
        var exit = l.Float("exitX", -15f, 15f);
        if (entry >= exit) l.Fail("exitX", "cars come in at the entry column and leave at the exit column, further along the aisle");
        // Columns are measured from the lot's middle: with a width of 10 both must lie within -5
        // to 5.
        if (entry < -width * 0.5f || exit > width * 0.5f) l.Fail("width", "both columns must lie on the lot");
        var spacing = l.Float("slotSpacing", 1.2f, 3f);
        var angle = l.Float("slotAngle", 0f, 0f, MaxSlotAngle);
        var rows = new List<LotRow>();
        foreach (var row in l.Array("rows"))
        {
            // The count before adding is this row's index, and it decides on which side of the
            // aisle the row must stand. A third row is tested as if it were row 1 and refused by
            // the count after the loop.
            var k = rows.Count;
            var stop = row.Float("stopZ", ParkingLevelFactory.FrontEdgeZ + 1f, ParkingLevelFactory.BackEdgeZ - 1f);
            // Row 0 parks behind the aisle, row 1 in front of it; the parents' walks run behind the cars.
            if (k == 0 ? stop < ParkingLevelFactory.AisleZ + 1.5f : stop > ParkingLevelFactory.AisleZ - 1.5f)
                row.Fail("stopZ", k == 0 ? "row 0 parks behind the aisle, 1.5 or more past it" : "row 1 parks in front of the aisle, 1.5 or more before it");
            var first = row.Float("firstSlotX", -15f, 15f);
            var slots = row.Int("slots", 1, MaxLotSlots);
            // Slots run from the first toward lower x: a first slot at 4 with three slots 1.5
            // apart puts the last at 1. With one slot, first and last are the same.
            var last = first - (slots - 1) * spacing;
            // A car backs out toward the entry column, so the last slot's way out stays this side of it; a car in
            // the front row leans toward the exit column, whose driveway it must leave clear; every slot is on the lot.
            var lean = MathF.Abs(stop - ParkingLevelFactory.AisleZ) * MathF.Tan(angle * MathF.PI / 180f);
            // How far half of the longest car reaches sideways when it stands at the slot angle:
            // nothing at 0 degrees, and a quarter of its length at 30. The lean above likewise
            // vanishes at 0.
            var nose = MathF.Sin(angle * MathF.PI / 180f) * ParkingLevelFactory.MaxCarLength * 0.5f;
            // The exit column test applies to row 1 alone. The last two tests keep 0.6 around a
            // slot's centre on the lot: with a width of 10, a first slot at 4 reaches 4.6 and
            // passes, while 4.5 reaches 5.1 and is refused.
            if (last - lean - ParkingLevelFactory.ReverseRun < entry - 0.2f || (k == 1 && first + nose + 0.5f > exit - 0.55f)
                || MathF.Abs(first) + 0.6f > width * 0.5f || MathF.Abs(last) + 0.6f > width * 0.5f)
                row.Fail("slots", $"slots from {first} to {last} do not fit between the entry column ({entry}) and the exit column ({exit})");
            rows.Add(new LotRow(stop, first, slots));
        }
        if (rows.Count is < 1 or > 2) l.Fail("rows", "a lot has a row behind its aisle and may have one in front of it");
        return new LotShape
        {
            Centre = centre, Width = width, Door = Point(l, "door"), EntryX = entry, ExitX = exit,
            DecisionX = l.Float("decisionX", -100f, 100f), ExitJoinX = l.Float("exitJoinX", -100f, 100f), SlotSpacing = spacing, SlotAngle = angle, Rows = rows,
        };
    }

    private static DeckPlan Deck(JsonReader d, Vector4 plot)
    {
        var area = Rect(d, "area");
        // The deck may overhang the plot by up to 1 at both sides and at the back, but not at the
        // front, where area.Y is held to the plot's own edge.
        if (area.X < plot.X - 1f || area.Z > plot.Z + 1f || area.Y < plot.Y || area.W > plot.W + 1f) d.Fail("area", "the deck must stand on the plot");
        return new DeckPlan(area, d.Float("height", 2f, 6f));
    }

    private static StairPlan Stair(JsonReader s, DeckPlan deck)
    {
        var foot = s.Floats("foot", 2);
        var top = s.Floats("top", 2);
        // Flights rise toward the deck and arrive square to its front edge, where the railing leaves them an opening.
        if (MathF.Abs(top[1] - deck.FrontZ) > 0.01f) s.Fail("top", $"a flight arrives at the deck's front edge (z {deck.FrontZ})");
        if (top[0] < deck.Area.X + 1f || top[0] > deck.Area.Z - 1f) s.Fail("top", "the flight must arrive on the deck");
        // Foot and top must share their x to within 0.01, and the foot lies at a lower z: for a
        // deck front at z 8, a foot at 6 passes and one at 6.5 is refused.
        if (MathF.Abs(foot[0] - top[0]) > 0.01f || top[1] - foot[1] < 2f) s.Fail("foot", "a flight climbs straight toward the deck from at least 2 in front of it");
        return new StairPlan(new Vector2(foot[0], foot[1]), new Vector2(top[0], top[1]), s.Has("serves") ? s.Strings("serves") : Array.Empty<string>());
    }

    private static OfficePlan Office(JsonReader o, Vector4 plot)
    {
        var room = Rect(o, "room");
        // Unlike the deck, the office gets no overhang, though its walls may stand exactly on the
        // plot's edge.
        if (room.X < plot.X || room.Z > plot.Z || room.Y < plot.Y || room.W > plot.W) o.Fail("room", "the office must stand on the plot");
        var plan = new OfficePlan(room, Point(o, "door"), Point(o, "seat"), Point(o, "walkway"), Point(o, "stairFoot"));
        // The plan itself works out whether the door is on a wall, so it is built first and
        // checked afterwards.
        if (!plan.DoorOnWall) o.Fail("door", "must lie on one of the office's walls");
        // A seat on the wall line counts as outside, since each comparison refuses equality.
        if (plan.Seat.X <= room.X || plan.Seat.X >= room.Z || plan.Seat.Z <= room.Y || plan.Seat.Z >= room.W) o.Fail("seat", "must lie inside the office");
        return plan;
    }

    private static SitePalette Palette(JsonReader p)
    {
        var d = SitePalette.Standard;
        // Building names are told apart by case. Without a uniforms list this stays empty, whereas
        // each single colour below falls back to the standard palette.
        var uniforms = new Dictionary<string, Engine.Rendering.Rgba>(StringComparer.Ordinal);
        if (p.Has("uniforms"))
            foreach (var u in p.Array("uniforms"))
            {
                var building = u.String("building");
                // TryAdd leaves the first uniform in place and returns false for a repeated
                // building, which turns the repeat into a reported fault instead of a silent
                // overwrite.
                if (!uniforms.TryAdd(building, u.Color("uniform"))) u.Fail("building", $"\"{building}\" has a uniform already");
            }
        return new SitePalette
        {
            Wall = p.Color("wall", d.Wall), Roof = p.Color("roof", d.Roof), Fence = p.Color("fence", d.Fence),
            Walkway = p.Color("walkway", d.Walkway), TreeLeaf = p.Color("trees", d.TreeLeaf), Uniforms = uniforms,
        };
    }
}
