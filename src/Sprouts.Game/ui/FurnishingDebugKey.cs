using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Game.Core;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>Until the department panel sells furnishings, U in the window buys the next level of the selected department's first furnishing that can be bought.</summary>
public sealed class FurnishingDebugKey : Component
{
    public BuildingSelection? selection;
    private ResourceManager _wallet = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        selection ??= Require<BuildingSelection>();
        _wallet = Require<ResourceManager>();
        _log = Require<DevLog>();
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.U)) UpgradeSelected();
    }

    /// <summary>Pays for (or counts a claim toward) the first furnishing that can take it; null when nothing could.</summary>
    public PurchaseResult? UpgradeSelected()
    {
        if (selection?.selected?.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return null;
        var wallet = _wallet;
        foreach (var furnishing in manager.upgradableObjectList)
        {
            if (!FurnishingPurchase.CanBuy(furnishing, wallet)) continue;
            var result = FurnishingPurchase.Buy(furnishing, wallet);
            _log.Info($"{furnishing.departmentName}: {furnishing.GetObjectName()} {result}, now level {furnishing.currentUpgradeLevel}");
            return result;
        }
        return null;
    }
}
