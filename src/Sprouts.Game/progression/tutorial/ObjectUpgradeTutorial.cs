using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Panels;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The upgrade lesson on one furnishing of a department panel: only that furnishing's button is left, both tabs and
/// the close are locked. For the first furnishing (already selected when the panel opens) the hand starts on the
/// upgrade button; for another it starts on the furnishing's button, with the upgrade button blocked until it is
/// selected. Buying the level frees the close button, and the stored level is taken back one at once, so it becomes
/// permanent only with the part's marker. A furnishing that cannot be bought now frees the close button at once.
/// </summary>
public sealed class ObjectUpgradeTutorial(InteractiveTutorialManager manager, HandPointer hand, DepartmentPanels panels, Purchases.Shop shop, Rgba blockerTint,
    Platform.DevLog log)
{
    public bool tutorialActive { get; private set; }
    public DeptBuildingStats? Panel { get; private set; }
    public int Index { get; private set; } = -1;
    public bool Upgraded { get; private set; }

    private UpgradableObjectUI? _row;
    private UiPanel? _upgradableObjectBtnBlocker, _upgradeBlocker;

    public void InitilizeTutorial(DeptBuildingStats panel, int index)
    {
        Panel = panel;
        Index = index;
        Upgraded = false;
        tutorialActive = true;
        var v = panel.view;
        v.furnishingToggle.interactable = false;
        v.staffToggle.interactable = false;
        v.closeButton.interactable = false;
        panels.host.interactable = false;
        panel.closeLocked = true;
        panel.Closing += OnClosing;
        panel.Selected += OnClickSelectObject;
        panel.Upgraded += OnClickUpgradeBtn;
        panel.DisableAllUpgradableObjects();
        _row = panel.EnableUpgradableObjectWithIndex(index, addListener: index > 0);
        var row = _row;
        hand.Begin([() => row?.button, () => v.upgradableObjUpgradeBtn, () => v.closeButton], index == 0 ? 1 : 0);
        if (index > 0)
        {
            row?.Select();
            _upgradeBlocker = TutorialBlocker.Over(v.upgradableObjUpgradeBtn, blockerTint, "TutorialUpgradeBlocker");
        }
        if (row == null || !shop.CanUpgrade(row.upgradableObject) || row.upgradableObject.GetModeOfPayment() != Furnishings.PaymentMethod.Cash) FreeClose();
    }

    /// <summary>The lesson's furnishing was selected: the hand goes to the upgrade button, which is unblocked, and the grid is blocked.</summary>
    public void OnClickSelectObject(UpgradableObjectUI button)
    {
        if (Panel == null || button != _row || Upgraded) return;
        if (hand.Index == 0) hand.Advance();
        TutorialBlocker.Remove(ref _upgradeBlocker);
        _upgradableObjectBtnBlocker ??= TutorialBlocker.Over(Panel.view.upgradableObjectContentPanel, blockerTint, "TutorialFurnishingBlocker");
    }

    /// <summary>The level was bought: the upgrade button is blocked, the close freed, and the stored level taken back one.</summary>
    public void OnClickUpgradeBtn(UpgradableObjectUI button)
    {
        if (Panel == null || button != _row || Upgraded) return;
        Upgraded = true;
        _upgradeBlocker ??= TutorialBlocker.Over(Panel.view.upgradableObjUpgradeBtn, blockerTint, "TutorialUpgradeBlocker");
        FreeClose();
        Panel.TakeBackStoredLevel(Index);
    }

    private void FreeClose() => LessonPanelClose.Free(Panel, panels, hand);

    private void OnClosing(DeptBuildingStats _) => SubTutorialComplete();

    public void SubTutorialComplete()
    {
        log.Info("SubTutorialComplete");
        Release();
        manager.ObjectUpgradeComplete();
    }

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
            p.Selected -= OnClickSelectObject;
            p.Upgraded -= OnClickUpgradeBtn;
            p.closeLocked = false;
        }
        TutorialBlocker.Remove(ref _upgradableObjectBtnBlocker);
        TutorialBlocker.Remove(ref _upgradeBlocker);
        panels.host.interactable = true;
        tutorialActive = false;
        Panel = null;
        _row = null;
        hand.Hide();
    }
}
