namespace Sprouts.Game.Visitors;

/// <summary>What a parent does when it reaches a waypoint of its path.</summary>
public enum ParentPointState
{
    None = 0,
    Stop = 1,
    DeptEntryPoint = 2,
    QueueWaitPoint = 3,
    DeptProcessSeat = 4,
    FreePoolObject = 5,
    ParkingExitPoint = 6,
    CarPickupPoint = 7,
    CustomerParkingEntrance = 8,
    TutorialServe = 9,
}
