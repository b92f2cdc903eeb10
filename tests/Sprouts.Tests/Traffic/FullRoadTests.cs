/*
 * Follows a single car from the street to its slot and back to the pool, together with the parent
 * and child it brings. The steps run in order, each RunUntil waiting for the state the next
 * assertions rely on, with earnings checked as they come in. The end state must be empty again: no
 * car, customer or slot left taken.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Traffic;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>One car's whole road on Brookhollow: street, lot, parent and child, reception, department, pickup, fee.</summary>
public class FullRoadTests
{
    [Fact]
    public void A_car_parks_its_parent_registers_the_child_who_is_collected_and_the_fee_is_paid_when_the_parent_is_back()
    {
        using var f = new TrafficFixture();
        var g = f.Game;
        var car = f.Car();
        Assert.Equal(1, f.Street.currentSpawnedTrafficVehicles);

        f.RunUntil(() => f.Lot.trafficVehicles.Contains(car), 15, "the car admitted at the decision point");
        Assert.True(car.vehicleStopperCollider!.activeSelf); // inside the lot too, so it keeps clear of the other cars
        f.RunUntil(() => car.IsParked, 15, "the car parked");
        var slot = car.parkingSlot!;
        Assert.False(slot.isEmpty);
        Assert.Equal((0, 0), (slot.laneID, slot.slotID));
        Assert.Contains(car, f.Lot.parkedCars);
        Assert.DoesNotContain(car, f.Lot.trafficVehicles);

        var parent = car.assignedCustomer!;
        Assert.True(parent.gameObject.activeSelf);
        Assert.Same(car, parent.assignedVehicle);
        var child = parent.childController!;
        Assert.NotNull(child);
        Assert.Contains(parent, f.Lot.customers);
        // Parent and child together count as one entry.
        Assert.Equal(1, f.Scene.OnFoot.totalEntryCustomers);

        // Leaving on foot takes the parent off the lot's customer list, while its car stays
        // parked.
        f.RunUntil(() => !f.Lot.customers.Contains(parent), 15, "the parent out of the lot on foot");
        f.RunUntil(() => f.Scene.Reception.servedSinceStart == 1, 40, "the child registered");
        Assert.Equal("5", g.Wallet.serviceProfits.ToString());
        Assert.Null(parent.childController);

        // Taken as a baseline after registration, so the +1 below covers only the pickup and the
        // drive home.
        var catered = g.Store.GetInt(PrefKeys.CustCatered);
        // These four endings are awaited together because the parent's car and the pickup car
        // finish independently; waiting for one alone could check the totals too early.
        f.RunUntil(() => f.Lot.visitsPaid == 1 && f.Pickup.collectedSinceStart == 1 && !car.gameObject.activeSelf
            && f.Street.ActivePickupCars == 0, 180, "the fee paid, the child collected and both cars back in their pools");
        Assert.Equal("4", g.Wallet.parkingEarning.ToString());
        Assert.Equal("8", g.Wallet.accomodationEarning.ToString());
        Assert.Equal(catered + 1, g.Store.GetInt(PrefKeys.CustCatered));
        Assert.False(parent.gameObject.activeSelf);
        Assert.False(child.gameObject.activeSelf);
        Assert.True(slot.isEmpty);
        Assert.Null(car.parkingSlot);
        Assert.Empty(f.Lot.parkedCars);
        Assert.Empty(f.Lot.trafficVehicles);
        Assert.Empty(f.Lot.customers);
        Assert.Equal(0, f.Street.currentSpawnedTrafficVehicles);
        Assert.Equal(0, f.Scene.OnFoot.totalEntryCustomers);
        Assert.Equal(0, f.Street.ActivePickupCars);
        Assert.Equal(0, g.Host.ErrorCount);
    }
}
