/*
 * Exercises TrafficPooling from both ends: cars handed out, by the timed spawning or by a direct
 * request, and cars given back. The fixture leaves the street's spawning off, and the tests that
 * need it set the percentage or limit first and then enable it. The main measure is
 * currentSpawnedTrafficVehicles, which rises as cars go out and must fall exactly once for each
 * traffic car that returns.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>The street's pools: how many customer cars come, when none may, and taking cars back.</summary>
public class TrafficPoolTests
{
    /// <summary>
    /// The upper row's bounds come from the 22 s run. Gaps of 6 s give cars at 2, 8, 14 and 20 s,
    /// which is 4; gaps of 3 s give 2, 5, 8, 11, 14, 17 and 20 s, which is 7.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 0)]   // the draw is never below 10
    [InlineData(101f, 4, 7)]  // every cycle spawns: at 2 s, then every 3 to 6 s
    public void The_spawn_percentage_decides_how_many_cycles_spawn_below_the_limit(float percentage, int least, int most)
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(3);
        f.Street.trafficSpawnPercentage = percentage;
        var spawned = 0;
        var before = f.Street.currentSpawnedTrafficVehicles;
        f.Street.enabled = true;
        for (var t = 0.0; t < 22; t += 0.02)
        {
            f.Game.Run(0.02);
            // Only rises are added up. Cars leaving the street lower the count in the meantime, so
            // comparing its start and end would miss some spawns.
            if (f.Street.currentSpawnedTrafficVehicles > before) spawned += f.Street.currentSpawnedTrafficVehicles - before;
            before = f.Street.currentSpawnedTrafficVehicles;
        }
        Assert.InRange(spawned, least, most);
    }

    [Fact]
    public void With_a_limit_of_nothing_no_car_comes_until_the_limit_rises()
    {
        using var f = new TrafficFixture();
        f.Street.maxTrafficVehicles = 0;
        // At 101 every cycle would spawn, so only the limit can be what keeps the street empty.
        f.Street.trafficSpawnPercentage = 101f;
        f.Street.enabled = true;
        f.Game.Run(30);
        Assert.Equal(0, f.Street.currentSpawnedTrafficVehicles);
        f.Street.SetTrafficAllowedToSpawn();
        // Longer than the longest gap of 6 s between two cycles, so at least one falls within it.
        f.Game.Run(8);
        Assert.True(f.Street.currentSpawnedTrafficVehicles > 0);
    }

    [Fact]
    public void A_new_car_is_made_only_while_the_daycare_has_room_but_a_free_one_is_always_given()
    {
        using var f = new TrafficFixture();
        var onFoot = f.Scene.OnFoot;
        var pooled = f.Street.pooledCars.Count;
        var taken = new List<TrafficVehicleMovement>();
        // Takes every pooled car, so the next request can only be met by making a new one.
        for (var i = 0; i < pooled; i++) taken.Add(f.Street.GetTrafficObject()!);
        onFoot.totalEntryCustomers = onFoot.maxCustomersToSpawn;
        Assert.False(CustomerPooler.Instance!.CanSpawnCustomer());
        Assert.Null(f.Street.GetTrafficObject());
        Assert.Equal(pooled, f.Street.pooledCars.Count);

        f.Street.ReturnTrafficVehicleToPool(taken[0]);
        f.Street.ReturnTrafficVehicleToPool(taken[0]); // twice: counted once
        Assert.Equal(pooled - 1, f.Street.currentSpawnedTrafficVehicles);
        // The daycare is still full here, which shows that the room check applies to making a car
        // and not to reusing one.
        Assert.Same(taken[0], f.Street.GetTrafficObject());

        onFoot.totalEntryCustomers = 0;
        var made = f.Street.GetTrafficObject();
        Assert.NotNull(made);
        Assert.Equal(pooled + 1, f.Street.pooledCars.Count);
        Assert.Same(f.Street.transform, made!.transform.parent);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -1)]
    public void A_scripted_car_is_taken_back_and_counted_off_only_when_it_counted_as_traffic(bool counted, int change)
    {
        using var f = new TrafficFixture();
        var go = new GameObject("ScriptedCar");
        var tv = go.AddComponent<TrafficVehicle>();
        tv.isBusy = true;
        tv.isPickupVehicle = true;
        tv.isTrafficVehicle = counted;
        f.Street.currentSpawnedTrafficVehicles = 3;
        f.Street.ReturnToPool(tv);
        // A null return must be ignored; the count asserted below covers both calls.
        f.Street.ReturnToPool(null);
        Assert.Equal(3 + change, f.Street.currentSpawnedTrafficVehicles);
        Assert.False(tv.isBusy || tv.isTrafficVehicle || tv.isPickupVehicle);
        Assert.False(go.activeSelf);
        Assert.Same(f.Street.transform, go.transform.parent);
    }

    [Fact]
    public void Every_pickup_car_out_and_the_pool_full_keeps_the_request_until_one_comes_back()
    {
        using var f = new TrafficFixture();
        var street = f.Street;
        // The cap is set to the present size and every car is made active, so the street can
        // neither reuse a pickup car nor make one.
        street.maxCarsToPool = street.pooledPickupVehicles.Count;
        foreach (var c in street.pooledPickupVehicles) c.gameObject.SetActive(true);
        street.AddSpawnVehicleCounter();
        f.Game.Run(3);
        Assert.Equal(1, street.trafficVehicleCounter);
        Assert.True(street.trafficVehicleCoroutine);
        var back = street.pooledPickupVehicles[4];
        street.ReturnPickupVehicleToPool(back);
        // Just over the one second between tries, so the pending request is looked at once more
        // after the car is back.
        f.Game.Run(1.1);
        Assert.Equal(0, street.trafficVehicleCounter);
        Assert.True(back.gameObject.activeSelf);
        Assert.Equal(TrafficPooling.PickupCarsToPool, street.pooledPickupVehicles.Count);
    }
}
