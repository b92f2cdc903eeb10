namespace Sprouts.Game.Progression;

/// <summary>
/// What a free claim is for. Every claim of the game, from whatever screen, is granted by
/// <see cref="MonetizationController.GiveAdReward"/> with one of these. The numbers are fixed.
/// </summary>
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
