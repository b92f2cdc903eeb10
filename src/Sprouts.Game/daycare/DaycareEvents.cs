using Sprouts.Engine.Core;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Staff;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The notifications of one daycare scene that have listeners elsewhere in the game: progress the daily missions
/// re-check (an unlock, an upgrade, a hire, a child collected), the camera's focus requests and the rate prompt's
/// check. The scene builder registers one; whoever raises or listens resolves it from the scene.
/// </summary>
public sealed class DaycareEvents
{
    /// <summary>A building was unlocked, by purchase or when its stored unlock is restored.</summary>
    public event Action<DepartmentBuilding>? BuildingUnlocked;
    /// <summary>A furnishing was bought or upgraded.</summary>
    public event Action<UpgradableObject>? FurnishingUpgraded;
    /// <summary>A roster hired one more member of staff.</summary>
    public event Action<DeptStaffManager>? StaffHired;
    /// <summary>A child was collected at the end of its visit.</summary>
    public event Action? ChildCollected;
    /// <summary>A building asks the camera to show it (its unlock animation).</summary>
    public event Action<DepartmentBuilding>? BuildingFocusRequested;
    /// <summary>A roster asks the camera to show a newly hired member of staff.</summary>
    public event Action<Transform>? StaffFocusRequested;
    /// <summary>A moment at which the game may ask the player to rate it (after an upgrade).</summary>
    public event Action? RatePromptCheck;

    public void RaiseBuildingUnlocked(DepartmentBuilding building) => BuildingUnlocked?.Invoke(building);
    public void RaiseFurnishingUpgraded(UpgradableObject furnishing) => FurnishingUpgraded?.Invoke(furnishing);
    public void RaiseStaffHired(DeptStaffManager roster) => StaffHired?.Invoke(roster);
    public void RaiseChildCollected() => ChildCollected?.Invoke();
    public void RequestBuildingFocus(DepartmentBuilding building) => BuildingFocusRequested?.Invoke(building);
    public void RequestStaffFocus(Transform staff) => StaffFocusRequested?.Invoke(staff);
    public void RaiseRatePromptCheck() => RatePromptCheck?.Invoke();
}
