using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Panels;
using Sprouts.Game.Platform;
using Sprouts.Game.Purchases;

namespace Sprouts.Game.UI;

/// <summary>A developer's key (--dev): U buys, through the shop, the first furnishing it can in the building whose panel is open.</summary>
public sealed class FurnishingDebugKey : Component
{
    private DepartmentPanels _panels = null!;
    private Shop _shop = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _panels = Require<DepartmentPanels>();
        _shop = Require<Shop>();
        _log = Require<DevLog>();
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.U)) UpgradeSelected();
    }

    /// <summary>Pays for (or counts a claim toward) the first furnishing that can take it; null when nothing could.</summary>
    public PurchaseReceipt? UpgradeSelected()
    {
        if (_panels.Current?.departmentBuilding?.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return null;
        foreach (var furnishing in manager.upgradableObjectList)
        {
            if (!_shop.CanUpgrade(furnishing)) continue;
            var receipt = _shop.UpgradeFurnishing(furnishing);
            _log.Info($"{furnishing.departmentName}: {furnishing.GetObjectName()} {receipt}, now level {furnishing.currentUpgradeLevel}");
            _panels.Current?.Refresh();
            return receipt;
        }
        return null;
    }
}
