using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Progression;

/// <summary>
/// The reward controller of a daycare scene. It owns the earnings scaling every payment goes through: the
/// daycare's reward multiplier, doubled while the 2x booster runs; and the one grant every free claim ends in.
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
    private GameAnalytics _analytics = null!;

    protected override void Awake()
    {
        _root = Require<NewArenaManager>();
        _analytics = Require<GameAnalytics>();
    }

    /// <summary>amount × the daycare's reward multiplier, × 2 while the booster runs.</summary>
    public float GetPercentageAmount(float amount)
    {
        var scaled = amount * _root.DaycareRewardMultiplier;
        return gameProfit2X ? scaled * 2f : scaled;
    }

    /// <summary>Grants one free claim, at once: what it gives depends on its purpose; <paramref name="obj"/> carries what the claim is for.</summary>
    public void GiveAdReward(RewardAdFor typeOfReward, object? obj)
    {
        switch (typeOfReward)
        {
            case RewardAdFor.Marketing:
                _analytics.Design("Rewards:Campaign:VideoSuccess");
                (obj as CampaignObject)?.OnActivateCampaign();
                break;
            case RewardAdFor.MissionComplete2x:
                _analytics.Design("Rewards:MissionComplete2x:VideoSuccess");
                // Resolved at the claim: a scene without missions has none to double, and says so.
                var missions = Require<DailyMissionController>();
                missions.Collect2xRewardOfSpecificMission(missions.rewardPanel.completedMission);
                break;
        }
    }
}
