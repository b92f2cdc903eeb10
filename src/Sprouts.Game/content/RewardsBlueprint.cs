namespace Sprouts.Game.Content;

/// <summary>The free bonuses, read from rewards.json: the booster, instant funds, the gem reward and the daily calendar.</summary>
public sealed record RewardsBlueprint(
    BoosterBlueprint Booster,
    InstantFundBlueprint InstantFund,
    GemRewardsBlueprint GemRewards,
    DailyRewardsBlueprint Daily,
    RewardEffectsBlueprint Effects)
{
    /// <summary>The bonuses as shipped, for fixtures that build a scene without the content folder.</summary>
    public static RewardsBlueprint Default => ContentLibrary.Shared.Rewards;
}

/// <summary>Minutes per claim; claims refused from <paramref name="RefuseAtSeconds"/> left; the window's bar full at <paramref name="FullBarSeconds"/>.</summary>
public sealed record BoosterBlueprint(int Minutes, float RefuseAtSeconds, float FullBarSeconds);

/// <summary>One gem-for-cash exchange of the instant-fund window.</summary>
public sealed record GemExchange(int Gems, int Cash);

public sealed record InstantFundBlueprint(int Base, int GrowthPercent, IReadOnlyList<GemExchange> Exchanges);

/// <summary>Claims per day-long cycle, the gems they pay, and the panel's two descriptions.</summary>
public sealed record GemRewardsBlueprint(int Claims, int Gems, string Collected, string Missing);

/// <summary>One day of the calendar: its label, cash and gems (a day without gems shows none).</summary>
public sealed record DailyCard(string Label, int Cash, int Gems)
{
    public bool ShowGems => Gems > 0;
}

public sealed record DailyRewardsBlueprint(int RewardMultiplier, IReadOnlyList<DailyCard> Days);

public sealed record RewardEffectsBlueprint(string Sound, string GemSound, float DistanceFromCamera, float TrailDistanceFromCamera);
