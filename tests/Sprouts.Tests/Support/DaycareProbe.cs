using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Tests.Support;

/// <summary>Handy lookups on the running daycare for tests.</summary>
public static class DaycareProbe
{
    /// <summary>What the running daycare's builder made.</summary>
    public static DaycareSceneBuilder.Built Built =>
        (Scene.Current ?? throw new InvalidOperationException("No daycare is running.")).Services.Get<DaycareSceneBuilder.Built>();

    /// <summary>The frame around the running daycare: camera, heads-up display, windows and shell.</summary>
    public static ShellSetup.Frame Frame => Built.Frame;

    public static DepartmentBehavior Dept(string name) =>
        Array.Find(BuildingManager.Instance!.departments, d => d.departmentData.Name == name)
        ?? throw new InvalidOperationException("No department " + name);

    /// <summary>The seat held by the child (walking to it or sitting on it); none when it holds no seat.</summary>
    public static OccupancyController? SeatOf(DepartmentBehavior dept, CustomerMovement child) =>
        Array.Find(dept.deptInteractablePoints, s => s.isOccupied && ReferenceEquals(s.currentCustomer, child));

    /// <summary>The department's progress rings that are running: one per child being served now.</summary>
    public static int RingsRunning(DepartmentBehavior dept) =>
        dept.deptInteractablePoints.Count(s => s.GetComponent<QueueProgressStatus>() is { coolingDown: true });

    /// <summary>A child from the pool, standing at a point, as if it had just walked there.</summary>
    public static ChildCustomerController ChildAt(Vector3 position)
    {
        var child = CustomerPooler.Instance!.GetChild() ?? throw new InvalidOperationException("The pool gave no child.");
        child.transform.SetParent(null);
        child.transform.position = position;
        child.currentFloor = BuildingFloor.Ground;
        child.SetDepartmentVisitLimit();
        return child;
    }

    /// <summary>Sends a child to a department's door as the registry would, then lets it ask for a place there.</summary>
    public static ChildCustomerController ArriveAt(DepartmentBehavior dept)
    {
        var entry = dept.RequestEntryPoint()!;
        var child = ChildAt(entry.GetPosition(entry.Count - 1));
        child.currentDeptBuilding = dept;
        child.AssignTargetLocation(dept);
        child.currentFloor = dept.DeptFloor;
        child.OnDeptEntryPointReached();
        return child;
    }
}
