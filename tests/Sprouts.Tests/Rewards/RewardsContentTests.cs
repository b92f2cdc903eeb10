/*
 * Reads the shipped rewards file from the content folder and pins the values the game is balanced
 * on, then damages its text one place at a time and expects the reader to refuse it. Each refusal
 * must carry the file name and the JSON path of the damaged field.
 */
using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>rewards.json: the shipped file reads, and a broken one is refused naming the file and the field.</summary>
public class RewardsContentTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, RewardsBlueprintReader.File));

    [Fact]
    public void The_shipped_calendar_has_seven_days_of_growing_cash_with_gems_on_two_and_the_bonuses_as_designed()
    {
        var r = RewardsBlueprintReader.Read(Shipped);
        var days = r.Daily.Days;
        Assert.Equal(7, days.Count);
        // Growth is strict, so two equal days fail too. The message counts days from 1, the list
        // from 0.
        for (var i = 1; i < days.Count; i++) Assert.True(days[i].Cash > days[i - 1].Cash, $"day {i + 1} pays no more than day {i}");
        Assert.Equal(2, days.Count(d => d.ShowGems));
        Assert.Equal(1, r.Daily.RewardMultiplier);
        Assert.Equal((5, 550f, 600f), (r.Booster.Minutes, r.Booster.RefuseAtSeconds, r.Booster.FullBarSeconds));
        Assert.Equal((400, 10), (r.InstantFund.Base, r.InstantFund.GrowthPercent));
        // Order matters as well as content, because an exchange is bought by its index.
        Assert.Equal(new[] { new GemExchange(50, 100), new GemExchange(100, 2500), new GemExchange(200, 6500) }, r.InstantFund.Exchanges);
        Assert.Equal((5, 10), (r.GemRewards.Claims, r.GemRewards.Gems));
        Assert.Same(ContentLibrary.Shared.Rewards, RewardsBlueprint.Default);
    }

    /// <summary>
    /// Paths count from 0, so days[1] is Day 2. The closing brace in the cash row keeps it from
    /// matching the 3000 of Day 7. The text rows show that both placeholders are required and that
    /// {2} is not accepted.
    /// </summary>
    [Theory]
    [InlineData("\"minutes\": 5", "\"minutes\": 0", "$.booster.minutes")]
    [InlineData("\"minutes\": 5", "\"minutes\": 2.5", "$.booster.minutes")]
    [InlineData("{ \"label\": \"Day 7\", \"cash\": 3000, \"gems\": 20 }", "", "$.daily.days")]
    [InlineData("\"cash\": 300 }", "\"cash\": -300 }", "$.daily.days[1].cash")]
    [InlineData("\"label\": \"Day 2\"", "\"label\": \" \"", "$.daily.days[1].label")]
    [InlineData("{ \"gems\": 200, \"cash\": 6500 }", "", "$.instantFund.exchanges")]
    [InlineData("\"growthPercent\": 10", "\"growthPercent\": -10", "$.instantFund.growthPercent")]
    [InlineData("\"Claim {0} more free bonuses to earn {1} gems\"", "\"Claim more free bonuses\"", "$.gemRewards.missing")]
    [InlineData("\"Claim {0} more free bonuses to earn {1} gems\"", "\"Claim {0} more {2}\"", "$.gemRewards.missing")]
    [InlineData("\"sound\": \"coin\"", "\"sound\": 3", "$.effects.sound")]
    public void A_broken_value_is_refused_naming_its_field(string shipped, string broken, string field)
    {
        // Replace returns the text unchanged when it finds nothing, so this check reports a row
        // that no longer matches the shipped file.
        Assert.Contains(shipped, Shipped);
        var text = Shipped.Replace(shipped, broken);
        var e = Assert.Throws<ContentException>(() => RewardsBlueprintReader.Read(text));
        Assert.Equal("rewards.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
