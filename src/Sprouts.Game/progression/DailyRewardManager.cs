using System.Globalization;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The seven-day calendar: one reward a calendar day, taken once or doubled for free. A day moves on only after it
/// has been claimed, so a calendar opened and left (closed, quit, another daycare) offers the same day again; missed
/// days only delay the calendar. After the seventh day it starts again with every amount multiplied. The calendar
/// is shared by both daycares.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const int Days = RewardsBlueprintReader.CalendarDays;
    public const string RewardAvailable = "Reward Available";

    /// <summary>From the second week every amount is × (this + 1).</summary>
    public int RewardMultiplier = 1;
    public float trailDistFromCam = 20f;
    public Func<Transform?, GameObject>? MoneyTrailEffect;
    public DailyRewardPanelView? DailyRewardPanel;
    /// <summary>The seven day cards, day 1 first.</summary>
    public DailyReward[] dailyRewards = Array.Empty<DailyReward>();
    /// <summary>Index of today's card once the calendar has opened; −1 before.</summary>
    public int todayindex = -1;
    public DateTime TodayDate, RewardCollectionTime, RewardCollectionDate;

    /// <summary>The status line: "Reward Available" while a day is on offer, the time left until midnight after a claim.</summary>
    public string DailyRewardTimer { get; private set; } = "";
    /// <summary>Cash and gems the calendar paid in this scene.</summary>
    public BigFloat CashPaidThisScene { get; private set; } = new(0);
    public int GemsPaidThisScene { get; private set; }
    /// <summary>Raised when today's reward becomes claimable or is claimed (the heads-up display's button follows it).</summary>
    public event Action? AvailabilityChanged;

    private IPreferenceStore _store = null!;
    private ITrustedClock _clock = null!;
    private ResourceManager _wallet = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;
    private NotificationBarController _notices = null!;
    // The doubled claim's pulse only shows: with nothing drawn the button keeps its size.
    private bool _pulses = true;
    /// <summary>Today's card may be claimed: set at each opening, spent by the first claim.</summary>
    private bool _claimOpen;
    private bool _wasReady;
    private float _sinceCheck;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _clock = Require<ITrustedClock>();
        _wallet = Require<ResourceManager>();
        _monetization = Require<MonetizationController>();
        _analytics = Require<GameAnalytics>();
        _notices = Require<NotificationBarController>();
        _pulses = Require<PlatformServices>().EffectsEnabled;
        Require<RewardGrants>().Add(RewardAdFor.DailyReward2x, Claim2xRewardButtonPressed, () => CanClaim);
    }

    protected override void Start()
    {
        _wasReady = NextRewardReady();
        DailyRewardTimer = _wasReady ? RewardAvailable : StatusLine(_clock.Now);
        AvailabilityChanged?.Invoke();
    }

    // The date turns over while playing: the heads-up display's button comes back at midnight.
    protected override void Update()
    {
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < 1f) return;
        _sinceCheck = 0f;
        var ready = NextRewardReady();
        if (!ready) DailyRewardTimer = StatusLine(_clock.Now);
        if (ready == _wasReady) return;
        _wasReady = ready;
        AvailabilityChanged?.Invoke();
    }

    public bool IsOpen => DailyRewardPanel?.animation.IsShowing ?? false;

    /// <summary>Today's card is on offer and not yet claimed in this opening.</summary>
    public bool CanClaim => _claimOpen && todayindex >= 0 && todayindex < dailyRewards.Length;

    /// <summary>The day card reached (0–6), as stored.</summary>
    public int ClaimDay => Math.Clamp(_store.GetInt(PrefKeys.ClaimDay), 0, Days - 1);

    /// <summary>The week's multiplier: 1 in the first week, the stored one from the second on.</summary>
    public int WeekMultiplier => _store.HasKey(PrefKeys.Multiplier) ? Math.Max(1, _store.GetInt(PrefKeys.Multiplier)) : 1;

    /// <summary>
    /// Whether the current day has been paid. A save from before this was kept has no such key: there the day
    /// moved on at every opening, which is what treating it as paid keeps.
    /// </summary>
    public bool DayPaid => !_store.HasKey(PrefKeys.ClaimDayPaid) || _store.GetInt(PrefKeys.ClaimDayPaid) == 1;

    /// <summary>No reward has been claimed on today's date.</summary>
    public bool NextRewardReady()
    {
        TodayDate = _clock.Now.Date;
        if (!MomentText.TryParse(_store.GetString(PrefKeys.RewardCollectionDate), out var last)) return true;
        RewardCollectionDate = last.Date;
        return last.Date != TodayDate;
    }

    public DateTime GetCurrenTime() => _clock.Now;
    public static TimeSpan GetTimeDifference(DateTime currentTime, DateTime addedTime) => addedTime - currentTime;

    /// <summary>The daily check: on a date without a claim, moves the calendar on if its day was paid and shows it.</summary>
    public void OpenDailyRewardpannel()
    {
        if (!NextRewardReady()) return;
        AdvanceDay();
        if (DailyRewardPanel is { } panel && !panel.animation.IsShowing) panel.animation.Show();
        Register2xRewardCallback();
        var d = ClaimDay;
        var multiplier = WeekMultiplier;
        for (var a = 0; a < dailyRewards.Length; a++)
        {
            var card = dailyRewards[a];
            if (a == d)
            {
                DailyRewardTimer = RewardAvailable;
                todayindex = a;
                card.TodayReward(multiplier);
                _store.SetInt(PrefKeys.ClaimDay, a);
                _analytics.Counter("day", a.ToString(CultureInfo.InvariantCulture), GameAnalytics.DefaultActions.enabled);
            }
            else if (a > d) card.UpcomingReward(multiplier);
            else
            {
                card.claimedReward();
                _store.SetInt(PrefKeys.Claimed, a);
            }
        }
        ShowStatus();
        _claimOpen = true;
    }

    private void AdvanceDay()
    {
        if (!_store.HasKey(PrefKeys.ClaimDay))
        {
            _store.SetInt(PrefKeys.ClaimDay, 0);
            _store.SetInt(PrefKeys.ClaimDayPaid, 0);
            return;
        }
        var stored = _store.GetInt(PrefKeys.ClaimDay);
        if (!DayPaid)
        {
            // The day on offer was never paid: it is offered again. A value out of range (a hand edit) is put right.
            if (stored != ClaimDay) _store.SetInt(PrefKeys.ClaimDay, ClaimDay);
            return;
        }
        var next = Math.Clamp(stored, -1, Days - 1) + 1;
        if (next > Days - 1)
        {
            _store.SetInt(PrefKeys.Multiplier, RewardMultiplier + 1);
            next = 0;
            _store.SetInt(PrefKeys.Claimed, 0);
        }
        _store.SetInt(PrefKeys.ClaimDay, next);
        _store.SetInt(PrefKeys.ClaimDayPaid, 0);
    }

    /// <summary>Readies the doubled claim: one listener, usable, pulsing.</summary>
    public void Register2xRewardCallback()
    {
        if (DailyRewardPanel is not { } panel) return;
        var button = panel.Reward2xButton;
        button.onClick.RemoveAllListeners();
        button.interactable = true;
        Tweens.Kill(button);
        button.scale = 1f;
        if (_pulses) Tweens.UiScale(button, 1.1f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1).SetUnscaled();
        // Through the window's claim: one claim of either kind per opening.
        button.onClick.AddListener(() => panel.animation.Claim(() =>
        {
            _analytics.Design("Rewards:DailyRewards2x:WatchVideoClicked");
            _monetization.GiveAdReward(RewardAdFor.DailyReward2x);
        }, close: false));
    }

    /// <summary>The panel's claim: today's card as shown.</summary>
    public void ClaimRewadButtonPressed() => Claim(1);

    /// <summary>The doubled claim (granted through the reward dispatch): today's card × 2.</summary>
    public void Claim2xRewardButtonPressed() => Claim(2);

    private void Claim(int factor)
    {
        // Only a calendar opened today has a day to pay, and each opening pays once.
        if (!CanClaim) return;
        _claimOpen = false;
        RewardCollectionTime = _clock.Now;
        var card = dailyRewards[todayindex];
        var cash = card.CashFor(factor);
        var gems = card.GemsFor(factor);
        _wallet.AddAmount(cash);
        if (gems > 0) _wallet.AddGems(gems);
        CashPaidThisScene = CashPaidThisScene + cash;
        GemsPaidThisScene += gems;
        card.claimedReward();
        _store.SetInt(PrefKeys.ClaimDay, todayindex);
        _store.SetInt(PrefKeys.ClaimDayPaid, 1);
        _analytics.Counter("day", todayindex.ToString(CultureInfo.InvariantCulture), GameAnalytics.DefaultActions.claimed);
        RewardCollectionDate = RewardCollectionTime.Date;
        _store.SetString(PrefKeys.RewardCollectionDate, MomentText.Format(RewardCollectionDate));

        if (DailyRewardPanel is { } panel)
        {
            Tweens.Kill(panel.Reward2xButton);
            panel.Reward2xButton.scale = 1f;
            panel.animation.Hide();
        }
        _notices.ShowAvailableBar(Icons.Cash, InstantFundOffer.NotificationAmount(cash), "Daily Reward");
        AudioOut.Current.PlayOneShot(_monetization.EffectSound);
        _monetization.SpawnInFrontOfCamera(MoneyTrailEffect, trailDistFromCam);
        _monetization.trail?.Cash();
        if (gems > 0) _monetization.trail?.Gems();
        DailyRewardTimer = StatusLine(RewardCollectionTime);
        ShowStatus();
        _wasReady = false;
        AvailabilityChanged?.Invoke();
    }

    /// <summary>Closes the calendar without claiming; the day stays on offer.</summary>
    public void CloseDailyRewardPanel()
    {
        _claimOpen = false;
        if (DailyRewardPanel is not { } panel) return;
        Tweens.Kill(panel.Reward2xButton);
        panel.Reward2xButton.scale = 1f;
        panel.animation.Hide();
    }

    private void ShowStatus()
    {
        if (DailyRewardPanel is { } panel) panel.DailyRewardTimer.text = DailyRewardTimer;
    }

    /// <summary>The time left until midnight after <paramref name="now"/>, as hours and two-digit minutes ("9:25").</summary>
    public static string StatusLine(DateTime now)
    {
        var left = now.Date.AddDays(1) - now;
        var minutes = (int)left.TotalMinutes;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes / 60, minutes % 60);
    }
}
