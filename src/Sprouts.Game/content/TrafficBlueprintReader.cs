/*
 * Turns the "traffic" JSON into a TrafficBlueprint, checking values as they are read against fixed
 * ranges, the known car shapes and the lot's own shape. Read takes the pool sizes, looks and
 * speeds itself and passes the "parking" object to Parking, which calls Level for each entry and
 * compares each level with the one before. The steps after a Fail count on it having stopped the
 * load, since they index and build with the values just checked.
 */
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>Reads a layout file's "traffic" section; every missing or impossible value stops the load naming the field.</summary>
public static class TrafficBlueprintReader
{
    public const int MaxLevels = 8;

    public static TrafficBlueprint Read(JsonReader t, LotShape shape)
    {
        var initial = t.Int("initialCars", 0, 200);
        var max = t.Int("maxCars", 1, 200);
        // Each number can be in range alone and still clash: 150 at the start with a maximum of
        // 100 passes both reads and is caught only here.
        if (initial > max) t.Fail("initialCars", $"{initial} cars at start is more than the pool may hold ({max})");
        var cars = Looks(t, "cars");
        var pickups = Looks(t, "pickupCars");
        var street = t.Float("streetSpeed", 0.5f, 30f);
        var lot = t.Float("lotSpeed", 0.5f, 30f);
        return new TrafficBlueprint
        {
            InitialCars = initial,
            MaxCars = max,
            SpawnPercentage = t.Float("spawnPercentage", 0f, 1000f),
            StreetSpeed = street,
            LotSpeed = lot,
            Cars = cars,
            PickupCars = pickups,
            Parking = Parking(t.Object("parking"), shape),
        };
    }

    private static List<CarLook> Looks(JsonReader t, string field)
    {
        var list = new List<CarLook>();
        foreach (var c in t.Array(field))
        {
            var shape = c.String("shape");
            // CarFigures draws an unknown shape as its default body, so without this check a
            // misspelt name would show up as a sedan instead of an error.
            if (!CarFigures.IsKnownShape(shape)) c.Fail("shape", $"\"{shape}\" is not a car shape ({string.Join(", ", CarFigures.Shapes)})");
            list.Add(new CarLook(shape, c.Color("body"), c.Color("cabin")));
        }
        if (list.Count == 0) t.Fail(field, "needs at least one car");
        return list;
    }

    private static ParkingFurnishingBlueprint Parking(JsonReader p, LotShape lot)
    {
        var name = p.String("name");
        if (name.Trim().Length == 0) p.Fail("name", "must not be empty");
        var levels = new List<ParkingLevelBlueprint>();
        var i = 0;
        foreach (var l in p.Array("levels"))
        {
            var level = Level(l, lot);
            // Parked cars keep their lane and slot numbers when the lot grows, so nothing may shrink.
            if (levels.Count > 0)
            {
                var before = levels[^1];
                // Must run before the slot loop, which indexes this level's lanes by the previous
                // level's lane count.
                if (level.Lanes.Count < before.Lanes.Count) l.Fail("lanes", $"level {i} has fewer lanes than level {i - 1}");
                // Lanes are compared one by one, not by total: going from 4 and 6 slots to 8 and 4
                // raises the sum from 10 to 12 but still fails at lane 1.
                for (var k = 0; k < before.Lanes.Count; k++)
                    if (level.Lanes[k].Slots < before.Lanes[k].Slots) l.Fail($"lanes[{k}].slots", $"level {i} has fewer slots in lane {k} than level {i - 1}");
            }
            levels.Add(level);
            i++;
        }
        // Comes before "start" is read, because with no levels that range would run from 0 to -1.
        if (levels.Count == 0 || levels.Count > MaxLevels) p.Fail("levels", $"needs 1 to {MaxLevels} levels");
        // The lot is bought with the daycare: a locked lot would never let a car in.
        var start = p.Int("start", 0, levels.Count - 1);
        return new ParkingFurnishingBlueprint(name, p.String("summary"), start, levels);
    }

    private static ParkingLevelBlueprint Level(JsonReader l, LotShape lot)
    {
        var pay = FurnishingBlueprintReader.Payment(l);
        var affect = l.String("affect") switch
        {
            "price" => GameUtils.UnlockAffect.AddPrice,
            "time" => GameUtils.UnlockAffect.ReduceTime,
            "seats" => l.Fail<GameUtils.UnlockAffect>("affect", "a parking level adds slots through its lanes, not seats"),
            var other => l.Fail<GameUtils.UnlockAffect>("affect", $"\"{other}\" is not price or time"),
        };
        var lanes = new List<ParkingLaneBlueprint>();
        var k = 0;
        foreach (var lane in l.Array("lanes"))
        {
            // The limit depends on the lane's position in the list, inactive lanes included. A
            // result of 0 means the lot has no such lane, and is refused first because "slots"
            // could not then lie between 1 and 0.
            var most = lot.MaxSlots(k);
            if (most == 0) lane.Fail("", $"the lot has room for {lot.MaxLanes} lanes");
            lanes.Add(new ParkingLaneBlueprint(lane.Int("slots", 1, most), lane.Bool("active", true)));
            k++;
        }
        if (lanes.Count == 0) l.Fail("lanes", "needs at least one lane");
        return new ParkingLevelBlueprint(l.Int("price", 0, int.MaxValue), pay, affect, l.Float("effect", 0f, 1_000_000f), lanes);
    }
}
