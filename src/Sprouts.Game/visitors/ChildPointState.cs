namespace Sprouts.Game.Visitors;

/// <summary>What a child does when it reaches a waypoint of its path.</summary>
public enum ChildPointState
{
    None = 0,
    Stop = 1,
    ArenaEntryPoint = 2,
    DeptEntryPoint = 3,
    QueueWaitPoint = 4,
    DeptExitPoint = 5,
    DeptProcessSeat = 6,
    GetExitPath = 7,
    FreePoolObject = 8,
    PickupPoint = 9,
    TutStepComplete = 10,
    StairsEnded = 11,
    ChangeAnimForPath = 12,
    RestartPath = 13,
}
