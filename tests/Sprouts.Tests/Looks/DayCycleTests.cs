using System.Numerics;
using Sprouts.Desktop.Cli;
using Sprouts.Game.Core;
using Sprouts.Game.Looks;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>The light through a game day, the sun's steps, and starting the clock at a time of day.</summary>
public class DayCycleTests
{
    private static float Brightness(Vector3 c) => (c.X + c.Y + c.Z) / 3f;

    [Fact]
    public void Morning_is_warm_noon_white_evening_orange_and_night_blue_with_windows_glowing()
    {
        var morning = DayCycle.At(6 * 60 + 30);
        Assert.True(morning.SunTint.X > morning.SunTint.Z + 0.15f, "the morning is not warm");
        var noon = DayCycle.At(12 * 60);
        Assert.Equal(Vector3.One, noon.SunTint);
        Assert.Equal(Vector3.One, noon.ShadeTint);
        Assert.Equal(0f, noon.Glow);
        var evening = DayCycle.At(18 * 60);
        Assert.True(evening.SunTint.X > evening.SunTint.Y && evening.SunTint.Y > evening.SunTint.Z + 0.2f, "the evening is not orange");
        var night = DayCycle.At(23 * 60);
        Assert.True(night.SunTint.Z > night.SunTint.X + 0.2f, "the night is not blue");
        Assert.Equal(1f, night.Glow);
        // The glow is off all through the bright day and full all through the night.
        for (var m = 7 * 60; m <= 17 * 60; m += 10) Assert.Equal(0f, DayCycle.At(m).Glow);
        for (var m = 20 * 60; m < 28 * 60 + 30; m += 10) Assert.Equal(1f, DayCycle.At(m % (24 * 60)).Glow);
    }

    [Fact]
    public void Nothing_gets_too_dark_to_play_and_the_light_never_jumps()
    {
        var previous = DayCycle.At(0);
        for (var m = 0.5; m <= 24 * 60; m += 0.5)
        {
            var l = DayCycle.At(m);
            Assert.True(Brightness(l.SunTint) >= 0.6f && Brightness(l.ShadeTint) >= 0.6f, $"too dark at minute {m}");
            // Half a game minute (half a second) never changes a tint by more than a few hundredths.
            Assert.True(Vector3.Distance(l.SunTint, previous.SunTint) < 0.03f, $"the light jumps at minute {m}");
            previous = l;
        }
    }

    [Fact]
    public void The_sun_turns_in_ten_minute_steps_rising_left_and_setting_right_and_never_low_enough_for_long_shadows()
    {
        // The same all through a step; another in the next one.
        Assert.Equal(DayCycle.SunDirection(9 * 60), DayCycle.SunDirection(9 * 60 + 9.99));
        Assert.NotEqual(DayCycle.SunDirection(9 * 60), DayCycle.SunDirection(9 * 60 + 10));
        var turns = 0;
        for (var m = 10; m < 24 * 60; m += 10)
            if (DayCycle.SunDirection(m) != DayCycle.SunDirection(m - 10)) turns++;
        Assert.InRange(turns, 1, 24 * 6);
        for (var m = 0; m < 24 * 60; m += 10)
        {
            var d = DayCycle.SunDirection(m);
            // The direction points from the sun: down, and at least 38 degrees steep.
            Assert.True(-d.Y >= MathF.Sin(37.9f * MathF.PI / 180f), $"the sun is too low at minute {m}");
        }
        // Light from the left (+x) in the morning throws shadows to -x; in the evening the other way.
        Assert.True(DayCycle.SunDirection(7 * 60).X < 0f);
        Assert.True(DayCycle.SunDirection(17 * 60).X > 0f);
        Assert.True(-DayCycle.SunDirection(12 * 60).Y > -DayCycle.SunDirection(7 * 60).Y, "the noon sun is not higher than the morning's");
    }

    [Theory]
    [InlineData("06:00", 360)]
    [InlineData("6:00", 360)]
    [InlineData("00:00", 0)]
    [InlineData("23:59", 1439)]
    [InlineData("24:00", null)]
    [InlineData("12:60", null)]
    [InlineData("12:5", null)]
    [InlineData("1200", null)]
    [InlineData("-1:00", null)]
    [InlineData("", null)]
    public void A_start_time_is_read_as_HH_MM(string text, int? minutes) => Assert.Equal(minutes, CliOptions.ParseClock(text));

    [Fact]
    public void A_clock_started_at_a_time_of_day_runs_from_it_and_the_sun_follows()
    {
        using var started = new TestGame(clockStartMinutes: 17 * 60 + 58);
        var clock = started.Service<ShiftsManager>().DaycareClock;
        Assert.Equal((17, 58), (clock.Hours, clock.Mins));
        started.Run(3);
        Assert.Equal((18, 1), (clock.Hours, clock.Mins));
        var sun = FindDayLight(started);
        Assert.Equal(DayCycle.SunDirection(18 * 60 + 1), sun.Current.SunDirection);
        Assert.True(sun.Turns >= 1);
    }

    private static DayLight FindDayLight(TestGame g)
    {
        var found = new List<DayLight>();
        g.Host.ActiveScene!.Registry.Collect(found);
        return Assert.Single(found);
    }
}
