namespace Sprouts.Engine.Timing;

/// <summary>
/// The wall clock read once at start, moved on by a monotonic timer. Setting the device clock while
/// the game runs therefore changes nothing here, so offline earnings and boosters cannot be gamed
/// mid-run. (A clock set before the game starts is taken as it is.)
/// </summary>
public sealed class SystemTrustedClock : ITrustedClock
{
    private readonly TimeProvider _time;
    private readonly long _startTicks;
    private readonly long _startTimestamp;
    private long _latestTicks;

    public SystemTrustedClock()
        : this(TimeProvider.System)
    {
    }

    /// <summary>Reads wall time and the timer from <paramref name="time"/>; for tests and tools.</summary>
    public SystemTrustedClock(TimeProvider time)
    {
        _time = time;
        _startTicks = time.GetLocalNow().DateTime.Ticks;
        _startTimestamp = time.GetTimestamp();
        _latestTicks = _startTicks;
    }

    /// <inheritdoc />
    public DateTime Now
    {
        get
        {
            var elapsed = _time.GetElapsedTime(_startTimestamp).Ticks;
            var candidate = _startTicks + Math.Clamp(elapsed, 0, DateTime.MaxValue.Ticks - _startTicks);

            // Callers on several threads may race; keep the largest value ever handed out so no one
            // sees time run backwards even if the timer source misbehaves.
            var latest = Interlocked.Read(ref _latestTicks);
            while (candidate > latest)
            {
                var seen = Interlocked.CompareExchange(ref _latestTicks, candidate, latest);
                if (seen == latest)
                {
                    latest = candidate;
                    break;
                }

                latest = seen;
            }

            return new DateTime(latest, DateTimeKind.Local);
        }
    }
}
