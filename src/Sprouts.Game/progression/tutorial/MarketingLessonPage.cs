/*
 * Adapts the marketing manager to the lesson's interface, listing the campaign toggles once at
 * construction and forwarding everything else on each use.
 */
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>The marketing page of the management panel, as the tutorial's marketing lesson drives it.</summary>
public sealed class MarketingLessonPage : IMarketingLesson
{
    private readonly MarketingManager _marketing;
    private readonly List<UiToggle> _entries;

    public MarketingLessonPage(MarketingManager marketing)
    {
        _marketing = marketing;
        // Campaigns without a toggle are skipped, so positions can shift: if the first of three
        // has none, entry 1 is the third campaign.
        _entries = marketing.campaigns.Where(c => c.campaignToggle != null).Select(c => c.campaignToggle!).ToList();
    }

    public IReadOnlyList<UiToggle> CampaignEntries => _entries;
    public UiButton? ActivateButton => _marketing.adActivateBtn;

    /// <summary>
    /// Handlers attach to the manager's own event, so dropping this page does not detach them.
    /// </summary>
    public event Action ActivateTapped
    {
        add => _marketing.ActivateTapped += value;
        remove => _marketing.ActivateTapped -= value;
    }

    public void DisableAllCampaigns() => _marketing.DisableAllCampaigns();
}
