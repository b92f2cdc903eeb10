namespace Sprouts.Game.Progression;

/// <summary>One authored campaign of the marketing page: its kind, texts, run time and price before the daycare's expense multiplier. Read-only.</summary>
public sealed record CampaignBlueprint(MarketingCampaignType Type, string Name, string Summary, float RunSeconds, int Price);
