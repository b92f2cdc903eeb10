/*
 * Checks the campaigns and missions the game ships, then the code that refuses broken ones,
 * without building a scene. Loading has two stages: the blueprint readers reject what is wrong
 * within the JSON itself, such as repeats, unknown kinds and bad numbers, and
 * MissionContentCheck.Validate then compares a plan that was read with the daycares, layouts and
 * campaigns. A test for the second stage must therefore hand over JSON that passes the first.
 * Refusals are ContentExceptions, and the tests look in their message for the field or name at
 * fault.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Progression;
using Xunit;

namespace Sprouts.Tests.Progression;

/// <summary>The shipped campaigns and mission lists, and the checks that keep a broken file from loading.</summary>
public class MissionContentTests
{
    private static ContentLibrary Content => ContentLibrary.Shared;

    [Fact]
    public void The_marketing_page_has_the_four_kinds_with_prices_and_run_times_growing_down_the_list()
    {
        var campaigns = Content.Campaigns;
        // Compares the sequence, not just the set: the kinds must appear once each and in this
        // order. A new kind needs a campaign in the same position.
        Assert.Equal(MarketingCampaignTypes.All, campaigns.Select(c => c.Type));
        for (var i = 1; i < campaigns.Count; i++)
        {
            Assert.True(campaigns[i].Price > campaigns[i - 1].Price, campaigns[i].Name);
            Assert.True(campaigns[i].RunSeconds > campaigns[i - 1].RunSeconds, campaigns[i].Name);
        }
        // Prices and times already rise strictly, so these two ranges bound the first and the last
        // campaign.
        Assert.InRange(campaigns.Min(c => c.RunSeconds), 30f, 60f);
        Assert.InRange(campaigns.Max(c => c.RunSeconds), 300f, 600f);
    }

    /// <summary>
    /// The numbers are lower limits, so a list may grow without a change here but may not shrink
    /// below them.
    /// </summary>
    [Theory]
    [InlineData("Brookhollow", 20)]
    [InlineData("Maplewood", 12)]
    public void Each_daycare_has_missions_of_every_kind_and_one_to_open_each_building_that_starts_locked(string daycare, int least)
    {
        var missions = Content.Missions.For(daycare);
        Assert.True(missions.Count >= least, $"{missions.Count} missions");
        // Both sides are sorted and free of repeats, so they are equal only when no goal type is
        // missing. A type added to the enum fails here until both daycares have a mission for it.
        Assert.Equal(Enum.GetValues<DailyMissionType>().OrderBy(t => t), missions.Select(m => m.missionType).Distinct().OrderBy(t => t));
        // Goes from scene name to the daycare's key, and from that key to its layout.
        var layout = Content.Layouts[Content.Daycares.Single(d => d.Value.SceneName == daycare).Key];
        // The match is on the department's exact name, so renaming a building in the layout means
        // renaming it in the missions too.
        foreach (var dept in layout.Departments.Where(d => !d.UnlockedByDefault))
            Assert.Contains(missions, m => m.missionType == DailyMissionType.UnlockDept && m.buildingName == dept.Name);
    }

    [Theory]
    [InlineData("Brookhollow")]
    [InlineData("Maplewood")]
    public void The_list_is_in_an_order_a_player_can_follow_with_rewards_that_fit_the_prices(string daycare)
    {
        var missions = Content.Missions.For(daycare);
        var settings = Content.Daycares.Single(d => d.Value.SceneName == daycare).Value;
        var layout = Content.Layouts[settings.BuildIndex];
        // Compares each mission with those before it in the list, so moving an entry can break a
        // rule even when the entry itself is unchanged.
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            var earlier = missions.Take(i).ToList();
            // Counts only rise: a smaller target later would be met already when it shows.
            if (m.missionType is DailyMissionType.CaterCustomer or DailyMissionType.HireStaff)
                Assert.All(earlier.Where(e => e.missionType == m.missionType), e => Assert.True(e.requiredLevel < m.requiredLevel, m.missionStatement));
            // Levels are compared per furnishing and building together. Furnishings of the same
            // name in two buildings rise independently.
            if (m.missionType == DailyMissionType.UpgradeObject)
            {
                Assert.All(earlier.Where(e => e.objectName == m.objectName && e.buildingName == m.buildingName),
                    e => Assert.True(e.requiredLevel < m.requiredLevel, m.missionStatement));
                // A furnishing of a building that starts locked comes after the mission to open it.
                var dept = layout.Departments.FirstOrDefault(d => d.Name == m.buildingName);
                // The pattern is also false for null, so a building name without a department is
                // passed over here. MissionContentCheck refuses such names, as a test below shows.
                if (dept is { UnlockedByDefault: false })
                    Assert.Contains(earlier, e => e.missionType == DailyMissionType.UnlockDept && e.buildingName == dept.Name);
            }
            // Opening a building pays back less than it costs, so a reward never makes a building free.
            if (m.missionType == DailyMissionType.UnlockDept)
            {
                // The price compared is the one for this daycare: the layout's unlock price times
                // the daycare's expense multiplier.
                var price = layout.Departments.Single(d => d.Name == m.buildingName).UnlockPrice * (decimal)settings.ExpenseMultiplier;
                Assert.True(m.rewardAmount < price, $"{m.missionStatement}: {m.rewardAmount} for a price of {price}");
            }
        }
        // Rewards grow along the list as prices do: the last third pays more than the first third.
        var third = missions.Count / 3;
        // Integer division: 20 missions give thirds of 6. The smallest reward of the last 6 must
        // beat the largest of the first 6, while the missions between them are not compared.
        Assert.True(missions.TakeLast(third).Min(m => m.rewardAmount) > missions.Take(third).Max(m => m.rewardAmount));
    }

    /// <summary>
    /// A mission that both stages accept. Tests put a broken one beside it.
    /// </summary>
    private const string Mission = """{ "statement": "S", "goal": "children", "target": 5, "reward": 100 }""";

    /// <summary>
    /// With two dollar signs, double braces mark the inserted values and single braces stay plain
    /// JSON. Leaving out the second argument gives Maplewood an empty list.
    /// </summary>
    private static string Missions(string brookhollow, string maplewood = "") => $$"""
        { "daycares": [ { "daycare": "Brookhollow", "missions": [ {{brookhollow}} ] },
                        { "daycare": "Maplewood", "missions": [ {{maplewood}} ] } ] }
        """;

    /// <summary>
    /// Statements must be unique across both daycares, not just within one: the second row is
    /// refused at index 0 of the other list. The remaining rows cover an unknown goal, a target of
    /// 0, a building on a goal that takes none, a reward of 0 and a blank statement.
    /// </summary>
    [Theory]
    [InlineData("""{ "statement": "Twice", "goal": "children", "target": 5, "reward": 1 }, { "statement": "Twice", "goal": "staff", "target": 1, "reward": 1 }""", "", "[1].statement", "Twice")]
    [InlineData("""{ "statement": "Shared", "goal": "children", "target": 5, "reward": 1 }""", """{ "statement": "Shared", "goal": "tv", "reward": 1 }""", "[0].statement", "Shared")]
    [InlineData("""{ "statement": "Odd", "goal": "dance", "reward": 1 }""", "", "goal", "dance")]
    [InlineData("""{ "statement": "Zero", "goal": "level", "building": "Cafeteria", "furnishing": "Dining Tables", "target": 0, "reward": 1 }""", "", "target", "0")]
    [InlineData("""{ "statement": "One room", "goal": "children", "building": "Cafeteria", "target": 5, "reward": 1 }""", "", "building", "children")]
    [InlineData("""{ "statement": "Free", "goal": "tv", "reward": 0 }""", "", "reward", "0")]
    [InlineData("""{ "statement": " ", "goal": "tv", "reward": 1 }""", "", "statement", "empty")]
    public void A_mission_the_reader_cannot_use_stops_the_load_naming_the_file_and_field(string brookhollow, string maplewood, string field, string why)
    {
        // Read throws by itself, before any daycare or layout is consulted.
        var e = Assert.Throws<ContentException>(() => MissionBlueprintReader.Read(Missions(brookhollow, maplewood)));
        Assert.Contains("missions.json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// These missions are well formed and fail only against Brookhollow's layout: a building that
    /// is absent or already open, a furnishing that the building doesn't have, or a target of 4
    /// where the last level is 3.
    /// </summary>
    [Theory]
    [InlineData("""{ "statement": "S", "goal": "unlock", "building": "Swimming Pool", "reward": 1 }""", "missions[0].building", "Swimming Pool")]
    [InlineData("""{ "statement": "S", "goal": "unlock", "building": "Outdoor Playground", "reward": 1 }""", "missions[0].building", "open from the start")]
    [InlineData("""{ "statement": "S", "goal": "level", "building": "Cafeteria", "furnishing": "Sandpit", "target": 1, "reward": 1 }""", "missions[0].furnishing", "Sandpit")]
    [InlineData("""{ "statement": "S", "goal": "level", "building": "Reception", "furnishing": "Desk", "target": 1, "reward": 1 }""", "missions[0].building", "Reception")]
    [InlineData("""{ "statement": "S", "goal": "level", "building": "Outdoor Playground", "furnishing": "Swing Set", "target": 4, "reward": 1 }""", "missions[0].target", "last level, 3")]
    [InlineData("""{ "statement": "S", "goal": "level", "building": "Parking Lot", "furnishing": "Parking Spaces", "target": 4, "reward": 1 }""", "missions[0].target", "last level, 3")]
    public void A_goal_that_names_what_the_daycare_lacks_stops_the_load(string mission, string field, string why)
    {
        // The valid mission goes first, so an error must point at the second. Its statement
        // becomes "Fine" because the rows also use "S", and the reader would refuse the repeat
        // before Validate ran.
        var plan = MissionBlueprintReader.Read(Missions(Mission.Replace("\"S\"", "\"Fine\"") + ", " + mission));
        var e = Assert.Throws<ContentException>(() => MissionContentCheck.Validate(plan, Content.Daycares, Content.Layouts, Content.Campaigns));
        Assert.Contains("missions.json", e.Message);
        // The rows write their field as if the mission stood alone, so the index moves up by one:
        // "missions[0].building" is expected as "Brookhollow.missions[1].building".
        Assert.Contains("Brookhollow." + field.Replace("[0]", "[1]"), e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_campaign_goal_needs_its_kind_on_the_marketing_page_and_a_list_needs_a_daycare_of_that_name()
    {
        var tv = MissionBlueprintReader.Read(Missions("""{ "statement": "On air", "goal": "tv", "reward": 1 }"""));
        // A filtered copy, which leaves the shared library's own list as it was for other tests.
        var withoutTv = Content.Campaigns.Where(c => c.Type != MarketingCampaignType.Television).ToList();
        var e = Assert.Throws<ContentException>(() => MissionContentCheck.Validate(tv, Content.Daycares, Content.Layouts, withoutTv));
        Assert.Contains("Brookhollow.missions[0].goal", e.Message);
        // The same plan with the full campaign list must return without throwing, which shows that
        // the missing kind alone caused the refusal above.
        MissionContentCheck.Validate(tv, Content.Daycares, Content.Layouts, Content.Campaigns);

        // The mission list is empty, so nothing but the daycare's name can be refused.
        var elsewhere = MissionBlueprintReader.Read("""{ "daycares": [ { "daycare": "Oakridge", "missions": [] } ] }""");
        e = Assert.Throws<ContentException>(() => MissionContentCheck.Validate(elsewhere, Content.Daycares, Content.Layouts, Content.Campaigns));
        Assert.Contains("Oakridge", e.Message);
    }

    /// <summary>
    /// The rows cover a kind listed twice, an unknown kind, a run time of 0 and an empty list. A
    /// repeat is reported at the second entry, index 1.
    /// </summary>
    [Theory]
    [InlineData("""[ { "type": "news", "name": "A", "summary": "", "runSeconds": 30, "price": 1 }, { "type": "news", "name": "B", "summary": "", "runSeconds": 30, "price": 1 } ]""", "[1].type", "twice")]
    [InlineData("""[ { "type": "billboard", "name": "A", "summary": "", "runSeconds": 30, "price": 1 } ]""", "[0].type", "billboard")]
    [InlineData("""[ { "type": "tv", "name": "A", "summary": "", "runSeconds": 0, "price": 1 } ]""", "[0].runSeconds", "outside")]
    [InlineData("""[]""", "campaigns", "at least one")]
    public void A_campaign_the_reader_cannot_use_stops_the_load_naming_the_file_and_field(string campaigns, string field, string why)
    {
        // The rows hold just the array, and the root object the reader expects is added here.
        var e = Assert.Throws<ContentException>(() => MarketingBlueprintReader.Read("{ \"campaigns\": " + campaigns + " }"));
        Assert.Contains("marketing.json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains(why, e.Message);
    }
}
