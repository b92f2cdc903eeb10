using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Panels;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The lessons on the management panel. Each dims the screen around the Manage button, and the hand leads from it
/// through the panel to the one thing to press and then to the close button, which is locked until that is done:
/// for a department to unlock, its Build button (every other is disabled); for marketing, the marketing tab, the
/// second campaign and its activate button. The unlock is kept when the lesson is done: the player paid for it.
/// </summary>
public sealed class StatsTutorial
{
    public bool isTutRunning { get; private set; }
    /// <summary>The department an unlock lesson is about; none for the marketing lesson.</summary>
    public DepartmentBuilding? Department { get; private set; }
    public bool Marketing { get; private set; }
    public bool Done { get; private set; }

    private readonly InteractiveTutorialManager _manager;
    private readonly HandPointer _hand;
    private readonly TutorialDialogueView _view;
    private readonly ManagementPanelView _management;
    private readonly HudView _hud;
    private readonly DepartmentBuildInfo _build;
    private IMarketingLesson? _marketing;
    private int _entryTaps, _tabTaps;

    public StatsTutorial(InteractiveTutorialManager manager, HandPointer hand, TutorialDialogueView view, ManagementPanelView management, HudView hud,
        DepartmentBuildInfo build)
    {
        _manager = manager;
        _hand = hand;
        _view = view;
        _management = management;
        _hud = hud;
        _build = build;
    }

    // ---- unlock lessons ----

    public void ShowUnlockDepartmentTutorial(DepartmentBuilding building) => BeginUnlock(building);
    public void ShowClassroomUnlockTutorial(DepartmentBuilding building) => BeginUnlock(building);
    public void ShowSleepingRoomUnlockTutorial(DepartmentBuilding building) => BeginUnlock(building);
    public void ShowIndoorPGUnlockTutorial(DepartmentBuilding building) => BeginUnlock(building);

    private void BeginUnlock(DepartmentBuilding building)
    {
        Department = building;
        Marketing = false;
        Begin();
        _build.DisableOtherBuildBtns(null);
        foreach (var t in _management.tabs) t.interactable = false;
        _management.Tab(ManagementTab.Build).isOn = true;
        _build.DepartmentBought += OnClickDeptPurchaseBtn;
        _hand.Begin([() => _hud.manageButton, () => _build.BarOf(building)?.deptPurchaseBtn, () => _management.closeButton]);
    }

    /// <summary>A department was bought from the build list: the lesson's one moves the hand on and frees the close button.</summary>
    public void OnClickDeptPurchaseBtn(DepartmentBuilding building)
    {
        if (!isTutRunning || building != Department) return;
        Done = true;
        FreeClose();
    }

    // ---- the marketing lesson ----

    /// <summary>Whether a marketing page with two campaigns to choose from is there to teach.</summary>
    public static bool CanTeachMarketing(IMarketingLesson? page) => page is { CampaignEntries.Count: >= 2, ActivateButton: not null };

    public void EnableAdTutorial(IMarketingLesson page, Visitors.OnFootCustomerManager? onFoot)
    {
        _marketing = page;
        Department = null;
        Marketing = true;
        if (onFoot != null) onFoot.maxCustomersToSpawn = 5;
        page.DisableAllCampaigns();
        Begin();
        _tabTaps = _entryTaps = 0;
        for (var i = 0; i < _management.tabs.Length; i++) _management.tabs[i].interactable = i == (int)ManagementTab.Marketing;
        _management.Tab(ManagementTab.Marketing).onValueChanged += OnMarketingTab;
        var entries = page.CampaignEntries;
        for (var i = 0; i < entries.Count; i++) entries[i].interactable = i == 1;
        entries[0].isOn = true;
        entries[1].onValueChanged += OnSecondEntry;
        page.ActivateTapped += OnClickActivateBtn;
        _hand.Begin([() => _hud.manageButton, () => _management.Tab(ManagementTab.Marketing), () => entries[1], () => page.ActivateButton, () => _management.closeButton]);
    }

    private void OnMarketingTab(bool on)
    {
        if (!on || _tabTaps++ > 0) return;
        if (_hand.Index == 1) _hand.Advance();
    }

    private void OnSecondEntry(bool on)
    {
        if (!on || _entryTaps++ > 0) return;
        if (_hand.Index == 2) _hand.Advance();
    }

    /// <summary>A campaign was started: the hand goes to the close button, which is freed.</summary>
    public void OnClickActivateBtn()
    {
        if (!isTutRunning || !Marketing) return;
        if (_marketing != null) _marketing.ActivateTapped -= OnClickActivateBtn;
        Done = true;
        FreeClose();
    }

    // ---- both ----

    private void Begin()
    {
        isTutRunning = true;
        Done = false;
        _view.dialoguePanel.visible = false;
        _view.overlay.visible = true;
        _view.overlay.SetAsLastSibling();
        // The Manage button is the one thing above the overlay, and the one HUD button that works.
        _hud.manageButton.SetAsLastSibling();
        _manager.LockHudButton(_hud.manageButton, false);
        _hud.manageButton.onClick.AddListener(OnManageTapped);
        _management.closeButton.interactable = false;
        _management.closeLocked = true;
        _management.animation.onCloseActions.Add(OnManagementClosing);
    }

    private void OnManageTapped()
    {
        if (!isTutRunning) return;
        _hud.manageButton.onClick.RemoveListener(OnManageTapped);
        _view.overlay.visible = false;
        _manager.LockHudButton(_hud.manageButton, true);
        if (_hand.Index == 0) _hand.Advance();
        if (Department is { } dept)
        {
            _build.DisableOtherBuildBtns(dept);
            if (_build.BarOf(dept) is { } bar) ScrollIntoView(_management.Page(ManagementTab.Build), bar.row);
        }
    }

    private void FreeClose()
    {
        _management.closeButton.interactable = true;
        _management.closeLocked = false;
        _hand.Show(_hand.Count - 1);
    }

    private void OnManagementClosing()
    {
        if (isTutRunning) TutorialComplete();
    }

    /// <summary>The lesson's end (the management panel closed once its task was done): everything given back, and the tutorial goes on.</summary>
    public void TutorialComplete()
    {
        Release();
        _manager.MoveToNextStep();
    }

    /// <summary>Ends the lesson without going on (the tutorial was skipped), closing the panel.</summary>
    public void Abort()
    {
        if (!isTutRunning) return;
        Release();
        _management.Close();
    }

    private void Release()
    {
        isTutRunning = false;
        _build.DepartmentBought -= OnClickDeptPurchaseBtn;
        _build.EnableBuildButtons();
        _hud.manageButton.onClick.RemoveListener(OnManageTapped);
        _management.animation.onCloseActions.Remove(OnManagementClosing);
        _management.Tab(ManagementTab.Marketing).onValueChanged -= OnMarketingTab;
        _management.closeButton.interactable = true;
        _management.closeLocked = false;
        foreach (var t in _management.tabs) t.interactable = true;
        // The tabs show their pages by their own listeners again.
        foreach (var select in _management.tabSelects) select.SetListeners();
        if (_marketing != null)
        {
            _marketing.ActivateTapped -= OnClickActivateBtn;
            var entries = _marketing.CampaignEntries;
            foreach (var e in entries) e.interactable = true;
            if (entries.Count > 1) entries[1].onValueChanged -= OnSecondEntry;
            _marketing = null;
        }
        _view.overlay.visible = false;
        _manager.LockHudButton(_hud.manageButton, _manager.tutRunning);
        _hand.Hide();
    }

    /// <summary>Scrolls a list so a row of it stands near the top of its window.</summary>
    public static void ScrollIntoView(UiScrollList list, UiElement row)
    {
        var stack = list.content;
        var y = stack.padding;
        foreach (var c in stack.Children)
        {
            if (c == row) break;
            if (!c.visible) continue;
            y += c.PreferredHeight + stack.spacing;
        }
        list.ScrollTo(y - stack.padding);
    }
}
