using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Core;

/// <summary>
/// The 2x profit booster's countdown. While it runs every payment is doubled; its end is stored as a moment of the
/// trusted clock so a booster outlives a restart.
/// </summary>
public sealed class CountDownTimer : Component
{
    /// <summary>The running scene's CountDownTimer, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static CountDownTimer? Instance => Scene.Current?.Services.Find<CountDownTimer>();

    /// <summary>Booster seconds left.</summary>
    public float timeRemaining;
    public bool countdownRunning;
    /// <summary>Shows the time left; shown together with its parent while the booster runs.</summary>
    public UiText? timerText;
    /// <summary>The booster button; its first child, the offer caption, is hidden while the booster runs.</summary>
    public UiButton? showAdBtn;

    public bool isRunning => timeRemaining > 0f;

    private int _shownSeconds = -1;
    private IPreferenceStore _store = null!;
    private ITrustedClock _clock = null!;
    private MonetizationController _monetization = null!;
    private Platform.DevLog _log = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _clock = Require<ITrustedClock>();
        _monetization = Require<MonetizationController>();
        _log = Require<Platform.DevLog>();
    }

    protected override void Start()
    {
        if (MomentText.TryParse(_store.GetString(PrefKeys.ProfitTime), out var end))
        {
            var left = (end - _clock.Now).TotalSeconds;
            // A claim stores an end one booster length from its moment, so an end further ahead was never claimed
            // (a clock moved back, a file from elsewhere, a hand edit) and would double every payment for years.
            var longest = _monetization.minutesForGameProfit * 60.0;
            if (left > longest)
            {
                _log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Saved value \"{PrefKeys.ProfitTime}\" ends the booster {left:0} s from now, beyond the {longest:0} s a claim gives; no booster runs."));
            }
            else if (left > 0)
            {
                StartTimer((float)left);
                return;
            }
        }
        SetTimerShown(false);
        if (showAdBtn != null) showAdBtn.visible = true;
        SetCaptionShown(true);
    }

    /// <summary>A claim: the booster ends <paramref name="minutesToAdd"/> minutes from now, as stored.</summary>
    public void SetEndTime(int minutesToAdd)
    {
        var now = _clock.Now;
        var end = now.AddMinutes(minutesToAdd);
        _store.SetString(PrefKeys.ProfitTime, MomentText.Format(end));
        StartTimer((float)(end - now).TotalSeconds);
    }

    /// <summary>Switches the booster on and adds the seconds (plus one) to what is left.</summary>
    public void StartTimer(float secondsToAdd)
    {
        _monetization.gameProfit2X = true;
        SetCaptionShown(false);
        SetTimerShown(true);
        countdownRunning = true;
        timeRemaining = timeRemaining + secondsToAdd + 1f;
        _shownSeconds = -1;
    }

    public void StopTimer()
    {
        timeRemaining = 0f;
        countdownRunning = false;
        _monetization.gameProfit2X = false;
        SetCaptionShown(true);
        SetTimerShown(false);
        _shownSeconds = -1;
    }

    protected override void Update()
    {
        if (!countdownRunning) return;
        if (timeRemaining <= 0f)
        {
            StopTimer();
            return;
        }
        timeRemaining -= Time.deltaTime;
        ShowTime(timeRemaining);
    }

    private void ShowTime(float seconds)
    {
        if (timerText == null) return;
        // The last frame can overshoot below zero; it shows 00:00, not a negative time.
        var whole = (int)MathF.Floor(Math.Max(0f, seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        // floor(t / 60) and floor(t mod 60) equal the whole seconds' quotient and remainder for t ≥ 0.
        timerText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    private void SetTimerShown(bool shown)
    {
        if (timerText == null) return;
        timerText.visible = shown;
        // The parent is the timer's own frame; a text placed straight on the canvas must not hide the whole interface.
        if (timerText.parent is { } frame and not UiCanvas) frame.visible = shown;
    }

    private void SetCaptionShown(bool shown)
    {
        if (showAdBtn != null && showAdBtn.Children.Count > 0) showAdBtn.Children[0].visible = shown;
    }
}
