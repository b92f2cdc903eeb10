namespace Sprouts.Game.Progression;

/// <summary>The kinds of marketing campaign. Stored values name them by their key words.</summary>
public enum MarketingCampaignType { Newspaper = 0, Radio = 1, Television = 2, SocialMedia = 3 }

public static class MarketingCampaignTypes
{
    public static readonly MarketingCampaignType[] All =
        [MarketingCampaignType.Newspaper, MarketingCampaignType.Radio, MarketingCampaignType.Television, MarketingCampaignType.SocialMedia];

    /// <summary>The word a type is stored under ("news" + the save name is set once a newspaper campaign has run).</summary>
    public static string KeyWord(this MarketingCampaignType type) => type switch
    {
        MarketingCampaignType.Newspaper => "news",
        MarketingCampaignType.Radio => "radio",
        MarketingCampaignType.Television => "tv",
        MarketingCampaignType.SocialMedia => "social",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a campaign type"),
    };

    /// <summary>The type a key word names; false for any other text.</summary>
    public static bool TryParse(string keyWord, out MarketingCampaignType type)
    {
        foreach (var t in All)
        {
            if (t.KeyWord() != keyWord) continue;
            type = t;
            return true;
        }
        type = default;
        return false;
    }
}
