using Sprouts.Game.Content;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Staff;

/// <summary>Reads the staff file: one roster per building, each with its rows in hiring order.</summary>
public static class StaffBlueprintReader
{
    /// <summary>The most rows a roster may have: a building lays out three posts and routes, the reception three desks.</summary>
    public const int MaxRows = 3;

    public static StaffBlueprint Read(string text, string file)
    {
        var root = JsonReader.Open(file, text);
        var rosters = new Dictionary<string, StaffRosterBlueprint>();
        foreach (var r in root.Array("rosters"))
        {
            var roster = Roster(r);
            if (!rosters.TryAdd(roster.Building, roster)) r.Fail("building", $"\"{roster.Building}\" has a roster already");
        }
        return new StaffBlueprint(file, rosters);
    }

    private static StaffRosterBlueprint Roster(JsonReader r)
    {
        var building = r.String("building");
        if (building.Trim().Length == 0) r.Fail("building", "must not be empty");
        var staffName = r.String("staffName");
        if (staffName.Trim().Length == 0) r.Fail("staffName", "must not be empty");
        var rows = r.Array("rows").Select(Row).ToList();
        if (rows.Count == 0) r.Fail("rows", "a roster needs at least one row");
        if (rows.Count > MaxRows) r.Fail("rows", $"{rows.Count} rows, but a building has places for {MaxRows}");
        var motions = r.String("serviceMotions", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var startHired = r.Int("startHired", -1, -1, rows.Count - 1);
        // Rows the daycare starts with may come free (the first receptionist); a row the player hires is paid every
        // shift, or hiring would cost nothing but its fee and the wage bill would never matter.
        for (var i = startHired + 1; i < rows.Count; i++)
            if (rows[i].DailyWage <= 0) r.Fail($"rows[{i}].dailyWage", "a row the player hires must be paid a wage above 0 at every shift");
        return new StaffRosterBlueprint
        {
            Building = building,
            StaffName = staffName,
            Roaming = r.Bool("roaming"),
            MinStaffToHire = r.Int("minStaffToHire", 0, 0, rows.Count),
            CanFireAllStaff = r.Bool("canFireAllStaff", true),
            StartHired = startHired,
            Uniform = r.Color("uniform"),
            WaitTime = r.Float("waitTime", 3f, 0f, 60f),
            Sitting = r.Bool("sitting", false),
            ServiceMotions = motions,
            SpotMotion = r.String("spotMotion", "wave"),
            Rows = rows,
        };
    }

    private static StaffRowBlueprint Row(JsonReader r)
    {
        var effectText = r.String("effect");
        if (!Enum.TryParse<GameUtils.UnlockAffect>(effectText, ignoreCase: false, out var effect) || !Enum.IsDefined(effect) || int.TryParse(effectText, out _))
            r.Fail("effect", $"\"{effectText}\" is none of AddCapacity, ReduceTime");
        // A building's earning takes furnishing bonuses only, so a price row would be paid for and change nothing.
        if (effect == GameUtils.UnlockAffect.AddPrice) r.Fail("effect", "staff cannot raise the price; use AddCapacity or ReduceTime");
        return new StaffRowBlueprint(r.Int("hireAmount", 0, int.MaxValue), r.Int("dailyWage", 0, int.MaxValue), effect, r.Int("amount", 0, 1000));
    }
}
