namespace Sprouts.Game.Staff;

/// <summary>Every building's roster, by building name, as read from the staff file. Both daycares share it.</summary>
public sealed record StaffBlueprint(string File, IReadOnlyDictionary<string, StaffRosterBlueprint> Rosters)
{
    public static readonly StaffBlueprint Empty = new("(none)", new Dictionary<string, StaffRosterBlueprint>());
}
