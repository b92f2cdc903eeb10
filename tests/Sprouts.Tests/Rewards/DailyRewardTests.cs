/*
 * Drives the daily calendar through DailyRewardManager and its panel, checking which day is
 * offered, what a claim pays and what is stored. The day moves on at an opening, not at a claim: a
 * claim pays, sets Claim day paid to 1 and closes the calendar, and the first opening on a later
 * date steps to the next day and sets the flag back to 0. A day left unpaid is therefore offered
 * again. Stepping past the seventh day returns to the first and takes the week multiplier from 1
 * to 2. Tests prepare a save before the load or move the game's clock, then open, claim and
 * compare.
 */
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The seven-day calendar: one reward a date, a day moving on only once paid, and a doubled week after the first.</summary>
public class DailyRewardTests
{
    /// <summary>
    /// Looked up at each use, so after a reopening or a scene load the tests talk to the manager of
    /// the daycare now built, not to an earlier one.
    /// </summary>
    private static DailyRewardManager Daily => DaycareProbe.Built.Rewards.Daily;
    private static IReadOnlyList<DailyCard> Cards => ContentFigures.Content.Rewards.Daily.Days;

    /// <summary>The calendar's looks, day 1 first: C claimed, T today, U to come.</summary>
    private static string Looks() => string.Concat(Daily.dailyRewards.Select(c => c.Recieved ? 'C' : c.ToBeRecieved ? 'U' : 'T'));

    /// <summary>
    /// Moves a full 24 hours, so the date changes by exactly one and the time of day stays the
    /// same.
    /// </summary>
    private static void NextDate(TestGame g) => g.Clock.Advance(TimeSpan.FromDays(1));

    /// <summary>A save whose calendar stands on a day, as a save from before the paid flag or from this game has it, last claimed yesterday.</summary>
    private static Action<TestGame> Stored(int day, bool? paid, int? multiplier = null) => t =>
    {
        t.Store.SetInt("Claim day", day);
        // A null leaves the key out altogether, which is not the same as storing 0: a missing flag
        // lets the day move on, while 0 keeps it on offer.
        if (paid is { } p) t.Store.SetInt("Claim day paid", p ? 1 : 0);
        if (multiplier is { } m) t.Store.SetInt("Multiplier", m);
        // Yesterday by the game's own clock, so the next day is due at the first opening.
        t.Store.SetString("RewardCollectionDate", MomentText.Format(t.Clock.Now.Date.AddDays(-1)));
    };

    [Fact]
    public void The_first_opening_ever_offers_day_one_with_the_rest_to_come()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        // Nothing is stored until the calendar is first opened; the opening itself writes day 0 as
        // unpaid.
        Assert.False(g.Store.HasKey("Claim day"));
        Daily.OpenDailyRewardpannel();
        Assert.True(Daily.IsOpen);
        Assert.Equal("TUUUUUU", Looks());
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 0), (g.Store.GetInt("Claim day", -1), g.Store.GetInt("Claim day paid", -1)));
        Assert.Equal("Reward Available", Daily.DailyRewardPanel!.DailyRewardTimer.text);
        Assert.Equal(new[] { "day0enabled" }, analytics.Counters.Where(c => c.StartsWith("day", StringComparison.Ordinal)));
        var today = Daily.DailyRewardPanel.cards[0];
        Assert.Equal(("Today", Cards[0].Cash.ToString()), (today.UpComingText.text, today.RewardAmountText.text));
        Assert.Equal(Cards[1].Label, Daily.DailyRewardPanel.cards[1].UpComingText.text);
    }

    [Fact]
    public void Claiming_day_three_and_opening_the_next_date_shows_three_days_claimed_and_the_fourth_as_today()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        var cash = g.Wallet.currentCash.ToInt();
        // Each round claims one day, reopens on the same date to see it refused, then moves the
        // date. The last round moves it too, so the opening after the loop lands on the fourth
        // day.
        for (var day = 0; day < 3; day++)
        {
            Daily.OpenDailyRewardpannel();
            Assert.Equal(day, Daily.todayindex);
            Daily.ClaimRewadButtonPressed();
            // The same date again: nothing is offered.
            Daily.OpenDailyRewardpannel();
            Assert.False(Daily.CanClaim);
            NextDate(g);
        }
        Assert.Equal(cash + Cards[0].Cash + Cards[1].Cash + Cards[2].Cash, g.Wallet.currentCash.ToInt());
        // The third card's gems make up the whole balance, so the first two claims added none.
        Assert.Equal(Cards[2].Gems, g.Wallet.gems);

        Daily.OpenDailyRewardpannel();
        Assert.Equal("CCCTUUU", Looks());
        Assert.Equal(3, Daily.todayindex);
        // Days are counted from zero here, so 2 stands for the third day.
        Assert.Equal(2, g.Store.GetInt("Claimed"));
        Assert.Equal("Claimed", Daily.DailyRewardPanel!.cards[2].RewardAmountText.text);
        Assert.True(Daily.DailyRewardPanel.cards[2].tik.visible);
        // Each day was opened twice on its date, yet is logged as enabled once: reopening a paid
        // day adds no event.
        Assert.Equal(new[] { "day0enabled", "day0claimed", "day1enabled", "day1claimed", "day2enabled", "day2claimed", "day3enabled" },
            analytics.Counters.Where(c => c.StartsWith("day", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last number is the week multiplier times the button's factor. In the first row stored
    /// day 6 is paid, so the calendar wraps to day 0 with multiplier 2, and the doubled claim makes
    /// 2 × 2 = 4 times the card. In the last row day 1 moves to day 2 within the first week, and
    /// the plain claim pays 1 × 1.
    /// </summary>
    [Theory]
    // After the seventh day: day one again, every amount doubled, and the doubled claim doubles that.
    [InlineData(6, null, 2, 0, 2, 4)]
    [InlineData(6, null, 1, 0, 2, 2)]
    // A gem day in the second week: cash and gems both four times the card's.
    [InlineData(1, 2, 2, 2, 2, 4)]
    // The first week: the card as authored.
    [InlineData(1, null, 1, 2, 1, 1)]
    public void A_claim_pays_what_the_card_shows_and_only_gem_days_pay_gems(int storedDay, int? storedMultiplier, int factor, int today, int weekMultiplier, int times)
    {
        using var g = new TestGame(beforeLoad: Stored(storedDay, true, storedMultiplier));
        var (cash, gems) = (g.Wallet.currentCash.ToInt(), g.Wallet.gems);
        Daily.OpenDailyRewardpannel();
        Assert.Equal(today, Daily.todayindex);
        Assert.Equal(weekMultiplier, g.Store.GetInt("Multiplier", 1));
        // The card shows the week's multiplier but not the doubling button's factor. Thousands may
        // be shortened to K, so the text is expanded before comparing: 2K becomes 2000.
        Assert.Equal((Cards[today].Cash * weekMultiplier).ToString(), Daily.DailyRewardPanel!.cards[today].RewardAmountText.text.Replace("K", "000"));

        if (factor == 2) Daily.DailyRewardPanel.Reward2xButton.Click();
        else Daily.DailyRewardPanel.claimButton.Click();

        Assert.Equal(cash + Cards[today].Cash * times, g.Wallet.currentCash.ToInt());
        Assert.Equal(gems + Cards[today].Gems * times, g.Wallet.gems);
        // The card's flag for showing gems must agree with its amount, or the calendar would
        // promise gems it does not pay, or hide some that it does.
        Assert.Equal(Cards[today].ShowGems, Cards[today].Gems > 0);
        // After the claim the stored day is still today's, now marked as paid; it moves on only at
        // an opening on a later date.
        Assert.Equal((today, 1), (g.Store.GetInt("Claim day"), g.Store.GetInt("Claim day paid")));
        Assert.False(Daily.IsOpen);
    }

    [Fact]
    public void A_day_opened_and_left_is_offered_again_after_closing_a_restart_a_daycare_switch_and_a_missed_date()
    {
        // Day 2 is stored as paid yesterday, so the first opening moves to day 3 and marks it
        // unpaid. From then on the day must not move, whatever happens, until it is claimed.
        using var g = new TestGame(beforeLoad: Stored(2, true));
        Daily.OpenDailyRewardpannel();
        Assert.Equal("CCCTUUU", Looks());
        Daily.DailyRewardPanel!.closeButton.Click();

        // Opens, checks that day 3 is still today's with its amount not multiplied, and closes
        // without claiming, so each call is itself one more opening that was left unpaid.
        void OfferedAgain()
        {
            Daily.OpenDailyRewardpannel();
            Assert.Equal("CCCTUUU", Looks());
            Assert.Equal(Cards[3].Cash.ToString(), Daily.DailyRewardPanel!.cards[3].RewardAmountText.text);
            Assert.Equal(3, g.Store.GetInt("Claim day"));
            Daily.CloseDailyRewardPanel();
        }
        OfferedAgain();
        g.Reopen();
        OfferedAgain();
        g.Load(2);
        OfferedAgain();
        // Two dates pass with no opening between them: a missed date neither skips a day nor sends
        // the calendar back to the first.
        NextDate(g);
        NextDate(g);
        OfferedAgain();
        // Nothing was paid all along: the last claim is still yesterday's.
        Assert.Equal(0, g.Store.GetInt("Claim day paid"));
        Assert.True(MomentText.TryParse(g.Store.GetString("RewardCollectionDate"), out var last));
        // This is the day before the game's starting date, as the save had it. Opening alone never
        // rewrote it; a claim does.
        Assert.Equal(new DateTime(2026, 12, 21), last.Date);
        // Once paid, the same day moves on at the next date as usual, from day 3 to day 4.
        Daily.OpenDailyRewardpannel();
        Daily.ClaimRewadButtonPressed();
        NextDate(g);
        Daily.OpenDailyRewardpannel();
        Assert.Equal("CCCCTUU", Looks());
    }

    /// <summary>
    /// A missing flag counts as paid, so day 3 becomes 4 and the last day, 6, wraps to 0. Stored
    /// days outside 0 to 6 land on 0 instead of failing on a card that does not exist.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]      // a save from before the paid flag: its day was offered, and moves on as it always did
    [InlineData(6, 0)]
    [InlineData(42, 0)]     // out of range: past the last day
    [InlineData(-5, 0)]
    public void A_save_without_the_paid_flag_moves_on_at_its_next_date(int storedDay, int today)
    {
        using var g = new TestGame(beforeLoad: Stored(storedDay, null));
        Daily.OpenDailyRewardpannel();
        Assert.Equal(today, Daily.todayindex);
        Assert.Equal(today, g.Store.GetInt("Claim day"));
    }

    [Fact]
    public void Claims_with_no_calendar_open_or_a_second_click_pay_nothing()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        var cash = g.Wallet.currentCash.ToInt();
        // With no calendar open the grant itself refuses and returns false, so the rule holds even
        // for a caller that goes round the buttons.
        Assert.False(MonetizationController.Instance!.GiveAdReward(RewardAdFor.DailyReward2x));
        Daily.ClaimRewadButtonPressed();
        Daily.Claim2xRewardButtonPressed();
        Assert.Equal(cash, g.Wallet.currentCash.ToInt());
        Assert.DoesNotContain("Rewards:DailyRewards2x:VideoSuccess", analytics.Design);
        // A refused claim must not store a collection date either, or the day's real reward would
        // count as already taken.
        Assert.False(g.Store.HasKey("RewardCollectionDate"));

        Daily.OpenDailyRewardpannel();
        Daily.DailyRewardPanel!.Reward2xButton.Click();
        Daily.DailyRewardPanel.Reward2xButton.Click(); // still on screen while the calendar shrinks away
        Daily.DailyRewardPanel.claimButton.Click();
        Daily.Claim2xRewardButtonPressed();            // and past the window: the day is paid
        Daily.ClaimRewadButtonPressed();
        // Only the first of the five claims pays. The single pair of events below also shows that
        // refused doubled claims, before the opening and after the payment, log nothing.
        Assert.Equal(cash + 2 * Cards[0].Cash, g.Wallet.currentCash.ToInt());
        Assert.Equal(new[] { "Rewards:DailyRewards2x:WatchVideoClicked", "Rewards:DailyRewards2x:VideoSuccess" },
            analytics.Design.Where(e => e.Contains("DailyRewards2x", StringComparison.Ordinal)));
    }

    [Fact]
    public void Shown_amounts_come_from_the_card_each_time_so_reopening_and_scene_loads_never_multiply_again()
    {
        // Day 6 is paid, so the first opening wraps to day 0 and sets the multiplier to 2. The
        // five openings that follow find day 0 unpaid and must leave it there; if each of the six
        // doubled again, the last would show 64 times the card.
        using var g = new TestGame(beforeLoad: Stored(6, true));
        for (var load = 0; load < 3; load++)
        {
            if (load > 0) g.Load(1);
            for (var opening = 0; opening < 2; opening++)
            {
                Daily.OpenDailyRewardpannel();
                Assert.Equal(2, Daily.WeekMultiplier);
                // Checks an upcoming card as well as the week's figure: the multiplier applies to
                // the whole week, not just to today's card.
                Assert.Equal((2 * Cards[1].Cash).ToString(), Daily.DailyRewardPanel!.cards[1].RewardAmountText.text);
                Daily.CloseDailyRewardPanel();
            }
        }
        var cash = g.Wallet.currentCash.ToInt();
        Daily.OpenDailyRewardpannel();
        Daily.ClaimRewadButtonPressed();
        Assert.Equal(cash + 2 * Cards[0].Cash, g.Wallet.currentCash.ToInt());
    }

    /// <summary>
    /// Whole minutes are shown and seconds dropped, never rounded up: one second past noon leaves
    /// 11:59:59 and reads 11:59, and the last half minute reads 0:00. Midnight itself has the full
    /// 24:00 ahead. Hours are not padded.
    /// </summary>
    [Theory]
    [InlineData(14, 35, 0, "9:25")]
    [InlineData(9, 0, 0, "15:00")]
    [InlineData(23, 59, 30, "0:00")]
    [InlineData(0, 0, 0, "24:00")]
    [InlineData(12, 0, 1, "11:59")]
    public void The_status_line_shows_the_time_left_until_midnight(int hour, int minute, int second, string text) =>
        Assert.Equal(text, DailyRewardManager.StatusLine(new DateTime(2026, 12, 22, hour, minute, second)));

    [Fact]
    public void The_calendar_button_works_only_while_todays_reward_waits_and_comes_back_the_next_date()
    {
        using var g = new TestGame(now: new DateTime(2026, 12, 22, 14, 35, 0));
        var view = DaycareProbe.Built.Rewards.Buttons;
        Assert.True(view.calendarButton.interactable);
        Assert.True(view.calendarDot.visible);
        Assert.True(UiSystem.ClickByName(g.Host.ActiveScene!.Ui, "DailyRewardButton"));
        Assert.True(Daily.IsOpen);
        Daily.ClaimRewadButtonPressed();

        Assert.False(view.calendarButton.interactable);
        Assert.False(view.calendarDot.visible);
        Assert.Equal("9:25", view.calendarText.text);
        Assert.Equal("9:25", Daily.DailyRewardPanel!.DailyRewardTimer.text);
        // The lookup by name reports false for the button once it cannot be used, where the same
        // call opened the calendar before.
        Assert.False(UiSystem.ClickByName(g.Host.ActiveScene.Ui, "DailyRewardButton"));

        g.Clock.Advance(TimeSpan.FromHours(1));
        // The run lets the button refresh its text and also moves the clock, which is why 8:24 is
        // expected and not 8:25.
        g.Run(1.1);
        Assert.Equal("8:24", view.calendarText.text); // 8 h 24 min 58.9 s left
        // With 8 h 24 min 58.9 s left, 8 h 25 min carries the clock 1.1 s past midnight, so the
        // new date's reward is waiting at the next refresh.
        g.Clock.Advance(new TimeSpan(8, 25, 0));
        g.Run(1.1);
        Assert.True(view.calendarButton.interactable);
        Assert.Equal("Daily", view.calendarText.text);
    }

    [Fact]
    public void Closing_the_offline_panel_opens_the_calendar()
    {
        using var g = new TestGame();
        // An absence of 45 minutes earns an offline reward. Its panel comes first, and the
        // calendar stays closed until that panel is dismissed.
        g.Reopen(away: TimeSpan.FromMinutes(45));
        Assert.True(g.Wallet.OfflineOfferShown);
        Assert.False(Daily.IsOpen);
        g.Wallet.offlinePanel!.continueButton.Click();
        Assert.True(Daily.IsOpen);
        Assert.Equal(0, Daily.todayindex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_doubled_claim_pulses_only_where_it_is_drawn_and_pays_twice_either_way(bool drawn)
    {
        using var g = new TestGame(effects: drawn);
        var cash = g.Wallet.currentCash.ToInt();
        Daily.OpenDailyRewardpannel();
        var button = Daily.DailyRewardPanel!.Reward2xButton;
        // Up to 1.1 over half a second and back, for as long as the calendar is up; a quarter second in it is past 1.05.
        g.Run(0.25);
        if (drawn) Assert.InRange(button.scale, 1.05f, 1.1f);
        else Assert.Equal(1f, button.scale);
        // Clicked in the middle of the pulse; the payment must not depend on the button's scale or
        // on effects being drawn.
        button.Click();
        g.Run(1);
        Assert.Equal(cash + 2 * Cards[0].Cash, g.Wallet.currentCash.ToInt());
    }
}
