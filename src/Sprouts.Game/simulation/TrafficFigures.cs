/*
 * Copies the live counts of cars and parking from the street into a new TrafficSummary, leaving
 * the lot's figures at 0 when there is no lot.
 */
using Sprouts.Game.Traffic;

namespace Sprouts.Game.Simulation;

/// <summary>Reads the street's figures for the simulator.</summary>
public static class TrafficFigures
{
    public static TrafficSummary Read(TrafficPooling street)
    {
        var s = new TrafficSummary();
        s.carsActive = street.currentSpawnedTrafficVehicles;
        s.carsPooled = street.pooledCars.Count;
        s.pickupCarsActive = street.ActivePickupCars;
        s.pickupCarsPooled = street.pooledPickupVehicles.Count;
        if (street.parkingBehaviour is { } lot)
        {
            s.parked = lot.parkedCars.Count;
            s.waiting = lot.waitingVehicle != null ? 1 : 0;
            s.slots = lot.currentActiveParking?.GetTotalParkingSpaces() ?? 0;
            s.visitsPaid = lot.visitsPaid;
            // The level is that of the first furnishing in the list; with another kind of manager
            // or an empty list it stays 0.
            if (lot.upgradableObjectManager is Furnishings.BuildingUpgradableObjectManager m && m.upgradableObjectList.Count > 0)
                s.parkingLevel = m.upgradableObjectList[0].currentUpgradeLevel;
        }
        return s;
    }
}
