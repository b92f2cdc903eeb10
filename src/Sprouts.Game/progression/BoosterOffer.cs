using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The 2x profit booster as a player claims it. The button claims at once while no booster runs; with a booster
/// running and less than <see cref="refuseAtSeconds"/> left it opens the booster window, whose claim adds another
/// <see cref="MonetizationController.minutesForGameProfit"/> (whole minutes); from <see cref="refuseAtSeconds"/> left
/// on, claims are refused.
/// </summary>
public sealed class BoosterOffer : Component
{
    public float refuseAtSeconds = 550f;
    /// <summary>Seconds left at which the window's bar is full.</summary>
    public float fullBarSeconds = 600f;
    /// <summary>The booster window (none in a scene without the heads-up display).</summary>
    public BoosterPopupView? AdCampaignPopup;

    private CountDownTimer _countdownTimer = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;
    /// <summary>The whole seconds the window's text shows, so it is written only when they change.</summary>
    private long _shownSeconds = -1;

    protected override void Awake()
    {
        _countdownTimer = Require<CountDownTimer>();
        _monetization = Require<MonetizationController>();
        _analytics = Require<GameAnalytics>();
        Require<RewardGrants>().Add(RewardAdFor.GameplayBooster2x, Grant);
    }

    /// <summary>The minutes a claim adds, whole.</summary>
    public int Minutes => (int)_monetization.minutesForGameProfit;

    public bool PopupShowing => AdCampaignPopup?.animation.IsShowing ?? false;

    /// <summary>Whether a claim would be granted now: fewer than <see cref="refuseAtSeconds"/> left.</summary>
    public bool CanClaim => _countdownTimer.timeRemaining < refuseAtSeconds;

    /// <summary>The heads-up display's booster button.</summary>
    public void GameProfit2xBtnClick()
    {
        _analytics.Design("Rewards:2XReward:ButtonClicked");
        if (!CanClaim) return;
        if (!_countdownTimer.isRunning)
        {
            GameProfit2xRequested();
            return;
        }
        if (AdCampaignPopup == null) return;
        if (!AdCampaignPopup.animation.IsShowing) AdCampaignPopup.animation.Show();
        _analytics.Design("Rewards:2XReward:PopupOpened");
        UpdateCampaignTimeFiller();
    }

    /// <summary>The window's claim (and the button's, while no booster runs).</summary>
    public void GameProfit2xRequested()
    {
        if (!CanClaim) return;
        // From the window (open, or shrinking away after a claim) it pays once per opening, and closes it.
        if (AdCampaignPopup is { } popup && popup.root.visible) popup.animation.Claim(Claim);
        else Claim();
    }

    private void Claim() => _monetization.GiveAdReward(RewardAdFor.GameplayBooster2x, Minutes);

    private void Grant()
    {
        UpdateCampaignTimeFiller();
        _monetization.ShowEffect();
        _countdownTimer.SetEndTime(Minutes);
        if (PopupShowing) AdCampaignPopup!.animation.Hide();
    }

    public void CloseCampaignPopup() => AdCampaignPopup?.animation.Hide();

    protected override void FixedUpdate()
    {
        if (PopupShowing) UpdateCampaignTimeFiller();
    }

    /// <summary>The window's bar (full at <see cref="fullBarSeconds"/> left) and its minutes-and-seconds text.</summary>
    public void UpdateCampaignTimeFiller()
    {
        if (AdCampaignPopup is not { } popup) return;
        var left = Math.Max(0f, _countdownTimer.timeRemaining);
        var fill = _countdownTimer.timeRemaining / fullBarSeconds;
        popup.AdCampaignCurrentFill.fillAmount = Math.Clamp(fill, 0f, 1f);
        var whole = (long)left;
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            popup.AdCampaignFillerText.text = FillerText(TimeSpan.FromSeconds(whole));
        }
        popup.AdCampaignFillerText.color = fill <= 0f ? Rgba.White : Palette.Ink;
        popup.claimButton.interactable = CanClaim;
    }

    /// <summary>
    /// "05m  07s": the whole minutes left, two digits at least, then two blanks and the seconds; a part that is 0 is
    /// left out ("  40s", "05m  "). The minutes count past the hour, so 65 minutes show as 65m, not 05m.
    /// </summary>
    public static string FillerText(TimeSpan left)
    {
        var minutes = (long)left.TotalMinutes;
        var seconds = left.Seconds;
        var m = minutes > 0 ? minutes.ToString("00", CultureInfo.InvariantCulture) + "m" : "";
        var s = seconds > 0 ? seconds.ToString("00", CultureInfo.InvariantCulture) + "s" : "";
        return m + "  " + s;
    }
}
