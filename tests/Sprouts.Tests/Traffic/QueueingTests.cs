/*
 * Checks when a car holds for another, either by placing cars inside its forward trigger and
 * stepping the game or by calling OnCarAhead and OnCarAheadGone directly. The outcome is read from
 * the movement controller's pause and from IsHeldByTraffic. Two tests use a straight road of their
 * own, while the third queues two cars at the lot's decision point.
 */
using System.Numerics;
using Sprouts.Engine.Paths;
using Sprouts.Game.Traffic;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>Cars stop for a car in their forward trigger and go on when one leaves it.</summary>
public class QueueingTests
{
    [Fact]
    public void A_car_held_by_two_cars_goes_on_when_the_first_of_them_leaves_its_trigger()
    {
        using var f = new TrafficFixture();
        var road = WaypointPath.Create("TestRoad", null, new Vector3(-20, 0, 40), new Vector3(20, 0, 40));
        var car = f.Street.GetTrafficObject()!;
        car.InitVehicle(road);
        f.Game.Run(0.1);
        Assert.False(car.movementController.IsPaused);

        var ahead = new[] { f.Street.GetTrafficObject()!, f.Street.GetTrafficObject()! };
        var trigger = car.vehicleStopperCollider!.transform.position;
        foreach (var other in ahead) other.movementController.Stop();
        // Both cars sit 0.3 units from the trigger's centre, one on each side, so they are in it
        // together and one can be taken out while the other stays.
        ahead[0].transform.position = trigger + new Vector3(0, 0, 0.3f);
        ahead[1].transform.position = trigger - new Vector3(0, 0, 0.3f);
        f.Game.Run(0.04);
        Assert.True(car.movementController.IsPaused);
        Assert.True(car.IsHeldByTraffic);
        var heldAt = car.transform.position;

        // The road runs along z 40, so z 60 is 20 units to its side.
        ahead[0].transform.position = new Vector3(0, 0, 60);
        f.Game.Run(0.04);
        Assert.False(car.movementController.IsPaused); // no count of contacts: the other car is still in the trigger
        Assert.False(car.IsHeldByTraffic);
        f.Game.Run(0.2);
        Assert.True(car.transform.position.X > heldAt.X);
    }

    [Fact]
    public void A_car_behind_a_car_standing_at_the_decision_point_waits_behind_it()
    {
        using var f = new TrafficFixture();
        // With no slot free the first car has to wait at the decision point. The test never frees
        // one, so the second car gets its turn only because the first gives up and drives on.
        f.LeaveFree(0);
        var front = f.CarNearDecisionPoint();
        f.RunUntil(() => f.Lot.waitingVehicle == front, 5, "the first car waiting");
        var behind = f.Car();
        f.RunUntil(() => behind.IsHeldByTraffic, 10, "the second car queued behind");
        Assert.True(behind.transform.position.X < front.transform.position.X - 2f);
        Assert.Same(front, f.Lot.waitingVehicle);
        f.RunUntil(() => f.Lot.waitingVehicle == behind, 10, "the second car at the decision point once the first drove on");
    }

    [Fact]
    public void Two_cars_each_in_the_others_trigger_do_not_wait_for_each_other_the_one_waited_for_goes_first()
    {
        using var f = new TrafficFixture();
        var road = WaypointPath.Create("TestRoad", null, new Vector3(-20, 0, 40), new Vector3(20, 0, 40));
        var pulling = f.Street.GetTrafficObject()!;
        var passing = f.Street.GetTrafficObject()!;
        pulling.InitVehicle(road);
        passing.InitVehicle(road);
        f.Game.Run(0.1);

        pulling.OnCarAhead(passing); // pulling out, it sees the passing car first
        // The other car already waits for this one, so this call must not pause it. If both
        // paused, neither would ever leave the other's trigger.
        passing.OnCarAhead(pulling); // at an angle, the passing car's trigger brushes it too
        Assert.True(pulling.movementController.IsPaused);
        Assert.False(passing.movementController.IsPaused);
        Assert.False(passing.IsHeldByTraffic);

        pulling.OnCarAheadGone();
        Assert.False(pulling.movementController.IsPaused);
    }
}
