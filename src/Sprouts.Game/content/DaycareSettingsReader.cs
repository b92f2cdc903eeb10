using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

public static class DaycareSettingsReader
{
    public static Dictionary<int, DaycareSettings> Read(string text, string file)
    {
        var root = JsonReader.Open(file, text);
        var result = new Dictionary<int, DaycareSettings>();
        foreach (var d in root.Array("daycares"))
        {
            var s = new DaycareSettings(
                d.Int("buildIndex", 1, 2),
                d.String("sceneName"),
                d.String("saveName"),
                d.Float("expenseMultiplier", 0.01f, 1000f),
                d.Float("rewardMultiplier", 0.01f, 1000f),
                d.Int("startingCash", 0, 1_000_000_000),
                d.Float("offlineThresholdMinutes", 0f, 100_000f),
                d.Int("offlineCapMinutes", 0, 100_000),
                d.Int("shiftDurationHrs", 8, 0, 24),
                d.String("layout"),
                d.Color("grass", Palette.Grass),
                d.Color("plot", Palette.Plot),
                d.Color("accent", Palette.Accent));
            if (s.SceneName.Trim().Length == 0) d.Fail("sceneName", "must not be empty");
            if (result.ContainsKey(s.BuildIndex)) d.Fail("buildIndex", $"daycare {s.BuildIndex} is listed twice");
            result[s.BuildIndex] = s;
        }
        if (!result.ContainsKey(1) || !result.ContainsKey(2)) root.Fail("daycares", "both daycares (buildIndex 1 and 2) are needed");
        if (result[1].SaveName != "") root.Fail("daycares[0].saveName", "the first daycare's save name must be empty (its keys are the bare names)");
        if (result[2].SaveName != "DC2_") root.Fail("daycares[1].saveName", "the second daycare's save name must be \"DC2_\"");
        return result;
    }
}
