namespace Sprouts.Game.Daycare;

/// <summary>A department that seats children, keeps a short line and pays per child served.</summary>
public class DepartmentBehavior : DepartmentBuilding
{
}
