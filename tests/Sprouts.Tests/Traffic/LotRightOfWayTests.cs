using System.Numerics;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Traffic;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// Inside the lot cars keep clear of each other: a car backing out waits for one turning in and the reverse, two
/// cars backing out at once take turns, and parked cars never hold up a car turning in beside them. Every frame the
/// two cars' footprints are compared.
/// </summary>
public class LotRightOfWayTests
{
    /// <summary>Parks a car in the given slot, the only free one, and keeps its parent walking outside the lot.</summary>
    private static TrafficVehicleMovement ParkIn(TrafficFixture f, int lane, int slot)
    {
        var target = f.Level.parkingLanes[lane].slots[slot];
        var freed = new List<ParkingSlot>();
        foreach (var l in f.Level.parkingLanes)
            foreach (var s in l.slots)
                if (s.isEmpty && s != target)
                {
                    s.isEmpty = false;
                    freed.Add(s);
                }
        var car = f.CarNearDecisionPoint();
        f.RunUntil(() => car.IsParked, 30, $"a car parked in {lane}/{slot}");
        Assert.Same(target, car.parkingSlot);
        foreach (var s in freed) s.isEmpty = true;
        var parent = car.assignedCustomer!;
        f.RunUntil(() => !f.Lot.customers.Contains(parent), 15, "its parent out of the lot");
        f.Game.Run(0.2); // on its way to the reception
        parent.PausePath();
        Assert.True(parent.follower.IsPaused);
        return car;
    }

    /// <summary>Leaves only the given slots free, as if other cars stood in the rest.</summary>
    private static void OnlyFree(TrafficFixture f, params (int lane, int slot)[] free)
    {
        for (var k = 0; k < f.Level.parkingLanes.Length; k++)
            for (var i = 0; i < f.Level.parkingLanes[k].slots.Length; i++)
            {
                var s = f.Level.parkingLanes[k].slots[i];
                if (Array.IndexOf(free, (k, i)) >= 0) s.isEmpty = true;
                else if (s.isEmpty) s.isEmpty = false;
            }
    }

    private sealed class Watch
    {
        public float deepest = float.MinValue;
        public double backingLooked, arrivingHeld;
    }

    /// <summary>Runs until the condition holds, comparing the two cars' footprints every frame.</summary>
    private static Watch RunApart(TrafficFixture f, TrafficVehicleMovement a, TrafficVehicleMovement b, Func<bool> done, double most, string what)
    {
        var w = new Watch();
        f.RunUntil(() =>
        {
            if (a.gameObject.activeSelf && b.gameObject.activeSelf) w.deepest = MathF.Max(w.deepest, CarFootprint.Of(a).Overlap(CarFootprint.Of(b)));
            if (a.IsLookingToBackOut) w.backingLooked += 0.02;
            if (b.IsHeldByTraffic) w.arrivingHeld += 0.02;
            return done();
        }, most, what);
        return w;
    }

    private static bool OutOfTheLot(TrafficFixture f, TrafficVehicleMovement car) =>
        !f.Lot.trafficVehicles.Contains(car) && !f.Lot.parkedCars.Contains(car) && car.parkingSlot == null;

    [Theory]
    [InlineData(-2.0, "backing")]  // the car turning in comes first: the one backing out waits in its slot
    [InlineData(0.0, "backing")]
    [InlineData(1.0, "arriving")]  // the car backing out has set off: the one turning in stops behind it
    [InlineData(2.0, "arriving")]
    public void A_car_backing_out_and_a_car_driving_in_past_its_slot_never_touch_whoever_comes_first(double arrivesAfter, string waits)
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(3);
        var backing = ParkIn(f, 0, 2);
        OnlyFree(f, (0, 0)); // the newcomer is bound for the far end, past the slot being left
        TrafficVehicleMovement arriving;
        if (arrivesAfter < 0)
        {
            arriving = f.CarNearDecisionPoint();
            f.Game.Run(-arrivesAfter);
            backing.ReverseVehicle();
        }
        else
        {
            backing.ReverseVehicle();
            f.Game.Run(arrivesAfter);
            arriving = f.CarNearDecisionPoint();
        }

        var w = RunApart(f, backing, arriving, () => OutOfTheLot(f, backing) && arriving.IsParked, 40, "one car out of the lot and the other parked");
        Assert.True(w.deepest <= 0f, $"the cars' bodies overlapped by {w.deepest:0.00}");
        Assert.Equal((0, 0), (arriving.parkingSlot!.laneID, arriving.parkingSlot.slotID));
        if (waits == "backing")
        {
            Assert.True(w.backingLooked > TrafficVehicleMovement.LookSeconds + 0.5, $"the car backing out looked only {w.backingLooked:0.00} s");
            Assert.True(w.arrivingHeld < 0.1, $"the car turning in was held {w.arrivingHeld:0.00} s");
        }
        else
        {
            Assert.True(w.backingLooked < TrafficVehicleMovement.LookSeconds + 0.1, $"the car backing out looked {w.backingLooked:0.00} s");
            Assert.True(w.arrivingHeld > 0.1, "the car turning in never stopped for the one backing out");
        }
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }

    [Theory]
    [InlineData(0.0, "0/1 0/2")]  // turned round in the same frame: the lower slot goes first
    [InlineData(0.3, "0/1 0/2")]  // the first to turn round goes first
    [InlineData(1.5, "0/1 0/2")]  // the second turns round while the first is backing out
    // Many at once, each watching several others: they go in the order they turned round, never waiting in a ring.
    [InlineData(0.0, "0/0 0/1 0/2 1/0 1/1")]
    [InlineData(0.04, "1/1 0/2 0/1 1/0 0/0")]
    [InlineData(0.2, "0/2 1/0 0/0 1/1 0/1 0/3 1/2")]
    public void Cars_backing_out_of_neighbouring_slots_at_once_take_turns_and_all_leave(double apart, string slots)
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(3);
        var cars = slots.Split(' ').Select(s => ParkIn(f, s[0] - '0', s[2] - '0')).ToList();
        foreach (var car in cars)
        {
            car.ReverseVehicle();
            f.Game.Run(apart);
        }

        var deepest = float.MinValue;
        f.RunUntil(() =>
        {
            for (var i = 0; i < cars.Count; i++)
                for (var j = i + 1; j < cars.Count; j++)
                    if (cars[i].gameObject.activeSelf && cars[j].gameObject.activeSelf)
                        deepest = MathF.Max(deepest, CarFootprint.Of(cars[i]).Overlap(CarFootprint.Of(cars[j])));
            return cars.All(c => OutOfTheLot(f, c));
        }, 20 * cars.Count, "every car out of the lot");
        Assert.True(deepest <= 0f, $"two cars' bodies overlapped by {deepest:0.00}");
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }

    // Maplewood's lot is turned and its slots lean, so the trigger that covers the stretch a car backs into reaches
    // over the lane. A car standing there (queued in the lane, or the bus at its stop) never comes into the lot, and a
    // car waiting for it would wait as long as the lane stays busy.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(0, 4)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void A_car_backing_out_of_a_turned_lot_does_not_wait_for_a_car_standing_in_the_lane(int lane, int slot)
    {
        using var f = new TrafficFixture(daycare: 2);
        f.UpgradeTo(f.Furnishing.LevelCount - 1);
        var backing = ParkIn(f, lane, slot);
        var site = f.Scene.Layout.Blueprint.Site;
        var at = site.Front.Point(site.Lot.Centre.X, StreetFactory.NearLaneZ);
        var standing = f.Street.GetTrafficObject()!;
        standing.InitVehicle(new PathBuilder("Standing", null).Point(at - site.Front.Direction(new Vector3(0.5f, 0, 0))).Point(at).Build());
        f.Game.Run(1.0);
        Assert.True(Vector3.Distance(at, standing.transform.position) < 0.01f, "the car in the lane stands at its place");

        backing.ReverseVehicle();
        var looked = f.RunUntil(() => backing.IsBackingOut || OutOfTheLot(f, backing), 10, "the car set off out of its slot");
        // 2 s to turn round, 0.3 s to look, and off: a car that waited for the lane would still be looking at 3 s.
        Assert.True(looked < 3.0, $"the car took {looked:0.00} s to set off");
        f.RunUntil(() => OutOfTheLot(f, backing), 20, "the car out of the lot");
        Assert.True(Vector3.Distance(at, standing.transform.position) < 0.01f, "the car in the lane still stands");
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }

    [Fact]
    public void A_car_turning_in_between_two_parked_cars_is_not_held_up_by_them()
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(3);
        var left = ParkIn(f, 0, 1);
        var right = ParkIn(f, 0, 3);
        OnlyFree(f, (0, 2));
        var car = f.CarNearDecisionPoint();
        var held = false;
        f.RunUntil(() =>
        {
            held |= car.IsHeldByTraffic;
            return car.IsParked;
        }, 20, "the car parked between the other two");
        Assert.False(held);
        Assert.True(CarFootprint.Of(car).Overlap(CarFootprint.Of(left)) < 0f && CarFootprint.Of(car).Overlap(CarFootprint.Of(right)) < 0f);
    }
}
