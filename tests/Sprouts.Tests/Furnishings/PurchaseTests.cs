/*
 * Buys furnishing levels in a loaded daycare and checks the wallet, the stored values and the
 * seats afterwards. Most purchases go through FurnishingPurchase.Buy, which picks the payment from
 * the next level and answers with a PurchaseResult. One test calls UpgradeObject directly to look
 * at the effects of an upgrade apart from payment. Stored levels have to be written in beforeLoad,
 * so that the scene finds them when it loads.
 */
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>Buying levels on Brookhollow's real furnishings: cash, gems and free claims, and what an upgrade does besides.</summary>
public class PurchaseTests
{
    private const string Playground = "Outdoor Playground"; // swings and slide still to be bought
    /// <summary>
    /// Prices and starting cash are taken from the content figures, so the tests follow the content
    /// when its numbers change.
    /// </summary>
    private static int SwingsPrice(int level) => ContentFigures.Price(Playground, "Swing Set", level);
    private static int StartingCash => ContentFigures.Daycare().StartingCash;

    [Fact]
    public void A_locked_furnishing_offers_its_first_level_and_shows_no_seats()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var swings = FurnishingProbe.Furnishing(dept, "Swing Set");
        Assert.True(swings.IsObjectLocked());
        Assert.Equal(SwingsPrice(0), swings.GetCurrentLevelUpgradePrice());
        Assert.Equal(PaymentMethod.Cash, swings.GetModeOfPayment());
        Assert.Empty(FurnishingProbe.ShownSeats(swings));
        // The department's three seats come from its other furnishings. The counted total and the
        // usable seats are checked separately because they are found in different ways.
        Assert.Equal(3, dept.GetTotalSeatsInDept());
        Assert.Equal(3, FurnishingProbe.UsableSeats(dept));
    }

    [Fact]
    public void A_cash_upgrade_charges_the_price_of_the_level_bought_not_the_next_one()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var swings = FurnishingProbe.Furnishing(dept, "Swing Set");
        var left = StartingCash - SwingsPrice(0);
        // Guards the setup: the second level must cost more than the cash left after the first.
        // Otherwise the second purchase would succeed and the refusal below would not be tested.
        Assert.InRange(SwingsPrice(1), left + 1, int.MaxValue); // the case this test is about

        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(swings, g.Wallet));
        Assert.Equal(0, swings.currentUpgradeLevel);
        Assert.Equal(left, g.Wallet.currentCash.ToWholeUnits());
        // The next level is more than is left: refused, nothing taken.
        Assert.Equal(PurchaseResult.NotEnoughCash, FurnishingPurchase.Buy(swings, g.Wallet));
        Assert.Equal(left, g.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(0, swings.currentUpgradeLevel);
    }

    [Fact]
    public void An_upgrade_adds_its_seat_at_once_stores_the_level_counts_it_and_reports_it()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        var upgraded = new List<UpgradableObject>();
        // A named local function, so that the same handler can be taken off again in the finally
        // block even when an assert fails.
        void Count(UpgradableObject f) => upgraded.Add(f);
        g.Service<DaycareEvents>().FurnishingUpgraded += Count;
        try
        {
            var dept = DaycareProbe.Dept(Playground);
            var swings = FurnishingProbe.Furnishing(dept, "Swing Set");
            // Read before the upgrade, because the one new seat must raise the customer limit by
            // exactly one.
            var limit = g.Registry.maxCustomersToSpawn;

            swings.UpgradeObject();

            Assert.Equal(4, dept.GetTotalSeatsInDept());
            Assert.Equal(4, FurnishingProbe.UsableSeats(dept));
            Assert.Equal(limit + 1, g.Registry.maxCustomersToSpawn);
            // The first level is stored as 0, so the fallback is -5 to tell a stored 0 from a
            // missing key.
            Assert.Equal(0, g.Store.GetInt("Outdoor PlaygroundSwing Set", -5));
            Assert.Equal(1, g.Store.GetInt("ObjectUpgraded"));
            Assert.Contains("ObjectUpgraded_Outdoor Playground:Swing Set:0", analytics.Design);
            Assert.Equal(new[] { swings }, upgraded);
        }
        finally { g.Service<DaycareEvents>().FurnishingUpgraded -= Count; }
    }

    [Fact]
    public void Gems_pay_a_gem_level_and_too_few_gems_refuse_it()
    {
        // The value stored under the department's name is set before loading, so the Indoor
        // Playground is there to be looked up.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Indoor Playground", 1));
        var train = FurnishingProbe.Furnishing(DaycareProbe.Dept("Indoor Playground"), "Toy Train");
        // Nine gems are refused and must not be taken. With three more there are 12, and 2 remain
        // after the purchase, so the level costs 10 for a wallet that started with none.
        g.Wallet.AddGems(9);
        Assert.Equal(PurchaseResult.NotEnoughGems, FurnishingPurchase.Buy(train, g.Wallet));
        g.Wallet.AddGems(3);
        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(train, g.Wallet));
        Assert.Equal(2, g.Wallet.gems);
        // A gem purchase must leave the cash alone.
        Assert.Equal(StartingCash, g.Wallet.currentCash.ToWholeUnits());
        Assert.Single(FurnishingProbe.ShownSeats(train));
    }

    [Fact]
    public void A_claims_level_of_three_is_bought_by_the_third_claim_and_the_next_level_counts_from_zero()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Cafeteria", 1));
        var chairs = FurnishingProbe.Furnishing(DaycareProbe.Dept("Cafeteria"), "High Chairs");
        // Level 0 takes two claims, counted under the locked level's key.
        FurnishingPurchase.Buy(chairs, g.Wallet);
        // Claims are kept per level, under a key made of department, furnishing, current level and
        // payment. The level in the key is the one owned, not the one being bought, hence -1 while
        // locked.
        Assert.Equal(1, g.Store.GetInt("CafeteriaHigh Chairs_-1_Ads"));
        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(chairs, g.Wallet));
        Assert.Equal(0, chairs.currentUpgradeLevel);

        Assert.Equal(3, chairs.GetCurrentLevelUpgradePrice());
        Assert.Equal(PurchaseResult.ClaimCounted, FurnishingPurchase.Buy(chairs, g.Wallet));
        Assert.Equal(PurchaseResult.ClaimCounted, FurnishingPurchase.Buy(chairs, g.Wallet));
        // Two of three claims are counted, so one is missing and the level has not moved yet.
        Assert.Equal(1, FurnishingPurchase.ClaimsMissing(chairs));
        Assert.Equal(0, chairs.currentUpgradeLevel);
        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(chairs, g.Wallet));
        Assert.Equal(1, chairs.currentUpgradeLevel);
        // The finished count stays in the store under level 0. The next level reads its own key,
        // which does not exist yet, so its count is zero without any reset.
        Assert.Equal(3, g.Store.GetInt("CafeteriaHigh Chairs_0_Ads"));
        Assert.Equal(0, chairs.GetWatchedAdsCount());
        Assert.False(g.Store.HasKey("CafeteriaHigh Chairs_1_Ads"));
        // All four claims of the following level are still missing, so nothing carried over from
        // the three just made.
        Assert.Equal(4, FurnishingPurchase.ClaimsMissing(chairs));
        Assert.Equal(StartingCash, g.Wallet.currentCash.ToWholeUnits());
    }

    [Fact]
    public void At_the_last_level_the_price_is_minus_one_the_payment_unknown_and_a_tap_does_nothing()
    {
        // Stores the sandpit at level index 3, its last, so there is no next level to price or pay
        // for.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Outdoor PlaygroundSandpit", 3));
        var sandpit = FurnishingProbe.Furnishing(DaycareProbe.Dept(Playground), "Sandpit");
        Assert.Equal(-1, sandpit.GetCurrentLevelUpgradePrice());
        Assert.Equal(PaymentMethod.Unknown, sandpit.GetModeOfPayment());
        Assert.False(FurnishingPurchase.CanBuy(sandpit, g.Wallet));
        Assert.Equal(PurchaseResult.FullyUpgraded, FurnishingPurchase.Buy(sandpit, g.Wallet));
        Assert.Equal(3, sandpit.currentUpgradeLevel);
    }
}
