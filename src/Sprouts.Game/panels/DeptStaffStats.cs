using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Purchases;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// The department panel's staff tab: the building's roster with its icons, wages and next fee, hire and dismiss.
/// The amounts shown are the ones charged: each row's fee when hiring, its wage at every shift's end.
/// </summary>
public sealed class DeptStaffStats
{
    public readonly StaffTabView view;
    public DeptBuildingStats? buildingStats;
    private readonly PanelServices _services;
    private DeptStaffManager? _roster;
    private DepartmentBuilding? _building;
    private bool _shown;

    public DeptStaffStats(StaffTabView view, PanelServices services)
    {
        this.view = view;
        _services = services;
    }

    public DeptStaffManager? Roster => _roster;

    /// <summary>Links the tab to its panel's building and fills it.</summary>
    public void InitStats(DeptBuildingStats panel)
    {
        buildingStats = panel;
        _building = panel.departmentBuilding;
        _roster = _building?.staffManager as DeptStaffManager;
        VisualizeData();
    }

    /// <summary>Refreshes the tab and rebinds its buttons.</summary>
    public void VisualizeData()
    {
        if (_roster is not { } roster || _building is not { } building) return;
        view.attendingCountText.text = ChildrenText(building.GetTotalCustomersInDept());
        view.staffNameText.text = roster.deptStaffName;
        view.dailyWageText.text = PanelText.Whole(roster.GetFirstWage());
        view.totalWageText.text = PanelText.Whole(roster.GetTotalWageOfStaff());
        var full = roster.lastHiredRow >= roster.maxStaffToHire;
        view.hirePriceText.text = full ? "-" : PanelText.Price(roster.GetNextStaffFee());
        StaffIcons.Show(view.staffImages, roster, StaffTabView.IconSpacing);

        view.fireBtn.interactable = Shop.CanFire(roster);
        view.fireBtn.onClick.RemoveAllListeners();
        view.fireBtn.onClick.AddListener(Fire);

        view.hireBtn.visible = !full;
        view.tickImage.visible = full;
        CheckHire();
        view.hireBtn.onClick.RemoveAllListeners();
        view.hireBtn.onClick.AddListener(Hire);
    }

    public static string ChildrenText(int children) => children == 1 ? "1 child here now" : PanelText.Whole(children) + " children here now";

    private void CheckHire()
    {
        if (_roster is { } roster) view.hireBtn.interactable = _services.Shop.CanHire(roster);
    }

    private void Hire() => Act(_services.Shop.Hire, "hire");

    private void Fire() => Act(_services.Shop.Fire, "dismiss");

    private void Act(Func<DeptStaffManager, Purchases.PurchaseReceipt> act, string what)
    {
        // A panel sliding out takes no more clicks.
        if (_roster is not { } roster || buildingStats is { IsOpen: false }) return;
        var receipt = act(roster);
        _services.Log?.Info($"{roster.deptName}: {what} {receipt}");
        _services.Music.PlayClickSound();
        VisualizeData();
        buildingStats?.VisualizeDeptData();
        if (what == "hire" && receipt.Outcome == PurchaseOutcome.Bought) Hired?.Invoke();
    }

    /// <summary>Someone was hired with the tab's hire button (the tutorial's hire lesson follows it).</summary>
    public event Action? Hired;

    /// <summary>The tab came into view: refresh, let the panel drop its furnishing, follow the children and cash, show the staff.</summary>
    public void OnShown()
    {
        if (_shown) return;
        _shown = true;
        if (buildingStats != null)
        {
            VisualizeData();
            buildingStats.DeselectPreviousModel();
            if (_building != null) _building.OnCustomerAdded += OnChildren;
            // Roaming staff appear at their spawn point; a front desk's staff stand in the building itself.
            var spot = _roster?.staffSpawnPoint ?? _building?.transform;
            if (spot != null) _services.Camera.ShowHighlightedObject(spot, false, DepartmentPanelView.CloseUpShift);
        }
        _services.Wallet.OnResourceAdded += CheckHire;
    }

    public void OnHidden()
    {
        if (!_shown) return;
        _shown = false;
        if (_building != null) _building.OnCustomerAdded -= OnChildren;
        _services.Wallet.OnResourceAdded -= CheckHire;
    }

    private void OnChildren(int children) => view.attendingCountText.text = ChildrenText(children);
}
