using Sprouts.Engine.Core;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Traffic;

namespace Sprouts.Game.Content;

/// <summary>Puts the traffic pool on the street the layout built and connects the parking lot to the daycare.</summary>
public static class TrafficSetup
{
    /// <param name="devKeys">Whether the lot's developer key (L, a free level) is on.</param>
    public static TrafficPooling Attach(DaycareLayout layout, NewArenaManager root, BuildingManager registry, GameObject managers, bool devKeys = false)
    {
        var street = layout.Street;
        var blueprint = layout.Blueprint.Traffic;
        var lot = layout.Parking.Lot;
        var traffic = street.PoolParent.gameObject.AddComponent<TrafficPooling>();
        traffic.initialCarsToPool = blueprint.InitialCars;
        traffic.maxCarsToPool = blueprint.MaxCars;
        traffic.trafficSpawnPercentage = blueprint.SpawnPercentage;
        traffic.parkingBehaviour = lot;
        traffic.trafficEntryPath = street.EntryPath;
        traffic.trafficExitPath = street.ExitPath;
        traffic.pickupTrafficPath = street.PickupRoute;
        traffic.pickupTrafficExitPath = street.PickupExitChain;
        foreach (var look in blueprint.Cars) traffic.customerCarTemplates.Add(CarFigures.CustomerCar(look, blueprint.StreetSpeed, blueprint.LotSpeed));
        foreach (var look in blueprint.PickupCars) traffic.pickupCarTemplates.Add(CarFigures.PickupCar(look, blueprint.StreetSpeed));
        // Parents who came by car find the lot here; the pickup line asks this pool for its cars.
        root.parkingLot = lot;
        root.pickupCarSource = traffic;
        registry.allBuildings = [.. registry.allBuildings, lot];
        if (devKeys) managers.AddComponent<ParkingDebugKey>().furnishing = layout.Parking.Furnishing;
        return traffic;
    }
}
