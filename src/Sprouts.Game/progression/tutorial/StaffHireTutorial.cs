using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Panels;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The hire lesson in a building's department panel: the furnishings are blocked and the close locked, the hand
/// shows the staff tab, then Hire, then the close button, which is freed once someone is hired. The hire is stored
/// one lower again at once, so it becomes permanent only with the part's marker (a restart before it replays the
/// part). A roster with nobody left to hire, or a fee out of reach, frees the close button at once.
/// </summary>
public sealed class StaffHireTutorial(InteractiveTutorialManager manager, HandPointer hand, DepartmentPanels panels, Purchases.Shop shop, Rgba blockerTint)
{
    public bool tutorialActive { get; private set; }
    public DeptBuildingStats? Panel { get; private set; }
    /// <summary>Whether the lesson saw its hire made.</summary>
    public bool Hired { get; private set; }

    private UiPanel? _upgradableObjectBtnBlocker, _hireBtnBlocker;

    public void InitilizeTutorial(DeptBuildingStats panel)
    {
        Panel = panel;
        Hired = false;
        tutorialActive = true;
        var v = panel.view;
        _upgradableObjectBtnBlocker = TutorialBlocker.Over(v.furnishingPage, blockerTint, "TutorialFurnishingBlocker");
        _hireBtnBlocker = null;
        v.furnishingToggle.interactable = false;
        v.staffToggle.interactable = true;
        v.staff.fireBtn.inputLocked = true;
        v.closeButton.interactable = false;
        panels.host.interactable = false;
        panel.closeLocked = true;
        panel.Closing += OnClosing;
        panel.staffStats.Hired += OnClickHireBtn;
        hand.Begin([() => v.staffToggle, () => v.staff.hireBtn, () => v.closeButton]);
        if (v.staffToggle.isOn) OnStaffTab(true);
        else v.staffToggle.onValueChanged += OnStaffTab;
        if (panel.staffStats.Roster is not { } roster || !shop.CanHire(roster)) FreeClose();
    }

    private void OnStaffTab(bool on)
    {
        if (!on || Panel == null) return;
        Panel.view.staffToggle.onValueChanged -= OnStaffTab;
        if (hand.Index == 0) hand.Advance();
        Panel.staffStats.VisualizeData();
    }

    /// <summary>The hire was made: the hand goes to the close button, which is freed, and the stored hire is taken back.</summary>
    public void OnClickHireBtn()
    {
        if (Panel == null || Hired) return;
        Hired = true;
        _hireBtnBlocker = TutorialBlocker.Over(Panel.view.staff.hireBtn, blockerTint, "TutorialHireBlocker");
        FreeClose();
        Panel.TakeBackStoredHire();
    }

    private void FreeClose() => LessonPanelClose.Free(Panel, panels, hand);

    private void OnClosing(DeptBuildingStats _) => SubTutorialComplete();

    public void SubTutorialComplete()
    {
        Release();
        manager.StaffHireComplete();
    }

    /// <summary>Ends the lesson without going on (the tutorial was skipped): the panel is closed.</summary>
    public void Abort()
    {
        var panel = Panel;
        Release();
        panel?.OnClickBackBtnTutorial();
    }

    private void Release()
    {
        if (Panel is { } p)
        {
            p.Closing -= OnClosing;
            p.staffStats.Hired -= OnClickHireBtn;
            p.view.staffToggle.onValueChanged -= OnStaffTab;
            p.view.staff.fireBtn.inputLocked = false;
            p.closeLocked = false;
        }
        TutorialBlocker.Remove(ref _upgradableObjectBtnBlocker);
        TutorialBlocker.Remove(ref _hireBtnBlocker);
        panels.host.interactable = true;
        tutorialActive = false;
        Panel = null;
        hand.Hide();
    }
}
