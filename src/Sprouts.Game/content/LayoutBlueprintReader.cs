/*
 * Reads a daycare's layout from JSON text and checks that its parts agree with one another. Read
 * loads the site plan first, because Building and Place need its deck and plot to set heights and
 * test rooms; then it builds the reception, the parking and the departments. Building fills one
 * blueprint, and Place settles a department's room and door. Read then compares the buildings for
 * shared names, overlapping rooms, and uniforms or stairs that refer to no fitting building; the
 * first problem throws.
 */
using System.Numerics;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content;

public static class LayoutBlueprintReader
{
    /// <summary>The standard plan's places: two rows either side of the walkway, three columns on the deck.</summary>
    public const int GroundRows = 2, UpperColumns = 3;

    public static LayoutBlueprint Read(string text, string file)
    {
        var root = JsonReader.Open(file, text);
        var site = SitePlanReader.Read(root);
        var reception = Building(root.Object("reception"), false, site);
        var parking = Building(root.Object("parking"), false, site);
        // ToList makes the lazy sequence run here, once, so a faulty department is reported now
        // and the later loops share one set of blueprints.
        var depts = root.Array("departments").Select(d => Building(d, true, site)).ToList();
        if (depts.Count < 1) root.Fail("departments", "at least one department is needed");
        if (!depts[0].UnlockedByDefault) root.Fail("departments[0].unlockedByDefault", "the playground (element 0) must be open from the start");
        var names = new HashSet<string>();
        for (var i = 0; i < depts.Count; i++)
        {
            var d = depts[i];
            if (!names.Add(d.Name)) root.Fail($"departments[{i}].name", $"\"{d.Name}\" is used twice");
            // Looking only at earlier entries tests each pair once. Rooms on different floors may
            // cover the same x and z.
            for (var j = 0; j < i; j++)
                if (depts[j].Floor == d.Floor && Overlap(depts[j].Room, d.Room))
                    root.Fail($"departments[{i}]", $"\"{d.Name}\" stands where another department already stands ({depts[j].Name})");
            if (d.Floor == BuildingFloor.Ground && Overlap(site.Office.Room, d.Room))
                root.Fail($"departments[{i}]", $"\"{d.Name}\" stands where the cleaning office stands");
        }
        if (names.Contains(reception.Name) || names.Contains(parking.Name)) root.Fail("departments", "a department has the name of the reception or the parking lot");
        // Only the reception and the departments can have uniforms; the parking lot's name is
        // refused like an unknown one.
        foreach (var building in site.Palette.Uniforms.Keys)
            if (building != reception.Name && !names.Contains(building))
                root.Fail("palette.uniforms", $"\"{building}\" is no building of this daycare, so nobody would wear its uniform");
        foreach (var stair in site.Stairs)
            foreach (var served in stair.Serves)
                if (!depts.Any(d => d.Name == served && d.Floor != BuildingFloor.Ground))
                    root.Fail("site.stairs", $"a flight serves \"{served}\", which is no upper department");
        // The section is optional, and so is its field; without either, the value is false.
        var stairsFall = root.Has("stairs") && root.Object("stairs").Bool("childrenFall", false);
        return new LayoutBlueprint(file, reception, parking, depts)
        {
            Traffic = TrafficBlueprintReader.Read(root.Object("traffic"), site.Lot), Site = site, ChildrenFallOnStairs = stairsFall,
            Offers = OffersBlueprintReader.Places(root.Object("offers")),
        };
    }

    /// <summary>
    /// The vectors hold min x, min z, max x, max z. Strict comparisons let rooms share a wall: one
    /// ending at x = 3 and one starting there do not overlap.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private static BuildingBlueprint Building(JsonReader r, bool isDepartment, SitePlan site)
    {
        var floor = isDepartment ? (BuildingFloor)r.Int("floor", 0, 1) : BuildingFloor.Ground;
        // Reception and parking read neither floor nor place: they get the ground floor, a zero
        // room and a front door.
        var (room, door) = isDepartment ? Place(r, floor, site) : (Vector4.Zero, RoomWall.Front);
        var blueprint = new BuildingBlueprint
        {
            Name = r.String("name"),
            Description = r.String("description"),
            Energy = r.Int("energy", 0, 1000),
            TimePerSession = r.Float("timePerSession", 0.1f, 3600f),
            Seats = r.Int("seats", 0, 64),
            UnlockPrice = r.Int("unlockPrice", 0, int.MaxValue),
            Earning = r.Int("earning", 0, 1_000_000_000),
            RequiresStaff = r.Bool("requiresStaff"),
            UnlockedByDefault = r.Bool("unlockedByDefault"),
            Sprite = r.String("sprite"),
            NeedSprite = r.String("needSprite"),
            Color = r.Color("color"),
            Floor = floor,
            Room = room,
            FloorHeight = floor == BuildingFloor.Ground ? 0f : site.Deck.Height,
            Door = door,
            Outdoor = r.Bool("outdoor", false),
            Plates = r.Bool("plates", false),
            CleaningThreshold = r.Int("cleaningThreshold", -1, -1, 1000),
            ChildrenFall = r.Bool("childrenFall", false),
        };
        if (blueprint.Name.Trim().Length == 0) r.Fail("name", "must not be empty");
        // A name with no drawing would show a blank letter disc: the icon set is the one list of names.
        if (!UI.Icons.IsKnown(blueprint.Sprite)) r.Fail("sprite", $"\"{blueprint.Sprite}\" is not an icon ({string.Join(", ", UI.Icons.All)})");
        if (!UI.Icons.IsKnown(blueprint.NeedSprite)) r.Fail("needSprite", $"\"{blueprint.NeedSprite}\" is not an icon ({string.Join(", ", UI.Icons.All)})");
        // The range read above runs from −1 to 1000 and so admits 0, which has to be refused on
        // its own; an absent field gives −1.
        if (blueprint.CleaningThreshold == 0) r.Fail("cleaningThreshold", "must be −1 (never) or above 0");
        if (isDepartment && blueprint.Seats < 1) r.Fail("seats", "a department needs at least one seat");
        if (!isDepartment && blueprint.ChildrenFall) r.Fail("childrenFall", "only children leave a department's seats; parents do not fall");
        return blueprint;
    }

    /// <summary>
    /// A department's room: written as "room" [min x, min z, max x, max z] with the "door" wall, or as a place on the
    /// standard plan ("side" and "row" on the ground, "column" on the deck).
    /// </summary>
    private static (Vector4 room, RoomWall door) Place(JsonReader r, BuildingFloor floor, SitePlan site)
    {
        // An explicit room takes precedence: side, row and column are then not read, and door
        // becomes required.
        if (r.Has("room"))
        {
            var room = SitePlanReader.Rect(r, "room");
            var wall = r.String("door") switch
            {
                "front" => RoomWall.Front,
                "back" => RoomWall.Back,
                "left" => RoomWall.Left,
                "right" => RoomWall.Right,
                var other => r.Fail<RoomWall>("door", $"\"{other}\" is none of front, back, left, right"),
            };
            var w = room.Z - room.X;
            var d = room.W - room.Y;
            if (w < 4f || d < 4f) r.Fail("room", "a room needs at least 4 by 4");
            // Rooms may touch the edge of the plot or the deck; only crossing it fails. An upper
            // room has to pass both tests.
            var plot = site.Plot;
            if (room.X < plot.X || room.Z > plot.Z || room.Y < plot.Y || room.W > plot.W) r.Fail("room", "the room must stand on the plot");
            var deck = site.Deck.Area;
            if (floor != BuildingFloor.Ground && (room.X < deck.X || room.Z > deck.Z || room.Y < deck.Y || room.W > deck.W))
                r.Fail("room", "an upper room must stand on the deck");
            return (room, wall);
        }
        if (floor == BuildingFloor.Ground)
        {
            var side = r.String("side");
            if (side != "left" && side != "right") r.Fail("side", $"\"{side}\" is neither \"left\" nor \"right\"");
            var row = r.Int("row", 0, GroundRows - 1);
            // The camera looks up the plot from the street, so the player's left is +x; doors face the walkway between.
            var left = side == "left";
            // Row 0 is 6.2 deep and row 1 is 5.2, with 0.8 between them; the sides mirror each
            // other and leave x from −2.8 to 2.8 free. Any row but 0 takes the second span, so
            // raising GroundRows also needs a new span here.
            var (z0, z1) = row == 0 ? (-1.6f, 4.6f) : (5.4f, 10.6f);
            var (x0, x1) = left ? (2.8f, 10.2f) : (-10.2f, -2.8f);
            return (new Vector4(x0, z0, x1, z1), left ? RoomWall.Right : RoomWall.Left);
        }
        // Columns run from the player's left (+x) to the right.
        var column = r.Int("column", 0, UpperColumns - 1);
        // Columns are 6.6 wide at steps of 6.8, which leaves 0.2 between neighbours: column 0
        // spans x from 3.6 to 10.2, column 1 from −3.2 to 3.4, column 2 from −10 to −3.4.
        var cx0 = 3.6f - column * 6.8f;
        return (new Vector4(cx0, 13.0f, cx0 + 6.6f, 18.0f), RoomWall.Front);
    }
}
