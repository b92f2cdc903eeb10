namespace Sprouts.Game.Progression;

/// <summary>
/// One authored mission: the goal, its target and its cash reward. Read-only; whether it is complete and collected
/// lives in the store and in the scene's <see cref="DailyMissionController"/>.
/// </summary>
public sealed class MissionDetailsSO
{
    /// <summary>What the row says; also the mission's identity in the stored keys, so a shipped statement never changes.</summary>
    public required string missionStatement { get; init; }
    public required DailyMissionType missionType { get; init; }
    /// <summary>The building of an unlock or furnishing goal; empty for the others.</summary>
    public string buildingName { get; init; } = "";
    /// <summary>The furnishing of a level goal; empty for the others.</summary>
    public string objectName { get; init; } = "";
    /// <summary>The count or level to reach (children, hires, a furnishing's level); unused by unlock and campaign goals.</summary>
    public int requiredLevel { get; init; }
    public required int rewardAmount { get; init; }
}

/// <summary>Each daycare's ordered mission list, by the daycare's scene name, as read from the missions file.</summary>
public sealed record MissionPlan(string File, IReadOnlyDictionary<string, IReadOnlyList<MissionDetailsSO>> ByDaycare)
{
    public static readonly MissionPlan Empty = new("", new Dictionary<string, IReadOnlyList<MissionDetailsSO>>());

    public IReadOnlyList<MissionDetailsSO> For(string daycare) =>
        ByDaycare.TryGetValue(daycare, out var list) ? list : Array.Empty<MissionDetailsSO>();
}
