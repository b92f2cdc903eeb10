namespace Sprouts.Game.Daycare;

/// <summary>
/// The base values of one building type, authored as content. The unlock price in use is derived from the
/// authored price and the daycare's expense multiplier, so restarting a scene never multiplies it twice.
/// </summary>
public sealed class BuildingDataSO
{
    public string buildingName = "";
    public string buildingDescription = "";
    public int energyConsumption;
    public float defaultTimePerSession = 5f;
    public int defaultSeatCapacity = 1;
    public bool isUnlockedByDefault;
    public bool requireStaffToBeOperational;
    /// <summary>The price as authored, before any daycare multiplier.</summary>
    public int authoredUnlockPrice;
    /// <summary>The price in use in the running daycare.</summary>
    public int unlockPrice;
    public int earningPerCustomer;
    public string buildingSprite = "";
    public string buildingNeedSprite = "";

    /// <summary>unlockPrice = authored price × the daycare's expense multiplier, rounded half to even.</summary>
    public void UpdatePrice()
    {
        var m = NewArenaManager.Instance?.DaycareExpenseMultiplier ?? 1f;
        unlockPrice = (int)Math.Round(authoredUnlockPrice * (double)m, MidpointRounding.ToEven);
    }

    public BuildingDataSO Clone() => (BuildingDataSO)MemberwiseClone();
}
