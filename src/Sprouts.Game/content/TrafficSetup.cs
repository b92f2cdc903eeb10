using Sprouts.Engine.Core;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Traffic;

namespace Sprouts.Game.Content;

/// <summary>Puts the traffic pool on the street the layout built and connects the parking lot to the daycare.</summary>
public static class TrafficSetup
{
    public static TrafficPooling Attach(DaycareLayout layout, NewArenaManager root, BuildingManager registry, GameObject managers)
    {
        var street = layout.Street;
        var spec = layout.Spec.Traffic;
        var lot = layout.Parking.Lot;
        var traffic = street.PoolParent.gameObject.AddComponent<TrafficPooling>();
        traffic.initialCarsToPool = spec.InitialCars;
        traffic.maxCarsToPool = spec.MaxCars;
        traffic.trafficSpawnPercentage = spec.SpawnPercentage;
        traffic.parkingBehaviour = lot;
        traffic.trafficEntryPath = street.EntryPath;
        traffic.trafficExitPath = street.ExitPath;
        traffic.pickupTrafficPath = street.PickupRoute;
        traffic.pickupTrafficExitPath = street.PickupExitChain;
        foreach (var look in spec.Cars) traffic.customerCarTemplates.Add(CarFigures.CustomerCar(look, spec.StreetSpeed, spec.LotSpeed));
        foreach (var look in spec.PickupCars) traffic.pickupCarTemplates.Add(CarFigures.PickupCar(look, spec.StreetSpeed));
        // Parents who came by car find the lot here; the pickup line asks this pool for its cars.
        root.parkingLot = lot;
        root.pickupCarSource = traffic;
        registry.allBuildings = [.. registry.allBuildings, lot];
        managers.AddComponent<ParkingDebugKey>().furnishing = layout.Parking.Furnishing;
        return traffic;
    }
}
