using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content;

public static class LayoutBlueprintReader
{
    public const int GroundRows = 2, UpperColumns = 3;

    public static LayoutBlueprint Read(string text, string file)
    {
        var root = JsonReader.Open(file, text);
        var reception = Building(root.Object("reception"), false);
        var parking = Building(root.Object("parking"), false);
        var depts = root.Array("departments").Select(d => Building(d, true)).ToList();
        if (depts.Count < 1) root.Fail("departments", "at least one department is needed");
        if (!depts[0].UnlockedByDefault) root.Fail("departments[0].unlockedByDefault", "the playground (element 0) must be open from the start");
        var names = new HashSet<string>();
        var places = new HashSet<string>();
        for (var i = 0; i < depts.Count; i++)
        {
            var d = depts[i];
            if (!names.Add(d.Name)) root.Fail($"departments[{i}].name", $"\"{d.Name}\" is used twice");
            var place = d.Floor == BuildingFloor.Ground ? $"g{d.Side}{d.Row}" : $"u{d.Column}";
            if (!places.Add(place)) root.Fail($"departments[{i}]", $"\"{d.Name}\" stands where another department already stands");
        }
        if (names.Contains(reception.Name) || names.Contains(parking.Name)) root.Fail("departments", "a department has the name of the reception or the parking lot");
        var stairsFall = root.Has("stairs") && root.Object("stairs").Bool("childrenFall", false);
        return new LayoutBlueprint(file, reception, parking, depts)
        {
            Traffic = TrafficBlueprintReader.Read(root.Object("traffic")),
            ChildrenFallOnStairs = stairsFall,
            Offers = OffersBlueprintReader.Places(root.Object("offers")),
        };
    }

    private static BuildingBlueprint Building(JsonReader r, bool isDepartment)
    {
        var floor = isDepartment ? (BuildingFloor)r.Int("floor", 0, 1) : BuildingFloor.Ground;
        var side = isDepartment && floor == BuildingFloor.Ground ? r.String("side") : "left";
        if (side != "left" && side != "right") r.Fail("side", $"\"{side}\" is neither \"left\" nor \"right\"");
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
            Side = side,
            Row = isDepartment && floor == BuildingFloor.Ground ? r.Int("row", 0, GroundRows - 1) : 0,
            Column = isDepartment && floor != BuildingFloor.Ground ? r.Int("column", 0, UpperColumns - 1) : 0,
            Outdoor = r.Bool("outdoor", false),
            Plates = r.Bool("plates", false),
            CleaningThreshold = r.Int("cleaningThreshold", -1, -1, 1000),
            ChildrenFall = r.Bool("childrenFall", false),
        };
        if (blueprint.Name.Trim().Length == 0) r.Fail("name", "must not be empty");
        // A name with no drawing would show a blank letter disc: the icon set is the one list of names.
        if (!UI.Icons.IsKnown(blueprint.Sprite)) r.Fail("sprite", $"\"{blueprint.Sprite}\" is not an icon ({string.Join(", ", UI.Icons.All)})");
        if (!UI.Icons.IsKnown(blueprint.NeedSprite)) r.Fail("needSprite", $"\"{blueprint.NeedSprite}\" is not an icon ({string.Join(", ", UI.Icons.All)})");
        if (blueprint.CleaningThreshold == 0) r.Fail("cleaningThreshold", "must be −1 (never) or above 0");
        if (isDepartment && blueprint.Seats < 1) r.Fail("seats", "a department needs at least one seat");
        if (!isDepartment && blueprint.ChildrenFall) r.Fail("childrenFall", "only children leave a department's seats; parents do not fall");
        return blueprint;
    }
}
