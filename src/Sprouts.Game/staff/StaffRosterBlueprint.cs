using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Staff;

/// <summary>A building's roster as authored in the staff file. Read-only; who is hired lives in the roster component.</summary>
public sealed record StaffRosterBlueprint
{
    /// <summary>The building the roster works for.</summary>
    public required string Building { get; init; }
    /// <summary>The staff's name, shown and part of the roster's stored key.</summary>
    public required string StaffName { get; init; }
    /// <summary>Hired staff walk the building's rounds instead of keeping to a post.</summary>
    public required bool Roaming { get; init; }
    /// <summary>Rows that can never be dismissed.</summary>
    public required int MinStaffToHire { get; init; }
    public required bool CanFireAllStaff { get; init; }
    /// <summary>The last row hired in a new game; −1 for nobody.</summary>
    public required int StartHired { get; init; }
    public required Rgba Uniform { get; init; }
    /// <summary>Seconds a roaming attendant waits at each point of its round.</summary>
    public required float WaitTime { get; init; }
    /// <summary>Staff sit at their post (receptionists).</summary>
    public required bool Sitting { get; init; }
    /// <summary>The motions played while serving, one drawn each time.</summary>
    public required string[] ServiceMotions { get; init; }
    /// <summary>The motion played at a roaming point.</summary>
    public required string SpotMotion { get; init; }
    /// <summary>The rows, hired strictly in order.</summary>
    public required IReadOnlyList<StaffRowBlueprint> Rows { get; init; }
}
