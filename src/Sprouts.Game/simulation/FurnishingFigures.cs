/*
 * Copies the name, current level and level count of each furnishing in a building's upgrade
 * manager into summary rows, in the manager's list order.
 */
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Simulation;

/// <summary>A department's furnishings as a headless run reports them.</summary>
public static class FurnishingFigures
{
    public static List<SimulationSummary.FurnishingSummary> Of(DepartmentBuilding building)
    {
        var list = new List<SimulationSummary.FurnishingSummary>();
        // A null manager, or one of another type, yields an empty list, never null.
        if (building.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return list;
        foreach (var f in manager.upgradableObjectList)
            list.Add(new SimulationSummary.FurnishingSummary { name = f.GetObjectName(), level = f.currentUpgradeLevel, levels = f.LevelCount });
        return list;
    }
}
