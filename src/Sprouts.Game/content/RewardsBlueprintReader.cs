/*
 * Parses the free bonuses' settings into one RewardsBlueprint, a private method for each section
 * of the file. Numbers are range-checked as they are read, and faults that a range cannot express,
 * such as a wrong count or an unusable text, go to the section's Fail. The two counts kept as
 * constants tie the file to the windows that RewardsSetup fills from it by position.
 */
using System.Globalization;

namespace Sprouts.Game.Content;

public static class RewardsBlueprintReader
{
    public const string File = "rewards.json";
    /// <summary>The calendar has one card per day of the week.</summary>
    public const int CalendarDays = 7;
    /// <summary>The instant-fund window has three exchange buttons.</summary>
    public const int Exchanges = 3;

    public static RewardsBlueprint Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        return new RewardsBlueprint(Booster(root.Object("booster")), InstantFund(root.Object("instantFund")),
            GemRewards(root.Object("gemRewards")), Daily(root.Object("daily")), Effects(root.Object("effects")));
    }

    private static BoosterBlueprint Booster(JsonReader b)
    {
        // Both times are in seconds, from 1 up to 86,400, which is one day; a claim's length is in
        // minutes, up to 600, or ten hours.
        var full = b.Float("fullBarSeconds", 1f, 86_400f);
        return new BoosterBlueprint(b.Int("minutes", 1, 600), b.Float("refuseAtSeconds", 1f, 86_400f), full);
    }

    private static InstantFundBlueprint InstantFund(JsonReader f)
    {
        var exchanges = new List<GemExchange>();
        foreach (var e in f.Array("exchanges")) exchanges.Add(new GemExchange(e.Int("gems", 1, 1_000_000), e.Int("cash", 1, 1_000_000_000)));
        // Order matters as well as count: RewardsSetup passes a button's index to the purchase, so
        // the first exchange in the file belongs to the first button.
        if (exchanges.Count != Exchanges) f.Fail("exchanges", $"needs {Exchanges} exchanges, one for each button");
        return new InstantFundBlueprint(f.Int("base", 1, 1_000_000_000), f.Int("growthPercent", 0, 1000), exchanges);
    }

    private static GemRewardsBlueprint GemRewards(JsonReader g)
    {
        var missing = g.String("missing");
        // The text is filled with the claims still missing and the gems; a text that cannot take them would fail in play.
        try { _ = string.Format(CultureInfo.InvariantCulture, missing, 1, 1); }
        catch (FormatException) { g.Fail("missing", "is not a text with {0} and {1} in it"); }
        // The trial format above accepts a text with no placeholder at all, so this needs its own
        // check. A text using {2} fails the trial, having only two arguments; one using {0:N0}
        // passes it but is refused here, since the exact characters {0} are sought.
        if (!missing.Contains("{0}", StringComparison.Ordinal)) g.Fail("missing", "must show the claims still missing as {0}");
        var collected = g.String("collected");
        if (collected.Trim().Length == 0) g.Fail("collected", "must not be empty");
        return new GemRewardsBlueprint(g.Int("claims", 1, 100), g.Int("gems", 1, 1_000_000), collected, missing);
    }

    private static DailyRewardsBlueprint Daily(JsonReader d)
    {
        var days = new List<DailyCard>();
        foreach (var day in d.Array("days"))
        {
            var label = day.String("label");
            if (label.Trim().Length == 0) day.Fail("label", "must not be empty");
            // Cash must be at least 1, but gems may be 0, and such a card then answers false to
            // ShowGems.
            days.Add(new DailyCard(label, day.Int("cash", 1, 1_000_000_000), day.Int("gems", 0, 0, 1_000_000)));
        }
        // RewardsSetup pairs day i with card i of the panel, so a longer list would run past a
        // panel of seven cards.
        if (days.Count != CalendarDays) d.Fail("days", $"needs {CalendarDays} days, not {days.Count}");
        return new DailyRewardsBlueprint(d.Int("rewardMultiplier", 0, 1000), days);
    }

    /// <summary>
    /// The first distance goes to the monetization controller's effects and the second to the
    /// calendar's money trail; both must be above zero, with 0.1 the least allowed.
    /// </summary>
    private static RewardEffectsBlueprint Effects(JsonReader e) => new(e.String("sound"), e.String("gemSound"),
        e.Float("distanceFromCamera", 0.1f, 1000f), e.Float("trailDistanceFromCamera", 0.1f, 1000f));
}
