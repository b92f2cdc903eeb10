namespace Sprouts.Game.Furnishings;

/// <summary>The authored data of one furnishing: its name (part of its stored keys), texts, icons and levels.</summary>
public sealed class UpgradableObjectSO
{
    public string objectName = "";
    public string objectSummary = "";
    public string objectImage = "";
    public string objectHighlightedImage = "";
    /// <summary>Index 0 is the purchase that unlocks the furnishing.</summary>
    public List<ObjectLevelDetails> objectLevels = new();
}
