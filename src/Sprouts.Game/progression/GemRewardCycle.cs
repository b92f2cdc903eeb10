using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The gem reward: <see cref="AdsToWatchForGems"/> free claims within a day of the first one pay
/// <see cref="GemsToGiveOnCompletion"/> gems, once; then the claim waits until the day is over and the panel is
/// opened again. The cycle is shared by both daycares. Its panel's bar climbs to the claims made, and once it is
/// full the panel closes itself and pays.
/// </summary>
public sealed class GemRewardCycle : Component
{
    /// <summary>A cycle lasts a day from its first claim, whatever the panel says.</summary>
    public static readonly TimeSpan CycleLength = TimeSpan.FromHours(24);
    /// <summary>The description's highlight colour for the claims still missing.</summary>
    public const string HighlightColour = "#FE2DFF";

    public int AdsToWatchForGems = 5;
    public int GemsToGiveOnCompletion = 10;
    public string collectedText = "Reward Collected";
    /// <summary>{0}: claims still missing, {1}: the gems.</summary>
    public string missingText = "Claim {0} more free bonuses to earn {1} gems";
    public GemRewardsPanelView? GemRewardsPanel;
    /// <summary>The gems shown on the heads-up display's button that opens the panel.</summary>
    public UiText? TotalGemsAllowedTextOuterBtn;

    /// <summary>In-memory mirror of "Recieved": the gems of this cycle are paid.</summary>
    public bool RewardCollected;
    /// <summary>How full the panel's bar is (0–1); it climbs while the panel is shown.</summary>
    public float Fill { get; private set; }
    /// <summary>Gems this panel paid in this scene.</summary>
    public int GemsPaidThisScene { get; private set; }

    private (int count, long seconds, bool running) _shown = (-1, -1, false);
    private IPreferenceStore _store = null!;
    private ITrustedClock _clock = null!;
    private ResourceManager _wallet = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _clock = Require<ITrustedClock>();
        _wallet = Require<ResourceManager>();
        _monetization = Require<MonetizationController>();
        _analytics = Require<GameAnalytics>();
        Require<RewardGrants>().Add(RewardAdFor.GemRewards, Claim);
    }

    protected override void Start()
    {
        var count = GetGemsWatchedAds();
        if (GemRewardsPanel is { } panel)
        {
            panel.GemAdsWatchedText.text = CountText(count);
            if (count >= AdsToWatchForGems)
            {
                panel.WatchGemRewardVideoButton.visible = false;
                ChangeDescriptionText();
            }
        }
        if (TotalGemsAllowedTextOuterBtn != null) TotalGemsAllowedTextOuterBtn.text = "+" + GemsToGiveOnCompletion.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsOpen => GemRewardsPanel?.animation.IsShowing ?? false;

    /// <summary>The open panel's ring is still climbing to the claims made; its claim waits for it, so one click counts once.</summary>
    public bool BarClimbing => IsOpen && Fill < Target(ClaimsInCycle);

    private int StoredCount => Math.Clamp(_store.GetInt(PrefKeys.GemAdWatchCount), 0, AdsToWatchForGems);
    private float Target(int count) => count / (float)AdsToWatchForGems;
    private bool CycleRunning => _store.GetString(PrefKeys.GemAdLastWatchTime).Length > 0;

    /// <summary>Claims made in the running cycle; with none running, the cycle and the panel start afresh.</summary>
    public int GetGemsWatchedAds()
    {
        if (CycleRunning) return StoredCount;
        _store.SetInt(PrefKeys.RewardCollected, 0);
        _store.SetInt(PrefKeys.GemAdWatchCount, 0);
        SetFill(0f);
        if (GemRewardsPanel is { } panel)
        {
            panel.WatchGemRewardVideoButton.visible = true;
            panel.Fillereffect.HealthChange(0f);
            panel.Fillereffect.particle.visible = false;
        }
        _store.SetInt(PrefKeys.Recieved, 1);
        RewardCollected = true;
        return 0;
    }

    /// <summary>
    /// Time left in the running cycle; zero when none runs. A cycle whose day is over (or whose stored moment cannot
    /// be read) ends here, and the next reading of the count starts afresh.
    /// </summary>
    public TimeSpan GetTimerRemaining()
    {
        var started = _store.GetString(PrefKeys.GemAdLastWatchTime);
        if (started.Length == 0) return TimeSpan.Zero;
        if (MomentText.TryParse(started, out var at))
        {
            var left = at + CycleLength - _clock.Now;
            // The whole span counts: exactly one day left is a day, not nothing.
            if (left > TimeSpan.Zero) return left;
        }
        _store.SetString(PrefKeys.GemAdLastWatchTime, "");
        return TimeSpan.Zero;
    }

    public void ChangeDescriptionText()
    {
        if (GemRewardsPanel is not { } panel) return;
        panel.DescriptionText.text = DescriptionFor(ClaimsInCycle);
    }

    /// <summary>Claims in the running cycle as stored, read without starting afresh (for reports).</summary>
    public int ClaimsInCycle => CycleRunning ? StoredCount : 0;

    /// <summary>"Reward Collected" once the claims are made; otherwise how many are missing, the number highlighted.</summary>
    public string DescriptionFor(int count) => count >= AdsToWatchForGems
        ? collectedText
        : string.Format(CultureInfo.InvariantCulture, missingText,
            $"<color={HighlightColour}>{(AdsToWatchForGems - count).ToString(CultureInfo.InvariantCulture)}</color>", GemsToGiveOnCompletion);

    /// <summary>The panel's claim button.</summary>
    public void GemsRewardedAdRequested()
    {
        if (BarClimbing || ClaimsInCycle >= AdsToWatchForGems) return;
        _analytics.Design("Rewards:GemsReward:WatchVideoClicked");
        _monetization.GiveAdReward(RewardAdFor.GemRewards);
    }

    /// <summary>One claim: the last of a cycle marks it complete; the first starts its day.</summary>
    private void Claim()
    {
        var c = GetGemsWatchedAds();
        if (c + 1 >= AdsToWatchForGems)
        {
            _store.SetInt(PrefKeys.RewardCollected, 1);
            ChangeDescriptionText();
        }
        GetGemsWatchedAds();
        if (!CycleRunning) _store.SetString(PrefKeys.GemAdLastWatchTime, MomentText.Format(_clock.Now));
        var stored = _store.GetInt(PrefKeys.GemAdWatchCount);
        if (stored < AdsToWatchForGems) _store.SetInt(PrefKeys.GemAdWatchCount, Math.Max(0, stored) + 1);
        _store.SetInt(PrefKeys.GemsAdsWatched, _store.GetInt(PrefKeys.GemsAdsWatched) + 1);
    }

    /// <summary>The heads-up display's gem button: opens the panel and shows where the cycle is.</summary>
    public void InitGemsRewardsPanel()
    {
        if (GemRewardsPanel is { } panel && !panel.animation.IsShowing) panel.animation.Show();
        Refresh(0f);
    }

    protected override void FixedUpdate()
    {
        if (IsOpen) Refresh(Time.fixedDeltaTime);
    }

    private void Refresh(float step)
    {
        var c = GetGemsWatchedAds();
        var n = AdsToWatchForGems;
        if (c >= n && _store.GetInt(PrefKeys.Recieved) == 1 && CycleRunning)
        {
            SetFill(1f);
            if (GemRewardsPanel is { } full) full.Fillereffect.particle.visible = false;
        }
        var panel = GemRewardsPanel;
        var left = GetTimerRemaining();
        if (panel != null)
        {
            // Texts are written when what they show changes, not at every step.
            var shown = (c, (long)left.TotalSeconds, CycleRunning);
            if (shown != _shown)
            {
                _shown = shown;
                panel.GemAdsWatchedText.text = CountText(c);
                ChangeDescriptionText();
                // Only a running cycle has a time to show; before the first claim there is none.
                panel.ResetsInText.text = CycleRunning ? "Resets in " + ResetsInText(left) : "";
            }
            if (c >= n) panel.WatchGemRewardVideoButton.visible = false;
        }

        var t = Target(GetGemsWatchedAds());
        if (Fill < t)
        {
            SetFill(Fill + step * t * 0.25f);
            panel?.Fillereffect.HealthChange(Fill);
            _store.SetInt(PrefKeys.Recieved, 0);
            RewardCollected = false;
        }
        if (panel != null) panel.WatchGemRewardVideoButton.interactable = !BarClimbing;

        if (Fill >= 1f && _store.GetInt(PrefKeys.Recieved) == 0)
        {
            if (panel != null)
            {
                panel.Fillereffect.particle.visible = false;
                panel.DescriptionText.text = collectedText;
            }
            CloseRewardedGemsPanel();
        }
    }

    /// <summary>Closes the panel; a complete cycle whose gems are due pays them now, once.</summary>
    public void CloseRewardedGemsPanel()
    {
        var c = GetGemsWatchedAds();
        GemRewardsPanel?.animation.Hide();
        if (c >= AdsToWatchForGems && _store.GetInt(PrefKeys.RewardCollected) == 1)
        {
            _monetization.ShowGemsEffect();
            _wallet.ShakeGemsText(GemsToGiveOnCompletion);
            GemsPaidThisScene += GemsToGiveOnCompletion;
            _store.SetInt(PrefKeys.Recieved, 1);
            RewardCollected = true;
        }
        _store.SetInt(PrefKeys.RewardCollected, 0);
    }

    private void SetFill(float fill)
    {
        Fill = fill;
        if (GemRewardsPanel is { } panel) panel.GemsRewardsFiller.fillAmount = Math.Clamp(fill, 0f, 1f);
    }

    private string CountText(int count) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, AdsToWatchForGems);

    /// <summary>Hours, minutes and seconds left, two digits each ("07:05:09"); a whole day shows as 24:00:00.</summary>
    public static string ResetsInText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)left.TotalHours, left.Minutes, left.Seconds);
    }
}
