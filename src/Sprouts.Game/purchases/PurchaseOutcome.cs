namespace Sprouts.Game.Purchases;

/// <summary>What one purchase asked of the <see cref="Shop"/> came to: done, or refused and why.</summary>
public enum PurchaseOutcome
{
    /// <summary>Bought and paid: a building unlocked, a furnishing level, a member of staff.</summary>
    Bought,
    /// <summary>A free claim was counted toward a furnishing level that needs more claims.</summary>
    ClaimCounted,
    /// <summary>A member of staff was dismissed.</summary>
    Fired,
    NotEnoughCash,
    NotEnoughGems,
    /// <summary>The building is open already.</summary>
    AlreadyUnlocked,
    /// <summary>The furnishing has no next level.</summary>
    FullyUpgraded,
    /// <summary>Every row of the roster is hired.</summary>
    RosterFull,
    /// <summary>The roster may not lose anyone more (its minimum, or its last attendant when it may not fire them all).</summary>
    CannotFire,
    /// <summary>Staff are hired only for an open building.</summary>
    BuildingLocked,
}
