using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>One authored level of a furnishing: its price and payment, its one effect, and the seats its model offers.</summary>
public sealed record FurnishingLevelBlueprint(int Price, PaymentMethod Pay, GameUtils.UnlockAffect Affect, float Effect, int Seats);

/// <summary>
/// One authored furnishing: its texts, the model family it is built as, where it stands in its department, its
/// starting level and its levels. Read-only: the level bought and the price in a daycare live in the component.
/// </summary>
public sealed record FurnishingBlueprint
{
    /// <summary>The furnishing's name, shown and part of its stored keys: never rename a shipped one.</summary>
    public required string Name { get; init; }
    public required string Summary { get; init; }
    /// <summary>The model family it is built as, which is also its icon's name.</summary>
    public required string Kind { get; init; }
    /// <summary>The level it starts at in a new game; −1 = to be bought.</summary>
    public required int StartLevel { get; init; }
    /// <summary>Where it stands: depth from the door and sideways offset, in room units, and its turn in degrees.</summary>
    public required float Depth { get; init; }
    public required float Lateral { get; init; }
    public required float Yaw { get; init; }
    public required Rgba Color { get; init; }
    /// <summary>Level 0 is the purchase that unlocks the furnishing.</summary>
    public required IReadOnlyList<FurnishingLevelBlueprint> Levels { get; init; }

    public int MaxSeats
    {
        get
        {
            var m = 0;
            foreach (var l in Levels) m = Math.Max(m, l.Seats);
            return m;
        }
    }
}

/// <summary>The furnishings of every department, read from the furnishings file; both daycares follow the same plan.</summary>
public sealed record FurnishingPlan(string File, IReadOnlyDictionary<string, IReadOnlyList<FurnishingBlueprint>> ByDepartment)
{
    public IReadOnlyList<FurnishingBlueprint> For(string department) =>
        ByDepartment.TryGetValue(department, out var list) ? list : Array.Empty<FurnishingBlueprint>();
}
