using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>
/// At start a department seats again the children stored as inside it when the last session ended, each straight
/// on a seat and served from the beginning. A child for whom no seat is found goes back to the pool uncounted.
/// </summary>
public sealed class DepartmentRestore(DepartmentBehavior dept)
{
    public void RestoreStoredChildren(CustomerPooler pool)
    {
        dept.LoadCustomersInDept();
        var stored = dept.customersInDept;
        for (var i = 0; i < stored; i++) AssignCustomerManually(pool);
    }

    /// <summary>Seats one stored occupant straight away.</summary>
    public void AssignCustomerManually(CustomerPooler pool)
    {
        var child = pool.GetChild();
        if (child == null)
        {
            dept.customersInDept--;
            return;
        }
        child.SetDepartmentVisitLimit();
        child.AssignTargetLocation(dept);
        child.currentDeptBuilding = dept;
        child.currentFloor = dept.DeptFloor;
        var seatIndex = dept.Seats.PickSeatIndex();
        if (seatIndex < 0 || !dept.Seats.SeatUsable(seatIndex))
        {
            dept.customersInDept--;
            dept.SaveCustomersInDept();
            dept.PlayChatterSound();
            pool.ReturnChildToPool(child);
            return;
        }
        dept.CallEventForCustomer();
        dept.customersInteractablePair[child] = seatIndex;
        dept.deptInteractablePoints[seatIndex].ReservePlace(child);
        dept.PlayChatterSound();
        dept.CustomerReachedDeptSeat(child);
        child.currentDeptVisit++;
    }
}
