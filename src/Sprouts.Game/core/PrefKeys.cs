using Sprouts.Game.Daycare;

namespace Sprouts.Game.Core;

/// <summary>
/// Every preference key the game uses, in one place. Per-daycare keys append the running daycare's save name
/// S ("" for the first daycare, "DC2_" for the second); shared keys do not. No key text is typed anywhere else.
/// Every text here is stored in players' saves: keep each exactly as it is, spelling and spacing included, even
/// where it reads oddly ("Recieved", "Claim day", "Tut_Ended").
/// </summary>
public static class PrefKeys
{
    /// <summary>
    /// The save name of the daycare running on this thread, S. A per-daycare key formed with no daycare running would
    /// silently read or write the first daycare's keys, so it is refused.
    /// </summary>
    public static string S => (NewArenaManager.Instance ?? throw new InvalidOperationException(
        "A per-daycare key was formed with no daycare scene running; use ForDaycare with the daycare's save name.")).DaycareSaveName;

    /// <summary>A per-daycare key of a daycare that is not running (tools and the simulator): the stem + its save name.</summary>
    public static string ForDaycare(string stem, string saveName) => stem + saveName;

    // ---- economy, clock and daycares ----
    public const string CashStem = "cash";
    /// <summary>Whole units of the balance, 32-bit (what other readers of the store expect).</summary>
    public static string Cash => CashStem + S;
    /// <summary>The exact balance in the big-number storage form, kept beside "cash" so a balance past 2^31 units survives.</summary>
    public static string CashExact => "cashExact" + S;
    public const string Gems = "gems";
    public const string LastGameClosedTimeStem = "lastGameClosedTime";
    public static string LastGameClosedTime => LastGameClosedTimeStem + S;
    public static string ProfitTime => "ProfitTime" + S;
    public const string ActiveScene = "activeScene";
    /// <summary>The second daycare's first-opening flag: the key is the save name itself.</summary>
    public static string FirstOpening => S;
    public const string CafePrice = "cafeprice";

    // ---- buildings, furnishings and staff ----
    public static string BuildingUnlocked(string buildingName) => buildingName + S;
    public static string CustomersInBuilding(string buildingName) => "Customers" + buildingName + S;
    public static string QueueAtBuilding(string buildingName) => "Queue" + buildingName + S;
    public static string FurnishingLevel(string departmentName, string objectName) => departmentName + objectName + S;
    public static string FurnishingClaims(string departmentName, string objectName, int level) => departmentName + objectName + "_" + level + S + "_Ads";
    public const string ObjectUpgraded = "ObjectUpgraded";
    public const string Rated = "Rated";
    public static string StaffHired(string deptName, string deptStaffName) => deptName + deptStaffName + S;
    public const string TotalStaffHiredStem = "totalStaffHired";
    public static string TotalStaffHired => TotalStaffHiredStem + S;
    public const string CustCateredStem = "custCatered";
    public static string CustCatered => CustCateredStem + S;

    // ---- offers, missions, rewards, tutorial and shell ----
    public static string Campaign(string type) => type + S;
    public static string CampaignTime => "campaignTime" + S;
    public static string VipRewardRequests => "_VIP_Reward_Reqs" + S;
    public static string InstantFundsRequests => "_Instant_Funds_Today_Reqs" + S;
    public static string LastPlayed => "LastPlayed" + S;
    public const string GemAdLastWatchTime = "GemAdLastWatchTime";
    public const string GemAdWatchCount = "GemAdWatchCount";
    public const string RewardCollected = "RewardCollected";
    /// <summary>Stored under this spelling in existing saves; do not correct it.</summary>
    public const string Recieved = "Recieved";
    public const string GemsAdsWatched = "GemsAdsWatched";
    public static string MissionCompleted(string statement) => "completed " + statement;
    public static string MissionCollected(string statement) => "collected " + statement;
    public const string ClaimDay = "Claim day";
    /// <summary>1 once the day card under "Claim day" has been paid, 0 while it is on offer; the calendar moves on only after a paid day.</summary>
    public const string ClaimDayPaid = "Claim day paid";
    public const string Multiplier = "Multiplier";
    public const string Claimed = "Claimed";
    public const string RewardCollectionDate = "RewardCollectionDate";
    public static string TutorialPart(int part) => "TutPart" + part;
    public const string TutComplete = "TutComplete";
    public const string TutEnded = "Tut_Ended";
    public const string AmountIndex = "amountIndex";
    public const string CurrentStars = "CurrentStars";
    public const string MusicVol = "musicVol";
    public const string EffectVol = "effectVol";
}
