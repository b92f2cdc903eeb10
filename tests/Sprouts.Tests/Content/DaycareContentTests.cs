using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Content;

public class DaycareContentTests
{
    private static Func<string, string> Files(params (string name, string text)[] files) =>
        name => files.FirstOrDefault(f => f.name == name).text ?? throw new FileNotFoundException(name);

    [Fact]
    public void A_layout_built_on_another_takes_it_whole_and_replaces_only_the_fields_it_writes()
    {
        var read = Files(
            ("a.json", """{ "reception": { "name": "Desk" }, "departments": [1, 2], "traffic": { "cars": 3 } }"""),
            ("b.json", """{ /* the second daycare */ "base": "a.json", "departments": [9] }"""));
        var merged = System.Text.Json.JsonDocument.Parse(LayoutFileMerge.Resolve("b.json", read)).RootElement;
        Assert.Equal("Desk", merged.GetProperty("reception").GetProperty("name").GetString());
        Assert.Equal(9, Assert.Single(merged.GetProperty("departments").EnumerateArray()).GetInt32());
        Assert.Equal(3, merged.GetProperty("traffic").GetProperty("cars").GetInt32());
        Assert.False(merged.TryGetProperty("base", out _));
    }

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
    public void Maplewood_is_Brookhollows_plan_until_it_has_its_own()
    {
        var content = ContentLibrary.Shared;
        Assert.Equal(content.Layouts[1].Departments.Select(d => d.Name), content.Layouts[2].Departments.Select(d => d.Name));
        Assert.Equal("maplewood.json", content.Layouts[2].File);
    }

    private static string Daycares(string offline) => $$"""
        { "daycares": [
          { "buildIndex": 1, "sceneName": "A", "layout": "a.json", "saveName": "", "expenseMultiplier": 1, "rewardMultiplier": 1,
            "startingCash": 500, "offline": {{offline}}, "walkInPercentage": 60 },
          { "buildIndex": 2, "sceneName": "B", "layout": "b.json", "saveName": "DC2_", "expenseMultiplier": 3, "rewardMultiplier": 2.5,
            "startingCash": 5000, "offline": { "thresholdMinutes": 10, "capMinutes": 120, "cashPerMinute": 20, "expensePerMinute": [4.5, 5.3] },
            "walkInPercentage": 60 } ] }
        """;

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
        var s = DaycareSettingsReader.Read(Daycares("""{ "thresholdMinutes": 10, "capMinutes": 90, "cashPerMinute": 25, "expensePerMinute": [1, 2] }"""), "daycares.json")[1];
        Assert.Equal((10f, 90, 25, 1f, 2f, 60f), (s.OfflineThresholdMinutes, s.OfflineCapMinutes, s.OfflineCashPerMinute, s.OfflineExpenseMinPerMinute, s.OfflineExpenseMaxPerMinute, s.WalkInPercentage));
    }
}
