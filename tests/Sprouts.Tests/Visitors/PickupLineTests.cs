using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

/// <summary>The pickup line with counted car requests, and the walk-out used while there are no pickup cars.</summary>
public class PickupLineTests
{
    /// <summary>
    /// One object is both the source that is asked for cars and the car itself, so requests and
    /// departures are counted in one place.
    /// </summary>
    private sealed class Cars : IPickupCarSource, IPickupCar
    {
        public int requested, resumed;
        public void AddSpawnVehicleCounter() => requested++;
        public void ResumePath() => resumed++;
    }

    /// <summary>
    /// The child is created at the end of the entry path and its arrival is reported by hand, so it
    /// joins the line at once.
    /// </summary>
    private static ChildCustomerController ChildAtPickup(FrontDesk d)
    {
        var entry = d.Pickup.RequestEntryPoint()!;
        var child = DaycareProbe.ChildAt(entry.GetPosition(entry.Count - 1));
        child.AssignTargetLocation(d.Pickup);
        child.OnDeptEntryPointReached();
        return child;
    }

    [Fact]
    public void The_sixth_child_waits_and_asks_for_a_car_the_seventh_goes_home_and_a_car_takes_the_front()
    {
        using var d = new FrontDesk();
        var cars = new Cars();
        NewArenaManager.Instance!.pickupCarSource = cars;
        var kids = Enumerable.Range(0, 6).Select(_ => ChildAtPickup(d)).ToList();
        Assert.Equal(6, d.Pickup.childWaitingQueue.Count);
        Assert.Equal(6, cars.requested);
        // Places count from zero, so the sixth child has number 5.
        Assert.Equal(5, kids[5].queueNumber);

        var seventh = ChildAtPickup(d);
        Assert.False(seventh.gameObject.activeSelf);
        Assert.Equal(6, cars.requested);
        // The seventh child went back to the pool and is no longer counted as inside, yet it does
        // not count as collected either.
        Assert.Equal(6, d.Scene.OnFoot.totalEntryCustomers);
        Assert.Equal(0, d.Pickup.collectedSinceStart);

        d.Game.Run(8); // everyone at their places in line
        Assert.True(kids.All(k => k.follower.IsPaused));
        var caught = 0;
        void Count() => caught++;
        d.Game.Service<DaycareEvents>().ChildCollected += Count;
        try { Assert.True(d.Pickup.GetChildToPick(cars)); }
        finally { d.Game.Service<DaycareEvents>().ChildCollected -= Count; }
        Assert.Equal(1, caught);
        Assert.Equal(1, d.Game.Store.GetInt(PrefKeys.CustCatered));
        // The front child leaves the line as soon as it is picked, before it has walked to the
        // car, and the others are renumbered at once.
        Assert.Equal(kids.Skip(1), d.Pickup.childWaitingQueue);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, d.Pickup.childWaitingQueue.Select(k => k.queueNumber));
        // The new front child is walking up to its place; it stands again after the run below.
        Assert.False(kids[1].follower.IsPaused);

        d.Game.Run(3); // the front child walks to the car, which drives off with it
        Assert.Equal(1, cars.resumed);
        Assert.Null(d.Pickup.carWaitingToPick);
        Assert.False(kids[0].gameObject.activeSelf);
        Assert.True(kids[1].follower.IsPaused);

        while (d.Pickup.childWaitingQueue.Count > 0) d.Pickup.GetChildToPick(cars);
        Assert.False(d.Pickup.GetChildToPick(new Cars())); // nobody waits: the car is not kept
        // No game time passes during the loop, so the car of the last pick is still the one
        // waiting.
        Assert.Same(cars, d.Pickup.carWaitingToPick);
    }
}
