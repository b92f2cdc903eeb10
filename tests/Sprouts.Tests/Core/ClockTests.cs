/*
 * Covers the game clock, alone and inside a running daycare where the end of a shift pays wages.
 * The first tests drive a bare clock with Advance, where 1.0 is one game minute, and read its
 * text, hours and callbacks. The later ones run whole frames, so scaled time moves the clock, a
 * shift end is noted, and a routine on a later frame pays the buildings and shows the wage bar.
 * One second of game time is one game minute, so an eight-hour shift takes 480 s.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Midnight reads 00 but noon reads 12: 780 ticks are hour 13, shown as 01:00 PM, and 1440
    /// wraps to 00:00 AM. PartOfDay is true in the first 720 minutes of a day.
    /// </summary>
    [Theory]
    [InlineData(2, "00:02 AM")]
    [InlineData(60, "01:00 AM")]
    [InlineData(719, "11:59 AM")]
    [InlineData(720, "12:00 PM")]
    [InlineData(780, "01:00 PM")]
    [InlineData(1439, "11:59 PM")]
    [InlineData(1440, "00:00 AM")]
    public void Ticks_show_in_twelve_hour_form(int ticks, string shown)
    {
        var clock = new IdleTimer();
        clock.SetIdleTimer(false, 8);
        for (var i = 0; i < ticks; i++) clock.Advance(1.0);
        Assert.Equal(shown, clock.ToString());
        Assert.Equal(ticks % 1440 < 720, clock.PartOfDay);
    }

    /// <summary>
    /// Shifts close on multiples of the length and at midnight, so a length of 5 leaves a last
    /// shift of four hours (20 to 0). Zero closes at midnight alone, and -1 closes on each hour.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 8, 16, 0 })]
    [InlineData(5, new[] { 5, 10, 15, 20, 0 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 0 })]
    public void Shifts_close_on_the_hours_of_one_day(int shiftLength, int[] hours)
    {
        var clock = new IdleTimer();
        clock.SetIdleTimer(false, shiftLength);
        var ends = new List<int>();
        clock.onShiftOver += () => ends.Add(clock.Hours);
        // A whole day in one call must still raise the shift ends one by one, with Hours already
        // at the new hour when the handler reads it.
        clock.Advance(24 * 60);
        Assert.Equal(hours, ends);
    }

    [Fact]
    public void A_shift_end_is_raised_before_the_hour_and_the_minute_and_set_up_drops_old_list_entries()
    {
        var clock = new IdleTimer();
        var order = new List<string>();
        // Added before SetIdleTimer, which empties the list, so "stale" must not appear in the
        // final order.
        clock.OnShiftOver.Add(() => order.Add("stale"));
        clock.SetIdleTimer(false, 1);
        clock.OnShiftOver.Add(() => order.Add("ShiftList"));
        clock.onShiftOver += () => order.Add("shift");
        clock.OnHourPassed.Add(() => order.Add("HourList"));
        clock.onHourPassed += () => order.Add("hour");
        clock.OnMinutePassed.Add(() => order.Add("MinuteList"));
        clock.onMinutePassed += () => order.Add("minute");
        clock.Advance(59);
        // The first 59 minutes raised minute callbacks of their own; clearing them leaves what the
        // 60th minute raises, when shift, hour and minute all fall together.
        order.Clear();
        clock.Advance(1);
        Assert.Equal(new[] { "ShiftList", "shift", "HourList", "hour", "MinuteList", "minute" }, order);
    }

    [Fact]
    public void The_daycare_clock_follows_scaled_game_time_and_the_hud_shows_it()
    {
        using var g = new TestGame();
        var shifts = ShiftsManager.Instance!;
        Assert.Equal("00:00 AM", shifts.ClockText!.text);
        // Plain frames as a window feeds them: a hundred 0.02f frames add up to a hair under two seconds.
        for (var i = 0; i < 100; i++) g.Host.Frame(0.02f);
        Assert.Equal("00:02 AM", shifts.DaycareClock.ToString());
        // Gives the label time to catch up with the clock; half a second is too short to reach the
        // third minute.
        g.Run(0.5);
        Assert.Equal("00:02 AM", shifts.ClockText.text);

        // With the scale at zero, five seconds of frames add no game time, so the clock must stand
        // still.
        Time.timeScale = 0f;
        g.Run(5);
        Time.timeScale = 1f;
        Assert.Equal("00:02 AM", shifts.DaycareClock.ToString());
    }

    [Fact]
    public void The_first_shift_ends_after_eight_game_hours_and_pays_unlocked_buildings_in_order_with_the_clock_paused()
    {
        using var g = new TestGame();
        g.Registry.customerManager!.enabled = false; // no visitors: only the fixture's wages move the cash
        var log = ShiftFixture.AddBuildings(g, ("Nap", true, 70, false), ("Locked", false, 500, false), ("Play", true, 50, false));
        var shifts = ShiftsManager.Instance!;
        Assert.Equal(8, shifts.DaycareClock.ShiftLength);

        // Stops 0.1 s short of the 480 s mark to show that nothing is paid early; the next 0.2 s
        // crosses it.
        g.Run(479.9, 0.1f);
        Assert.Empty(log);
        g.Run(0.2);
        Assert.Equal(new[] { "Nap@08:00 AM paused", "Play@08:00 AM paused" }, log);
        Assert.True(shifts.DaycareClock.IsRunning);
        // 70 + 50 = 120: the locked building's 500 is not paid.
        Assert.Equal("120", shifts.wagesPaid.ToString());

        var bar = g.Host.ActiveScene!.Ui.Find("ShiftWageBar")!;
        Assert.True(bar.visible);
        Assert.Equal("Shift over: wages paid 120", ((UiText)bar.Find("ShiftWageText")!).text);
        g.Run(3);
        Assert.False(bar.visible);
    }

    [Fact]
    public void A_wage_of_40_taken_from_thousands_reads_40_on_the_bar()
    {
        // The wage is the difference of two balances in thousands, once shown as "0.04K".
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("cash", 2000));
        g.Registry.customerManager!.enabled = false;
        ShiftFixture.AddBuildings(g, ("Nap", true, 40, false));
        g.Run(480.1, 0.1f);
        Assert.Equal("40", ShiftsManager.Instance!.wagesPaid.ToString());
        var bar = g.Host.ActiveScene!.Ui.Find("ShiftWageBar")!;
        Assert.Equal("Shift over: wages paid 40", ((UiText)bar.Find("ShiftWageText")!).text);
    }

    [Fact]
    public void Two_shift_ends_before_the_wage_routine_runs_are_both_paid()
    {
        using var g = new TestGame();
        var log = ShiftFixture.AddBuildings(g, ("Nap", true, 10, false));
        var shifts = ShiftsManager.Instance!;
        shifts.DaycareClock.ShiftLength = 1;
        // Two game hours between frames: 01:00 and 02:00 both close before the routine looks.
        shifts.DaycareClock.Advance(120);
        g.Run(0.5);
        Assert.Equal(2, log.Count);
        // Two closings at 10 each give 20, so the total covers both shifts and not just the
        // latest.
        Assert.Equal("20", shifts.wagesPaid.ToString());
    }

    [Fact]
    public void A_failing_roster_leaves_the_clock_running_and_later_shifts_are_still_paid()
    {
        using var g = new TestGame();
        var log = ShiftFixture.AddBuildings(g, ("Broken", true, 10, true));
        var shifts = ShiftsManager.Instance!;
        shifts.DaycareClock.ShiftLength = 1;
        g.Run(60.2);
        Assert.Single(log);
        Assert.True(shifts.DaycareClock.IsRunning);
        // The clock is paused while wages are paid. Had the failure left it paused, 02:00 would
        // never come and the second log entry would be missing.
        g.Run(60);
        Assert.Equal(2, log.Count);
        Assert.Equal("02:00 AM", shifts.DaycareClock.ToString());
    }
}
