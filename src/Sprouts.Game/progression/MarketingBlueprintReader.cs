using Sprouts.Game.Content;

namespace Sprouts.Game.Progression;

/// <summary>Reads the marketing file: the campaigns of the marketing page, in the order they are listed, one of each kind at most.</summary>
public static class MarketingBlueprintReader
{
    public const string File = "marketing.json";

    public static IReadOnlyList<CampaignBlueprint> Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        var list = new List<CampaignBlueprint>();
        var seen = new HashSet<MarketingCampaignType>();
        foreach (var c in root.Array("campaigns"))
        {
            var word = c.String("type");
            if (!MarketingCampaignTypes.TryParse(word, out var type)) c.Fail("type", $"\"{word}\" is none of news, radio, tv, social");
            // One entry per kind: a kind's running flag, stored key and missions belong to one campaign.
            if (!seen.Add(type)) c.Fail("type", $"\"{word}\" is listed twice");
            var name = c.String("name");
            if (name.Trim().Length == 0) c.Fail("name", "must not be empty");
            list.Add(new CampaignBlueprint(type, name, c.String("summary"), c.Float("runSeconds", 1f, 24 * 3600f), c.Int("price", 0, int.MaxValue)));
        }
        if (list.Count == 0) root.Fail("campaigns", "at least one campaign is needed");
        return list;
    }
}
