using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Furnishings;

/// <summary>A department's furnishings: their summed effects, how complete they are, and their selection look.</summary>
public sealed class BuildingUpgradableObjectManager : Component, IFurnishingBonus
{
    /// <summary>The node under which the department's furnishings lie.</summary>
    public Transform? upgradableObjectsParent;
    public DepartmentBuilding? department;
    public readonly List<UpgradableObject> upgradableObjectList = new();

    protected override void Awake() => Collect();

    /// <summary>Finds the furnishings and tells each the department's name (part of their stored keys).</summary>
    public void Collect()
    {
        upgradableObjectList.Clear();
        (upgradableObjectsParent ?? transform).gameObject.GetComponentsInChildren(upgradableObjectList, true);
        var name = (department ?? GetComponent<DepartmentBuilding>())?.departmentData.Name ?? "";
        foreach (var o in upgradableObjectList) o.SetDepartmentName(name, this);
    }

    protected override void Start()
    {
        // The registry counted the seats before the furnishings read their stored levels; count them again.
        Require<BuildingManager>().SetTotalSeatsAvailable();
    }

    public float GetObjectBonus(GameUtils.UnlockAffect affect)
    {
        var sum = 0f;
        for (var i = 0; i < upgradableObjectList.Count; i++) sum += upgradableObjectList[i].GetObjectEffect(affect);
        return sum;
    }

    /// <summary>
    /// Percent of the cash-bought levels owned: over the furnishings whose first level is paid in cash, levels
    /// owned / levels there are × 100. Premium furnishings do not count. 0 for a building without cash furnishings.
    /// </summary>
    public float GetUpgradableObjectPercentage()
    {
        var owned = 0;
        var total = 0;
        foreach (var o in upgradableObjectList)
        {
            if (o.LevelCount == 0 || o.Levels[0].ModeOfPayment != PaymentMethod.Cash) continue;
            owned += o.ModifiedCurrentLevelForUI();
            total += o.LevelCount;
        }
        return total == 0 ? 0f : owned / (float)total * 100f;
    }

    public void EnableOutline()
    {
        foreach (var o in upgradableObjectList) o.EnableOutline();
    }

    public void DisableOutline()
    {
        foreach (var o in upgradableObjectList) o.DisableOutline();
    }
}
