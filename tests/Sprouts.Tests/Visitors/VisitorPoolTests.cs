/*
 * Checks that the pool stops at its limit and that the count of children inside rises and falls
 * with each child taken and returned.
 */
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

/// <summary>The visitor pool's size limit and the count of children inside the daycare, on Brookhollow's pool.</summary>
public class VisitorPoolTests
{
    [Fact]
    public void Fifty_children_exhaust_the_pool_and_a_returned_child_lowers_the_count_by_one()
    {
        using var d = new FrontDesk();
        var onFoot = d.Scene.OnFoot;
        var kids = new List<ChildCustomerController>();
        // Taking a child from the pool is enough to raise the count; it needs no parent or path.
        for (var i = 0; i < d.Pool.MaxObjectsAllowed; i++) kids.Add(d.Pool.GetChild()!);
        Assert.Equal(50, onFoot.totalEntryCustomers);
        Assert.Null(d.Pool.GetChild());
        Assert.Equal(50, onFoot.totalEntryCustomers);
        Assert.Equal(50, d.Pool.pooledChildList.Count);

        // A parent that cannot have a child goes home at once.
        var parent = (ParentCustomerController)d.Pool.GetCustomerAlways()!;
        // The pool still hands out a parent here. InitCustomer then asks for a child, gets none
        // and deactivates the parent.
        parent.InitCustomer(d.Layout.Arrivals.InstantCustomerPath);
        Assert.False(parent.gameObject.activeSelf);
        Assert.Null(parent.childController);

        kids[17].FreePoolObject();
        Assert.Equal(49, onFoot.totalEntryCustomers);
        kids[17].FreePoolObject(); // freed twice is still one child back
        Assert.Equal(49, onFoot.totalEntryCustomers);
        // The pool is full, so the only child it can give is the one just returned, and the count
        // goes back to 50.
        Assert.Same(kids[17], d.Pool.GetChild());
        Assert.Equal(50, onFoot.totalEntryCustomers);
    }

    [Fact]
    public void A_parent_freed_with_its_child_in_hand_frees_the_child_too()
    {
        using var d = new FrontDesk();
        var parent = d.Parent(d.Layout.Arrivals.InstantCustomerPath);
        var child = parent.childController!;
        Assert.Equal(1, d.Scene.OnFoot.totalEntryCustomers);
        // The child was never handed over at the desk, so freeing the parent must return it, or
        // the count would stay at 1.
        parent.FreePoolObject();
        Assert.False(child.gameObject.activeSelf);
        Assert.Equal(0, d.Scene.OnFoot.totalEntryCustomers);
        Assert.Null(parent.childController);
    }
}
