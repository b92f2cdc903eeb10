/*
 * Checks how daycare content is put together: layout files that build on a base file, the ways the
 * second daycare must differ from the first or match it, and the offline rates in the daycare
 * settings. The merge and settings tests pass in small JSON texts made by the two helpers here,
 * while the Maplewood test reads the shared content library. Unusable input has to end in a
 * ContentException whose message points at the field.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Xunit;

namespace Sprouts.Tests.Content;

public class DaycareContentTests
{
    /// <summary>
    /// Serves the given texts in place of the content folder. FirstOrDefault yields a pair of nulls
    /// when no name matches, and the null text becomes a FileNotFoundException, so a wrong name
    /// fails instead of reading as empty.
    /// </summary>
    private static Func<string, string> Files(params (string name, string text)[] files) =>
        name => files.FirstOrDefault(f => f.name == name).text ?? throw new FileNotFoundException(name);

    [Fact]
    public void A_layout_built_on_another_takes_it_whole_and_replaces_only_the_fields_it_writes()
    {
        var read = Files(
            ("a.json", """{ "reception": { "name": "Desk" }, "departments": [1, 2], "traffic": { "cars": 3 } }"""),
            ("b.json", """{ /* the second daycare */ "base": "a.json", "departments": [9] }"""));
        // Parse refuses comments by default, so this also shows that the one in b.json is gone
        // from the resolved text.
        var merged = System.Text.Json.JsonDocument.Parse(LayoutFileMerge.Resolve("b.json", read)).RootElement;
        Assert.Equal("Desk", merged.GetProperty("reception").GetProperty("name").GetString());
        Assert.Equal(9, Assert.Single(merged.GetProperty("departments").EnumerateArray()).GetInt32());
        Assert.Equal(3, merged.GetProperty("traffic").GetProperty("cars").GetInt32());
        Assert.False(merged.TryGetProperty("base", out _));
    }

    /// <summary>
    /// Row by row: b.json and a.json name each other, the base is a number instead of a string, and
    /// the base carries a folder part.
    /// </summary>
    [Theory]
    [InlineData("""{ "base": "a.json" }""", "circle")]
    [InlineData("""{ "base": 3 }""", "name of another layout file")]
    [InlineData("""{ "base": "../a.json" }""", "file name in the content folder")]
    public void A_base_that_cannot_be_used_stops_the_load_naming_the_file_and_field(string text, string why)
    {
        var read = Files(("a.json", """{ "base": "b.json" }"""), ("b.json", text));
        var e = Assert.Throws<ContentException>(() => LayoutFileMerge.Resolve("b.json", read));
        Assert.Contains("$.base", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Maplewood_has_a_plan_of_its_own_and_keeps_every_name_its_saves_are_stored_under()
    {
        var content = ContentLibrary.Shared;
        var (brook, maple) = (content.Layouts[1], content.Layouts[2]);
        Assert.Equal("maplewood.json", maple.File);
        // Stored keys are the department's name + "DC2_": a Maplewood save of a department Brookhollow also has
        // still finds it, and the reception and the lot keep theirs.
        var names = maple.Departments.Select(d => d.Name).ToList();
        Assert.All(brook.Departments, d => Assert.Contains(d.Name, names));
        Assert.Equal(brook.Reception.Name, maple.Reception.Name);
        Assert.Equal(brook.Parking.Name, maple.Parking.Name);
        Assert.Equal(brook.Traffic.Parking.Name, maple.Traffic.Parking.Name);
        var own = names.Except(brook.Departments.Select(d => d.Name)).ToList();
        Assert.True(own.Count >= 2, $"Maplewood has only {own.Count} departments of its own");
        Assert.All(own, n => Assert.NotEmpty(maple.Furnishings!.For(n)));

        // Its own ground plan: the lane on the plot's right, slanted slots, two flights to the deck.
        Assert.Equal(RoomWall.Front, brook.Site.StreetSide);
        Assert.Equal(RoomWall.Right, maple.Site.StreetSide);
        Assert.Equal(0f, brook.Site.Lot.SlotAngle);
        Assert.True(maple.Site.Lot.SlotAngle > 0f);
        Assert.Single(brook.Site.Stairs);
        Assert.Equal(2, maple.Site.Stairs.Count);
        Assert.NotEqual(brook.Site.Plot, maple.Site.Plot);
        Assert.NotEqual(brook.Site.Palette.Roof, maple.Site.Palette.Roof);
        // A shared department stands elsewhere, in a room as deep from its door and at least as wide, so its
        // furnishings (placed by their depth from the door) fit as they do in Brookhollow.
        static (float along, float deep) Size(BuildingBlueprint b) => b.Door is RoomWall.Front or RoomWall.Back
            ? (b.Room.Z - b.Room.X, b.Room.W - b.Room.Y) : (b.Room.W - b.Room.Y, b.Room.Z - b.Room.X);
        // Room holds least x, least z, greatest x, greatest z, so the door's wall decides which
        // side is the depth: [0, 0, 6, 4] is 6 along and 4 deep from a front door, but 4 along and
        // 6 deep from a left one.
        foreach (var d in brook.Departments)
        {
            var m = maple.Departments.Single(x => x.Name == d.Name);
            Assert.NotEqual(d.Room, m.Room);
            Assert.Equal(Size(d).deep, Size(m).deep, 3);
            Assert.True(Size(m).along >= Size(d).along - 0.001f, $"{d.Name} is narrower in Maplewood");
        }
    }

    /// <summary>
    /// With two dollar signs only {{offline}} is filled in and the JSON's single braces stay
    /// literal. The text lands in the first daycare; the second keeps complete rates of its own, so
    /// a refusal comes from the inserted part.
    /// </summary>
    private static string Daycares(string offline) => $$"""
        { "daycares": [
          { "buildIndex": 1, "sceneName": "A", "layout": "a.json", "saveName": "", "expenseMultiplier": 1, "rewardMultiplier": 1,
            "startingCash": 500, "offline": {{offline}}, "walkInPercentage": 60 },
          { "buildIndex": 2, "sceneName": "B", "layout": "b.json", "saveName": "DC2_", "expenseMultiplier": 3, "rewardMultiplier": 2.5,
            "startingCash": 5000, "offline": { "thresholdMinutes": 10, "capMinutes": 120, "cashPerMinute": 20, "expensePerMinute": [4.5, 5.3] },
            "walkInPercentage": 60 } ] }
        """;

    /// <summary>
    /// The rows hold a range with its larger number first, a range of one number, and a missing
    /// cash rate.
    /// </summary>
    [Theory]
    [InlineData("""{ "thresholdMinutes": 10, "capMinutes": 120, "cashPerMinute": 20, "expensePerMinute": [5.3, 4.5] }""", "expensePerMinute")]
    [InlineData("""{ "thresholdMinutes": 10, "capMinutes": 120, "cashPerMinute": 20, "expensePerMinute": [4.5] }""", "expensePerMinute")]
    [InlineData("""{ "thresholdMinutes": 10, "capMinutes": 120, "expensePerMinute": [4.5, 5.3] }""", "cashPerMinute")]
    public void Offline_rates_that_make_no_sense_are_refused_by_field(string offline, string field)
    {
        var e = Assert.Throws<ContentException>(() => DaycareSettingsReader.Read(Daycares(offline), "daycares.json"));
        Assert.Contains("daycares.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_offline_rates_are_read_by_name()
    {
        // Entry 1 is the daycare with buildIndex 1, which got the inserted rates: its cap is 90
        // and its cash 25, where the second daycare has 120 and 20.
        var s = DaycareSettingsReader.Read(Daycares("""{ "thresholdMinutes": 10, "capMinutes": 90, "cashPerMinute": 25, "expensePerMinute": [1, 2] }"""), "daycares.json")[1];
        Assert.Equal((10f, 90, 25, 1f, 2f, 60f), (s.OfflineThresholdMinutes, s.OfflineCapMinutes, s.OfflineCashPerMinute, s.OfflineExpenseMinPerMinute, s.OfflineExpenseMaxPerMinute, s.WalkInPercentage));
    }
}
