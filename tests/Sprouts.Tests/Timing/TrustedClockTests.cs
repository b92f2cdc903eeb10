/*
 * Checks that SystemTrustedClock follows the elapsed timer rather than the device's wall clock and
 * never runs backwards, and that ManualClock goes wherever a test puts it. FakeTimeProvider lets
 * the first tests move wall and timer apart; one test uses the real system time from several
 * threads.
 */
using Sprouts.Engine.Timing;
using Xunit;

namespace Sprouts.Tests.Timing;

public sealed class TrustedClockTests
{
    /// <summary>
    /// The offset is zero and the fake provider's local zone is UTC, so Start.DateTime is also the
    /// expected local time.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 22, 21, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Changing_the_device_clock_mid_run_does_not_move_it()
    {
        var time = new FakeTimeProvider(Start);
        var clock = new SystemTrustedClock(time);

        // The fake timer counts TimeSpan ticks, so a span's Ticks can be added directly.
        time.Timestamp += TimeSpan.FromSeconds(10).Ticks;
        time.Wall = Start - TimeSpan.FromHours(2);
        Assert.Equal(Start.DateTime.AddSeconds(10), clock.Now);

        time.Timestamp += TimeSpan.FromSeconds(5).Ticks;
        time.Wall = Start + TimeSpan.FromDays(3);
        Assert.Equal(Start.DateTime.AddSeconds(15), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void Never_goes_backwards_even_if_the_timer_does()
    {
        var time = new FakeTimeProvider(Start);
        var clock = new SystemTrustedClock(time);

        time.Timestamp += TimeSpan.FromSeconds(30).Ticks;
        var later = clock.Now;
        time.Timestamp -= TimeSpan.FromSeconds(20).Ticks;
        Assert.Equal(later, clock.Now);
        // Relative to the start, the timer goes 30 s, 10 s, -3590 s, then 3610 s, which passes the
        // highest reading again.
        time.Timestamp -= TimeSpan.FromHours(1).Ticks;
        Assert.Equal(later, clock.Now);

        time.Timestamp += TimeSpan.FromHours(2).Ticks;
        Assert.True(clock.Now > later);
    }

    [Fact]
    public void The_system_clock_reads_local_time_and_never_goes_backwards_across_threads()
    {
        var clock = new SystemTrustedClock();
        Assert.InRange(clock.Now - DateTime.Now, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(5));
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        var backwards = 0;
        Parallel.For(0, 4, _ =>
        {
            // Each worker compares only its own successive readings; the shared counter therefore
            // needs Interlocked.
            var previous = clock.Now;
            for (var i = 0; i < 200_000; i++)
            {
                var now = clock.Now;
                if (now < previous)
                {
                    Interlocked.Increment(ref backwards);
                }

                previous = now;
            }
        });

        Assert.Equal(0, backwards);
    }

    [Fact]
    public void Manual_clock_moves_only_when_told()
    {
        var clock = new ManualClock(Start.DateTime);
        Assert.Equal(Start.DateTime, clock.Now);

        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(Start.DateTime.AddMinutes(90), clock.Now);

        // Both the setter and a negative Advance may move this clock back.
        clock.Now = Start.DateTime.AddDays(-1);
        clock.Advance(TimeSpan.FromSeconds(-1));
        Assert.Equal(Start.DateTime.AddDays(-1).AddSeconds(-1), clock.Now);
    }
}
