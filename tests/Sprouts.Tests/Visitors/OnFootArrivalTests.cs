/*
 * Checks the timing and limits of parents who come on foot, by counting the active parents in the
 * front desk's pool. The walk-in step is either called directly, which yields its wait without any
 * game time passing, or left to the component's own routine by enabling it and running the game.
 * The bonus group is started by SpawnInstantCustomers and reports its end through BusRequestOver.
 */
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

/// <summary>Walk-ins and the bonus group, on Brookhollow's arrival paths.</summary>
public class OnFootArrivalTests
{
    [Fact]
    public void At_the_limit_no_parent_walks_in_and_one_step_in_five_lasts_five_and_a_half_seconds()
    {
        using var d = new FrontDesk();
        var onFoot = d.Scene.OnFoot;
        onFoot.customerSpawnPercentage = 100f;
        onFoot.maxCustomersToSpawn = 10;
        onFoot.totalEntryCustomers = 10;
        const int steps = 2000;
        var longSteps = 0;
        for (var i = 0; i < steps; i++)
        {
            var wait = onFoot.WalkInStep();
            Assert.True(wait is 2.5f or 5.5f, $"a step waited {wait} s");
            if (wait == 5.5f) longSteps++;
        }
        // One in five of 2000 is 400, and the range allows 320 to 480. The standard deviation is
        // about 18, so chance alone hardly ever leaves it.
        Assert.InRange(longSteps, steps * 0.16, steps * 0.24);
        Assert.Equal(0, d.Pool.ActiveParents);

        onFoot.totalEntryCustomers = 11; // above the limit: always the short step
        for (var i = 0; i < 200; i++) Assert.Equal(2.5f, onFoot.WalkInStep());

        onFoot.totalEntryCustomers = 10;
        onFoot.enabled = true;
        d.Game.Run(60);
        Assert.Equal(0, d.Pool.ActiveParents);
    }

    [Fact]
    public void Below_the_limit_the_routine_sends_its_first_parent_after_two_seconds_then_one_per_step()
    {
        using var d = new FrontDesk();
        var onFoot = d.Scene.OnFoot;
        onFoot.customerSpawnPercentage = 200f; // every roll passes
        onFoot.enabled = true;
        d.Game.Run(1.9);
        Assert.Equal(0, d.Pool.ActiveParents);
        d.Game.Run(0.2);
        Assert.Equal(1, d.Pool.ActiveParents);
        // The clock goes from 2.1 s to 9.6 s, past the steps at 4.5, 7 and 9.5 s: three more
        // parents.
        d.Game.Run(2.5 * 3);
        Assert.Equal(4, d.Pool.ActiveParents);
        Assert.Equal(4, onFoot.totalEntryCustomers);
        Assert.All(d.Pool.pooledCustomersList, p => Assert.Contains(((ParentCustomerController)p).follower.Path, onFoot.shopPath));

        onFoot.enabled = false;
        // Ten seconds would hold four more steps. The pool's whole list is counted, so parents who
        // have gone home meanwhile don't matter.
        d.Game.Run(10);
        Assert.Equal(4, d.Pool.pooledCustomersList.Count);
    }

    [Fact]
    public void A_bonus_group_of_five_arrives_one_per_second_at_the_limit_and_then_ends_the_bus_request()
    {
        using var d = new FrontDesk();
        var onFoot = d.Scene.OnFoot;
        // A limit of zero keeps ordinary walk-ins out, so the parents counted below all belong to
        // the group.
        onFoot.maxCustomersToSpawn = 0;
        var over = 0;
        void Over() => over++;
        onFoot.BusRequestOver += Over;
        // Each parent sets out with a child; checked as it appears, since the bus's walk in is short and the first
        // ones have handed theirs over at the desk before the last one is out.
        var seen = new HashSet<ParentCustomerController>();
        // Add returns true only the first time a parent is seen, so a parent that has since handed
        // over its child is not checked again.
        void EachNewParentHasAChild()
        {
            foreach (var p in d.Pool.pooledCustomersList)
                if (p is ParentCustomerController parent && p.gameObject.activeInHierarchy && seen.Add(parent)) Assert.NotNull(parent.childController);
        }
        try
        {
            onFoot.enabled = true;
            onFoot.SpawnInstantCustomers();
            Assert.Equal(1, d.Pool.ActiveParents);
            EachNewParentHasAChild();
            // Parents come at 0, 1, 2 and 3 s, so four are out at 3.5 s and the fifth follows at 4
            // s.
            for (var i = 0; i < 7; i++) { d.Game.Run(0.5); EachNewParentHasAChild(); }
            Assert.Equal(4, d.Pool.ActiveParents);
            d.Game.Run(1);
            EachNewParentHasAChild();
            Assert.Equal(5, d.Pool.ActiveParents);
            d.Game.Run(1); // the last parent's second, then one more before the offer hears of it
            Assert.Equal(0, over);
            d.Game.Run(0.6);
            Assert.Equal(1, over);
            Assert.Equal(5, d.Pool.ActiveParents);
            Assert.Equal(5, seen.Count);
        }
        finally { onFoot.BusRequestOver -= Over; }
    }
}
