using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Progression;

/// <summary>
/// The reward controller of a daycare scene. It owns the earnings scaling every payment goes through: the
/// daycare's reward multiplier, doubled while the 2x booster runs.
/// </summary>
public sealed class MonetizationController : Component
{
    public static MonetizationController? Instance { get; private set; }

    /// <summary>The 2x profit booster is running (switched by the booster countdown).</summary>
    public bool gameProfit2X;

    protected override void Awake() { Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    /// <summary>amount × the daycare's reward multiplier, × 2 while the booster runs.</summary>
    public static float GetPercentageAmount(float amount)
    {
        var m = NewArenaManager.Instance?.DaycareRewardMultiplier ?? 1f;
        var scaled = amount * m;
        return Instance is { gameProfit2X: true } ? scaled * 2f : scaled;
    }
}
