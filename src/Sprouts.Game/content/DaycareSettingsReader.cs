/*
 * Turns the text of a daycare settings file into records keyed by build index. Read takes each
 * entry through JsonReader, whose methods check type and range and throw on the first bad value;
 * then it tests what no field can show alone, such as clashes between entries. The dictionary is
 * returned only if both daycares passed.
 */
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

public static class DaycareSettingsReader
{
    public static Dictionary<int, DaycareSettings> Read(string text, string file)
    {
        var root = JsonReader.Open(file, text);
        var result = new Dictionary<int, DaycareSettings>();
        // The name is shown on the switch and names the scene: two daycares by one name could not be told apart.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var d in root.Array("daycares"))
        {
            var offline = d.Object("offline");
            var expense = offline.Floats("expensePerMinute", 2);
            // A bad field throws while the record is being filled, so the checks below see
            // complete records. walkInPercentage may reach 101 because a roll must be below it: at
            // 100 a roll of 100 still fails, at 101 it passes. shiftDurationHrs may be left out
            // and is then 8.
            var s = new DaycareSettings
            {
                BuildIndex = d.Int("buildIndex", 1, 2),
                SceneName = d.String("sceneName"),
                SaveName = d.String("saveName"),
                ExpenseMultiplier = d.Float("expenseMultiplier", 0.01f, 1000f),
                RewardMultiplier = d.Float("rewardMultiplier", 0.01f, 1000f),
                StartingCash = d.Int("startingCash", 0, 1_000_000_000),
                OfflineThresholdMinutes = offline.Float("thresholdMinutes", 0f, 100_000f),
                OfflineCapMinutes = offline.Int("capMinutes", 0, 100_000),
                OfflineCashPerMinute = offline.Int("cashPerMinute", 0, 1_000_000),
                OfflineExpenseMinPerMinute = expense[0],
                OfflineExpenseMaxPerMinute = expense[1],
                WalkInPercentage = d.Float("walkInPercentage", 0f, 101f),
                ShiftDurationHrs = d.Int("shiftDurationHrs", 8, 0, 24),
                LayoutFile = d.String("layout"),
                Grass = d.Color("grass", Palette.Grass),
                Plot = d.Color("plot", Palette.Plot),
                Accent = d.Color("accent", Palette.Accent),
            };
            if (s.SceneName.Trim().Length == 0) d.Fail("sceneName", "must not be empty");
            // Trimmed and compared without case, "Brookhollow" and " brookhollow " clash, though
            // the record keeps the name as written.
            if (!names.Add(s.SceneName.Trim())) d.Fail("sceneName", $"\"{s.SceneName}\" is the name of another daycare");
            if (expense[0] < 0f || expense[0] > expense[1]) offline.Fail("expensePerMinute", $"expected [least, most] with 0 ≤ least ≤ most, not [{expense[0]}, {expense[1]}]");
            if (result.ContainsKey(s.BuildIndex)) d.Fail("buildIndex", $"daycare {s.BuildIndex} is listed twice");
            result[s.BuildIndex] = s;
        }
        // With indexes held to 1 and 2 and repeats refused, passing this leaves exactly two
        // entries, and the lookups below cannot miss.
        if (!result.ContainsKey(1) || !result.ContainsKey(2)) root.Fail("daycares", "both daycares (buildIndex 1 and 2) are needed");
        if (result[1].SaveName != "") root.Fail("daycares[0].saveName", "the first daycare's save name must be empty (its keys are the bare names)");
        if (result[2].SaveName != "DC2_") root.Fail("daycares[1].saveName", "the second daycare's save name must be \"DC2_\"");
        return result;
    }
}
