namespace Sprouts.Game.Progression;

/// <summary>One mission in this scene: its authored details, and whether it is complete and its reward collected (as stored).</summary>
public sealed class DailyMission(MissionDetailsSO details)
{
    public readonly MissionDetailsSO details = details;
    public bool isComplete;
    public bool rewardCollected;

    /// <summary>Complete and not yet collected: its reward is waiting.</summary>
    public bool IsClaimable => isComplete && !rewardCollected;

    public string missionStatement => details.missionStatement;
}
