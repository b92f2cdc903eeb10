using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Progression;

/// <summary>The department panel as a premium furnishing's free claim refreshes it.</summary>
public interface IPremiumItemPanel
{
    /// <summary>The building's figures.</summary>
    void VisualizeDeptData();
    /// <summary>Selects the furnishing's row again (price, buttons, preview).</summary>
    void SelectUpgradableObject(IPremiumItemRow row);
    /// <summary>Writes the claims the furnishing's next level still needs.</summary>
    void UpdatePremiumItemAdText(IPremiumItemRow row);
}

/// <summary>One furnishing's row in the department panel.</summary>
public interface IPremiumItemRow
{
    UpgradableObject upgradableObject { get; }
    void VisualizeData();
}

/// <summary>What a premium furnishing's claim carries: the panel that asked and the furnishing's row in it.</summary>
public sealed class DeptPremiumItemAdData(IPremiumItemPanel deptStatInfo, IPremiumItemRow updgradableData)
{
    public IPremiumItemPanel DeptStatInfo { get; } = deptStatInfo;
    public IPremiumItemRow UpdgradableData { get; } = updgradableData;
}
