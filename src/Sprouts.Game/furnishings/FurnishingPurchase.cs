using Sprouts.Game.Core;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// Buying a furnishing's next level by its way of payment, as the shop does it for the department panel: the
/// wallet is asked first, the price of the level being bought is taken, and only then is the level bought, so
/// nothing is ever upgraded that was not paid for. Free claims are counted per level and the level is bought when
/// the count reaches its price.
/// </summary>
public static class FurnishingPurchase
{
    /// <summary>Whether a tap would do something: enough cash or gems, or any claim while a next level exists.</summary>
    public static bool CanBuy(UpgradableObject furnishing, ResourceManager wallet)
    {
        var price = furnishing.GetCurrentLevelUpgradePrice();
        return furnishing.GetModeOfPayment() switch
        {
            PaymentMethod.Cash => wallet.HasRequiredCash(price),
            PaymentMethod.Gems => wallet.HasEnoughGems(price),
            PaymentMethod.Ads => true,
            _ => false,
        };
    }

    public static PurchaseResult Buy(UpgradableObject furnishing, ResourceManager wallet)
    {
        // The price and the way of payment belong to the level being bought: read them before the upgrade moves
        // the furnishing on, or the charge would be the following level's price.
        var price = furnishing.GetCurrentLevelUpgradePrice();
        switch (furnishing.GetModeOfPayment())
        {
            case PaymentMethod.Cash:
                if (!wallet.HasRequiredCash(price)) return PurchaseResult.NotEnoughCash;
                wallet.SubtractCash(price);
                furnishing.ShowCashPaid(price);
                furnishing.UpgradeObject();
                return PurchaseResult.Upgraded;
            case PaymentMethod.Gems:
                // Prices are whole numbers once scaled, so the gem count needs no further rounding.
                if (!wallet.HasEnoughGems(price)) return PurchaseResult.NotEnoughGems;
                wallet.SubtractGems(price);
                furnishing.UpgradeObject();
                return PurchaseResult.Upgraded;
            case PaymentMethod.Ads:
                furnishing.IncrementUnlockAdCount();
                if (furnishing.GetWatchedAdsCount() < price) return PurchaseResult.ClaimCounted;
                furnishing.UpgradeObject();
                return PurchaseResult.Upgraded;
            default:
                return PurchaseResult.FullyUpgraded;
        }
    }

    /// <summary>Claims still missing for the next level (what the panel shows), 0 unless it is paid by claims.</summary>
    public static int ClaimsMissing(UpgradableObject furnishing) =>
        furnishing.GetModeOfPayment() == PaymentMethod.Ads
            ? Math.Max(0, furnishing.GetCurrentLevelUpgradePrice() - furnishing.GetWatchedAdsCount())
            : 0;
}
