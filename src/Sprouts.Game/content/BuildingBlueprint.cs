using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content;

/// <summary>
/// One building as authored in a daycare's layout file: what it is, what it offers a visitor, and where it stands.
/// Read-only: a building's runtime state (its unlock, its price in the running daycare, the visitors inside) lives
/// in its component, never here.
/// </summary>
public sealed record BuildingBlueprint
{
    /// <summary>The building's name, shown and part of its stored keys: never rename a shipped one.</summary>
    public required string Name { get; init; }
    public required string Description { get; init; }
    /// <summary>Energy the building uses, for the statistics.</summary>
    public required int Energy { get; init; }
    /// <summary>Seconds one service lasts before furnishings and staff shorten it.</summary>
    public required float TimePerSession { get; init; }
    /// <summary>Seats before furnishings and staff add more.</summary>
    public required int Seats { get; init; }
    /// <summary>The price as authored, before the daycare's expense multiplier.</summary>
    public required int UnlockPrice { get; init; }
    /// <summary>What one served visitor pays before furnishing bonuses and the daycare's reward multiplier.</summary>
    public required int Earning { get; init; }
    /// <summary>The building takes visitors only while it has staff.</summary>
    public required bool RequiresStaff { get; init; }
    public required bool UnlockedByDefault { get; init; }
    /// <summary>The icon shown for the building (a name in the icon set).</summary>
    public required string Sprite { get; init; }
    /// <summary>The icon a visitor shows when it wants this building (a name in the icon set).</summary>
    public required string NeedSprite { get; init; }
    public required Rgba Color { get; init; }
    public BuildingFloor Floor { get; init; } = BuildingFloor.Ground;
    /// <summary>The department's room (min x, min z, max x, max z), the height of its floor and the wall its door is on.</summary>
    public Vector4 Room { get; init; }
    public float FloorHeight { get; init; }
    public Layout.RoomWall Door { get; init; }
    /// <summary>A fenced yard instead of a room.</summary>
    public bool Outdoor { get; init; }
    /// <summary>Seats carry a plate while in use (the cafeteria).</summary>
    public bool Plates { get; init; }
    /// <summary>Visitors served before the janitor is called; −1 never.</summary>
    public int CleaningThreshold { get; init; } = -1;
    /// <summary>A child getting up from a seat here may fall on its way out (a slide, a swing): an attendant helps it up.</summary>
    public bool ChildrenFall { get; init; }
}

/// <summary>A daycare's authored buildings, read from its layout file.</summary>
public sealed record LayoutBlueprint(string File, BuildingBlueprint Reception, BuildingBlueprint Parking, IReadOnlyList<BuildingBlueprint> Departments)
{
    /// <summary>The street and the parking lot's levels.</summary>
    public required TrafficBlueprint Traffic { get; init; }
    /// <summary>The ground plan: plot, street front, lot shape, deck and stairs, cleaning office, colours.</summary>
    public Layout.SitePlan Site { get; init; } = Layout.SitePlan.Standard;
    /// <summary>Where the helicopter lands, the VIP walks and dances, the bus stops and the idle reward lies.</summary>
    public required OfferPlaces Offers { get; init; }
    /// <summary>The furnishings of the departments, from the furnishings file.</summary>
    public FurnishingPlan? Furnishings { get; init; }
    /// <summary>A child walking the stairs may fall on them.</summary>
    public bool ChildrenFallOnStairs { get; init; }
}
