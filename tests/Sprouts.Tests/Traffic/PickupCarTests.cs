/*
 * Steps the game in small slices of time and checks how requests for pickup cars turn into cars on
 * the street. A child joining the pickup line, or a direct call to AddSpawnVehicleCounter, raises
 * a pending counter, and the street works it off one car at a time. The tests follow that counter,
 * the active cars and the car stopped at the pickup point until children and cars are gone. Each
 * test builds its own TrafficFixture, which switches off walk-ins and random street traffic, so no
 * stray car disturbs the counts.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>Pickup cars: one per child in line, sent a second apart, each taking the child at the front.</summary>
public class PickupCarTests
{
    private static ChildCustomerController ChildAtPickup(TrafficFixture f)
    {
        // The child is put on the last point of the entry path and told it has arrived, so it
        // joins the line without walking and several can join within one frame.
        var entry = f.Pickup.RequestEntryPoint()!;
        var child = DaycareProbe.ChildAt(entry.GetPosition(entry.Count - 1));
        child.AssignTargetLocation(f.Pickup);
        child.OnDeptEntryPointReached();
        return child;
    }

    [Fact]
    public void Three_children_joining_in_one_frame_get_three_cars_a_second_apart_each_taking_one_child_in_line_order()
    {
        using var f = new TrafficFixture();
        var catered = f.Game.Store.GetInt(PrefKeys.CustCatered);
        var kids = new[] { ChildAtPickup(f), ChildAtPickup(f), ChildAtPickup(f) };
        Assert.True(f.Street.trafficVehicleCoroutine);
        Assert.Equal(1, f.Street.ActivePickupCars); // the first left at once
        Assert.Equal(2, f.Street.trafficVehicleCounter);

        // Holds the time each car was first seen active. Keys are cars, so three entries mean
        // three different cars, not one sent out again.
        var sentAt = new Dictionary<PickupVehicleMovement, double>();
        var took = new List<(PickupVehicleMovement car, ChildCustomerController child)>();
        var gone = new List<ChildCustomerController>();
        IPickupCar? stopped = null;
        var t = 0.0;
        while (t < 60 && (gone.Count < 3 || f.Street.ActivePickupCars > 0))
        {
            // Read before the step, because the line may already have moved up by the time a
            // stopped car is seen.
            var front = f.Pickup.childWaitingQueue.Count > 0 ? f.Pickup.childWaitingQueue[0] : null;
            f.Game.Run(0.02);
            t += 0.02;
            foreach (var car in f.Street.pooledPickupVehicles)
                if (car.gameObject.activeSelf && !sentAt.ContainsKey(car)) sentAt[car] = t;
            // Only a change of the stopped car counts, so one standing for many frames is recorded
            // once.
            if (f.Pickup.carWaitingToPick != stopped && f.Pickup.carWaitingToPick is PickupVehicleMovement at && front != null)
                took.Add((at, (ChildCustomerController)front));
            stopped = f.Pickup.carWaitingToPick;
            foreach (var k in kids)
                if (!k.gameObject.activeSelf && !gone.Contains(k)) gone.Add(k);
        }

        Assert.Equal(3, sentAt.Count);
        var times = sentAt.Values.Order().ToArray();
        // Times are sampled every 0.02 s, so a gap of one second can be measured slightly short or
        // long.
        Assert.InRange(times[1] - times[0], 0.95, 1.05);
        Assert.InRange(times[2] - times[1], 0.95, 1.05);
        Assert.False(f.Street.trafficVehicleCoroutine);
        Assert.Equal(0, f.Street.trafficVehicleCounter);
        var inOrder = sentAt.OrderBy(p => p.Value).Select(p => p.Key).ToArray();
        Assert.Equal(inOrder, took.Select(p => p.car));
        Assert.Equal(kids, took.Select(p => p.child));
        Assert.Equal(kids, gone);
        Assert.Equal(3, f.Pickup.collectedSinceStart);
        Assert.Equal(catered + 3, f.Game.Store.GetInt(PrefKeys.CustCatered));
        Assert.Equal(0, f.Street.ActivePickupCars);
        Assert.Equal(0, f.Scene.OnFoot.totalEntryCustomers);
    }

    [Fact]
    public void A_pickup_car_finding_nobody_in_line_drives_on_without_stopping()
    {
        using var f = new TrafficFixture();
        f.Street.AddSpawnVehicleCounter();
        var car = f.Street.pooledPickupVehicles.Single(c => c.gameObject.activeSelf);
        var paused = false;
        f.RunUntil(() =>
        {
            // Gathered before every step, so a brief stop along the way is not lost by looking
            // only at the end.
            paused |= car.movementController.IsPaused || car.IsWaitingForChild;
            return !car.gameObject.activeSelf;
        }, 30, "the pickup car back in its pool");
        Assert.False(paused);
        Assert.Null(f.Pickup.carWaitingToPick);
        Assert.Equal(0, f.Pickup.collectedSinceStart);
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }

    [Fact]
    public void A_pickup_car_is_not_sent_onto_a_car_at_its_route_start_and_goes_once_that_car_has_moved_on()
    {
        using var f = new TrafficFixture();
        var start = f.Street.pickupTrafficPath!.GetPosition(0);
        // A customer car standing 2 units from the start (inside the 2.5 clearance), as one turning into the lot does.
        var blocker = f.Street.GetTrafficObject()!;
        blocker.transform.position = start + new System.Numerics.Vector3(2f, 0, 0);
        ChildAtPickup(f);
        // Three seconds would be time for several cars a second apart, so a request still pending
        // was held back, not merely late.
        f.Game.Run(3);
        Assert.Equal(0, f.Street.ActivePickupCars);
        Assert.Equal(1, f.Street.trafficVehicleCounter);

        blocker.transform.position = start + new System.Numerics.Vector3(2.6f, 0, 0); // just outside the clearance
        f.Game.Run(1.05);
        Assert.Equal(1, f.Street.ActivePickupCars);
        Assert.Equal(0, f.Street.trafficVehicleCounter);
    }
}
