/*
 * Sets scripted cars on short chains of waypoints and checks where they end up and what the pool
 * counts. Each test first calls Street, which starts a game with the pool's own spawning off and a
 * chosen count, and then CarOn, which builds the chain and aims a car at its first point. After
 * that the game runs for a set time while the car steers itself, and the test reads its flags,
 * target and position. Some tests set the flags of a car by hand to reach one state directly.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Progression.Tutorial;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>
/// The cars that steer themselves along chains of waypoints: where a chain's end leaves them, how a car queues,
/// what a failed step and a second return do to the pool, and a pickup stop that no child answers.
/// </summary>
public class ScriptedCarTests
{
    private static readonly CarLook Look = new("sedan", Rgba.Hex(0x4FC3F7), Rgba.Hex(0xD5F1FC));

    /// <summary>A daycare with its street traffic held, so the pool's count is the test's own.</summary>
    private static TestGame Street(int counted = 2)
    {
        var g = new TestGame();
        var pool = g.Service<TrafficPooling>();
        pool.enabled = false;
        // Just a number, with no cars out to match it. Starting above zero lets a wrong decrease
        // show as well as a wrong increase.
        pool.currentSpawnedTrafficVehicles = counted;
        return g;
    }

    private static TrafficVehicle CarOn(IReadOnlyList<CarPoint> chain, Vector3 start)
    {
        // The chain is built first because the car needs its first waypoint as a target; the later
        // points are reached from there.
        var first = TutorialSetup.Chain("TestChain", new GameObject("TestChains").transform, chain);
        var car = CarFigures.ScriptedCar(Look, 4f)(null).GetComponent<TrafficVehicle>()!;
        car.transform.position = start;
        car.AssignTarget(first);
        return car;
    }

    private static CarPoint At(float x, float z, WaypointState type = WaypointState.None) => new(new Vector3(x, 0, z), type);

    [Theory]
    [InlineData(WaypointState.LaneEntryPoint)]
    [InlineData(WaypointState.SlotEntryPoint)]
    [InlineData(WaypointState.TrafficGetParkingEntrance)]
    public void A_chain_ending_on_a_point_with_nothing_to_do_leaves_the_car_standing_on_it_with_its_target_kept(WaypointState last)
    {
        using var g = Street();
        var car = CarOn([At(4, 0), At(8, 0, last)], new Vector3(0, 0, 0));
        g.Run(5);
        var end = car.target!;
        Assert.Equal(last, end.type);
        // A point counts as reached within nextTargetDistance, so the car may stand a little short
        // of it.
        Assert.True(Vector3.Distance(car.transform.position, end.transform.position) <= car.nextTargetDistance);
        Assert.True(car.isBusy);
        Assert.False(car.isStopped);
        Assert.True(car.gameObject.activeSelf);
        var standing = car.transform.position;
        // A further second without movement shows that the car has come to rest and was not just
        // passing when first measured.
        g.Run(1);
        Assert.Same(end, car.target);
        Assert.True(Vector3.Distance(standing, car.transform.position) < 1e-4f);
    }

    [Theory]
    [InlineData(WaypointState.Waiting, false)]
    [InlineData(WaypointState.TutorialCarShowParking, true)]
    public void A_chain_ending_on_a_stopping_point_stops_the_car_and_the_no_parking_point_shows_its_icon(WaypointState last, bool noParkingIcon)
    {
        using var g = Street();
        var car = CarOn([At(6, 0, last)], Vector3.Zero);
        g.Run(4);
        Assert.True(car.isStopped);
        // Both parts must hold: an icon is showing, and it is the no-parking one. A plain Waiting
        // point has to fail at least one of them.
        Assert.Equal(noParkingIcon, car.emotionVisualizer!.IsShowing && car.emotionVisualizer.CurrentIcon == Sprouts.Game.UI.Icons.NoParking);
    }

    [Fact]
    public void A_pickup_kind_car_with_no_car_ahead_is_never_held_and_one_close_behind_another_is()
    {
        using var g = Street();
        var car = CarOn([At(30, 0, WaypointState.Waiting)], Vector3.Zero);
        car.isPickupVehicle = true;
        // Set by hand: with nobody ahead the car has to clear the flag itself and drive on.
        car.isStopped = true;
        g.Run(0.1);
        Assert.False(car.isStopped);
        Assert.True(car.transform.position.X > 0.1f);

        // The gap of 2.9 is just inside the 3 units. Both cars keep the slot record they were made
        // with, and only the one behind is marked as a pickup car here, yet it is held.
        var ahead = CarOn([At(30, 0, WaypointState.Waiting)], car.transform.position + new Vector3(2.9f, 0, 0));
        ahead.isStopped = true;
        ahead.isBusy = false;
        car.aheadInLineVehicle = ahead;
        g.Run(0.1);
        Assert.True(car.isStopped);
    }

    [Theory]
    [InlineData(2.9f, false, true)]   // same kind, just inside 3 units: it waits
    [InlineData(3.1f, false, false)]  // just outside: it drives
    [InlineData(2.9f, true, false)]   // the car ahead is of the pickup kind: no queue between kinds
    public void A_car_without_a_slot_record_queues_only_behind_a_stopped_car_of_its_kind_within_3_units(float gap, bool aheadIsPickup, bool held)
    {
        using var g = Street();
        var car = CarOn([At(40, 0, WaypointState.Waiting)], Vector3.Zero);
        // Clearing the slot record on both cars is what brings in the rule tested here, where the
        // kinds have to match.
        car.parkingSlot = null;
        var ahead = CarOn([At(40, 0, WaypointState.Waiting)], new Vector3(gap, 0, 0));
        ahead.parkingSlot = null;
        ahead.isBusy = false;
        ahead.isStopped = true;
        ahead.isPickupVehicle = aheadIsPickup;
        car.aheadInLineVehicle = ahead;
        // A single frame, because in a longer run the car with the 3.1 gap would close in to under
        // 3 units and be held as well.
        g.Session.Host.Frame(0.02f);
        Assert.Equal(held, car.isStopped);
    }

    [Fact]
    public void A_parking_stop_without_a_stop_point_is_logged_and_the_car_goes_back_to_the_pool_with_the_count_unchanged()
    {
        using var g = Street(counted: 2);
        var pool = g.Service<TrafficPooling>();
        var car = CarOn([At(3, 0, WaypointState.SlotStopPoint)], Vector3.Zero);
        // The record exists but names no slot, so the step fails for want of a stop point and not
        // because the record is null.
        Assert.Equal(-1, car.parkingSlot!.slotID);
        g.Run(2);
        Assert.True(car.IsInPool);
        Assert.False(car.gameObject.activeSelf);
        Assert.Null(car.parkingSlot);
        Assert.Null(car.target);
        // The car was never marked as traffic, so taking it back leaves the count alone.
        Assert.Equal(2, pool.currentSpawnedTrafficVehicles);
        // The text must match the logged message exactly, spelling included.
        Assert.Contains("Error Somewherer", File.ReadAllText(g.Session.Data.LogPath));
    }

    [Fact]
    public void A_second_return_of_the_same_car_is_harmless_and_a_flagged_car_never_takes_the_count_below_nothing()
    {
        using var g = Street(counted: 1);
        var pool = g.Service<TrafficPooling>();
        var car = CarOn([At(30, 0)], Vector3.Zero);
        car.isTrafficVehicle = true;
        car.FreePoolObject(false);
        Assert.Equal(0, pool.currentSpawnedTrafficVehicles);
        // The count is already 0, so a second decrease would show as -1.
        car.FreePoolObject(false);
        Assert.Equal(0, pool.currentSpawnedTrafficVehicles);

        // Placed in the scene with the flag, but never handed out by the pool.
        var placed = CarOn([At(30, 0)], Vector3.Zero);
        // The flag alone would call for a decrease, but from 0 that gives -1, so the count has to
        // stop at nothing.
        placed.isTrafficVehicle = true;
        pool.ReturnToPool(placed);
        Assert.Equal(0, pool.currentSpawnedTrafficVehicles);
    }

    [Fact]
    public void A_car_at_a_pickup_stop_that_no_child_answers_looks_again_every_3_seconds_and_then_takes_the_way_out()
    {
        using var g = Street();
        var pool = g.Service<TrafficPooling>();
        var car = CarOn([At(3, 0, WaypointState.ChildPickup)], Vector3.Zero);
        g.Run(1.5);
        Assert.True(car.isStopped);
        // The arrival itself is the first look, and the car's component is switched off until the
        // next one.
        Assert.Equal(1, car.pickupRetries);
        Assert.False(car.enabled);
        // 3 looks, 3 s apart; the fourth arrival gives up.
        g.Run(3 * 3 + 0.5);
        Assert.True(car.enabled);
        Assert.False(car.isStopped);
        // Giving up means a new target, the start of the pickup exit path, and not a return to the
        // pool on the spot.
        Assert.Same(pool.pickupTrafficExitPath!.GetFirstWaypoint(), car.target);
    }
}
