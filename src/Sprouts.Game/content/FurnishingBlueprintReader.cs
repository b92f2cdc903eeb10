/*
 * Builds the furnishing plan, a list of blueprints per department, from JSON text. Read walks the
 * departments and their furnishings, Furnishing assembles one piece, and Level and Payment
 * translate the words of one level into enum values. The first failed check throws, so a plan is
 * never returned in part. Within a department the list keeps the order of the file.
 */
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>Reads the furnishings file; every missing or impossible value stops the load naming the file and field.</summary>
public static class FurnishingBlueprintReader
{
    public const string File = "furnishings.json";
    public const int MaxLevels = 8, MaxSeatsPerLevel = 12;

    public static FurnishingPlan Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        var plan = new Dictionary<string, IReadOnlyList<FurnishingBlueprint>>(StringComparer.Ordinal);
        foreach (var d in root.Array("departments"))
        {
            var dept = d.String("department");
            // The comparison is ordinal, so "Nap" and "nap" would be two departments. This has to
            // precede the assignment at the end of the loop, which would silently replace the
            // earlier list.
            if (plan.ContainsKey(dept)) d.Fail("department", $"\"{dept}\" is listed twice");
            var list = new List<FurnishingBlueprint>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in d.Array("furnishings"))
            {
                var blueprint = Furnishing(f);
                // Names need to be unique only within a department, as the set is made anew for
                // each one.
                if (!names.Add(blueprint.Name)) f.Fail("name", $"\"{blueprint.Name}\" is used twice in {dept} (it is part of the stored key)");
                list.Add(blueprint);
            }
            plan[dept] = list;
        }
        return new FurnishingPlan(file, plan);
    }

    private static FurnishingBlueprint Furnishing(JsonReader f)
    {
        var name = f.String("name");
        if (name.Trim().Length == 0) f.Fail("name", "must not be empty");
        var kind = f.String("kind");
        if (!Models.FurnishingModels.IsKnown(kind)) f.Fail("kind", $"\"{kind}\" is not a model family ({string.Join(", ", Models.FurnishingModels.Kinds)})");
        // The panel's button shows the kind's picture, so a model family without one is not ready to ship.
        else if (!UI.Icons.IsKnown(kind)) f.Fail("kind", $"\"{kind}\" has no picture in the icon set");
        var at = f.Floats("at", 2);
        var levels = new List<FurnishingLevelBlueprint>();
        foreach (var l in f.Array("levels")) levels.Add(Level(l));
        if (levels.Count == 0 || levels.Count > MaxLevels) f.Fail("levels", $"needs 1 to {MaxLevels} levels");
        // Levels are read first because their count sets the upper bound: with three levels, start
        // may be −1, 0, 1 or 2. The two numbers are a minimum and a maximum, not a fallback, so
        // the field is required.
        var start = f.Int("start", -1, levels.Count - 1);
        var blueprint = new FurnishingBlueprint
        {
            Name = name,
            Summary = f.String("summary"),
            Kind = kind,
            StartLevel = start,
            Depth = at[0],
            Lateral = at[1],
            Yaw = f.Float("yaw", 0f, -360f, 360f),
            Color = f.Color("color"),
            Levels = levels,
        };
        // levels[0] exists, as the count was tested above. With start −1, a first level of 2 seats
        // and affect "price" is refused; with start 0 the same level passes.
        if (start < 0 && levels[0].Seats > 0 && levels[0].Affect != GameUtils.UnlockAffect.AddCapacity)
            f.Fail("levels[0]", "a furnishing bought later brings seats the department does not count: its first level must add them (affect \"seats\")");
        return blueprint;
    }

    private static FurnishingLevelBlueprint Level(JsonReader l)
    {
        var pay = Payment(l);
        var affect = l.String("affect") switch
        {
            "seats" => GameUtils.UnlockAffect.AddCapacity,
            "price" => GameUtils.UnlockAffect.AddPrice,
            "time" => GameUtils.UnlockAffect.ReduceTime,
            var other => l.Fail<GameUtils.UnlockAffect>("affect", $"\"{other}\" is not seats, price or time"),
        };
        var effect = l.Float("effect", 0f, 1_000_000f);
        // The effect is a float for all three affects, so 1.5 seats has to be caught here, while
        // price and time may have fractions.
        if (affect == GameUtils.UnlockAffect.AddCapacity && effect != MathF.Floor(effect)) l.Fail("effect", "seats come whole");
        return new FurnishingLevelBlueprint(l.Int("price", 0, int.MaxValue), pay, affect, effect, l.Int("seats", 0, MaxSeatsPerLevel));
    }

    /// <summary>How a level is paid for: cash, gems or claims (watched offers).</summary>
    internal static PaymentMethod Payment(JsonReader l) => l.String("pay") switch
    {
        "cash" => PaymentMethod.Cash,
        "gems" => PaymentMethod.Gems,
        "claims" => PaymentMethod.Ads,
        var other => l.Fail<PaymentMethod>("pay", $"\"{other}\" is not cash, gems or claims"),
    };
}
