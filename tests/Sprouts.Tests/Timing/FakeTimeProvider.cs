namespace Sprouts.Tests.Timing;

/// <summary>A wall clock and a timer that tests move by hand, in UTC.</summary>
public sealed class FakeTimeProvider(DateTimeOffset wall) : TimeProvider
{
    public DateTimeOffset Wall { get; set; } = wall;

    /// <summary>The timer, in ticks of 100 ns.</summary>
    public long Timestamp { get; set; } = 1_000_000;

    public override DateTimeOffset GetUtcNow() => Wall;

    public override long GetTimestamp() => Timestamp;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
