using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Progression;

/// <summary>
/// The reward controller of a daycare scene. It owns the earnings scaling every payment goes through: the
/// daycare's reward multiplier, doubled while the 2x booster runs.
/// </summary>
public sealed class MonetizationController : Component
{
    /// <summary>The running scene's MonetizationController, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static MonetizationController? Instance => Scene.Current?.Services.Find<MonetizationController>();

    /// <summary>The 2x profit booster is running (switched by the booster countdown).</summary>
    public bool gameProfit2X;

    /// <summary>Booster minutes a claim adds: also the longest booster a player can hold, as its stored end is one claim ahead.</summary>
    public float minutesForGameProfit = 5f;

    private NewArenaManager _root = null!;

    protected override void Awake() => _root = Require<NewArenaManager>();

    /// <summary>amount × the daycare's reward multiplier, × 2 while the booster runs.</summary>
    public float GetPercentageAmount(float amount)
    {
        var scaled = amount * _root.DaycareRewardMultiplier;
        return gameProfit2X ? scaled * 2f : scaled;
    }
}
