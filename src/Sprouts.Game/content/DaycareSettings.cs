using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content;

/// <summary>The settings of one daycare scene, read from daycares.json. Read-only.</summary>
public sealed record DaycareSettings
{
    /// <summary>The scene's build index: 1 or 2.</summary>
    public required int BuildIndex { get; init; }
    /// <summary>The daycare's name; the first one's is "Brookhollow", which the tutorial looks for.</summary>
    public required string SceneName { get; init; }
    /// <summary>Appended to every per-daycare stored key: "" for the first daycare, "DC2_" for the second.</summary>
    public required string SaveName { get; init; }
    /// <summary>Every unlock and furnishing price is multiplied by this.</summary>
    public required float ExpenseMultiplier { get; init; }
    /// <summary>Every payment is multiplied by this.</summary>
    public required float RewardMultiplier { get; init; }
    /// <summary>Cash granted on the first start of the daycare.</summary>
    public required int StartingCash { get; init; }
    /// <summary>Minutes away before the offline offer is made.</summary>
    public required float OfflineThresholdMinutes { get; init; }
    /// <summary>The most minutes away the offline offer pays for.</summary>
    public required int OfflineCapMinutes { get; init; }
    /// <summary>Offline cash per minute away, before the reward multiplier.</summary>
    public required int OfflineCashPerMinute { get; init; }
    /// <summary>Offline expenses per minute away are drawn between these two.</summary>
    public required float OfflineExpenseMinPerMinute { get; init; }
    public required float OfflineExpenseMaxPerMinute { get; init; }
    /// <summary>A walk-in parent comes on a step of the walk-in routine whose roll (10, 20 … 100) is below this.</summary>
    public required float WalkInPercentage { get; init; }
    public required int ShiftDurationHrs { get; init; }
    /// <summary>The layout file (a file name in the content folder).</summary>
    public required string LayoutFile { get; init; }
    public required Rgba Grass { get; init; }
    public required Rgba Plot { get; init; }
    public required Rgba Accent { get; init; }
}
