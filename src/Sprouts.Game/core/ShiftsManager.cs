using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Core;

/// <summary>
/// Drives the daycare clock, shows it on the heads-up display and, at the end of every shift, has each unlocked
/// building's staff roster pay its wages.
/// </summary>
public sealed class ShiftsManager : Component
{
    /// <summary>The running scene's ShiftsManager, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static ShiftsManager? Instance => Scene.Current?.Services.Find<ShiftsManager>();

    public IdleTimer DaycareClock = new();
    public UiText? ClockText;
    /// <summary>Shift length in game hours (a scene setting).</summary>
    public int ShiftDurationHrs = 8;

    /// <summary>
    /// Shift ends not yet paid. A count rather than a flag: when two shifts close before the wage routine next runs
    /// (a long frame at a high time scale, or a short shift), each of them still pays once.
    /// </summary>
    public int pendingShiftEnds;
    /// <summary>A shift end is waiting to be paid.</summary>
    public bool deduct => pendingShiftEnds > 0;

    /// <summary>All wages paid since the scene started: the wallet's cash drop across every wage payment.</summary>
    public BigFloat wagesPaid = new(0f);

    /// <summary>Raised after each shift end's wages, with the cash they took (zero when nothing was owed).</summary>
    public event Action<BigFloat>? OnWagesDisbursed;

    private static readonly WaitForSeconds DisplayInterval = new(0.5f);
    private static readonly WaitForSeconds PollInterval = new(0.01f);
    private static readonly WaitForSeconds AfterPayment = new(0.1f);

    protected override void OnDestroy()
    {
        DaycareClock.onShiftOver -= ShiftOver;
    }

    private ResourceManager _wallet = null!;
    private BuildingManager _registry = null!;
    private DevLog _log = null!;
    private int? _startAt;

    protected override void Awake()
    {
        _wallet = Require<ResourceManager>();
        _registry = Require<BuildingManager>();
        _log = Require<DevLog>();
        _startAt = Require<PlatformServices>().ClockStartMinutes;
    }

    protected override void Start()
    {
        // Midnight, unless the run asked for another time of day to start at.
        if (_startAt is { } m && m is >= 0 and < 24 * 60)
        {
            DaycareClock.Hours = m / 60;
            DaycareClock.Mins = m % 60;
        }
        DaycareClock.SetIdleTimer(false, ShiftDurationHrs);
        StartCoroutine(ShowClock());
        StartCoroutine(PayWagesAtShiftEnds());
        DaycareClock.onShiftOver += ShiftOver;
    }

    // Scaled time: the clock stands still while the game is paused and runs faster in a sped-up simulation.
    protected override void Update() => DaycareClock.Advance(Time.deltaTime);

    // The clock's only listener hands the payment to the wage routine and does nothing else.
    private void ShiftOver() => pendingShiftEnds++;

    // The clock's display notes the time twice a second and its text is made when it is next read (drawn), so a
    // headless run, which never draws, forms none of the day's texts.
    private IEnumerator<object?> ShowClock()
    {
        while (true)
        {
            if (ClockText != null)
            {
                _shownHours = DaycareClock.Hours;
                _shownMins = DaycareClock.Mins;
                _shownAm = DaycareClock.PartOfDay;
                ClockText.SetLater(_shownText ??= () => IdleTimer.Text(_shownHours, _shownMins, _shownAm));
            }
            yield return DisplayInterval;
        }
    }

    private int _shownHours, _shownMins;
    private bool _shownAm;
    private Func<string>? _shownText;

    private IEnumerator<object?> PayWagesAtShiftEnds()
    {
        while (true)
        {
            if (pendingShiftEnds > 0)
            {
                pendingShiftEnds--;
                PayOneShift();
                yield return AfterPayment;
            }
            else yield return PollInterval;
        }
    }

    // A fault in one roster must not end this routine, or no shift would ever be paid again.
    private void PayOneShift()
    {
        try { WageDisbursalOnShiftOver(); }
        catch (Exception e) { _log.Info("Wage payment failed: " + e); }
    }

    /// <summary>Pays the wages of every unlocked building's roster, in registry order, with the clock paused.</summary>
    public void WageDisbursalOnShiftOver()
    {
        DaycareClock.PauseTimer();
        try
        {
            var before = _wallet.GetCurrentCash();
            foreach (var building in _registry.allBuildings)
                if (building != null && building.isUnlocked) building.staffManager?.DisburseStaffWages();
            var after = _wallet.GetCurrentCash();
            var paid = after < before ? before - after : new BigFloat(0f);
            wagesPaid = wagesPaid + paid;
            OnWagesDisbursed?.Invoke(paid);
        }
        finally
        {
            // Resumed whatever a roster did, so a failed payment cannot stop the clock for the rest of the day.
            DaycareClock.ResumeTimer();
        }
    }
}
