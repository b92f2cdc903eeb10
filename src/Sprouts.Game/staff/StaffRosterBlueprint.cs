using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Staff;

/// <summary>A building's roster as authored in the staff file.</summary>
public sealed record StaffRosterBlueprint(
    string Building,
    string StaffName,
    bool Roaming,
    int MinStaffToHire,
    bool CanFireAllStaff,
    int StartHired,
    Rgba Uniform,
    float WaitTime,
    bool Sitting,
    string[] ServiceMotions,
    string SpotMotion,
    IReadOnlyList<StaffRowBlueprint> Rows);
