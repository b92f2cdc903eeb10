using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content;

/// <summary>One building as authored in a daycare's layout file: its data and where it stands.</summary>
public sealed record BuildingBlueprint(
    string Name,
    string Description,
    int Energy,
    float TimePerSession,
    int Seats,
    int UnlockPrice,
    int Earning,
    bool RequiresStaff,
    bool UnlockedByDefault,
    string Sprite,
    string NeedSprite,
    Rgba Color,
    BuildingFloor Floor = BuildingFloor.Ground,
    string Side = "left",
    int Row = 0,
    int Column = 0,
    bool Outdoor = false,
    bool Plates = false,
    int CleaningThreshold = -1)
{
    public BuildingDataSO ToData() => new()
    {
        buildingName = Name,
        buildingDescription = Description,
        energyConsumption = Energy,
        defaultTimePerSession = TimePerSession,
        defaultSeatCapacity = Seats,
        authoredUnlockPrice = UnlockPrice,
        unlockPrice = UnlockPrice,
        earningPerCustomer = Earning,
        requireStaffToBeOperational = RequiresStaff,
        isUnlockedByDefault = UnlockedByDefault,
        buildingSprite = Sprite,
        buildingNeedSprite = NeedSprite,
    };
}

/// <summary>A daycare's authored buildings, read from its layout file.</summary>
public sealed record LayoutBlueprint(string File, BuildingBlueprint Reception, BuildingBlueprint Parking, IReadOnlyList<BuildingBlueprint> Departments)
{
    /// <summary>The street and the parking lot's levels.</summary>
    public required TrafficBlueprint Traffic { get; init; }
    /// <summary>The furnishings of the departments, from the furnishings file.</summary>
    public FurnishingPlan? Furnishings { get; init; }
}
