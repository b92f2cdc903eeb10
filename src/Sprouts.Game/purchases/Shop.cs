using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;

namespace Sprouts.Game.Purchases;

/// <summary>
/// The player's purchases in one daycare, as the panels (and anything else that plays) make them: unlocking a
/// building, the next level of a furnishing, hiring and dismissing staff. Each asks the wallet first, takes the
/// price it asked, shows the expense on the cash bars and only then changes the daycare, and answers what it did.
/// The change itself raises the daycare's usual notifications (unlocks, upgrades, hires), which the stars, the
/// daily missions and the tutorial follow.
/// </summary>
public sealed class Shop
{
    private readonly ResourceManager _wallet;
    private readonly NotificationBarController _notices;

    public Shop(ResourceManager wallet, NotificationBarController notices)
    {
        _wallet = wallet;
        _notices = notices;
    }

    /// <summary>The running scene's shop, for code outside the scene (the simulator, tools).</summary>
    public static Shop? Instance => Engine.Core.Scene.Current?.Services.Find<Shop>();

    /// <summary>Purchases made in this scene, refusals not counted.</summary>
    public int Purchases { get; private set; }

    // ---- buildings ----

    public bool CanUnlock(DepartmentBuilding building) => !building.isUnlocked && _wallet.HasRequiredCash(building.unlockPrice);

    /// <summary>Opens a building for its unlock price. Its visible opening (the roof coming off) is the unlock animation's.</summary>
    public PurchaseReceipt UnlockBuilding(DepartmentBuilding building)
    {
        var price = building.unlockPrice;
        if (building.isUnlocked) return PurchaseReceipt.Refuse(PurchaseOutcome.AlreadyUnlocked, PaymentMethod.Cash, price);
        if (!_wallet.HasRequiredCash(price)) return PurchaseReceipt.Refuse(PurchaseOutcome.NotEnoughCash, PaymentMethod.Cash, price);
        _wallet.SubtractCash(price);
        if (price > 0) _notices.ShowAvailableBar(building.GetDeptSprite(), -price, building.GetDeptName(), "", building.transform.position);
        building.Unlock(false);
        Purchases++;
        return new PurchaseReceipt(PurchaseOutcome.Bought, PaymentMethod.Cash, price, price);
    }

    // ---- furnishings ----

    public bool CanUpgrade(UpgradableObject furnishing) => FurnishingPurchase.CanBuy(furnishing, _wallet);

    /// <summary>
    /// Buys the furnishing's next level the way that level is paid: cash or gems, or one free claim toward a level
    /// paid by claims (the claim that completes the count buys it).
    /// </summary>
    public PurchaseReceipt UpgradeFurnishing(UpgradableObject furnishing)
    {
        var price = furnishing.GetCurrentLevelUpgradePrice();
        var paid = furnishing.GetModeOfPayment();
        var result = FurnishingPurchase.Buy(furnishing, _wallet);
        if (result == PurchaseResult.Upgraded) Purchases++;
        return result switch
        {
            PurchaseResult.Upgraded => new PurchaseReceipt(PurchaseOutcome.Bought, paid, price, paid is PaymentMethod.Cash or PaymentMethod.Gems ? price : 0),
            PurchaseResult.ClaimCounted => new PurchaseReceipt(PurchaseOutcome.ClaimCounted, paid, price, 0),
            PurchaseResult.NotEnoughCash => PurchaseReceipt.Refuse(PurchaseOutcome.NotEnoughCash, paid, price),
            PurchaseResult.NotEnoughGems => PurchaseReceipt.Refuse(PurchaseOutcome.NotEnoughGems, paid, price),
            _ => PurchaseReceipt.Refuse(PurchaseOutcome.FullyUpgraded),
        };
    }

    // ---- staff ----

    /// <summary>Whether the roster's building is open and a row is left to hire.</summary>
    public static bool HasRowToHire(DeptStaffManager roster) =>
        roster.building is not { isUnlocked: false } && roster.lastHiredRow < roster.maxStaffToHire;

    public bool CanHire(DeptStaffManager roster) => HasRowToHire(roster) && _wallet.HasRequiredCash(roster.GetNextStaffFee());

    /// <summary>
    /// Whether someone may be dismissed: more than one attendant hired, or exactly one where the roster may lose
    /// them all; and never below the roster's minimum.
    /// </summary>
    public static bool CanFire(DeptStaffManager roster)
    {
        var hired = roster.lastHiredRow + 1;
        if (hired <= roster.minStaffToHire) return false;
        return hired > 1 || (hired == 1 && roster.canFireAllStaff);
    }

    /// <summary>Hires the roster's next row for that row's fee, the one the panels show.</summary>
    public PurchaseReceipt Hire(DeptStaffManager roster)
    {
        var fee = roster.GetNextStaffFee();
        if (roster.building is { isUnlocked: false }) return PurchaseReceipt.Refuse(PurchaseOutcome.BuildingLocked, PaymentMethod.Cash, fee);
        if (roster.lastHiredRow >= roster.maxStaffToHire) return PurchaseReceipt.Refuse(PurchaseOutcome.RosterFull, PaymentMethod.Cash);
        if (!_wallet.HasRequiredCash(fee)) return PurchaseReceipt.Refuse(PurchaseOutcome.NotEnoughCash, PaymentMethod.Cash, fee);
        _wallet.SubtractCash(fee);
        if (fee > 0) _notices.ShowAvailableBar(roster.DeptSprite, -fee, roster.deptName, "", roster.building?.transform.position);
        roster.HireStaff();
        Purchases++;
        return new PurchaseReceipt(PurchaseOutcome.Bought, PaymentMethod.Cash, fee, fee);
    }

    /// <summary>Dismisses the roster's last hired row; nothing is paid back.</summary>
    public PurchaseReceipt Fire(DeptStaffManager roster)
    {
        if (!CanFire(roster)) return PurchaseReceipt.Refuse(PurchaseOutcome.CannotFire);
        roster.FireStaff();
        return new PurchaseReceipt(PurchaseOutcome.Fired, PaymentMethod.Unknown, 0, 0);
    }
}
