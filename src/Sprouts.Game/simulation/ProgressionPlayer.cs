using Sprouts.Game.Progression;

namespace Sprouts.Game.Simulation;

/// <summary>
/// The simulated player's marketing and missions: keeps one campaign kind running (started again whenever it
/// ends, once its price can be paid) and answers the claim pop-up. It acts through the same operations as the
/// page's buttons, so it pays what a player pays.
/// </summary>
public sealed class ProgressionPlayer(MarketingManager marketing, DailyMissionController missions, MarketingCampaignType? campaign, MissionChoice choice)
{
    private readonly CampaignObject? _campaign = campaign is { } type ? marketing.campaigns.Find(c => c.campaignType == type) : null;

    /// <summary>One look at the screen, after each frame.</summary>
    public void Act()
    {
        if (_campaign is { IsActive: false }) marketing.TryStart(_campaign);
        var popup = missions.rewardPanel;
        if (choice == MissionChoice.Ignore || !popup.IsOpen || popup.completedMission is not { IsClaimable: true }) return;
        if (choice == MissionChoice.Double) popup.OnClickClaim2xBtn();
        else popup.OnClickClaimBtn();
    }
}
