using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// A roster's help for fallen children: the children waiting for an attendant, oldest first, and which attendant
/// goes to whom. A child still counts only while it is in the building's care.
/// </summary>
public sealed class StaffHelpDispatch(DeptStaffManager roster)
{
    public readonly List<CustomerMovement> customersNeedAttention = new();

    public void AddCustomerToQueue(CustomerMovement customer)
    {
        // A child that falls again while it waits or is being helped is still one call.
        if (customersNeedAttention.Contains(customer) || IsBeingHelped(customer)) return;
        customersNeedAttention.Add(customer);
        SendStaffToHelp();
    }

    /// <summary>Gives the oldest waiting child to the first attendant that is in the building and not helping anyone.</summary>
    public void SendStaffToHelp()
    {
        DropChildrenNoLongerHere();
        if (customersNeedAttention.Count == 0) return;
        foreach (var ai in roster.staffPersons)
        {
            if (ai.helpingCustomer || !ai.arrivedInDept) continue;
            var child = customersNeedAttention[0];
            customersNeedAttention.RemoveAt(0);
            ai.AssignNavTarget(child);
            return;
        }
    }

    /// <summary>The oldest waiting child, taken off the list; none when nobody waits.</summary>
    public CustomerMovement? CheckForPendingCustomers()
    {
        DropChildrenNoLongerHere();
        if (customersNeedAttention.Count == 0) return null;
        var child = customersNeedAttention[0];
        customersNeedAttention.RemoveAt(0);
        return child;
    }

    /// <summary>A dismissed attendant's child goes back to the head of the list, or it would never be helped.</summary>
    public void HandBackChildOf(StaffAI ai)
    {
        if (!ai.helpingCustomer || ai.customerBeingHelped is not { } child) return;
        ai.customerBeingHelped = null;
        ai.helpingCustomer = false;
        child.attendantComing = false;
        if (!IsInCare(child)) return;
        customersNeedAttention.Insert(0, child);
        SendStaffToHelp();
    }

    /// <summary>
    /// Whether a child is still this building's to look after: active, and still carrying this roster as its call
    /// for attention (the department sets it while serving and clears it at the door, the pool clears it too).
    /// </summary>
    public bool IsInCare(CustomerMovement child) =>
        child.gameObject.activeInHierarchy && ReferenceEquals(child.OnCustomerNeedAttention?.Target, roster);

    private bool IsBeingHelped(CustomerMovement child)
    {
        foreach (var ai in roster.staffPersons)
            if (ai.helpingCustomer && ReferenceEquals(ai.customerBeingHelped, child)) return true;
        return false;
    }

    // Sending an attendant to where a child was before it left would walk it off to a queue or the pool; one that
    // got up by itself meanwhile needs nobody.
    private void DropChildrenNoLongerHere()
    {
        for (var i = customersNeedAttention.Count - 1; i >= 0; i--)
            if (!IsInCare(customersNeedAttention[i]) || !customersNeedAttention[i].isFallen) customersNeedAttention.RemoveAt(i);
    }
}
