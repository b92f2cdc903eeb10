/*
 * Checks what claims from the offline panel, the department panel or a direct call to
 * MonetizationController pay, and that spent or closing ones pay nothing. Each test builds its own
 * TestGame, makes the claims, then compares the wallet, the store, the grant counts or the logged
 * events. Where the real department panel is not needed, a PanelRecorder stands in as both panel
 * and row, so the refresh calls and their order can be compared.
 */
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Furnishings;
using Sprouts.Tests.Panels;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>Claims made elsewhere in the game end in the one grant: the offline double and the premium furnishings.</summary>
public class ClaimRoutingTests
{
    [Fact]
    public void The_offline_double_is_a_grant_with_its_events_and_the_offer_pays_once()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        g.Reopen(away: TimeSpan.FromMinutes(45));
        var w = g.Wallet;
        var reward = w.offlineRewardAmount.ToInt();
        var panel = w.offlinePanel!;
        var bars = new List<NotificationBarController.Notice>();
        // Subscribed before the doubling, so the single notice asserted at the end also shows that
        // the doubling itself raised none.
        g.Service<NotificationBarController>().Shown += bars.Add;

        panel.offline2xRewardVideoBtn.Click();
        panel.offline2xRewardVideoBtn.Click();
        MonetizationController.Instance!.MultiplyOffline2xRequested(); // the button is spent: no second grant
        Assert.Equal(2 * reward, w.offlineRewardAmount.ToInt());
        Assert.Equal(1, g.Service<RewardGrants>().GivenCount(RewardAdFor.MultiplyOffline2x));
        // Three requests were made but only one succeeded: of the two later ones, one still logs a
        // WatchVideo, and neither logs a VideoSuccess.
        Assert.Equal(new[] { "Rewards:OfflineReward:WatchVideo", "Rewards:OfflineReward:VideoSuccess", "Rewards:OfflineReward:WatchVideo" },
            analytics.Design.Where(e => e.Contains("WatchVideo", StringComparison.Ordinal) || e.Contains("VideoSuccess", StringComparison.Ordinal)));

        // Read after the doubling, so the difference below is the payout alone. One payout gives 2
        // × reward; a second from the repeated click would give 4 × reward and a second notice.
        var cash = w.currentCash.ToInt();
        panel.continueButton.Click();
        panel.continueButton.Click(); // still on screen while the panel shrinks away
        Assert.Equal(cash + 2 * reward, w.currentCash.ToInt());
        Assert.Equal(new NotificationBarController.Notice(Icons.Cash, 2 * reward, "Offline Earnings"), Assert.Single(bars));
    }

    /// <summary>The department panel as the premium grant sees it, recording what it is asked.</summary>
    private sealed class PanelRecorder : IPremiumItemPanel, IPremiumItemRow
    {
        /// <summary>
        /// Kept in call order, because the tests compare the sequence as well as the content.
        /// </summary>
        public readonly List<string> Calls = new();
        public PanelRecorder(UpgradableObject furnishing) => upgradableObject = furnishing;
        public UpgradableObject upgradableObject { get; }
        public void VisualizeDeptData() => Calls.Add("dept");
        public void VisualizeData() => Calls.Add("row");
        /// <summary>
        /// One object plays both panel and row, so a reference check is enough to tell whether the
        /// grant handed back the very row it was given.
        /// </summary>
        public void SelectUpgradableObject(IPremiumItemRow row) => Calls.Add("select " + (ReferenceEquals(row, this) ? "row" : "other"));
        /// <summary>
        /// The remaining claims are worked out at the moment of the call, so the entry proves the
        /// claim was counted, and any purchase made, before the text is refreshed.
        /// </summary>
        public void UpdatePremiumItemAdText(IPremiumItemRow row) => Calls.Add("claims left " + FurnishingPurchase.ClaimsMissing(row.upgradableObject));
    }

    [Fact]
    public void A_premium_furnishing_counts_each_claim_toward_its_level_and_is_bought_on_the_claim_that_reaches_its_price()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Cafeteria", 1));
        var chairs = FurnishingProbe.Furnishing(DaycareProbe.Dept("Cafeteria"), "High Chairs");
        Assert.Equal(PaymentMethod.Ads, chairs.GetModeOfPayment());
        var price = chairs.GetCurrentLevelUpgradePrice();
        // The furnishing starts at level -1, not yet bought, so its current price is the one
        // listed for level 0.
        Assert.Equal(ContentFigures.Price("Cafeteria", "High Chairs", 0), price);
        var probe = new PanelRecorder(chairs);
        var clicks = g.Service<MusicManager>().ClicksPlayed;

        // With the price at 2, claim 1 leaves level -1 and 1 claim missing; claim 2 buys level 0,
        // and the missing claims jump to the full price of level 1.
        for (var claim = 1; claim <= price; claim++)
        {
            probe.Calls.Clear();
            Assert.True(MonetizationController.Instance!.GiveAdReward(RewardAdFor.PremiumItem, new DeptPremiumItemAdData(probe, probe)));
            var bought = claim == price;
            Assert.Equal(bought ? 0 : -1, chairs.currentUpgradeLevel);
            var left = bought ? ContentFigures.Price("Cafeteria", "High Chairs", 1) : price - claim;
            Assert.Equal(new[] { "dept", "row", "select row", "claims left " + left }, probe.Calls);
        }
        // The claim count is stored per level, with the level it was made at in the key, and it
        // stays at the full price after the purchase.
        Assert.Equal(price, g.Store.GetInt("CafeteriaHigh Chairs_-1_Ads"));
        Assert.Equal(0, g.Store.GetInt("CafeteriaHigh Chairs", -1));
        Assert.Equal(clicks + price, g.Service<MusicManager>().ClicksPlayed);
    }

    [Fact]
    public void The_department_panels_free_claim_is_a_premium_grant_and_a_panel_sliding_out_takes_none()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Cafeteria", 1), analytics: analytics);
        var grants = g.Service<RewardGrants>();
        var panel = PanelProbe.Open(DaycareProbe.Dept("Cafeteria"));
        PanelProbe.Select(panel, "High Chairs");
        var chairs = PanelProbe.Button(panel, "High Chairs").upgradableObject;
        var claim = panel.view.upgradableObjUpgradeBtn;
        // Pins the price the literal texts and counts below depend on: if the content changes,
        // this fails first.
        Assert.Equal(2, ContentFigures.Price("Cafeteria", "High Chairs", 0));

        claim.Click();
        Assert.Equal(1, grants.GivenCount(RewardAdFor.PremiumItem));
        Assert.Equal("Free! 1 more claim", panel.view.freeRepText.text);
        claim.Click();
        Assert.Equal(2, grants.GivenCount(RewardAdFor.PremiumItem));
        Assert.Equal(0, chairs.currentUpgradeLevel);
        // The second claim bought level 0, so the text already counts toward level 1, from its
        // full price of 3.
        Assert.Equal("Free! 3 more claims", panel.view.freeRepText.text);

        // Going back spends the button at once, although the card can still be clicked. The grant
        // count stays at 2 and no claim is stored toward level 1.
        panel.OnClickBackBtn();
        claim.Click(); // the card is still on screen while it slides away
        Assert.Equal(2, grants.GivenCount(RewardAdFor.PremiumItem));
        Assert.Equal(0, g.Store.GetInt("CafeteriaHigh Chairs_0_Ads"));
        Assert.DoesNotContain(analytics.Design, e => e.Contains("VideoSuccess", StringComparison.Ordinal)); // a premium claim has no event of its own
    }

    [Fact]
    public void A_premium_claim_on_a_furnishing_paid_otherwise_counts_nothing_and_only_refreshes()
    {
        using var g = new TestGame();
        var swings = FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        Assert.Equal(PaymentMethod.Cash, swings.GetModeOfPayment());
        var probe = new PanelRecorder(swings);
        // The grant still reports success for a furnishing paid in cash; only the counting is
        // skipped.
        Assert.True(MonetizationController.Instance!.GiveAdReward(RewardAdFor.PremiumItem, new DeptPremiumItemAdData(probe, probe)));
        Assert.Equal(-1, swings.currentUpgradeLevel);
        // Asks for the key rather than its value, since a stored zero would also read as 0.
        Assert.False(g.Store.HasKey("Outdoor PlaygroundSwing Set_-1_Ads"));
        // The panel gets the same full refresh as after a counted claim: department, row,
        // selection and claim text.
        Assert.Equal(4, probe.Calls.Count);
    }
}
