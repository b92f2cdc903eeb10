using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// One level of a furnishing as built from its content: what buying it costs, what it adds to the department and
/// the model it shows. Read-only: the price in a daycare is worked out from it by the furnishing at each start.
/// </summary>
public sealed class ObjectLevelDetails
{
    /// <summary>The price as authored, before the daycare's expense multiplier.</summary>
    public int authoredPrice { get; init; }
    public PaymentMethod ModeOfPayment { get; init; }
    public GameUtils.UnlockAffect unlockAffectType { get; init; }
    public float objectUpgradeEffect { get; init; }
    /// <summary>The model shown while this level is the current one.</summary>
    public Func<Transform?, GameObject>? levelModel { get; init; }

    /// <summary>
    /// The price in a daycare: authored price × multiplier, truncated. The multiplier goes through decimal because
    /// a float such as 1.3 is a hair below its written value and 1000 × 1.3 would truncate to 1299.
    /// </summary>
    public int PriceFor(float expenseMultiplier)
    {
        var scaled = authoredPrice * (decimal)expenseMultiplier;
        return scaled >= int.MaxValue ? int.MaxValue : (int)scaled;
    }
}
