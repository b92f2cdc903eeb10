namespace Sprouts.Game.Visitors;

/// <summary>What a janitor does when it reaches a waypoint of its path.</summary>
public enum StaffPointStates
{
    None = 0,
    Stop = 1,
    ArenaEntryPoint = 2,
    CleaningOfficeEntry = 3,
    DeptEntryPoint = 4,
    DeptExitPoint = 5,
    DeptCleaning = 6,
    DeptCleaningRandom = 7,
    GetExitPath = 8,
    DeptCleaningComplete = 9,
    StairsEnded = 10,
    ChangeAnimForPath = 11,
    RestartPath = 12,
    DepartmentSitting = 13,
}
