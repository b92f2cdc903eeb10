using System.Globalization;
using Sprouts.Game.Core;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Panels;

/// <summary>
/// The number forms of the management panels: prices plainly below 1000 and as a big number from there (999, 1K,
/// 1.5K), percentages with one decimal, other figures in their plain form, earnings as big numbers.
/// </summary>
public static class PanelText
{
    public static string Price(int price) => price < 1000 ? price.ToString(CultureInfo.InvariantCulture) : new BigFloat(price).ToString();

    public static string Percent(float percent) => percent.ToString("F1", CultureInfo.InvariantCulture) + "%";

    /// <summary>A figure in its plain form (6, 5.5): seconds per session, an earning per visitor.</summary>
    public static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Amount(BigFloat amount) => amount.ToString();

    /// <summary>The day's balance: "$" and the amount.</summary>
    public static string Balance(BigFloat amount) => "$" + amount.ToString();

    /// <summary>
    /// The next price of a furnishing as its panel shows it: the cash or gem price, or the claims still missing for
    /// a level paid by claims; null once it is fully upgraded (the panel shows that instead of a price).
    /// </summary>
    public static string? NextPrice(UpgradableObject furnishing) => furnishing.GetModeOfPayment() switch
    {
        PaymentMethod.Unknown => null,
        PaymentMethod.Ads => Whole(FurnishingPurchase.ClaimsMissing(furnishing)),
        _ => furnishing.GetCurrentLevelUpgradePrice() < 1 ? null : Price(furnishing.GetCurrentLevelUpgradePrice()),
    };
}
