/*
 * Grows the parking lot through its furnishing upgrade and checks what carries over. One test
 * calls the upgrade directly on a lot holding three settled cars, one reversing car and one parent
 * still on foot inside; the other buys it through a tap, the panel and its button. An upgrade
 * replaces the level object, so slots are looked up afresh afterwards, and the street's car limit
 * must follow the new slot total.
 */
using System.Numerics;
using Sprouts.Engine.Physics;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Core;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>Buying a bigger lot while it is busy: parked cars stay put, whatever moves inside the lot vanishes unpaid.</summary>
public class LevelChangeTests
{
    /// <summary>Parks a car and keeps its parent standing outside the lot, as a parent busy inside the daycare.</summary>
    private static (TrafficVehicleMovement car, ParentCustomerController parent) ParkWithParentInside(TrafficFixture f)
    {
        // The order matters: the parent is paused only once it is off the lot's customer list,
        // because an upgrade removes a parent still inside the lot. Pausing also keeps it from
        // coming back and sending the car away during the test.
        var car = f.CarNearDecisionPoint();
        f.RunUntil(() => car.IsParked, 20, "a car parked");
        var parent = car.assignedCustomer!;
        f.RunUntil(() => !f.Lot.customers.Contains(parent), 15, "its parent out of the lot");
        f.Game.Run(0.2); // on its way to the reception
        parent.PausePath();
        return (car, parent);
    }

    [Fact]
    public void Parked_cars_keep_lane_and_slot_in_the_bigger_level_while_a_reversing_car_and_a_walking_parent_vanish()
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(2);
        var old = f.Level;
        var parked = new[] { ParkWithParentInside(f), ParkWithParentInside(f), ParkWithParentInside(f) };
        // Lane and slot numbers are noted before the upgrade, since afterwards each car must point
        // at a slot of the new level with the same numbers.
        var places = parked.Select(p => (p.car.parkingSlot!.laneID, p.car.parkingSlot.slotID)).ToArray();

        var (reversing, _) = ParkWithParentInside(f);
        var walker = f.CarNearDecisionPoint();
        f.RunUntil(() => walker.IsParked, 20, "the fifth car parked");
        var walking = walker.assignedCustomer!;
        walking.PausePath(); // still inside the lot when it grows
        var walkingChild = walking.childController!;

        // The fourth car backs out only now, so it is still in the lot, not already driven off, when it grows.
        reversing.ReverseVehicle();
        f.RunUntil(() => reversing.reverseMesh!.activeSelf, 5, "the fourth car backing out");
        Assert.Contains(walking, f.Lot.customers);
        // Taken just before the upgrade, while the walking parent is still counted.
        var children = f.Scene.OnFoot.totalEntryCustomers;

        f.Furnishing.UpgradeObject();

        var level = f.Level;
        Assert.NotSame(old, level);
        Assert.Equal(level.GetTotalParkingSpaces(), f.Street.maxTrafficVehicles);
        for (var i = 0; i < parked.Length; i++)
        {
            var car = parked[i].car;
            Assert.True(car.gameObject.activeSelf, $"car {i} at {places[i]} is gone; now {car.transform.position} {car.movementController.Path?.name} errors {f.Game.Host.ErrorCount}");
            Assert.Contains(car, f.Lot.parkedCars);
            var slot = car.parkingSlot!;
            Assert.Equal(places[i], (slot.laneID, slot.slotID));
            // Equal numbers are not enough: the car must hold the new level's own slot object, or
            // freeing it later would leave the new lot's slot taken.
            Assert.Same(level.parkingLanes[slot.laneID].slots[slot.slotID], slot);
            Assert.False(slot.isEmpty);
            // Allows only rounding error, so the bigger level must put the stop point exactly
            // where the car already stands.
            Assert.True(Vector3.Distance(slot.stopPoint!.position, car.transform.position) < 1e-4f, $"car {i} stands at {car.transform.position}, its slot at {slot.stopPoint.position}");
            Assert.True(parked[i].parent.gameObject.activeSelf);
        }
        Assert.Equal(3, level.TakenSlots);
        Assert.False(reversing.gameObject.activeSelf);
        Assert.False(walker.gameObject.activeSelf);
        Assert.False(walking.gameObject.activeSelf);
        Assert.False(walkingChild.gameObject.activeSelf);
        // Only the walking parent's entry goes. The reversing car's own parent was outside the
        // lot, so it stays counted although its car vanished.
        Assert.Equal(children - 1, f.Scene.OnFoot.totalEntryCustomers);
        Assert.Empty(f.Lot.trafficVehicles);
        Assert.Empty(f.Lot.customers);
        Assert.Equal(3, f.Lot.parkedCars.Count);
        // Five cars were out; the reversing one and the walking parent's car are taken off the
        // count.
        Assert.Equal(3, f.Street.currentSpawnedTrafficVehicles);
        Assert.Equal(0, f.Lot.visitsPaid);

        // A parent back from the daycare finds its car in the new level and pays.
        parked[0].parent.ResumePath();
        f.RunUntil(() => f.Lot.visitsPaid == 1, 90, "the first parent back at its car");
        f.RunUntil(() => !parked[0].car.gameObject.activeSelf, 30, "its car gone");
        Assert.Equal(2, level.TakenSlots);
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }

    [Fact]
    public void A_tap_on_the_lot_opens_its_panel_whose_upgrade_button_buys_the_next_level_with_cash_and_grows_the_lot()
    {
        using var f = new TrafficFixture();
        // The ray starts 10 units above the lot and points straight down, slightly off centre, in
        // place of a finger on the screen.
        var down = new Ray(ParkingFactory.LotCentre + new Vector3(0.3f, 10f, 0.3f), -Vector3.UnitY);
        Assert.True(PhysicsWorld.Raycast(f.Game.Host.ActiveScene!, down, out var hit));
        // The search goes up through the parents, since the collider that is hit may sit on a
        // child of the lot.
        Assert.Same(f.Lot, hit.gameObject.GetComponentInParent<Sprouts.Game.Daycare.DepartmentBuilding>());

        var price = f.Furnishing.GetCurrentLevelUpgradePrice();
        // Ten more than the price, so the balance left after the purchase shows that exactly the
        // price was taken.
        f.Game.Wallet.currentCash = new BigFloat(price + 10);
        var camera = f.Game.Service<ScrollAndPinch>();
        camera.ShowSelectedObjectUI(hit.gameObject.tag, hit.gameObject);
        var panel = f.Game.Service<Sprouts.Game.Panels.DepartmentPanels>().Current!;
        Assert.Same(f.Lot, panel.departmentBuilding);
        Assert.Same(f.Furnishing, panel.prevObject!.upgradableObject);
        panel.view.upgradableObjUpgradeBtn.Click();
        Assert.Equal(1, f.Furnishing.currentUpgradeLevel);
        Assert.Equal("10", f.Game.Wallet.currentCash.ToString());
        Assert.Equal(4, f.Level.GetTotalParkingSpaces());
        Assert.Equal(4, f.Street.maxTrafficVehicles);
        // The level is saved under the department name and the object name joined together, so
        // changing either one would lose sight of the stored level.
        Assert.Equal(1, f.Game.Store.GetInt(f.Lot.GetDeptName() + f.Furnishing.GetObjectName()));
    }
}
