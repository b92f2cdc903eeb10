using System.Globalization;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// One row of the missions page: the mission it holds, how far its goal is, and its reward button, lit and usable
/// once the goal is met. With no mission left to hold it shows the exhausted panel and holds none.
/// </summary>
public sealed class MissionBar
{
    public UiText? missionStatement, rewardText, progressText;
    public UiImage? progressFill;
    /// <summary>The reward button and the picture on it, one for a goal still open and one for a reward to take.</summary>
    public UiButton? rewardBtn;
    public UiImage? rewardImage;
    public string rewardUnCompleteImage = Icons.Locked, rewardAvailableImage = Icons.Cash;
    public UiElement? missionBody, noMissionsLeftPanel;
    public DailyMission? currentMission;

    private DailyMissionController _controller = null!;
    private string _shownProgress = "";
    private int _shownValue, _shownTarget;
    private DailyMissionType _shownType;

    public void Bind(DailyMissionController controller)
    {
        _controller = controller;
        if (rewardBtn == null) return;
        rewardBtn.onClick.RemoveAllListeners();
        rewardBtn.onClick.AddListener(() => { _controller.PlayClick(); CollectReward(); });
    }

    public void InitMissionDetails(DailyMission missionDetails)
    {
        if (missionBody != null) missionBody.visible = true;
        if (noMissionsLeftPanel != null) noMissionsLeftPanel.visible = false;
        currentMission = missionDetails;
        if (missionStatement != null) missionStatement.text = missionDetails.missionStatement;
        if (rewardText != null) rewardText.text = missionDetails.details.rewardAmount.ToString(CultureInfo.InvariantCulture);
        ShowReward(false);
        _shownProgress = "";
        CheckMissionProgress();
    }

    /// <summary>Checks the goal of the mission held; a goal met for the first time completes it. Nothing without a mission.</summary>
    public void CheckMissionProgress()
    {
        var m = currentMission;
        if (m == null) return;
        var (progress, target) = _controller.ProgressOf(m.details);
        ShowProgress(progress, target, m.details.missionType);
        if (m.isComplete) ShowReward(!m.rewardCollected);
        else if (progress >= target) CompleteCurrentMission();
    }

    public void CompleteCurrentMission()
    {
        var m = currentMission;
        if (m == null || m.isComplete) return;
        m.isComplete = true;
        ShowReward(true);
        _controller.StoreCompleted(m);
        _controller.EnableDailyMissionNotification(m);
    }

    public void CollectReward() => Collect(1);

    public void Collect2xReward() => Collect(2);

    // Only a complete mission whose reward is still waiting pays, once.
    private void Collect(int times)
    {
        var m = currentMission;
        if (m is not { IsClaimable: true }) return;
        m.rewardCollected = true;
        _controller.StoreCollected(m);
        _controller.Pay(m.details.rewardAmount * times);
        _controller.GetNextMission(this);
        _controller.CheckForCompletedMissions();
    }

    /// <summary>No mission left for this row: it holds none and shows the exhausted panel.</summary>
    public void DisableMissionData()
    {
        currentMission = null;
        if (missionBody != null) missionBody.visible = false;
        if (noMissionsLeftPanel != null) noMissionsLeftPanel.visible = true;
        if (rewardBtn != null) rewardBtn.interactable = false;
    }

    private void ShowReward(bool available)
    {
        if (rewardBtn != null) rewardBtn.interactable = available;
        if (rewardImage != null) rewardImage.sprite = available ? rewardAvailableImage : rewardUnCompleteImage;
    }

    private void ShowProgress(int progress, int target, DailyMissionType type)
    {
        var shown = Math.Clamp(progress, type == DailyMissionType.UpgradeObject ? -1 : 0, target);
        if (progressFill != null) progressFill.fillAmount = target <= 0 ? 1f : Math.Clamp(Math.Max(0, shown) / (float)target, 0f, 1f);
        if (progressText == null) return;
        // Checks run at every child collected: make the text only when what it says changes.
        if (_shownProgress.Length > 0 && shown == _shownValue && target == _shownTarget && type == _shownType) return;
        _shownValue = shown;
        _shownTarget = target;
        _shownType = type;
        var text = ProgressText(shown, target, type);
        if (text == _shownProgress) return;
        _shownProgress = text;
        progressText.text = text;
    }

    public static string ProgressText(int progress, int target, DailyMissionType type) => type switch
    {
        DailyMissionType.UpgradeObject => progress < 0
            ? "Not bought yet"
            : string.Format(CultureInfo.InvariantCulture, "Level {0} of {1}", progress, target),
        DailyMissionType.UnlockDept => progress >= target ? "Open" : "Not open yet",
        DailyMissionType.CaterCustomer or DailyMissionType.HireStaff => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, target),
        _ => progress >= target ? "Done" : "Not run yet",
    };
}
