using System.Numerics;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Sprouts.Tests.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// Each daycare played for hours at full speed with every department open, every receptionist hired and the lot
/// bought up level by level. Every frame: no two cars' bodies overlap in the lot, and every waiting visitor stands
/// on its own place. Every game second: what else must always hold on the road and in the daycare, and that the
/// janitor keeps working through the cleaning requests.
/// </summary>
public class TrafficSoakTests
{
    public const double Hours = 3;
    /// <summary>Longest a visitor may stand with no reason we know of, or a car away from its slot, before it counts as stuck.</summary>
    public const double StuckSeconds = 60;
    public const float Frame = 0.02f;
    /// <summary>Longest the janitor may go without finishing a cleaning while requests wait: a round trip to the farthest room and back.</summary>
    public const int CleaningGapSeconds = 120;

    private sealed class Watch
    {
        public Vector3 at;
        public double since;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Hours_of_play_keep_cars_apart_visitors_on_their_places_children_counted_slots_held_cash_and_pools_whole(int daycare)
    {
        using var g = new TestGame(daycare: daycare, beforeLoad: t =>
        {
            var save = t.Session.Content.Daycares[daycare].SaveName;
            foreach (var d in t.Session.Content.Layouts[daycare].Departments) t.Store.SetInt(PrefKeys.ForDaycare(d.Name, save), 1);
            var desks = t.Session.Content.Staff.Rosters["Reception"];
            t.Store.SetInt(PrefKeys.ForDaycare(desks.Building + desks.StaffName, save), desks.Rows.Count - 1);
        });
        var street = TrafficPooling.Instance!;
        var lot = street.parkingBehaviour!;
        var furnishing = (ParkingFurnishing)((Sprouts.Game.Furnishings.BuildingUpgradableObjectManager)lot.upgradableObjectManager!).upgradableObjectList[0];
        var pool = CustomerPooler.Instance!;
        var onFoot = pool.onFootCustomerDetails;
        var registry = BuildingManager.Instance!;
        var reception = (ReceptionBehaviour)registry.receptionBehaviour!;
        var pickup = (ChildPickupService)NewArenaManager.Instance!.pickupService!;
        var cleaning = Sprouts.Game.Staff.CleaningService.instance!;
        var janitor = cleaning.janitorStaff!;
        var cars = new LotOverlapWatch(street);
        var places = new QueuePlaceWatch(reception, registry, pickup, pool);
        var watches = new Dictionary<object, Watch>();
        int carsPooled = 0, pickups = 0, parents = 0, children = 0, cleaned = 0, cleanedAt = 0;
        var upgradeEvery = Hours * 3600 / (furnishing.LevelCount + 1);
        var framesPerSecond = (int)MathF.Round(1f / Frame);

        for (var second = 1; second <= Hours * 3600; second++)
        {
            for (var frame = 0; frame < framesPerSecond; frame++)
            {
                g.Run(Frame, Frame);
                var at = second - 1 + (frame + 1) * Frame;
                if (cars.Check() is { } overlap) Assert.Fail($"{at:0.00} s: {overlap}");
                if (places.Check() is { } shared) Assert.Fail($"{at:0.00} s: {shared}");
            }
            if (second % (int)upgradeEvery == 0) furnishing.UpgradeObject();

            Assert.True(onFoot.totalEntryCustomers == pool.ActiveChildren, $"{second} s: {onFoot.totalEntryCustomers} children counted in, {pool.ActiveChildren} about");
            Assert.True(g.Wallet.currentCash >= new BigFloat(0f), $"{second} s: cash {g.Wallet.currentCash}");

            foreach (var lane in lot.currentActiveParking!.parkingLanes)
                foreach (var slot in lane.slots)
                {
                    if (slot.isEmpty) continue;
                    var holder = street.pooledCars.Find(c => c.parkingSlot == slot);
                    Assert.True(holder != null && holder.gameObject.activeSelf && (lot.parkedCars.Contains(holder) || lot.trafficVehicles.Contains(holder)),
                        $"{second} s: slot {slot.laneID}/{slot.slotID} is held by {(holder == null ? "no car" : holder.gameObject.activeSelf ? "a car not in the lot" : "a car in the pool")}");
                }
            foreach (var c in lot.parkedCars) Assert.True(c.gameObject.activeSelf && !lot.trafficVehicles.Contains(c), $"{second} s: a parked car is pooled or also moving");
            foreach (var c in lot.trafficVehicles) Assert.True(c.gameObject.activeSelf, $"{second} s: a pooled car is listed as moving in the lot");

            Assert.True(street.pooledCars.Count >= carsPooled && street.pooledPickupVehicles.Count >= pickups
                && pool.pooledCustomersList.Count >= parents && pool.pooledChildList.Count >= children, $"{second} s: a pool shrank");
            carsPooled = street.pooledCars.Count;
            pickups = street.pooledPickupVehicles.Count;
            parents = pool.pooledCustomersList.Count;
            children = pool.pooledChildList.Count;

            // A car waiting to back out of its slot stands for the traffic behind it, but never for this long.
            foreach (var car in street.pooledCars)
                Still(car, car.transform, car.gameObject.activeSelf && !car.IsParked && lot.waitingVehicle != car, second, "customer car", car.movementController);
            foreach (var car in street.pooledPickupVehicles)
                Still(car, car.transform, car.gameObject.activeSelf, second, "pickup car", car.movementController);
            foreach (var p in pool.pooledCustomersList)
                Still(p, p.transform, p.gameObject.activeSelf && !reception.customerInQueue.ContainsKey(p), second, "parent", p.follower);
            foreach (var k in pool.pooledChildList)
                Still(k, k.transform, k.gameObject.activeSelf && !KnownToStand(k, registry, pickup), second, "child", k.follower);
            // A janitor that stopped on its way would leave every later request waiting behind the first. One janitor
            // cannot keep up with every room busy, so requests queue; what must hold is that it works through them.
            Still(janitor, janitor.transform, janitor.task != Sprouts.Game.Staff.JanitorTask.InOffice, second, "janitor", janitor.move);
            if (cleaning.cleaningsServed != cleaned || cleaning.deptRequests.Count == 0) (cleaned, cleanedAt) = (cleaning.cleaningsServed, second);
            Assert.True(second - cleanedAt < CleaningGapSeconds, $"{second} s: no cleaning done for {second - cleanedAt} s with {cleaning.deptRequests.Count} requests waiting");
        }

        Assert.Equal(furnishing.LevelCount - 1, furnishing.currentUpgradeLevel);
        Assert.True(lot.visitsPaid > 100, $"only {lot.visitsPaid} parking visits paid");
        Assert.True(g.Wallet.parkingEarning > new BigFloat(0f) && g.Wallet.accomodationEarning > new BigFloat(0f) && g.Wallet.serviceProfits > new BigFloat(0f));
        Assert.True(pickup.collectedSinceStart > 500, $"only {pickup.collectedSinceStart} children collected");
        Assert.True(cleaning.cleaningsServed > 100, $"only {cleaning.cleaningsServed} cleanings done");
        Assert.Equal(0, g.Host.ErrorCount);
        // The checks saw a busy lot and busy lines, not an empty scene.
        Assert.True(cars.MostInLot >= 5 && cars.Waits > 100, $"at most {cars.MostInLot} cars in the lot at once, {cars.Waits} waits for another car");
        Assert.True(places.DesksUsed.Count == reception.customerQueueDetails.Length && places.MostStanding >= 6,
            $"lines at {places.DesksUsed.Count} desks, at most {places.MostStanding} visitors standing in lines at once");

        // Standing still counts only while there is no reason for it; a reason or a move starts the clock again.
        void Still(object who, Sprouts.Engine.Core.Transform t, bool watched, int second, string what, Sprouts.Engine.Paths.PathFollower f)
        {
            var pos = t.position;
            if (!watched || !watches.TryGetValue(who, out var w) || Vector3.DistanceSquared(w.at, pos) > 1e-6f)
            {
                watches[who] = new Watch { at = pos, since = second };
                return;
            }
            Assert.True(second - w.since < StuckSeconds,
                $"{second} s: a {what} has stood at {pos} for {second - w.since} s on {f.Path?.name ?? "no path"} at waypoint {f.CurrentIndex}, running {f.IsRunning}, paused {f.IsPaused}");
        }
    }

    private static bool KnownToStand(ChildCustomerController k, BuildingManager registry, ChildPickupService pickup)
    {
        if (k.followParent is { enabled: true }) return false; // walks with its parent, so it must move with it
        if (pickup.childWaitingQueue.Contains(k) || k.OnCustomerNeedAttention != null) return true;
        foreach (var d in registry.departments)
            if (d.waitingCustomerQueue.Contains(k) || d.customersInteractablePair.ContainsKey(k) || d.servingCustomers.ContainsKey(k)) return true;
        return false;
    }
}
