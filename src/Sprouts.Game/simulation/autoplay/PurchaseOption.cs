using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Purchases;
using Sprouts.Game.Staff;

namespace Sprouts.Game.Simulation.Autoplay;

public enum PurchaseKind { Unlock, Furnishing, Hire }

/// <summary>
/// One thing the player could buy now, as the panels offer it: what it is, its price and currency, what it is
/// estimated to add to the income, and how much star progress it brings.
/// </summary>
public sealed class PurchaseOption
{
    public required PurchaseKind Kind { get; init; }
    /// <summary>What a panel calls it: "Cafeteria", "Cafeteria: Dining Tables level 2", "Cafeteria: Lunch Helper 1".</summary>
    public required string Item { get; init; }
    public required int Price { get; init; }
    /// <summary>Cash or gems.</summary>
    public required PaymentMethod Currency { get; init; }
    /// <summary>Extra cash per second the daycare is estimated to earn with it, after its wage.</summary>
    public required double Gain { get; init; }
    /// <summary>Star progress (0–1) it adds.</summary>
    public required float StarGain { get; init; }
    public DepartmentBuilding? Building { get; init; }
    public UpgradableObject? Furnishing { get; init; }
    public DeptStaffManager? Roster { get; init; }

    /// <summary>
    /// Worth its price at all: a new department (a player opens every room sooner or later, even one that earns less
    /// than the average visit), and anything else that adds income, or stars without costing income. A hire whose
    /// wage eats what it adds is not.
    /// </summary>
    public bool Worthwhile => Kind == PurchaseKind.Unlock || Gain > GainTolerance || (Gain >= -GainTolerance && StarGain > 0f);

    /// <summary>Extra income per second for each unit of price; star progress ranks only what adds no income.</summary>
    public double Payback => Gain > GainTolerance
        ? Gain / Math.Max(Price, 1)
        : StarGain * StarsOnlyWeight / Math.Max(Price, 1);

    // Below a thousandth of a coin a second, an estimate is no gain at all.
    private const double GainTolerance = 1e-3;
    // Far below any real payback (a coin a second for a million is 1e-6), so stars only break ties among the rest.
    private const double StarsOnlyWeight = 1e-6;

    /// <summary>Makes the purchase through the shop, as the panel's button does.</summary>
    public PurchaseReceipt Buy(Shop shop) => Kind switch
    {
        PurchaseKind.Unlock => shop.UnlockBuilding(Building!),
        PurchaseKind.Furnishing => shop.UpgradeFurnishing(Furnishing!),
        _ => shop.Hire(Roster!),
    };

    public override string ToString() => $"{Item} ({Price} {(Currency == PaymentMethod.Gems ? "gems" : "cash")})";
}
