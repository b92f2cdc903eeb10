namespace Sprouts.Engine.Timing;

/// <summary>
/// A clock that moves only when told to; for tests and the simulator. The moment is kept as a tick count
/// changed atomically, so background writers (logs, analytics) can read it without a lock on the game's path:
/// the simulator advances it every frame.
/// </summary>
public sealed class ManualClock(DateTime now) : ITrustedClock
{
    private readonly DateTimeKind _kind = now.Kind;
    private long _ticks = now.Ticks;

    /// <summary>The current time; may be set to any value, earlier ones included.</summary>
    public DateTime Now
    {
        get => new(Interlocked.Read(ref _ticks), _kind);
        set => Interlocked.Exchange(ref _ticks, value.Ticks);
    }

    /// <summary>Moves the clock by <paramref name="step"/> (negative steps move it back).</summary>
    public void Advance(TimeSpan step) => Interlocked.Add(ref _ticks, step.Ticks);
}
