namespace Sprouts.Game.Furnishings;

/// <summary>What one tap on a furnishing's buy button did.</summary>
public enum PurchaseResult
{
    /// <summary>The next level was bought (and paid).</summary>
    Upgraded,
    /// <summary>A free claim was counted; more are needed for the level.</summary>
    ClaimCounted,
    NotEnoughCash,
    NotEnoughGems,
    /// <summary>There is no next level.</summary>
    FullyUpgraded,
}
