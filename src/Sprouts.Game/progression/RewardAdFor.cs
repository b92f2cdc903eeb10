namespace Sprouts.Game.Progression;

/// <summary>The purposes of a free claim, each granted by <see cref="MonetizationController.GiveAdReward"/>.</summary>
public enum RewardAdFor
{
    MultiplyOffline2x = 0,
    IncreaseOfflineTime = 1,
    GameplayBooster2x = 2,
    VIPCustomer = 3,
    RandomMoneyPrize = 4,
    GenerateXCustomers = 5,
    ServeInstantly = 6,
    InstantFund = 7,
    Marketing = 8,
    PremiumItem = 9,
    GemRewards = 10,
    DailyReward2x = 11,
    MissionComplete2x = 12,
}
