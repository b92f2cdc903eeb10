using Sprouts.Game.Content;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Staff;

/// <summary>
/// Checks the staff file against the daycares' layouts: every roster names a building that exists, every
/// reception and department has a roster, only buildings open from the start begin with staff, and no roster
/// can cut a session down to nothing.
/// </summary>
public static class StaffContentCheck
{
    public static void Validate(StaffBlueprint staff, IEnumerable<LayoutBlueprint> layouts)
    {
        var named = new HashSet<string>();
        foreach (var layout in layouts)
        {
            Building(staff, layout.Reception, layout.File);
            named.Add(layout.Reception.Name);
            foreach (var d in layout.Departments)
            {
                Building(staff, d, layout.File);
                named.Add(d.Name);
            }
        }
        foreach (var name in staff.Rosters.Keys)
            if (!named.Contains(name)) throw new ContentException(staff.File, $"rosters[\"{name}\"]", "names no reception or department of any daycare");
    }

    private static void Building(StaffBlueprint staff, BuildingBlueprint b, string layoutFile)
    {
        if (!staff.Rosters.TryGetValue(b.Name, out var roster))
            throw new ContentException(staff.File, "rosters", $"\"{b.Name}\" of {layoutFile} has no staff roster");
        // A locked building restores no staff, so rows it starts with would count without anyone standing there.
        if (roster.StartHired >= 0 && !b.UnlockedByDefault)
            throw new ContentException(staff.File, $"rosters[\"{b.Name}\"].startHired", $"\"{b.Name}\" is locked at the start of {layoutFile}, so it cannot start with staff");
        var cut = 0;
        foreach (var row in roster.Rows)
            if (row.Effect == GameUtils.UnlockAffect.ReduceTime) cut += row.Amount;
        if (cut >= b.TimePerSession)
            throw new ContentException(staff.File, $"rosters[\"{b.Name}\"].rows",
                $"take {cut} s off a {b.TimePerSession} s session in {layoutFile}: with every row hired a session would last no time at all");
    }
}
