using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Panels;

/// <summary>
/// The build list on the management panel's build page: the two playgrounds first, then one bar for every other
/// building of the registry's build list, each with its price and buy button. Bars refresh as the page is shown
/// and re-check their buttons on every change of cash while it is.
/// </summary>
public sealed class DepartmentBuildInfo
{
    public readonly UiVerticalStack contentPanel;
    public readonly List<DeptBuildUI> deptBars = new();
    public DepartmentBuilding? indoorPG, outdoorPG;
    public bool objectsSpawned { get; private set; }

    private readonly PanelServices _s;
    private readonly BuildingManager _registry;
    private bool _listening;

    public DepartmentBuildInfo(UiVerticalStack list, PanelServices services, BuildingManager registry)
    {
        contentPanel = list;
        _s = services;
        _registry = registry;
    }

    /// <summary>Makes the bars once: the playgrounds' bars first, then every building of the build list not already shown.</summary>
    public void SpawnDeptDetails()
    {
        if (objectsSpawned) return;
        objectsSpawned = true;
        var shown = new HashSet<DepartmentBuilding>();
        foreach (var fixedBar in new[] { indoorPG, outdoorPG })
        {
            if (fixedBar == null || !shown.Add(fixedBar)) continue;
            Add(fixedBar);
        }
        foreach (var b in _registry.buildingsToBuildList)
            if (shown.Add(b)) Add(b);
    }

    private void Add(DepartmentBuilding building)
    {
        var bar = new DeptBuildUI(contentPanel, building.GetDeptName(), _s) { bought = b => DepartmentBought?.Invoke(b) };
        bar.Init(building);
        deptBars.Add(bar);
    }

    /// <summary>A building was bought from the list (the tutorial's unlock lessons follow it).</summary>
    public event Action<DepartmentBuilding>? DepartmentBought;

    /// <summary>The tutorial's lock: every bar but the given building's is disabled; that one is refreshed and usable. None disables all.</summary>
    public void DisableOtherBuildBtns(DepartmentBuilding? keep)
    {
        SpawnDeptDetails();
        foreach (var bar in deptBars)
        {
            if (keep != null && bar.departmentBuilding == keep) bar.EnableAfterTutorial();
            else bar.DisableForTutorial();
        }
    }

    /// <summary>Every bar refreshes when shown again, and now.</summary>
    public void EnableBuildButtons()
    {
        foreach (var bar in deptBars) bar.EnableAfterTutorial();
    }

    public DeptBuildUI? BarOf(DepartmentBuilding building) => deptBars.Find(b => b.departmentBuilding == building);

    public void OnShown()
    {
        SpawnDeptDetails();
        foreach (var bar in deptBars) bar.OnShown();
        if (_listening) return;
        _listening = true;
        _s.Wallet.OnResourceAdded += CheckCash;
    }

    public void OnHidden()
    {
        if (!_listening) return;
        _listening = false;
        _s.Wallet.OnResourceAdded -= CheckCash;
    }

    private void CheckCash()
    {
        foreach (var bar in deptBars) bar.CheckCash();
    }
}
