namespace Sprouts.Game.Staff;

/// <summary>Every building's roster, by building name, as read from the staff file. Both daycares share it.</summary>
public sealed record StaffSpec(string File, IReadOnlyDictionary<string, StaffRosterSpec> Rosters)
{
    public static readonly StaffSpec Empty = new("(none)", new Dictionary<string, StaffRosterSpec>());
}
