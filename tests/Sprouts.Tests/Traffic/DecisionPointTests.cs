/*
 * Steps a simulated street and checks which way each car goes at the lot: in, into a timed wait in
 * front of it, or away under the no-parking icon. Each test builds its own TrafficFixture, sets
 * which slots are free, then advances the game with RunUntil or Run. Outcomes are read from the
 * lot's trafficVehicles and waitingVehicle, the car's parkingSlot and the path it follows.
 */
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Traffic;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>What a car does in front of the lot: take the room there is, wait briefly for some, or drive on.</summary>
public class DecisionPointTests
{
    /// <summary>
    /// Both parts are needed: the visualizer must be showing and its current icon must be the
    /// no-parking one, so another icon on display does not count.
    /// </summary>
    private static bool ShowsNoParking(TrafficVehicleMovement car) =>
        car.emotionVisualizer!.IsShowing && car.emotionVisualizer.CurrentIcon == car.emotionVisualizer.noParking;

    [Fact]
    public void Two_cars_admitted_for_one_free_slot_the_first_parks_the_second_drives_through_with_the_icon()
    {
        using var f = new TrafficFixture();
        f.LeaveFree(1);
        var first = f.Car();
        f.RunUntil(() => f.Lot.trafficVehicles.Contains(first), 20, "the first car admitted");
        // The next car comes up as soon as the first has turned off the street, long before it reaches the entrance.
        f.RunUntil(() => first.transform.position.Z > StreetFactory.NearLaneZ + 1f, 5, "the first car off the street");
        var second = f.CarNearDecisionPoint(0.3f);
        f.RunUntil(() => f.Lot.trafficVehicles.Contains(second), 2, "the second car admitted while the slot is still free");
        // Admission reserves nothing: the first car is in trafficVehicles but holds no slot yet,
        // so a second car can be let in for the same free one.
        Assert.Null(first.parkingSlot);
        Assert.Null(f.Lot.waitingVehicle);

        f.RunUntil(() => ShowsNoParking(second), 10, "the second car finding no slot at the entrance");
        Assert.NotNull(first.parkingSlot);
        Assert.Null(second.parkingSlot);
        f.Game.Run(0.1);
        // A car that was admitted but found no slot leaves by the level's exitPath; one that times
        // out in front of the lot takes the street's trafficExitPath instead.
        Assert.Same(f.Level.exitPath, second.movementController.Path);

        f.RunUntil(() => !second.gameObject.activeSelf, 30, "the second car off the street");
        Assert.True(first.IsParked);
        Assert.DoesNotContain(second, f.Lot.trafficVehicles);
        // The one still counted is the first car, as a parked car stays in the spawned count.
        Assert.Equal(1, f.Street.currentSpawnedTrafficVehicles);
        Assert.Equal(0, f.Lot.visitsPaid);
    }

    [Fact]
    public void A_car_leaving_the_lot_lets_the_waiting_car_in_at_once_and_its_wait_never_runs_out()
    {
        using var f = new TrafficFixture();
        var a = f.CarNearDecisionPoint();
        f.RunUntil(() => a.IsParked, 15, "the first car parked");
        var b = f.CarNearDecisionPoint();
        f.RunUntil(() => b.IsParked, 15, "the second car parked: the lot is full");
        Assert.False(f.Level.IsSpaceAvailable());

        a.ReverseVehicle(); // as when its parent is back
        f.RunUntil(() => a.movementController.Path == f.Level.exitPath, 15, "the first car on its way out");
        var c = f.CarNearDecisionPoint();
        f.RunUntil(() => f.Lot.waitingVehicle == c, 5, "the third car waiting in front of the full lot");
        Assert.True(c.IsWaitingForSpace);

        var waited = f.RunUntil(() => f.Lot.trafficVehicles.Contains(c), 10, "the third car admitted");
        Assert.True(waited < TrafficVehicleMovement.WaitForSpaceSeconds);
        Assert.False(a.parkingSlot != null && !a.parkingSlot.isEmpty);
        Assert.Null(f.Lot.waitingVehicle);
        Assert.False(c.IsWaitingForSpace);

        // Running one second past the full wait shows that admission ended the countdown; a timer
        // still running would bring up the icon here.
        f.Game.Run(TrafficVehicleMovement.WaitForSpaceSeconds + 1);
        Assert.False(ShowsNoParking(c));
        f.RunUntil(() => c.IsParked, 15, "the third car parked in the slot the first one left");
        Assert.Equal(0, c.parkingSlot!.slotID);
    }

    [Fact]
    public void A_waiting_car_whose_three_seconds_run_out_shows_the_icon_and_drives_off()
    {
        using var f = new TrafficFixture();
        f.LeaveFree(0);
        var car = f.CarNearDecisionPoint();
        f.RunUntil(() => f.Lot.waitingVehicle == car, 5, "the car waiting");
        // Stops 0.1 s short of the limit, and the 0.2 s run below ends 0.1 s beyond it, so the
        // timeout is pinned to that narrow window.
        f.Game.Run(TrafficVehicleMovement.WaitForSpaceSeconds - 0.1);
        Assert.Same(car, f.Lot.waitingVehicle);
        Assert.False(ShowsNoParking(car));

        f.Game.Run(0.2);
        Assert.True(ShowsNoParking(car));
        Assert.Null(f.Lot.waitingVehicle);
        f.Game.Run(0.1);
        Assert.Same(f.Street.trafficExitPath, car.movementController.Path);
        f.RunUntil(() => !car.gameObject.activeSelf, 30, "the car off the street");
        Assert.Equal(0, f.Street.currentSpawnedTrafficVehicles);
        Assert.Empty(f.Lot.trafficVehicles);
    }

    [Fact]
    public void With_every_lane_closed_cars_still_come_up_to_the_slot_count_and_all_of_them_wait_and_leave()
    {
        using var f = new TrafficFixture();
        foreach (var lane in f.Level.parkingLanes) lane.isActive = false;
        // Read after the lanes are closed: their slots still count towards the total, so the
        // street keeps sending cars that cannot be admitted.
        var limit = f.Level.GetTotalParkingSpaces();
        Assert.Equal(limit, f.Street.maxTrafficVehicles);
        f.Street.trafficSpawnPercentage = 101f;
        f.Street.enabled = true;
        var most = 0;
        var waits = 0;
        TrafficVehicleMovement? last = null;
        for (var t = 0.0; t < 90; t += 0.1)
        {
            f.Game.Run(0.1);
            most = Math.Max(most, f.Street.currentSpawnedTrafficVehicles);
            // Counts a wait when the waiting car differs from the one in the previous sample, so
            // null, A, A, null, B gives 2.
            if (f.Lot.waitingVehicle is { } w && w != last) waits++;
            last = f.Lot.waitingVehicle;
            Assert.Empty(f.Lot.trafficVehicles);
            Assert.Empty(f.Lot.parkedCars);
        }
        Assert.Equal(limit, most);
        Assert.True(waits >= 6, $"cars waited only {waits} times");
        Assert.All(f.Level.parkingLanes, lane => Assert.All(lane.slots, s => Assert.True(s.isEmpty)));
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }
}
