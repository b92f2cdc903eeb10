/*
 * Checks the instant-fund offer in two ways: the pure amount formula alone, and whole claims made
 * through the window of a running test game. The window tests open the offer, click the free
 * button or trade gems, then compare the wallet, the stored claim count and the offer's open
 * state. The offer is looked up through a static probe at each use rather than kept, so after a
 * scene load or a reopened game the helpers ask for it again. Each opening allows one payment, so
 * every claim must begin by opening the window.
 */
using System.Globalization;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The instant funds: a free gift growing 10 % a claim for the life of the daycare, and gems for cash.</summary>
public class InstantFundTests
{
    private static InstantFundOffer Offer => DaycareProbe.Built.Rewards.InstantFund;

    /// <summary>
    /// Sets the multiplier from the scene-loaded event, so it has to be attached before the first
    /// load, through beforeLoad, and attached again when the game is reopened.
    /// </summary>
    private static void Multiplier(TestGame t, float m) =>
        t.Host.Scenes.SceneLoaded += scene => scene.Services.Get<NewArenaManager>().DaycareRewardMultiplier = m;

    /// <summary>Opens the window and claims the gift; answers the cash it added.</summary>
    private static long Claim(TestGame g)
    {
        // Measuring the difference keeps the result independent of the cash the game starts with.
        var before = g.Wallet.currentCash.ToWholeUnits();
        Offer.InitInstantFundsPop();
        Offer.InstantFundsPanel!.InstantFundsBtnForFree.Click();
        return (long)(g.Wallet.currentCash.ToWholeUnits() - before);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: after four claims 400 × 1.1^4 is 585.64 and pays 585.
    /// </summary>
    [Theory]
    [InlineData(0, 400)]
    [InlineData(1, 440)]
    [InlineData(2, 484)]
    [InlineData(3, 532)]
    [InlineData(4, 585)]
    [InlineData(10, 1037)]
    public void The_gift_grows_by_a_tenth_a_claim_in_floats_and_is_cut_to_whole_cash(int earlier, int cash) =>
        Assert.Equal(cash, InstantFundAmount.For(400, 10, earlier).ToInt());

    [Fact]
    public void Past_the_32_bit_range_and_past_a_floats_range_the_gift_keeps_growing()
    {
        // 400 × 1.1^n passes 2^31 at n = 163 and a float's largest value at n = 868.
        foreach (var n in new[] { 160, 162, 163, 164, 170, 200, 866, 867, 868, 869, 1000 })
            Assert.True(InstantFundAmount.For(400, 10, n + 1) > InstantFundAmount.For(400, 10, n), "no growth after claim " + n);
        var at200 = InstantFundAmount.For(400, 10, 200);
        // The tolerance is relative, one part in ten thousand of about 7.6 × 10^10, because the
        // growth is computed in floats.
        Assert.Equal(400 * Math.Pow(1.1, 200), (double)at200.ToWholeUnits(), 400 * Math.Pow(1.1, 200) * 1e-4);
        // 400 × 1.1^2000 is about 10^85, or 28 steps of a thousand, while a float ends near 10^38,
        // before its 13th step.
        Assert.True(InstantFundAmount.For(400, 10, 2000).multiplier > 14, "beyond a float: steps of thousands");
    }

    [Fact]
    public void With_a_reward_multiplier_of_1_5_the_first_claim_pays_600_the_second_660_and_a_restart_keeps_the_count()
    {
        using var g = new TestGame(beforeLoad: t => Multiplier(t, 1.5f), folder: null);
        Assert.Equal(600, Claim(g));
        Assert.Equal(660, Claim(g));
        Assert.Equal(2, g.Store.GetInt("_Instant_Funds_Today_Reqs"));
        // NumberStyles.None accepts digits only, so a sign, space or separator in the stored ticks
        // fails here.
        Assert.True(long.TryParse(g.Store.GetString("LastPlayed"), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks));
        Assert.Equal(g.Clock.Now.Ticks, ticks);

        // Only the multiplier is supplied again. The 726 is 600 × 1.1 × 1.1, so the two earlier
        // claims must have come from the store.
        g.Reopen(beforeLoad: t => Multiplier(t, 1.5f));
        Assert.Equal("726", Offer.NextAmount.ToString());
    }

    [Fact]
    public void Maplewood_pays_1000_then_1100_and_scene_loads_never_scale_the_base_again()
    {
        using var g = new TestGame(daycare: 2);
        Assert.Equal(2.5f, g.Service<NewArenaManager>().DaycareRewardMultiplier); // as shipped
        // Two more loads of the daycare before the first claim: the base is the authored one × 2.5 each time.
        g.Load(2);
        // With three loads in all, a base scaled on top of itself would reach 400 × 2.5 × 2.5 ×
        // 2.5 = 6250 instead of 1000.
        g.Load(2);
        Offer.InitInstantFundsPop();
        Assert.Equal("1000", Offer.InstantFundsPanel!.InstantFundVideoAmount.text);
        Assert.Equal(1000, Claim(g));
        g.Reopen(daycare: 2);
        g.Load(2);
        Assert.Equal(1100, Claim(g));
        // Each daycare counts its claims under its own key, so Maplewood's two leave the first
        // daycare's growth untouched.
        Assert.Equal(2, g.Store.GetInt("_Instant_Funds_Today_ReqsDC2_"));
        Assert.Equal(0, g.Store.GetInt("_Instant_Funds_Today_Reqs"));
    }

    [Fact]
    public void The_gift_pays_once_per_opening_however_fast_it_is_clicked_and_shows_a_cash_bar()
    {
        using var g = new TestGame();
        var bars = new List<NotificationBarController.Notice>();
        g.Service<NotificationBarController>().Shown += bars.Add;
        var before = g.Wallet.currentCash.ToInt();
        Offer.InitInstantFundsPop();
        var free = Offer.InstantFundsPanel!.InstantFundsBtnForFree;
        free.Click();
        free.Click();
        Assert.Equal(before + 400, g.Wallet.currentCash.ToInt());
        Assert.Equal(1, Offer._timesInstantFundRequested);
        // Assert.Single both proves that the second click raised no further bar and hands back the
        // one to compare.
        Assert.Equal(new NotificationBarController.Notice(Icons.Cash, 400f, "Instant Funds"), Assert.Single(bars));
        Assert.False(Offer.IsOpen);
        // A new opening offers the next gift.
        Assert.Equal(440, Claim(g));
    }

    /// <summary>
    /// The rows sit on the edge of each price: one gem short must refuse, the exact price must be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(2, 199, false)]
    [InlineData(2, 200, true)]
    [InlineData(0, 49, false)]
    [InlineData(0, 50, true)]
    [InlineData(1, 100, true)]
    public void An_exchange_is_usable_exactly_with_its_gems_and_trades_them_for_its_cash(int exchange, int gems, bool usable)
    {
        using var g = new TestGame();
        // The expected totals below rely on a new game holding no gems, so the amount added is the
        // whole balance.
        g.Wallet.AddGems(gems);
        Offer.InitInstantFundsPop();
        var button = Offer.InstantFundsPanel!.exchangeButtons[exchange];
        Assert.Equal(usable, button.interactable);
        var cash = g.Wallet.currentCash.ToInt();

        // Calling the method directly goes past the button's disabled state, so the offer itself
        // has to refuse when gems are short.
        Offer.PurchaseCash(exchange);
        Offer.PurchaseCash(exchange); // a second, fast click of the same opening

        var (price, paid) = exchange switch { 0 => (50, 100), 1 => (100, 2500), _ => (200, 6500) };
        Assert.Equal(usable ? gems - price : gems, g.Wallet.gems);
        Assert.Equal(usable ? cash + paid : cash, g.Wallet.currentCash.ToInt());
        // A completed trade closes the window, while a refused one leaves it open with gems and
        // cash unchanged.
        Assert.Equal(!usable, Offer.IsOpen);
    }
}
