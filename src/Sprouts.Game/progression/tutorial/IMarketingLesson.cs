using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The marketing page as the tutorial's marketing lesson needs it: the campaigns' entries in list order, the
/// activate button and its taps, and ending every campaign. A daycare whose marketing offers it registers it in the
/// scene; without one the lesson cannot be given and the tutorial goes on without it.
/// </summary>
public interface IMarketingLesson
{
    IReadOnlyList<UiToggle> CampaignEntries { get; }
    UiButton? ActivateButton { get; }
    /// <summary>Raised at every tap on the activate button, whatever it does.</summary>
    event Action ActivateTapped;
    void DisableAllCampaigns();
}
