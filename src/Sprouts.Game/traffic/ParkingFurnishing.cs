using Sprouts.Engine.Core;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Traffic;

/// <summary>The parking lot's one furnishing: each of its levels' models is a bigger parking level.</summary>
public sealed class ParkingFurnishing : UpgradableObject
{
    public ParkingBehaviour? lot;

    protected override void Awake()
    {
        parkingObject = true;
        base.Awake();
    }

    protected override void OnParkingModelSpawned(GameObject model)
    {
        var level = model.GetComponentInChildren<ParkingLevel>(true)
            ?? throw new InvalidOperationException($"The model of {upgradableObject.objectName} level {currentUpgradeLevel} has no parking level.");
        lot?.ActivateLevel(level);
    }
}
