using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Progression;

/// <summary>
/// The reward controller of a daycare scene. It owns the earnings scaling every payment goes through (the daycare's
/// reward multiplier, doubled while the 2x booster runs) and the one entry point of every free claim,
/// <see cref="GiveAdReward"/>, whose grants the offers add to <see cref="Grants"/>; and it plays the reward effect.
/// </summary>
public sealed class MonetizationController : Component
{
    /// <summary>The running scene's MonetizationController, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static MonetizationController? Instance => Scene.Current?.Services.Find<MonetizationController>();

    /// <summary>The 2x profit booster is running (switched by the booster countdown).</summary>
    public bool gameProfit2X;

    public string EffectSound = "coin";

    /// <summary>Reward effects played since the scene started, for reports.</summary>
    public int EffectsShown { get; private set; }

    private NewArenaManager _root = null!;

    public RewardGrants Grants { get; private set; } = null!;

    protected override void Awake()
    {
        _root = Require<NewArenaManager>();
        Grants = Require<RewardGrants>();
    }

    /// <summary>amount × the daycare's reward multiplier, × 2 while the booster runs.</summary>
    public float GetPercentageAmount(float amount)
    {
        var scaled = amount * _root.DaycareRewardMultiplier;
        return gameProfit2X ? scaled * 2f : scaled;
    }

    /// <summary>
    /// Grants one free claim for <paramref name="typeOfReward"/>, with the data its grant reads. Never throws on what a
    /// caller passes: a claim without a grant, or with missing or mistyped data, is ignored with a log line.
    /// </summary>
    public bool GiveAdReward(RewardAdFor typeOfReward, object? obj = null) => Grants.Give(typeOfReward, obj);

    /// <summary>The reward effect: its sound. The amount is not used.</summary>
    public void ShowEffect(int amountToAdd = 0)
    {
        EffectsShown++;
        AudioOut.Current.PlayOneShot(EffectSound);
    }
}
