/*
 * Runs the gem reward cycle through its panel, its public methods and the store. A claim raises
 * the count and starts the ring climbing by a fifth, and the next claim is refused until the climb
 * is done. The fifth claim only marks the reward as earned; the gems are paid when the ring is
 * full or the panel is closed, whichever comes first, and once per cycle. The cycle's start is
 * kept as text in the store, and a day later, or when that text cannot be read, the count returns
 * to zero. Tests move time with Run, single frames or the game's clock.
 */
using Sprouts.Engine.Timing;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The gem reward: five free claims within a day of the first pay 10 gems once; the next day starts afresh.</summary>
public class GemRewardTests
{
    private static GemRewardCycle Cycle => DaycareProbe.Built.Rewards.Gems;

    /// <summary>Claims with the panel open, letting the ring climb after each one as a player must.</summary>
    private static void ClaimWithPanel(TestGame g, int claims, double climbSeconds = 4.1)
    {
        // An open panel is left alone, so a caller can continue a cycle it has already begun.
        if (!Cycle.IsOpen) Cycle.InitGemsRewardsPanel();
        for (var i = 0; i < claims; i++)
        {
            Cycle.GemRewardsPanel!.WatchGemRewardVideoButton.Click();
            // No wait after the last claim: callers get the ring still climbing and decide for
            // themselves whether to let it fill or close the panel. The default of 4.1 s outlasts
            // the first fifth's 4 s.
            if (i < claims - 1) g.Run(climbSeconds);
        }
    }

    [Fact]
    public void Five_claims_fill_the_ring_show_reward_collected_close_the_panel_and_pay_10_gems_once()
    {
        using var g = new TestGame();
        var panel = Cycle.GemRewardsPanel!;
        Assert.Equal("+10", DaycareProbe.Built.Rewards.Buttons.TotalGemsAllowedTextOuterBtn.text);
        ClaimWithPanel(g, 5);
        Assert.Equal(5, g.Store.GetInt("GemAdWatchCount"));
        // RewardCollected at 1 means earned but not yet paid. Paying sets Recieved to 1 and puts
        // this back to 0, and that keeps a later close from paying again.
        Assert.Equal(1, g.Store.GetInt("RewardCollected"));
        Assert.Equal(0, g.Wallet.gems); // nothing paid before the ring is full

        g.Run(1.2); // 0.8 → 1 at a quarter a second
        Assert.False(Cycle.IsOpen);
        Assert.Equal(10, g.Wallet.gems);
        Assert.Equal("Reward Collected", panel.DescriptionText.text);
        Assert.Equal((1, 0), (g.Store.GetInt("Recieved"), g.Store.GetInt("RewardCollected")));

        // Reopened within the day: a full ring, no claim, the time left, and nothing paid again on closing.
        g.Run(60);
        Cycle.InitGemsRewardsPanel();
        g.Run(0.1);
        Assert.Equal(1f, panel.GemsRewardsFiller.fillAmount);
        Assert.False(panel.WatchGemRewardVideoButton.visible);
        Assert.Equal("5/5", panel.GemAdsWatchedText.text);
        // About 78 s have run since the first claim (4 × 4.1 + 1.2 + 60 + 0.1) and 61.3 s since
        // the fifth, so the text reads 23:58 either way; the seconds are left open.
        Assert.StartsWith("Resets in 23:58:", panel.ResetsInText.text);
        Assert.True(Cycle.IsOpen);
        panel.closeButton.Click();
        Cycle.CloseRewardedGemsPanel();
        Assert.Equal(10, g.Wallet.gems);
        Assert.Equal(5, g.Store.GetInt("GemsAdsWatched"));
    }

    [Fact]
    public void Closing_after_the_fifth_claim_before_the_ring_is_full_still_pays_and_a_restart_shows_it_full()
    {
        using var g = new TestGame();
        ClaimWithPanel(g, 5);
        // The first close pays because the reward is already earned; the second finds it paid and
        // adds nothing.
        Cycle.CloseRewardedGemsPanel();
        Cycle.CloseRewardedGemsPanel();
        Assert.Equal(10, g.Wallet.gems);

        // Two hours is well within the day, so the paid cycle must come back from the store with
        // its ring full at once, without climbing again.
        g.Reopen(away: TimeSpan.FromHours(2));
        Cycle.InitGemsRewardsPanel();
        Assert.Equal(1f, Cycle.GemRewardsPanel!.GemsRewardsFiller.fillAmount);
        Assert.False(Cycle.GemRewardsPanel.WatchGemRewardVideoButton.visible);
        g.Run(5);
        Assert.True(Cycle.IsOpen); // a paid cycle does not close and pay again
        Assert.Equal(10, g.Wallet.gems);
    }

    [Fact]
    public void A_claim_waits_for_the_ring_so_a_double_click_counts_once()
    {
        using var g = new TestGame();
        Cycle.InitGemsRewardsPanel();
        var claim = Cycle.GemRewardsPanel!.WatchGemRewardVideoButton;
        claim.Click();
        claim.Click();
        Assert.Equal(1, g.Store.GetInt("GemAdWatchCount"));
        g.Run(3.9); // the first fifth takes 4 s
        // At 3.9 s the ring is still climbing and the request is refused, even though it bypasses
        // the button; 0.2 s later, at 4.1 s, it counts.
        Cycle.GemsRewardedAdRequested();
        Assert.Equal(1, g.Store.GetInt("GemAdWatchCount"));
        g.Run(0.2);
        Cycle.GemsRewardedAdRequested();
        Assert.Equal(2, g.Store.GetInt("GemAdWatchCount"));
    }

    [Theory]
    [InlineData(24 * 3600 - 1, 5, true)]    // the day's last second: still the full ring, no claim
    [InlineData(24 * 3600, 0, false)]       // the day is over: afresh
    public void The_cycle_ends_a_day_after_its_first_claim_and_the_panel_starts_afresh_within_two_steps(int secondsLater, int count, bool complete)
    {
        using var g = new TestGame();
        ClaimWithPanel(g, 5);
        g.Run(1.2);
        Assert.Equal(10, g.Wallet.gems);
        var first = MomentText.TryParse(g.Store.GetString("GemAdLastWatchTime"), out var at) ? at : throw new InvalidOperationException();
        // Advances by the difference from now, since the claims and the climbing have already
        // moved the clock. The clock then stands exactly the given seconds after the stored
        // moment.
        g.Clock.Advance(first.AddSeconds(secondsLater) - g.Clock.Now);

        Cycle.InitGemsRewardsPanel();
        // The two frames add only 0.04 s, so the case with one second left stays inside the day
        // while the other has time to reset.
        g.Host.Frame(0.02f);
        g.Host.Frame(0.02f);
        Assert.Equal(count, Cycle.GetGemsWatchedAds());
        Assert.Equal(!complete, Cycle.GemRewardsPanel!.WatchGemRewardVideoButton.visible);
        Assert.Equal(complete ? 1f : 0f, Cycle.GemRewardsPanel.GemsRewardsFiller.fillAmount);
        Assert.Equal(complete ? "Reward Collected" : "Claim <color=#FE2DFF>5</color> more free bonuses to earn 10 gems", Cycle.GemRewardsPanel.DescriptionText.text);
    }

    /// <summary>
    /// One text is no date at all; the other has the shape of one but impossible parts. Both must
    /// fail to parse and end the cycle.
    /// </summary>
    [Theory]
    [InlineData("not a moment")]
    [InlineData("99/99/9999 99:99:99")]
    public void A_cycle_whose_start_cannot_be_read_ends_and_starts_afresh_rather_than_running_for_ever(string stored)
    {
        using var g = new TestGame(beforeLoad: t =>
        {
            t.Store.SetString("GemAdLastWatchTime", stored);
            t.Store.SetInt("GemAdWatchCount", 3);
        });
        Cycle.InitGemsRewardsPanel();
        g.Host.Frame(0.02f);
        Assert.Equal(0, Cycle.GetGemsWatchedAds());
        // The unreadable text is cleared along with the count, so the next claim can start a new
        // cycle.
        Assert.Equal("", g.Store.GetString("GemAdLastWatchTime"));
        Assert.True(Cycle.GemRewardsPanel!.WatchGemRewardVideoButton.visible);
    }

    [Fact]
    public void Exactly_a_day_left_is_a_day_not_the_end_of_the_cycle()
    {
        using var g = new TestGame();
        Cycle.InitGemsRewardsPanel();
        Cycle.GemsRewardedAdRequested(); // the clock has not moved: a whole day is left
        Assert.Equal(TimeSpan.FromHours(24), Cycle.GetTimerRemaining());
        // The hours part of a 24-hour TimeSpan is 0, because the day is counted apart, so the text
        // has to use total hours to avoid showing 00:00:00.
        Assert.Equal("24:00:00", GemRewardCycle.ResetsInText(Cycle.GetTimerRemaining()));
        Assert.Equal(1, Cycle.GetGemsWatchedAds());
        g.Host.Frame(0.02f);
        Assert.Equal(1, Cycle.GetGemsWatchedAds());
        // After a frame the start is still stored, so a full day left was not mistaken for a cycle
        // that has run out.
        Assert.NotEqual("", g.Store.GetString("GemAdLastWatchTime"));
        Assert.Equal("07:05:09", GemRewardCycle.ResetsInText(new TimeSpan(7, 5, 9)));
    }
}
