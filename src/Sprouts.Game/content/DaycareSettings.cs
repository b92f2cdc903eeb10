using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content;

/// <summary>The settings of one daycare scene, read from daycares.json.</summary>
public sealed record DaycareSettings(
    int BuildIndex,
    string SceneName,
    string SaveName,
    float ExpenseMultiplier,
    float RewardMultiplier,
    int StartingCash,
    float OfflineThresholdMinutes,
    int OfflineCapMinutes,
    int ShiftDurationHrs,
    string LayoutFile,
    Rgba Grass,
    Rgba Plot,
    Rgba Accent);
