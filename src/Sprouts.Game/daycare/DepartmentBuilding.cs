using Sprouts.Engine.Core;

namespace Sprouts.Game.Daycare;

/// <summary>Base of every building of the daycare: unlock state, derived seats, time and earning, visitors inside.</summary>
public class DepartmentBuilding : Component
{
    public BuildingFloor DeptFloor;
    public bool isUnlocked;
    public int customersInDept;
}
