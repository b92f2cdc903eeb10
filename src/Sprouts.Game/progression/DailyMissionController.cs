using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The daycare's missions: an ordered list done once each, a few at a time in the rows of the missions page. Goals
/// are checked whenever a building is unlocked, a child is collected, a furnishing is upgraded or staff is hired.
/// A mission that is met lights its row and the heads-up display's badge, and is offered in the claim pop-up once,
/// as soon as no tutorial or window is in the way. Completion and collection are stored for good.
/// </summary>
public sealed class DailyMissionController : Component
{
    /// <summary>The running scene's DailyMissionController, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static DailyMissionController? Instance => Scene.Current?.Services.Find<DailyMissionController>();

    public ClaimRewardPanel rewardPanel = null!;
    /// <summary>The heads-up display's badge, and the count of rewards waiting on it.</summary>
    public UiElement? dailyMissionNotification;
    public UiText? notificationCount;
    /// <summary>The same mark on the management panel's missions tab.</summary>
    public UiElement? missionsTabBadge;
    /// <summary>The daycare's missions in list order.</summary>
    public DailyMission[] dailyMissions = Array.Empty<DailyMission>();
    public MissionBar[] missionBars = Array.Empty<MissionBar>();

    /// <summary>Missions met that have not been offered in the pop-up yet, oldest first.</summary>
    private readonly List<DailyMission> _toOffer = new();

    private IPreferenceStore _store = null!;
    private DaycareEvents _events = null!;
    private ResourceManager _wallet = null!;
    private TutorialGate _tutorial = null!;
    private OpenWindows _windows = null!;
    private NewArenaManager _root = null!;
    private NotificationBarController _bars = null!;
    private MusicManager _music = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _events = Require<DaycareEvents>();
        _wallet = Require<ResourceManager>();
        _tutorial = Require<TutorialGate>();
        _windows = Require<OpenWindows>();
        _root = Require<NewArenaManager>();
        _bars = Require<NotificationBarController>();
        _music = Require<MusicManager>();
        foreach (var bar in missionBars) bar.Bind(this);
        // The pop-up's doubled claim is a free claim: granted for the mission it offers, while that is still to take.
        Require<RewardGrants>().Add(RewardAdFor.MissionComplete2x, () => Collect2xRewardOfSpecificMission(rewardPanel.completedMission),
            () => rewardPanel.completedMission is { IsClaimable: true });
    }

    protected override void OnEnable()
    {
        _events.BuildingUnlocked += OnUnlocked;
        _events.ChildCollected += UpdateMissionProgress;
        _events.FurnishingUpgraded += OnUpgraded;
        _events.StaffHired += OnHired;
    }

    protected override void OnDisable()
    {
        _events.BuildingUnlocked -= OnUnlocked;
        _events.ChildCollected -= UpdateMissionProgress;
        _events.FurnishingUpgraded -= OnUpgraded;
        _events.StaffHired -= OnHired;
    }

    private void OnUnlocked(DepartmentBuilding _) => UpdateMissionProgress();
    private void OnUpgraded(UpgradableObject _) => UpdateMissionProgress();
    private void OnHired(DeptStaffManager _) => UpdateMissionProgress();

    protected override void Start() => ShowFromStart();

    /// <summary>Reads each mission's stored state and fills the rows from the start of the list, as a scene start does.</summary>
    public void ShowFromStart()
    {
        _toOffer.Clear();
        foreach (var m in dailyMissions)
        {
            m.rewardCollected = _store.HasKey(PrefKeys.MissionCollected(m.missionStatement));
            m.isComplete = _store.HasKey(PrefKeys.MissionCompleted(m.missionStatement));
        }
        // One cursor for all rows: each takes the next mission whose reward has not been collected.
        var cursor = 0;
        foreach (var bar in missionBars)
        {
            while (cursor < dailyMissions.Length && dailyMissions[cursor] is { isComplete: true, rewardCollected: true }) cursor++;
            if (cursor < dailyMissions.Length) bar.InitMissionDetails(dailyMissions[cursor++]);
            else bar.DisableMissionData();
        }
        CheckForCompletedMissions();
        OfferWaiting();
    }

    /// <summary>Checks the goal of every row's mission, then offers a mission met since the last offer if nothing is in the way.</summary>
    public void UpdateMissionProgress()
    {
        foreach (var bar in missionBars) bar.CheckMissionProgress();
        OfferWaiting();
    }

    public (int progress, int target) ProgressOf(MissionDetailsSO m) =>
        (MissionGoal.ProgressUnder(m, _store, GoalKeyOf(m)), MissionGoal.Target(m));

    // Progress is checked at every child collected: each goal's key is formed once per daycare.
    private readonly Dictionary<MissionDetailsSO, string?> _goalKeys = new();
    private string? _goalKeysFor;

    private string? GoalKeyOf(MissionDetailsSO m)
    {
        var saveName = _root.DaycareSaveName;
        if (!string.Equals(saveName, _goalKeysFor, StringComparison.Ordinal))
        {
            _goalKeys.Clear();
            _goalKeysFor = saveName;
        }
        if (!_goalKeys.TryGetValue(m, out var key)) _goalKeys[m] = key = MissionGoal.KeyOf(m, saveName);
        return key;
    }

    /// <summary>A mission was just met: the badge shows, and the pop-up will offer it once nothing is in the way.</summary>
    public void EnableDailyMissionNotification(DailyMission missionDetails)
    {
        CheckForCompletedMissions();
        if (!_toOffer.Contains(missionDetails)) _toOffer.Add(missionDetails);
        OfferWaiting();
    }

    private void OfferWaiting()
    {
        _toOffer.RemoveAll(static m => !m.IsClaimable);
        if (_toOffer.Count == 0 || _tutorial.tutRunning || _windows.AnyOpen) return;
        var m = _toOffer[0];
        _toOffer.RemoveAt(0);
        rewardPanel.InitDetails(m);
        Register2xRewardCallback();
    }

    /// <summary>The badge shows while a row holds a reward to take, with how many.</summary>
    public void CheckForCompletedMissions()
    {
        var waiting = 0;
        foreach (var bar in missionBars)
            if (bar.currentMission is { IsClaimable: true }) waiting++;
        if (dailyMissionNotification != null) dailyMissionNotification.visible = waiting > 0;
        if (missionsTabBadge != null) missionsTabBadge.visible = waiting > 0;
        if (notificationCount != null) notificationCount.text = waiting.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The doubled claim of the pop-up can be pressed, and pulses to say so.</summary>
    public void Register2xRewardCallback() => rewardPanel.PulseDoubledClaim();

    public void CollectRewardOfSpecificMission(DailyMission? completedMisison) => RowOf(completedMisison)?.CollectReward();

    public void Collect2xRewardOfSpecificMission(DailyMission? completedMisison) => RowOf(completedMisison)?.Collect2xReward();

    private MissionBar? RowOf(DailyMission? m)
    {
        if (m == null) return null;
        foreach (var bar in missionBars)
            if (bar.currentMission == m) return bar;
        return null;
    }

    /// <summary>Fills a row whose mission was collected: the first mission in list order not collected and not held by a row, else the exhausted panel.</summary>
    public void GetNextMission(MissionBar missionBar)
    {
        missionBar.currentMission = null;
        foreach (var m in dailyMissions)
        {
            if (m.rewardCollected || missionBars.Any(b => b.currentMission == m)) continue;
            missionBar.InitMissionDetails(m);
            return;
        }
        missionBar.DisableMissionData();
    }

    internal void StoreCompleted(DailyMission m) => _store.SetInt(PrefKeys.MissionCompleted(m.missionStatement), 1);
    internal void StoreCollected(DailyMission m) => _store.SetInt(PrefKeys.MissionCollected(m.missionStatement), 1);

    internal void Pay(int amount)
    {
        _wallet.AddAmount(amount);
        _bars.ShowAvailableBar(Icons.Trophy, amount, "Mission reward");
    }

    internal void PlayClick() => _music.PlayClickSound();

    public int CompletedCount => dailyMissions.Count(m => m.isComplete);
    public int CollectedCount => dailyMissions.Count(m => m.rewardCollected);

    /// <summary>The statements the rows hold now, in row order.</summary>
    public List<string> CurrentStatements()
    {
        var list = new List<string>();
        foreach (var bar in missionBars)
            if (bar.currentMission != null) list.Add(bar.currentMission.missionStatement);
        return list;
    }
}
