namespace Sprouts.Engine.Timing;

/// <summary>A clock that moves only when told to; for tests and the simulator.</summary>
public sealed class ManualClock(DateTime now) : ITrustedClock
{
    private readonly object _gate = new();
    private DateTime _now = now;

    /// <summary>The current time; may be set to any value, earlier ones included.</summary>
    public DateTime Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
        set
        {
            lock (_gate)
            {
                _now = value;
            }
        }
    }

    /// <summary>Moves the clock by <paramref name="step"/> (negative steps move it back).</summary>
    public void Advance(TimeSpan step)
    {
        lock (_gate)
        {
            _now += step;
        }
    }
}
