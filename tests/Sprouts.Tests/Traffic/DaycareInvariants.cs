using System.Numerics;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// What must hold in a running daycare at any game second, checked by the long soaks: every child in the daycare is
/// counted once; the cash never goes below zero; a slot is held only by an active car in the lot, a parked car is
/// active and not also moving; the pools never shrink; no car, visitor or janitor stands still for a minute without
/// a reason we know of; and the janitor works through the cleaning requests (one janitor cannot keep up with every
/// room busy, so requests queue, but a cleaning is done at least every two minutes while any wait).
/// </summary>
public sealed class DaycareInvariants
{
    /// <summary>Longest a visitor may stand with no reason we know of, or a car away from its slot, before it counts as stuck.</summary>
    public const double StuckSeconds = 60;
    /// <summary>Longest the janitor may go without finishing a cleaning while requests wait: a round trip to the farthest room and back.</summary>
    public const int CleaningGapSeconds = 120;

    private sealed class Watch
    {
        public Vector3 at;
        public double since;
    }

    private readonly ResourceManager _wallet;
    private readonly TrafficPooling _street;
    private readonly ParkingBehaviour _lot;
    private readonly CustomerPooler _pool;
    private readonly BuildingManager _registry;
    private readonly ReceptionBehaviour _reception;
    private readonly ChildPickupService _pickup;
    private readonly CleaningService? _cleaning;
    private readonly Dictionary<object, Watch> _watches = new();
    private int _carsPooled, _pickups, _parents, _children, _cleaned;
    private double _cleanedAt;

    public DaycareInvariants(Sprouts.Engine.Core.SceneServices services)
    {
        _wallet = services.Get<ResourceManager>();
        _street = services.Get<TrafficPooling>();
        _lot = _street.parkingBehaviour!;
        _pool = services.Get<CustomerPooler>();
        _registry = services.Get<BuildingManager>();
        _reception = (ReceptionBehaviour)_registry.receptionBehaviour!;
        _pickup = (ChildPickupService)services.Get<NewArenaManager>().pickupService!;
        _cleaning = services.Find<CleaningService>();
    }

    /// <summary>Cleanings the janitor finished.</summary>
    public int Cleanings => _cleaning?.cleaningsServed ?? 0;

    /// <summary>Asserts every rule at game second <paramref name="second"/>.</summary>
    public void Check(double second)
    {
        var onFoot = _pool.onFootCustomerDetails;
        Xunit.Assert.True(onFoot.totalEntryCustomers == _pool.ActiveChildren, $"{second} s: {onFoot.totalEntryCustomers} children counted in, {_pool.ActiveChildren} about");
        Xunit.Assert.True(_wallet.currentCash >= new BigFloat(0f), $"{second} s: cash {_wallet.currentCash}");

        foreach (var lane in _lot.currentActiveParking!.parkingLanes)
            foreach (var slot in lane.slots)
            {
                if (slot.isEmpty) continue;
                var holder = _street.pooledCars.Find(c => c.parkingSlot == slot);
                Xunit.Assert.True(holder != null && holder.gameObject.activeSelf && (_lot.parkedCars.Contains(holder) || _lot.trafficVehicles.Contains(holder)),
                    $"{second} s: slot {slot.laneID}/{slot.slotID} is held by {(holder == null ? "no car" : holder.gameObject.activeSelf ? "a car not in the lot" : "a car in the pool")}");
            }
        foreach (var c in _lot.parkedCars) Xunit.Assert.True(c.gameObject.activeSelf && !_lot.trafficVehicles.Contains(c), $"{second} s: a parked car is pooled or also moving");
        foreach (var c in _lot.trafficVehicles) Xunit.Assert.True(c.gameObject.activeSelf, $"{second} s: a pooled car is listed as moving in the lot");

        Xunit.Assert.True(_street.pooledCars.Count >= _carsPooled && _street.pooledPickupVehicles.Count >= _pickups
            && _pool.pooledCustomersList.Count >= _parents && _pool.pooledChildList.Count >= _children, $"{second} s: a pool shrank");
        _carsPooled = _street.pooledCars.Count;
        _pickups = _street.pooledPickupVehicles.Count;
        _parents = _pool.pooledCustomersList.Count;
        _children = _pool.pooledChildList.Count;

        // A car waiting to back out of its slot stands for the traffic behind it, but never for this long.
        foreach (var car in _street.pooledCars)
            Still(car, car.transform, car.gameObject.activeSelf && !car.IsParked && _lot.waitingVehicle != car, second, "customer car", car.movementController);
        foreach (var car in _street.pooledPickupVehicles)
            Still(car, car.transform, car.gameObject.activeSelf, second, "pickup car", car.movementController);
        foreach (var p in _pool.pooledCustomersList)
            Still(p, p.transform, p.gameObject.activeSelf && !_reception.customerInQueue.ContainsKey(p), second, "parent", p.follower);
        foreach (var k in _pool.pooledChildList)
            Still(k, k.transform, k.gameObject.activeSelf && !KnownToStand(k), second, "child", k.follower);

        // A janitor that stopped on its way would leave every later request waiting behind the first.
        if (_cleaning?.janitorStaff is not { } janitor) return;
        Still(janitor, janitor.transform, janitor.task != JanitorTask.InOffice, second, "janitor", janitor.move);
        if (_cleaning.cleaningsServed != _cleaned || _cleaning.deptRequests.Count == 0) (_cleaned, _cleanedAt) = (_cleaning.cleaningsServed, second);
        Xunit.Assert.True(second - _cleanedAt < CleaningGapSeconds,
            $"{second} s: no cleaning done for {second - _cleanedAt} s with {_cleaning.deptRequests.Count} requests waiting");
    }

    // Standing still counts only while there is no reason for it; a reason or a move starts the clock again.
    private void Still(object who, Sprouts.Engine.Core.Transform t, bool watched, double second, string what, Sprouts.Engine.Paths.PathFollower f)
    {
        var pos = t.position;
        if (!watched || !_watches.TryGetValue(who, out var w) || Vector3.DistanceSquared(w.at, pos) > 1e-6f)
        {
            _watches[who] = new Watch { at = pos, since = second };
            return;
        }
        Xunit.Assert.True(second - w.since < StuckSeconds,
            $"{second} s: a {what} has stood at {pos} for {second - w.since} s on {f.Path?.name ?? "no path"} at waypoint {f.CurrentIndex}, running {f.IsRunning}, paused {f.IsPaused}");
    }

    private bool KnownToStand(ChildCustomerController k)
    {
        if (k.followParent is { enabled: true }) return false; // walks with its parent, so it must move with it
        if (_pickup.childWaitingQueue.Contains(k) || k.OnCustomerNeedAttention != null) return true;
        foreach (var d in _registry.departments)
            if (d.waitingCustomerQueue.Contains(k) || d.customersInteractablePair.ContainsKey(k) || d.servingCustomers.ContainsKey(k)) return true;
        return false;
    }
}
