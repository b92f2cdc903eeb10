using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.Progression;

/// <summary>
/// How far a mission's goal is, read from the counters the rest of the game stores for the daycare: its unlocked
/// buildings, children collected, furnishing levels, hires ever made and the campaign kinds that have run.
/// </summary>
public static class MissionGoal
{
    /// <summary>The value to reach: the target count or level, or 1 for a goal that is simply done or not.</summary>
    public static int Target(MissionDetailsSO m) => m.missionType switch
    {
        DailyMissionType.CaterCustomer or DailyMissionType.UpgradeObject or DailyMissionType.HireStaff => m.requiredLevel,
        _ => 1,
    };

    /// <summary>
    /// Where the daycare stands: the count, the furnishing's level (−1 while it is not bought: it has no level key
    /// then, and a missing level must not pass for level 0), or 1 / 0 for a building opened or a campaign run.
    /// </summary>
    public static int Progress(MissionDetailsSO m, IPreferenceStore store, string saveName)
    {
        switch (m.missionType)
        {
            case DailyMissionType.UnlockDept:
                return store.HasKey(PrefKeys.ForDaycare(m.buildingName, saveName)) ? 1 : 0;
            case DailyMissionType.CaterCustomer:
                return store.GetInt(PrefKeys.ForDaycare(PrefKeys.CustCateredStem, saveName));
            case DailyMissionType.UpgradeObject:
            {
                var key = PrefKeys.ForDaycare(m.buildingName + m.objectName, saveName);
                return store.HasKey(key) ? store.GetInt(key, -1) : -1;
            }
            case DailyMissionType.HireStaff:
                return store.GetInt(PrefKeys.ForDaycare(PrefKeys.TotalStaffHiredStem, saveName));
            case DailyMissionType.NewsPaperAd:
                return Ran(MarketingCampaignType.Newspaper);
            case DailyMissionType.RadioAd:
                return Ran(MarketingCampaignType.Radio);
            case DailyMissionType.TVAd:
                return Ran(MarketingCampaignType.Television);
            case DailyMissionType.OnlineAd:
                return Ran(MarketingCampaignType.SocialMedia);
            default:
                return 0;
        }

        int Ran(MarketingCampaignType type) => store.HasKey(PrefKeys.ForDaycare(type.KeyWord(), saveName)) ? 1 : 0;
    }

    public static bool IsMet(MissionDetailsSO m, IPreferenceStore store, string saveName) => Progress(m, store, saveName) >= Target(m);
}
