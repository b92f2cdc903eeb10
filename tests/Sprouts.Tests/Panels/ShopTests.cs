/*
 * Checks the Shop service directly, without clicking through panels, for unlocking buildings,
 * buying furnishing levels, hiring and dismissing. The purchase tests set the wallet to a sum
 * worked out from the content's price, call the shop, and compare the receipt, the wallet and the
 * object bought. To prove that payment comes first, they subscribe to a DaycareEvents event and
 * record what the wallet holds at the moment it is raised. Each test loads its own TestGame, so
 * wallet and roster changes do not carry over.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Purchases;
using Sprouts.Game.Staff;
using Sprouts.Tests.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>
/// The shop's purchases on Brookhollow's real buildings: each asks the wallet, takes what it asked before the daycare
/// changes, shows the expense, raises the usual notification and says what it did; a refusal changes nothing.
/// </summary>
public class ShopTests
{
    private const string Indoor = "Indoor Playground";

    [Fact]
    public void Unlocking_a_building_charges_its_price_before_it_opens_and_a_short_wallet_or_an_open_building_is_refused()
    {
        using var g = new TestGame();
        using var notices = new PanelProbe.Notices();
        var shop = g.Service<Shop>();
        var indoor = DaycareProbe.Dept(Indoor);
        var price = ContentFigures.Building(Indoor).UnlockPrice;

        // One unit below the price is the closest sum that must still be refused.
        g.Wallet.currentCash = new BigFloat(price - 1);
        var refused = shop.UnlockBuilding(indoor);
        // A refusal still reports the price asked, with 0 as the amount charged.
        Assert.Equal(new PurchaseReceipt(PurchaseOutcome.NotEnoughCash, PaymentMethod.Cash, price, 0), refused);
        Assert.False(indoor.isUnlocked);
        Assert.Equal(price - 1, g.Wallet.currentCash.ToWholeUnits());
        Assert.Empty(notices.Seen);

        g.Wallet.currentCash = new BigFloat(price + 20);
        // Stays null unless the event is raised, so reading its Value below also fails the test
        // when no event came.
        BigFloat? cashAtUnlock = null;
        // A named local function, so that the same handler can be taken off again after the call.
        void Seen(DepartmentBuilding _) => cashAtUnlock = g.Wallet.currentCash;
        g.Service<DaycareEvents>().BuildingUnlocked += Seen;
        var receipt = shop.UnlockBuilding(indoor);
        g.Service<DaycareEvents>().BuildingUnlocked -= Seen;
        Assert.Equal(new PurchaseReceipt(PurchaseOutcome.Bought, PaymentMethod.Cash, price, price), receipt);
        Assert.Equal(20, cashAtUnlock!.Value.ToWholeUnits()); // paid before the building opened
        Assert.True(indoor.isUnlocked);
        Assert.Contains(indoor, g.Registry.unlockedDepts);
        Assert.Equal(1, g.Store.GetInt(Indoor));
        // The whole sequence is compared: exactly one notice for the purchase, and none left over
        // from the refusal before it.
        Assert.Equal(new[] { (indoor.GetDeptSprite(), (float)-price, Indoor) }, notices.Seen.Select(n => (n.Icon, n.Amount, n.Title)));

        // A second unlock is refused by the building's state, and the 20 left in the wallet stay
        // untouched.
        Assert.Equal(PurchaseOutcome.AlreadyUnlocked, shop.UnlockBuilding(indoor).Outcome);
        Assert.Equal(20, g.Wallet.currentCash.ToWholeUnits());
    }

    [Theory]
    [InlineData("cash")]
    [InlineData("gems")]
    public void A_furnishing_level_is_paid_before_it_is_bought_and_a_wallet_one_short_buys_nothing(string pay)
    {
        // Stores the same mark that unlocking the building leaves, before the scene loads, so the
        // Indoor Playground with its Toy Train starts open.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt(Indoor, 1));
        var shop = g.Service<Shop>();
        var gems = pay == "gems";
        var f = gems
            ? FurnishingProbe.Furnishing(DaycareProbe.Dept(Indoor), "Toy Train")
            : FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        var price = gems ? ContentFigures.Price(Indoor, "Toy Train", 0) : ContentFigures.Price("Outdoor Playground", "Swing Set", 0);
        // Held and Hold hide which currency is in play, so the same steps and sums serve both the
        // cash and the gem row.
        long Held() => gems ? g.Wallet.gems : (long)g.Wallet.currentCash.ToWholeUnits();
        void Hold(int amount)
        {
            if (gems) g.Wallet.gems = amount;
            else g.Wallet.currentCash = new BigFloat(amount);
        }

        // One short: refused and nothing bought (the gem path once upgraded first and then failed to take the gems).
        Hold(price - 1);
        var refused = shop.UpgradeFurnishing(f);
        Assert.Equal(gems ? PurchaseOutcome.NotEnoughGems : PurchaseOutcome.NotEnoughCash, refused.Outcome);
        Assert.Equal((price, 0), (refused.Price, refused.Charged));
        // The furnishing has to be still locked here, because the purchase below expects level 0,
        // the first one bought.
        Assert.True(f.IsObjectLocked());
        Assert.Equal(price - 1, Held());

        Hold(price + 7);
        long? heldAtUpgrade = null;
        void Seen(UpgradableObject _) => heldAtUpgrade = Held();
        g.Service<DaycareEvents>().FurnishingUpgraded += Seen;
        var receipt = shop.UpgradeFurnishing(f);
        g.Service<DaycareEvents>().FurnishingUpgraded -= Seen;
        Assert.Equal(new PurchaseReceipt(PurchaseOutcome.Bought, gems ? PaymentMethod.Gems : PaymentMethod.Cash, price, price), receipt);
        // price + 7 less the price leaves 7. Seeing price + 7 here would mean the upgrade was
        // announced before payment.
        Assert.Equal(7, heldAtUpgrade);
        Assert.Equal(0, f.currentUpgradeLevel);
        Assert.Equal(7, Held());
    }

    [Fact]
    public void Hiring_charges_the_row_being_hired_before_the_hire_and_refuses_a_short_wallet_a_full_roster_and_a_closed_building()
    {
        using var g = new TestGame();
        var shop = g.Service<Shop>();
        var roster = PanelProbe.Roster("Outdoor Playground");
        var fees = ContentFigures.Content.Staff.Rosters["Outdoor Playground"].Rows.Select(r => r.HireAmount).ToArray();
        Assert.Equal(2, fees.Length);
        // Enough for the first row with 10 left over. The refusal further down relies on the
        // second fee being more than 10.
        g.Wallet.currentCash = new BigFloat(fees[0] + 10);

        long? cashAtHire = null;
        void Seen(DeptStaffManager _) => cashAtHire = (long)g.Wallet.currentCash.ToWholeUnits();
        g.Service<DaycareEvents>().StaffHired += Seen;
        Assert.Equal(new PurchaseReceipt(PurchaseOutcome.Bought, PaymentMethod.Cash, fees[0], fees[0]), shop.Hire(roster));
        g.Service<DaycareEvents>().StaffHired -= Seen;
        Assert.Equal(10, cashAtHire);
        // lastHiredRow is a zero-based index: -1 with nobody hired, 0 after the first hire, 1 when
        // both rows are filled.
        Assert.Equal(0, roster.lastHiredRow);

        Assert.Equal(new PurchaseReceipt(PurchaseOutcome.NotEnoughCash, PaymentMethod.Cash, fees[1], 0), shop.Hire(roster));
        Assert.Equal(0, roster.lastHiredRow);
        // Exactly the fee is enough, and it leaves the wallet at 0.
        g.Wallet.currentCash = new BigFloat(fees[1]);
        Assert.Equal(PurchaseOutcome.Bought, shop.Hire(roster).Outcome);
        Assert.Equal(0, g.Wallet.currentCash.ToWholeUnits());
        // The wallet is empty here, yet the answer is RosterFull and not NotEnoughCash: a full
        // roster is reported ahead of missing cash.
        Assert.Equal(PurchaseOutcome.RosterFull, shop.Hire(roster).Outcome);

        // Ample cash, so that the closed building is the only reason left for a refusal.
        g.Wallet.currentCash = new BigFloat(100_000);
        Assert.Equal(PurchaseOutcome.BuildingLocked, shop.Hire(PanelProbe.Roster(Indoor)).Outcome);
        Assert.Equal(-1, PanelProbe.Roster(Indoor).lastHiredRow);
    }

    /// <summary>
    /// Two conditions decide: hired must be above min, and going down to nobody also needs fireAll.
    /// So (2, 2, true) fails on the first, and (1, 0, false) passes the first but fails on the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]   // nobody to dismiss
    [InlineData(1, 0, true, true)]    // the last one, where the roster may lose them all
    [InlineData(1, 0, false, false)]  // one left and no firing them all
    [InlineData(2, 0, false, true)]
    [InlineData(2, 2, true, false)]   // at the roster's minimum
    [InlineData(3, 2, true, true)]
    public void Dismissing_is_allowed_above_the_minimum_and_for_the_last_one_only_where_the_roster_allows_it(int hired, int min, bool fireAll, bool allowed)
    {
        using var g = new TestGame();
        var roster = PanelProbe.Roster("Indoor Playground");
        // The roster is set up directly instead of through Hire, which refuses this closed
        // building. A count becomes an index by taking one off, so 3 hired is row 2.
        roster.lastHiredRow = hired - 1;
        roster.minStaffToHire = min;
        roster.canFireAllStaff = fireAll;
        Assert.Equal(allowed, Shop.CanFire(roster));
        var receipt = g.Service<Shop>().Fire(roster);
        Assert.Equal(allowed ? PurchaseOutcome.Fired : PurchaseOutcome.CannotFire, receipt.Outcome);
        // A dismissal takes off the last row: 3 hired starts at index 2 and ends at 1. A refusal
        // leaves the index as it was.
        Assert.Equal(allowed ? hired - 2 : hired - 1, roster.lastHiredRow);
    }
}
