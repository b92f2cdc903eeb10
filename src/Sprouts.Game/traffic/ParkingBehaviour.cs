using Sprouts.Engine.Paths;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// The parking lot, one of the daycare's buildings. Its capacity is its active parking level, the model of its
/// parking furnishing's current level. It keeps track of the cars driving and standing in it, the parents walking
/// in it and the one car waiting in front of it, and it pays once for every parent that walks back to its car.
/// </summary>
public sealed class ParkingBehaviour : DepartmentBuilding, IParkingLot
{
    public ParkingLevel? currentActiveParking;
    public WaypointPath? daycareEntryPath;
    public WaypointPath? daycareExitPath;
    /// <summary>Cars admitted and not yet parked, or out of their slot and not yet out of the lot.</summary>
    public readonly List<TrafficVehicleMovement> trafficVehicles = new();
    public readonly List<TrafficVehicleMovement> parkedCars = new();
    /// <summary>Parents walking inside the lot, between their car and the lot's pedestrian door.</summary>
    public readonly List<ParentCustomerController> customers = new();
    public TrafficVehicleMovement? waitingVehicle;

    /// <summary>Visits paid since the scene started (the simulator's figure).</summary>
    public int visitsPaid;

    // Rebuilding walks copies, since freeing a car or a parent can change the lists being walked.
    private readonly List<TrafficVehicleMovement> _carsScratch = new();
    private readonly List<ParentCustomerController> _parentsScratch = new();

    public WaypointPath? DaycareEntryPath => daycareEntryPath;
    public WaypointPath? DaycareExitPath => daycareExitPath;

    public WaypointPath? GetEntryPath() => currentActiveParking?.entryPath;

    public void AddTrafficVehicle(TrafficVehicleMovement car) { if (!trafficVehicles.Contains(car)) trafficVehicles.Add(car); }
    public void RemoveTrafficVehicle(TrafficVehicleMovement car) => trafficVehicles.Remove(car);
    public void AddToParkedVehicles(TrafficVehicleMovement car) { if (!parkedCars.Contains(car)) parkedCars.Add(car); }
    public void RemoveFromParkedVechiles(TrafficVehicleMovement car) => parkedCars.Remove(car);
    public void AddCustomerToList(ParentCustomerController parent) { if (!customers.Contains(parent)) customers.Add(parent); }
    public void RemoveCustomerFromList(ParentCustomerController parent) => customers.Remove(parent);

    /// <summary>A car has driven out and released its slot: the waiting car, if any, is offered a place.</summary>
    public void CheckForWaitingVehicle() => waitingVehicle?.CheckForParkingAfterWait();

    /// <summary>How long a car may look to back out before the lot lets no more cars in until it has gone.</summary>
    public const float HoldEntranceAfterLookingSeconds = 8f;

    /// <summary>
    /// A car has been looking to back out for a while: every car driving in crosses the stretch it backs into, and
    /// in a busy lot they could keep it there for good, so no car is let in until it has set off.
    /// </summary>
    public bool EntranceHeld()
    {
        foreach (var car in trafficVehicles)
            if (car.SecondsLooking >= HoldEntranceAfterLookingSeconds) return true;
        return false;
    }

    /// <summary>A parent has walked back to its car: one parking earning.</summary>
    public void GiveCash()
    {
        var amount = GetDailyEarnings();
        wallet.ParkingCashEarned(amount);
        notices.ShowAvailableBar(GetDeptSprite(), amount, GetDeptName(), "", transform.position);
        PlayCashReceiveSound();
        visitsPaid++;
    }

    /// <summary>
    /// The parking furnishing has shown the model of a level: it becomes the lot, the lot is rebuilt around the
    /// parked cars and the street may carry as many customer cars as the level has slots.
    /// </summary>
    public void ActivateLevel(ParkingLevel level)
    {
        if (!level.gameObject.activeSelf) level.gameObject.SetActive(true);
        currentActiveParking = level;
        ParkingUpdated();
        // The street is resolved at creation; a level shown while the scene is still being built has none yet.
        if (_street != null) _street.maxTrafficVehicles = level.GetTotalParkingSpaces();
    }

    private TrafficPooling? _street;

    protected override void OnCreated() => _street = Require<TrafficPooling>();

    /// <summary>
    /// Adopts the active level: parked cars keep their lane and slot numbers in it; whatever was moving inside the
    /// lot (cars driving in or out, parents on foot, with their cars and children) vanishes unpaid. The car waiting
    /// in front of the lot is left alone.
    /// </summary>
    public void ParkingUpdated()
    {
        var level = currentActiveParking;
        if (level == null) return;

        _carsScratch.Clear();
        _carsScratch.AddRange(parkedCars);
        foreach (var car in _carsScratch) MoveIntoLevel(car, level);

        _carsScratch.Clear();
        _carsScratch.AddRange(trafficVehicles);
        foreach (var car in _carsScratch) car.FreePoolObject();

        _parentsScratch.Clear();
        _parentsScratch.AddRange(customers);
        foreach (var parent in _parentsScratch)
        {
            if (parent.assignedVehicle is TrafficVehicleMovement car)
            {
                parkedCars.Remove(car);
                car.FreePoolObject();
            }
            parent.FreePoolObject();
        }
        trafficVehicles.Clear();
        customers.Clear();
        _carsScratch.Clear();
        _parentsScratch.Clear();
    }

    private void MoveIntoLevel(TrafficVehicleMovement car, ParkingLevel level)
    {
        var old = car.parkingSlot;
        // Levels only grow, which the content check makes sure of; a slot that is gone anyway cannot keep its car.
        if (old == null || old.laneID < 0 || old.laneID >= level.parkingLanes.Length
            || old.slotID < 0 || old.slotID >= level.parkingLanes[old.laneID].slots.Length)
        {
            parkedCars.Remove(car);
            car.FreePoolObject();
            return;
        }
        level.parkingLanes[old.laneID].AssignSlotManually(old.slotID, car);
        if (car.parkingSlot?.stopPoint is { } stop) car.transform.SetPositionAndRotation(stop.position, stop.rotation);
        if (!HasParentOut(car)) car.SpawnCustomer();
    }

    private static bool HasParentOut(TrafficVehicleMovement car) =>
        car.assignedCustomer is { } p && p.gameObject.activeSelf && ReferenceEquals(p.assignedVehicle, car);

    /// <summary>Parents inside the lot now.</summary>
    public int WalkingParents => customers.Count;
}
