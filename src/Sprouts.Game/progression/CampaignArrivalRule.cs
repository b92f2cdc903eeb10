namespace Sprouts.Game.Progression;

/// <summary>
/// How running campaigns bring families sooner: each running type shortens the wait between two arrivals, one
/// after the other — a newspaper ad by 20 %, radio by 40 %, television by 60 % — and social media then halves it.
/// </summary>
public static class CampaignArrivalRule
{
    /// <summary>What one type leaves of the wait while it runs.</summary>
    public static float WaitFactor(MarketingCampaignType type) => type switch
    {
        MarketingCampaignType.Newspaper => 0.8f,
        MarketingCampaignType.Radio => 0.6f,
        MarketingCampaignType.Television => 0.4f,
        MarketingCampaignType.SocialMedia => 0.5f,
        _ => 1f,
    };

    /// <summary>What the running types together leave of the wait (1 with none running).</summary>
    public static float WaitFactor(bool newspaper, bool radio, bool television, bool socialMedia)
    {
        var f = 1f;
        if (newspaper) f *= WaitFactor(MarketingCampaignType.Newspaper);
        if (radio) f *= WaitFactor(MarketingCampaignType.Radio);
        if (television) f *= WaitFactor(MarketingCampaignType.Television);
        if (socialMedia) f *= WaitFactor(MarketingCampaignType.SocialMedia);
        return f;
    }

    /// <summary>How many more families one type brings, in percent: a wait cut to 0.4 brings 2.5 × as many, +150 %.</summary>
    public static float VisitorBonusPercent(MarketingCampaignType type) => (1f / WaitFactor(type) - 1f) * 100f;
}
