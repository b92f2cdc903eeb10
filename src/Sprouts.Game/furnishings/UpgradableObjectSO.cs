namespace Sprouts.Game.Furnishings;

/// <summary>
/// One furnishing as the scene builder made it from its content (a furnishing or the parking lot's blueprint, with
/// the model of each level): its name (part of its stored keys), texts, icon and levels. Read-only: the level
/// bought and the prices in the running daycare live in the <see cref="UpgradableObject"/>.
/// </summary>
public sealed class UpgradableObjectSO
{
    public string objectName { get; init; } = "";
    public string objectSummary { get; init; } = "";
    /// <summary>The furnishing's icon (a name in the icon set).</summary>
    public string objectImage { get; init; } = "";
    public string objectHighlightedImage { get; init; } = "";
    /// <summary>Index 0 is the purchase that unlocks the furnishing.</summary>
    public IReadOnlyList<ObjectLevelDetails> objectLevels { get; init; } = Array.Empty<ObjectLevelDetails>();
}
