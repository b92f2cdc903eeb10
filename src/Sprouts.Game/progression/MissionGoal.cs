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
    public static int Progress(MissionDetailsSO m, IPreferenceStore store, string saveName) => ProgressUnder(m, store, KeyOf(m, saveName));

    /// <summary>
    /// The same, read under the goal's key as <see cref="KeyOf"/> gives it, so a caller checking often forms the
    /// key once.
    /// </summary>
    public static int ProgressUnder(MissionDetailsSO m, IPreferenceStore store, string? key)
    {
        if (key == null) return 0;
        switch (m.missionType)
        {
            case DailyMissionType.UnlockDept:
            case DailyMissionType.NewsPaperAd:
            case DailyMissionType.RadioAd:
            case DailyMissionType.TVAd:
            case DailyMissionType.OnlineAd:
                return store.HasKey(key) ? 1 : 0;
            case DailyMissionType.CaterCustomer:
            case DailyMissionType.HireStaff:
                return store.GetInt(key);
            case DailyMissionType.UpgradeObject:
                return store.HasKey(key) ? store.GetInt(key, -1) : -1;
            default:
                return 0;
        }
    }

    /// <summary>The daycare's stored key a goal reads, or null for a goal that reads none.</summary>
    public static string? KeyOf(MissionDetailsSO m, string saveName) => m.missionType switch
    {
        DailyMissionType.UnlockDept => PrefKeys.ForDaycare(m.buildingName, saveName),
        DailyMissionType.CaterCustomer => PrefKeys.ForDaycare(PrefKeys.CustCateredStem, saveName),
        DailyMissionType.UpgradeObject => PrefKeys.ForDaycare(m.buildingName + m.objectName, saveName),
        DailyMissionType.HireStaff => PrefKeys.ForDaycare(PrefKeys.TotalStaffHiredStem, saveName),
        DailyMissionType.NewsPaperAd => PrefKeys.ForDaycare(MarketingCampaignType.Newspaper.KeyWord(), saveName),
        DailyMissionType.RadioAd => PrefKeys.ForDaycare(MarketingCampaignType.Radio.KeyWord(), saveName),
        DailyMissionType.TVAd => PrefKeys.ForDaycare(MarketingCampaignType.Television.KeyWord(), saveName),
        DailyMissionType.OnlineAd => PrefKeys.ForDaycare(MarketingCampaignType.SocialMedia.KeyWord(), saveName),
        _ => null,
    };

    public static bool IsMet(MissionDetailsSO m, IPreferenceStore store, string saveName) => Progress(m, store, saveName) >= Target(m);
}
