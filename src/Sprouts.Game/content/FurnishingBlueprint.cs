using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content;

/// <summary>One authored level of a furnishing: its price and payment, its one effect, and the seats its model offers.</summary>
public sealed record FurnishingLevelBlueprint(int Price, PaymentMethod Pay, GameUtils.UnlockAffect Affect, float Effect, int Seats);

/// <summary>
/// One authored furnishing: its texts, the model family it is built as, where it stands in its department (depth
/// from the door and sideways offset, in room units), its starting level (−1 = to be bought) and its levels.
/// </summary>
public sealed record FurnishingBlueprint(
    string Name,
    string Summary,
    string Kind,
    int StartLevel,
    float Depth,
    float Lateral,
    float Yaw,
    Rgba Color,
    IReadOnlyList<FurnishingLevelBlueprint> Levels)
{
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
