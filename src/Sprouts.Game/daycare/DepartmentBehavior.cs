namespace Sprouts.Game.Daycare;

/// <summary>A department that seats children, keeps a short line and pays per child served.</summary>
public class DepartmentBehavior : DepartmentBuilding
{
    /// <summary>Children waiting in the line in front of the department.</summary>
    public virtual int WaitingCount => 0;

    /// <summary>Serves one visitor at once; answers whether anything was served.</summary>
    public virtual bool ServeCustomerInstantly() => false;
}
