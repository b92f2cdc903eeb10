/*
 * Checks the offer a player gets on return: its reward, expenses, wording, multiplier buttons and
 * payout. ReturnAfter plays a first session, closes it and reopens the game after a set absence,
 * and the tests then read the wallet and its offline panel. OwnRates fixes the figures, so a
 * reward is minutes away, up to 120, times 20. It is hooked in before loading, and again on
 * reopening, because the offer's settings belong to the loaded scene.
 */
using Sprouts.Game.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public class OfflineEarningsTests
{
    /// <summary>
    /// The offer's own figures for these tests, whatever the content's balance: paid from 10 minutes away up to
    /// 120, at 20 a minute, with expenses of 4.5 to 5.3 a minute.
    /// </summary>
    private static void OwnRates(TestGame t) => t.Host.Scenes.SceneLoaded += scene =>
    {
        // Runs when a scene has loaded, and the amounts asserted below depend on these values
        // being in place before the offer is worked out.
        var offer = scene.Services.Get<ResourceManager>().Offline;
        offer.timeToPassForDailyReward = 10;
        offer.defaultOfflineTimeMax = 120;
        offer.cashPerMinute = 20;
        (offer.expenseRateMin, offer.expenseRateMax) = (4.5f, 5.3f);
    };

    /// <summary>Plays once (so a closing time is stored), then comes back after the given time away.</summary>
    private static TestGame ReturnAfter(TimeSpan away, int gems = 0, int daycare = 1)
    {
        var g = new TestGame(daycare, beforeLoad: OwnRates);
        // Gems go in during the first session, so they have to survive the closing and reopening
        // to count in the second.
        if (gems > 0) g.Wallet.AddGems(gems);
        g.Reopen(daycare, away: away, beforeLoad: OwnRates);
        return g;
    }

    [Fact]
    public void Forty_five_minutes_away_offers_900_with_expenses_in_range_and_the_exact_text()
    {
        using var g = ReturnAfter(TimeSpan.FromMinutes(45));
        var w = g.Wallet;
        Assert.True(w.OfflineOfferShown);
        Assert.Equal("900", w.offlineRewardAmount.ToString());
        var expenses = w.offlineExpenseAmount.ToInt();
        // 45 minutes at 4.5 to 5.3 cost between 202.5 and 238.5, which gives whole numbers from
        // 202 to 238.
        Assert.InRange(expenses, 202, 238);
        // The "2 hours" is the 120-minute limit, not the time away, so it stays the same for a
        // shorter absence. The double space is part of the expected text.
        Assert.Equal("You've been away for 45 minutes  but your daycare was open for 2 hours only", w.offlinePanel!.offlineAwayDurationText.text);
        Assert.Equal("900", w.offlinePanel.offlineProfitText.text);
        Assert.Equal((900 - expenses).ToString(), w.offlinePanel.BalanceEarningText.text);
        Assert.True(w.offlinePanel.root.visible);
    }

    /// <summary>
    /// 185 minutes and 26 hours are both paid as 120 × 20 = 2400, while 60 minutes earn 1200. The
    /// text leaves out whole days, so 26 hours reads as 2, and it omits minutes when they are zero.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 5, "You've been away for 3 hours  & 5 minutes  but your daycare was open for 2 hours only", "2.4K")]
    [InlineData(26 * 60, "You've been away for 2 hours  but your daycare was open for 2 hours only", "2.4K")]
    [InlineData(60, "You've been away for 1 hours  but your daycare was open for 2 hours only", "1.2K")]
    public void Long_absences_are_capped_and_the_text_counts_hours_within_the_day(int minutes, string text, string reward)
    {
        using var g = ReturnAfter(TimeSpan.FromMinutes(minutes));
        Assert.Equal(text, g.Wallet.offlinePanel!.offlineAwayDurationText.text);
        Assert.Equal(reward, g.Wallet.offlineRewardAmount.ToString());
    }

    [Fact]
    public void Below_the_threshold_or_without_a_readable_moment_there_is_no_offer()
    {
        // Nine minutes is one short of the ten required.
        using (var g = ReturnAfter(TimeSpan.FromMinutes(9)))
            Assert.False(g.Wallet.OfflineOfferShown);

        using var bad = new TestGame(beforeLoad: t => t.Store.SetString("lastGameClosedTime", "not a moment"));
        Assert.False(bad.Wallet.OfflineOfferShown);
    }

    [Fact]
    public void Continue_after_double_adds_twice_the_reward_and_charges_no_expenses()
    {
        using var g = ReturnAfter(TimeSpan.FromMinutes(45));
        var w = g.Wallet;
        var before = w.currentCash.ToInt();
        w.DoubleOfflineReward();
        Assert.Equal("1.8K", w.offlineRewardAmount.ToString());
        Assert.False(w.offlinePanel!.offline2xRewardVideoBtn.interactable);
        w.DoubleOfflineReward(); // the button is gone: a second double changes nothing
        Assert.Equal("1.8K", w.offlineRewardAmount.ToString());
        w.CollectOfflineReward();
        // 900 doubled is 1800, and the full amount reaches the cash with no expenses taken off.
        Assert.Equal(before + 1800, w.currentCash.ToInt());
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void The_triple_button_needs_more_than_50_gems_and_costs_50(int gems, bool enabled)
    {
        using var g = ReturnAfter(TimeSpan.FromMinutes(45), gems);
        var w = g.Wallet;
        Assert.Equal(enabled, w.offlinePanel!.gems3X.interactable);
        // With exactly 50 gems the button stays off, and there is nothing more to check in that
        // case.
        if (!enabled) return;
        w.OnclickGems3X();
        // 900 × 3 = 2700, and 51 - 50 leaves one gem.
        Assert.Equal("2.7K", w.offlineRewardAmount.ToString());
        Assert.Equal(1, w.gems);
        Assert.False(w.offlinePanel.gems3X.interactable);
    }

    [Fact]
    public void The_offer_is_scaled_by_the_second_daycares_reward_multiplier()
    {
        using (var g = ReturnAfter(TimeSpan.FromMinutes(45), daycare: 2))
        {
            // Read from the reopened game, so it is the multiplier of daycare 2. The expected
            // amount goes through BigFloat to get the same rounding and suffix as the wallet's
            // text.
            var m = Sprouts.Game.Daycare.NewArenaManager.Instance!.DaycareRewardMultiplier;
            Assert.Equal(new BigFloat(900f * m).ToString(), g.Wallet.offlineRewardAmount.ToString());
        }
    }
}
