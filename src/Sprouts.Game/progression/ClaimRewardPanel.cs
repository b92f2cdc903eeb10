using System.Globalization;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The pop-up that offers a mission's reward once it is met: take it, or take it doubled (a free claim through
/// the grant). Either claim closes the pop-up and is granted once per opening, as for every pop-up; and a
/// mission already collected pays nothing, whoever asks.
/// </summary>
public sealed class ClaimRewardPanel
{
    public readonly UIPanelAnimation animation;
    public readonly UiButton calimRewardBtn, claim2xReward, closeButton;
    public readonly UiText descriptionTxt, rewardAmountTxt, doubledAmountTxt;
    /// <summary>The mission offered.</summary>
    public DailyMission? completedMission;

    private readonly DailyMissionController _missions;
    private readonly MonetizationController _grant;
    private readonly GameAnalytics _analytics;
    private readonly MusicManager _music;
    // The doubled claim's pulse only shows: with nothing drawn the button keeps its size.
    private readonly bool _pulses;

    /// <param name="pulses">Whether the doubled claim pulses: where something draws the game.</param>
    public ClaimRewardPanel(ClaimRewardPanelView view, DailyMissionController missions, MonetizationController grant, GameAnalytics analytics, MusicManager music,
        bool pulses = true)
    {
        _pulses = pulses;
        animation = view.animation;
        calimRewardBtn = view.claimButton;
        claim2xReward = view.doubleButton;
        closeButton = view.closeButton;
        descriptionTxt = view.descriptionText;
        rewardAmountTxt = view.rewardText;
        doubledAmountTxt = view.doubledText;
        _missions = missions;
        _grant = grant;
        _analytics = analytics;
        _music = music;
        calimRewardBtn.onClick.AddListener(OnClickClaimBtn);
        claim2xReward.onClick.AddListener(OnClickClaim2xBtn);
        closeButton.onClick.AddListener(() => { _music.PlayClickSound(); Close(); });
    }

    public bool IsOpen => animation.IsShowing;

    /// <summary>Shows the pop-up for a mission whose reward is waiting; any other mission is not offered.</summary>
    public void InitDetails(DailyMission missionDetails)
    {
        if (!missionDetails.IsClaimable) return;
        completedMission = missionDetails;
        descriptionTxt.text = missionDetails.missionStatement;
        var reward = missionDetails.details.rewardAmount;
        rewardAmountTxt.text = reward.ToString(CultureInfo.InvariantCulture);
        doubledAmountTxt.text = "Double it!  " + (2L * reward).ToString(CultureInfo.InvariantCulture) + " (free)";
        calimRewardBtn.interactable = true;
        animation.Show();
    }

    /// <summary>Makes the doubled claim usable and pulses it; an earlier pulse is stopped first, so there is only ever one.</summary>
    public void PulseDoubledClaim()
    {
        claim2xReward.interactable = true;
        Tweens.Kill(claim2xReward);
        claim2xReward.scale = 1f;
        if (_pulses) Tweens.UiScale(claim2xReward, 1.1f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, true).SetUnscaled();
    }

    public void OnClickClaimBtn()
    {
        _music.PlayClickSound();
        StopPulse();
        animation.Claim(() => _missions.CollectRewardOfSpecificMission(completedMission));
    }

    public void OnClickClaim2xBtn()
    {
        _music.PlayClickSound();
        StopPulse();
        animation.Claim(() =>
        {
            _analytics.Design("Rewards:MissionComplete2x:WatchVideoClicked");
            _grant.GiveAdReward(RewardAdFor.MissionComplete2x, null);
        });
    }

    public void Close()
    {
        StopPulse();
        animation.Hide();
    }

    private void StopPulse()
    {
        Tweens.Kill(claim2xReward);
        claim2xReward.scale = 1f;
    }
}
