using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Furnishings;

/// <summary>One level of a furnishing: what buying it costs, what it adds to the department and the model it shows.</summary>
public sealed class ObjectLevelDetails
{
    /// <summary>The price as authored, before the daycare's expense multiplier.</summary>
    public int authoredPrice;
    /// <summary>The price in use in the running daycare: cash, gems, or the number of claims for <see cref="PaymentMethod.Ads"/>.</summary>
    public int objectPrice;
    public PaymentMethod ModeOfPayment;
    public GameUtils.UnlockAffect unlockAffectType;
    public float objectUpgradeEffect;
    /// <summary>The model shown while this level is the current one.</summary>
    public Func<Transform?, GameObject>? levelModel;

    /// <summary>
    /// objectPrice = authored price × multiplier, truncated. Always from the authored price, so starting the scene
    /// again never multiplies twice. The multiplier goes through decimal because a float such as 1.3 is a hair below
    /// its written value and 1000 × 1.3 would truncate to 1299.
    /// </summary>
    public void UpdatePrice(float expenseMultiplier)
    {
        var scaled = authoredPrice * (decimal)expenseMultiplier;
        objectPrice = scaled >= int.MaxValue ? int.MaxValue : (int)scaled;
    }
}
