namespace Sprouts.Game.Progression.Tutorial;

/// <summary>What a step does with the car-park lesson's two cars, beside its actions.</summary>
public enum CarSceneControl
{
    None,
    /// <summary>The two cars come down the street (<see cref="InteractiveTutorialManager.EnableCarParkScenario"/>).</summary>
    Enable,
    /// <summary>The first drives off in a huff and the second moves up to wait (<see cref="InteractiveTutorialManager.LeaveTrafficCarAngry"/>).</summary>
    LeaveAngry,
    /// <summary>The second drives on into the lot (<see cref="InteractiveTutorialManager.AssignParkingSpace"/>).</summary>
    AssignParking,
}
