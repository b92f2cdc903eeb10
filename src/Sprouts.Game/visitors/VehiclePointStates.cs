namespace Sprouts.Game.Visitors;

/// <summary>What a vehicle does when it reaches a waypoint of its path.</summary>
public enum VehiclePointStates
{
    None = 0,
    ChildPickupPoint = 1,
    FreePoolObject = 2,
    WaitForParking = 3,
    ParkingEntrance = 4,
    ParkingStopPoint = 5,
    ReverseComplete = 6,
    ParkingSpotExitPoint = 7,
    ParkingAreaExit = 8,
}
