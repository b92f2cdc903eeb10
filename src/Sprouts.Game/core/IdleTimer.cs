using System.Globalization;

namespace Sprouts.Game.Core;

/// <summary>
/// The daycare's in-game clock: one real second is one game minute. Every tick moves the minute on, every 60 ticks
/// the hour, and an hour that closes a shift raises the shift notifications before the hour's.
/// </summary>
/// <remarks>
/// The one-second tick comes from the frame loop, not from a timer thread: the owner feeds the frame's scaled game
/// time to <see cref="Advance"/>, which fires one tick per whole second accumulated. That keeps the clock on the main
/// thread with everything it notifies (no value or flag crosses threads, so none needs to be atomic), makes a
/// headless run or the simulator advance it exactly with simulated time, and stops it while the game is paused
/// (time scale 0) instead of letting it run on behind a frozen scene.
/// </remarks>
public sealed class IdleTimer
{
    public const double TickSeconds = 1.0;

    // Frame times are floats and do not add up to whole seconds exactly (fifty 0.02f frames fall 2e-8 s short of
    // a second), so a tick this close to due is taken now rather than a frame late.
    private const double DueTolerance = 1e-6;

    /// <summary>Game hour, 0–23.</summary>
    public int Hours;
    /// <summary>Game minute, 0–59.</summary>
    public int Mins;
    /// <summary>True before noon ("AM").</summary>
    public bool PartOfDay = true;
    /// <summary>Shift length in game hours; negative until set, and then every hour ends a shift.</summary>
    public int ShiftLength = -1;

    // Scene-assignable lists, run before the matching notification.
    public List<Action> OnHourPassed = new();
    public List<Action> OnMinutePassed = new();
    public List<Action> OnShiftOver = new();

    public event HourPassedEvent? onHourPassed;
    public event MinuteOverEvent? onMinutePassed;
    public event ShiftOverEvent? onShiftOver;

    private bool _created;
    private bool _running;
    private double _sinceTick;

    private int _shownKey = -1;
    private string _shown = "";

    /// <summary>The periodic tick is running (set up and not paused).</summary>
    public bool IsRunning => _running;

    /// <summary>How far the running minute has gone, 0..1: for looks that follow the clock smoothly (the sun's colour).</summary>
    public float TickFraction => (float)Math.Clamp(_sinceTick / TickSeconds, 0.0, 1.0);

    /// <summary>The time of day in game minutes after midnight, the running minute's part included (0 up to 1440).</summary>
    public double MinuteOfDay => Hours * 60 + Mins + TickFraction;

    public void SetIdleTimer(bool startFromRandomTime, int shiftDurationHrs)
    {
        if (startFromRandomTime)
        {
            Hours = Engine.Core.GameRandom.Range(0, 24);
            Mins = Engine.Core.GameRandom.Range(0, 60);
        }
        ShiftLength = shiftDurationHrs;
        OnHourPassed = new List<Action>();
        OnMinutePassed = new List<Action>();
        OnShiftOver = new List<Action>();
        _created = true;
        _running = true;
        _sinceTick = 0;
        PartOfDay = Hours < 12;
    }

    public void PauseTimer() => _running = false;

    /// <summary>Restarts the tick; the interval starts afresh, so time spent paused is not made up.</summary>
    public void ResumeTimer()
    {
        if (!_created || _running) return;
        _sinceTick = 0;
        _running = true;
    }

    /// <summary>Feeds game time to the clock; fires one tick per whole second gathered while running.</summary>
    public void Advance(double seconds)
    {
        if (!_running || !(seconds > 0)) return;
        _sinceTick += seconds;
        // A listener may pause the clock from inside a tick; the rest of this step is then dropped.
        while (_running && _sinceTick >= TickSeconds - DueTolerance)
        {
            _sinceTick -= TickSeconds;
            Tick();
        }
    }

    private void Tick()
    {
        var hourOver = Mins == 59;
        Mins = (Mins + 1) % 60;
        if (hourOver)
        {
            Hours = (Hours + 1) % 24;
            PartOfDay = Hours < 12;
            if (EndsShift(Hours))
            {
                Raise(OnShiftOver);
                onShiftOver?.Invoke();
            }
            Raise(OnHourPassed);
            onHourPassed?.Invoke();
        }
        Raise(OnMinutePassed);
        onMinutePassed?.Invoke();
    }

    /// <summary>Whether reaching <paramref name="hour"/> closes a shift. A length of 0 would divide by zero; it is
    /// read as one shift a day, closing at midnight.</summary>
    private bool EndsShift(int hour)
    {
        if (ShiftLength < 0) return true;
        if (ShiftLength == 0) return hour == 0;
        return hour % ShiftLength == 0;
    }

    private static void Raise(List<Action> actions)
    {
        for (var i = 0; i < actions.Count; i++) actions[i]();
    }

    /// <summary>The time in 12-hour form, e.g. "01:05 PM"; hour 0 shows as "00" and noon as "12".</summary>
    public override string ToString()
    {
        // The display asks twice a second but the text changes once a minute; build it only when it changes.
        var key = (Hours * 60 + Mins) * 2 + (PartOfDay ? 0 : 1);
        if (key == _shownKey) return _shown;
        _shown = Text(Hours, Mins, PartOfDay, key);
        _shownKey = key;
        return _shown;
    }

    /// <summary>The text <see cref="ToString"/> gives for a time noted earlier (the heads-up clock makes it when drawn).</summary>
    public static string Text(int hours, int mins, bool am) => Text(hours, mins, am, (hours * 60 + mins) * 2 + (am ? 0 : 1));

    // Every text the clock can show, made once each: the display changes every real second.
    private static readonly string?[] Texts = new string?[24 * 60 * 2];

    private static string Text(int hours, int mins, bool am, int key)
    {
        if (hours is < 0 or > 23 || mins is < 0 or > 59) return Format(hours, mins, am);
        return Texts[key] ??= Format(hours, mins, am);
    }

    private static string Format(int hours, int mins, bool am)
    {
        var hour12 = hours > 12 ? hours - 12 : hours;
        return hour12.ToString("00", CultureInfo.InvariantCulture) + ":" + mins.ToString("00", CultureInfo.InvariantCulture) + (am ? " AM" : " PM");
    }
}
