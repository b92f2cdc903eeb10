using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>A daycare's street and parking lot as authored: pool sizes, speeds, the cars' looks and the lot's levels.</summary>
public sealed record TrafficBlueprint(
    int InitialCars,
    int MaxCars,
    float SpawnPercentage,
    float StreetSpeed,
    float LotSpeed,
    IReadOnlyList<CarLook> Cars,
    IReadOnlyList<CarLook> PickupCars,
    ParkingFurnishingBlueprint Parking);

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
