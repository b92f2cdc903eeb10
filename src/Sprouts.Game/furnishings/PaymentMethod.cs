namespace Sprouts.Game.Furnishings;

/// <summary>How the next level of a furnishing is paid for.</summary>
public enum PaymentMethod
{
    Cash = 0,
    Gems = 1,
    /// <summary>Free claims: each tap counts one, and the level is bought when the count reaches its price.</summary>
    Ads = 2,
    /// <summary>There is no next level.</summary>
    Unknown = 3,
}
