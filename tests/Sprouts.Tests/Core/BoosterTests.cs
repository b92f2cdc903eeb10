/*
 * Checks the timed booster that doubles payments: restored from a stored end moment, extended, run
 * out and claimed by key. A test fills the store before the game loads or starts the timer itself,
 * then runs frames and compares the timer's fields, its labels and a payment. Stored moments are
 * built from the test clock, so the seconds left can be worked out exactly. A start adds one
 * second to the length asked for, and the expected numbers include it.
 */
using Sprouts.Engine.Input;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public class BoosterTests
{
    /// <summary>
    /// Has to run before the game loads, since the booster is restored during loading. A negative
    /// value puts the end in the past.
    /// </summary>
    private static void StoreEnd(TestGame t, double secondsFromNow) =>
        t.Store.SetString("ProfitTime", MomentText.Format(t.Clock.Now.AddSeconds(secondsFromNow)));

    /// <summary>
    /// Off means that state and screen agree: the ad button is back with its first child, and the
    /// label is hidden together with its parent.
    /// </summary>
    private static void AssertOff(CountDownTimer booster)
    {
        Assert.False(booster.isRunning);
        Assert.False(MonetizationController.Instance!.gameProfit2X);
        Assert.True(booster.showAdBtn!.VisibleInTree);
        Assert.True(booster.showAdBtn.Children[0].visible);
        Assert.False(booster.timerText!.VisibleInTree);
        Assert.False(booster.timerText.parent!.visible);
    }

    [Fact]
    public void A_stored_end_90_s_ahead_restores_a_91_s_booster_that_doubles_payments_until_it_runs_out()
    {
        using var g = new TestGame(beforeLoad: t => StoreEnd(t, 90));
        var booster = CountDownTimer.Instance!;
        Assert.Equal(91f, booster.timeRemaining, 0.001f);
        // Taken while the booster is on, to be compared with the same payment once it has run out.
        var doubled = MonetizationController.Instance!.GetPercentageAmount(7f);

        g.Run(0.02);
        // 91 s less one 0.02 s frame leaves 90.98 s; the label drops the fraction, so 90 s reads
        // 01:30.
        Assert.Equal("01:30", booster.timerText!.text);
        Assert.True(booster.timerText.VisibleInTree);
        Assert.False(booster.showAdBtn!.Children[0].visible);

        g.Run(91.1);
        AssertOff(booster);
        Assert.Equal(doubled, 2f * MonetizationController.Instance!.GetPercentageAmount(7f));
    }

    [Theory]
    [InlineData("past")]
    [InlineData("unreadable")]
    [InlineData("absent")]
    public void Without_an_end_in_the_future_there_is_no_booster(string stored)
    {
        // The "absent" case matches neither branch and leaves the key unset.
        using var g = new TestGame(beforeLoad: t =>
        {
            if (stored == "past") StoreEnd(t, -30);
            else if (stored == "unreadable") t.Store.SetString("ProfitTime", "next tuesday");
        });
        var booster = CountDownTimer.Instance!;
        AssertOff(booster);
        g.Run(1);
        AssertOff(booster);
        Assert.Equal(7f * g.Registry.GetComponent<Sprouts.Game.Daycare.NewArenaManager>()!.DaycareRewardMultiplier, MonetizationController.Instance!.GetPercentageAmount(7f));
    }

    [Fact]
    public void Claiming_five_minutes_with_120_s_left_gives_421_s_while_a_restart_counts_the_stored_end_alone()
    {
        using var g = new TestGame();
        var booster = CountDownTimer.Instance!;
        booster.StartTimer(119f);
        Assert.Equal(120f, booster.timeRemaining);

        booster.SetEndTime(5);
        // 120 s left + 300 s claimed + 1 s = 421 s, yet the stored end is just five minutes from
        // now, so a restart forgets the 120 s.
        Assert.Equal(421f, booster.timeRemaining, 0.001f);
        Assert.True(MomentText.TryParse(g.Store.GetString("ProfitTime"), out var end));
        Assert.Equal(g.Clock.Now.AddMinutes(5), end);
        g.Run(0.02);
        Assert.Equal("07:00", booster.timerText!.text);

        g.Reopen(away: TimeSpan.FromSeconds(60));
        // 300 s stored, 60.02 s gone, plus the one second every start adds.
        Assert.Equal(240.98f, CountDownTimer.Instance!.timeRemaining, 0.01f);
    }

    [Fact]
    public void The_frame_that_overshoots_zero_shows_00_00_and_the_next_one_stops_the_booster()
    {
        using var g = new TestGame();
        var booster = CountDownTimer.Instance!;
        booster.StartTimer(0f);
        // Seven 0.15 s frames take the 1 s booster to −0.05 s; it stops on the frame after.
        for (var i = 0; i < 7; i++) g.Host.Frame(0.15f);
        Assert.True(booster.countdownRunning);
        Assert.Equal("00:00", booster.timerText!.text);
        g.Host.Frame(0.15f);
        AssertOff(booster);
    }

    [Fact]
    public void Pressing_B_claims_a_five_minute_booster()
    {
        using var g = new TestGame(devKeys: true);
        try
        {
            InputState.SetKey(Key.B, true);
            g.Run(0.02);
        }
        finally { InputState.Reset(); }
        var booster = CountDownTimer.Instance!;
        Assert.True(booster.isRunning);
        // Five minutes plus the added second is 301 s, less the time already run.
        Assert.InRange(booster.timeRemaining, 300.9f, 301f);
        Assert.True(MonetizationController.Instance!.gameProfit2X);
    }
}
