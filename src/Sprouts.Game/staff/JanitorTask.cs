namespace Sprouts.Game.Staff;

/// <summary>What the janitor is doing, in the order of one round.</summary>
public enum JanitorTask
{
    /// <summary>Resting in the cleaning office.</summary>
    InOffice = 0,
    /// <summary>On an office exit, heading for the daycare.</summary>
    GoingOut = 1,
    /// <summary>On its way to the oldest request's door, by the stairs if it is on another floor.</summary>
    ToDepartment = 2,
    /// <summary>Walking the department's cleaning route.</summary>
    Cleaning = 3,
    /// <summary>On the department's janitor exit; the request is done.</summary>
    LeavingDepartment = 4,
    /// <summary>Walking back to the office (by the stairs from an upper floor); a request turns it round.</summary>
    GoingHome = 5,
}
