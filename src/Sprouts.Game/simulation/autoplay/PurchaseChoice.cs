using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>Which purchase a policy takes now, from the options open to the player.</summary>
public static class PurchaseChoice
{
    /// <summary>
    /// Greedy (and a player who comes and goes) takes the affordable option with the best payback. Patient saves its
    /// cash for the cash option with the best payback of all and takes it once affordable; gems are not saved for,
    /// so it takes the best gem option in reach. Options not worth their price are never taken. Null: buy nothing now.
    /// </summary>
    public static PurchaseOption? Pick(IReadOnlyList<PurchaseOption> options, Func<PurchaseOption, bool> affordable, AutoplayPolicy policy)
    {
        PurchaseOption? bestAffordable = null, bestCash = null, bestGems = null;
        foreach (var o in options)
        {
            if (!o.Worthwhile) continue;
            var inReach = affordable(o);
            if (inReach && (bestAffordable == null || Better(o, bestAffordable))) bestAffordable = o;
            if (o.Currency == PaymentMethod.Cash && (bestCash == null || Better(o, bestCash))) bestCash = o;
            if (inReach && o.Currency == PaymentMethod.Gems && (bestGems == null || Better(o, bestGems))) bestGems = o;
        }
        if (policy != AutoplayPolicy.Patient) return bestAffordable;
        if (bestGems != null) return bestGems;
        return bestCash != null && affordable(bestCash) ? bestCash : null;
    }

    /// <summary>The better payback; between equals the cheaper, and otherwise the first listed, so a run is the same every time.</summary>
    public static bool Better(PurchaseOption a, PurchaseOption b) =>
        a.Payback > b.Payback * (1 + 1e-9) || (Math.Abs(a.Payback - b.Payback) <= b.Payback * 1e-9 && a.Price < b.Price);
}
