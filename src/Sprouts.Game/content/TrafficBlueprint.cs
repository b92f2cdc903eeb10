using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>A daycare's street and parking lot as authored: pool sizes, speeds, the cars' looks and the lot's levels. Read-only.</summary>
public sealed record TrafficBlueprint
{
    /// <summary>Customer cars made when the street starts.</summary>
    public required int InitialCars { get; init; }
    /// <summary>The most customer cars (and pickup cars) the pools ever hold.</summary>
    public required int MaxCars { get; init; }
    /// <summary>A car is sent on a spawn step whose roll (10, 20 … 100) is below this.</summary>
    public required float SpawnPercentage { get; init; }
    /// <summary>Units per second on the street and inside the lot.</summary>
    public required float StreetSpeed { get; init; }
    public required float LotSpeed { get; init; }
    public required IReadOnlyList<CarLook> Cars { get; init; }
    public required IReadOnlyList<CarLook> PickupCars { get; init; }
    public required ParkingFurnishingBlueprint Parking { get; init; }
}

/// <summary>One car template: its body shape and colours.</summary>
public sealed record CarLook(string Shape, Rgba Body, Rgba Cabin);

/// <summary>The parking furnishing: its name (part of its stored key), summary, starting level and levels.</summary>
public sealed record ParkingFurnishingBlueprint(string Name, string Summary, int StartLevel, IReadOnlyList<ParkingLevelBlueprint> Levels);

/// <summary>One level of the parking furnishing: what it costs and adds, and the lanes of slots its lot has.</summary>
public sealed record ParkingLevelBlueprint(int Price, PaymentMethod Pay, GameUtils.UnlockAffect Affect, float Effect, IReadOnlyList<ParkingLaneBlueprint> Lanes)
{
    public int Slots
    {
        get
        {
            var n = 0;
            foreach (var l in Lanes) n += l.Slots;
            return n;
        }
    }
}

/// <summary>One lane of a parking level: how many slots, and whether it takes cars.</summary>
public sealed record ParkingLaneBlueprint(int Slots, bool Active);
