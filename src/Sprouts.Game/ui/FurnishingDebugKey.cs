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

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.U)) UpgradeSelected();
    }

    /// <summary>Pays for (or counts a claim toward) the first furnishing that can take it; null when nothing could.</summary>
    public PurchaseResult? UpgradeSelected()
    {
        if ((selection ?? BuildingSelection.Instance)?.selected?.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return null;
        var wallet = ResourceManager.Instance;
        if (wallet == null) return null;
        foreach (var furnishing in manager.upgradableObjectList)
        {
            if (!FurnishingPurchase.CanBuy(furnishing, wallet)) continue;
            var result = FurnishingPurchase.Buy(furnishing, wallet);
            GameServices.Log($"{furnishing.departmentName}: {furnishing.GetObjectName()} {result}, now level {furnishing.currentUpgradeLevel}");
            return result;
        }
        return null;
    }
}
