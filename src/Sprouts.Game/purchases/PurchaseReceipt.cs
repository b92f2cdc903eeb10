using System.Globalization;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Purchases;

/// <summary>
/// What a purchase did: its outcome, how it was paid, the price it asked and what actually left the wallet (0 for
/// a refusal, a free claim or a dismissal).
/// </summary>
public readonly record struct PurchaseReceipt(PurchaseOutcome Outcome, PaymentMethod Paid, int Price, int Charged)
{
    /// <summary>The purchase changed the daycare (bought, a claim counted, someone dismissed).</summary>
    public bool Done => Outcome is PurchaseOutcome.Bought or PurchaseOutcome.ClaimCounted or PurchaseOutcome.Fired;
    public bool Refused => !Done;

    public static PurchaseReceipt Refuse(PurchaseOutcome why, PaymentMethod paid = PaymentMethod.Unknown, int price = 0) => new(why, paid, price, 0);

    public override string ToString() => Outcome switch
    {
        PurchaseOutcome.Bought when Paid == PaymentMethod.Ads => "bought with free claims",
        PurchaseOutcome.Bought => string.Create(CultureInfo.InvariantCulture, $"bought for {Charged} {Currency}"),
        PurchaseOutcome.ClaimCounted => "claim counted",
        PurchaseOutcome.Fired => "dismissed",
        PurchaseOutcome.NotEnoughCash or PurchaseOutcome.NotEnoughGems => string.Create(CultureInfo.InvariantCulture, $"refused: {Price} {Currency} needed"),
        _ => "refused: " + Outcome,
    };

    private string Currency => Paid == PaymentMethod.Gems ? "gems" : "cash";
}
