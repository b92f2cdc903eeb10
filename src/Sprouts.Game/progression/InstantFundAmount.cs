using Sprouts.Game.Core;

namespace Sprouts.Game.Progression;

/// <summary>
/// The cash of an instant-fund claim after n earlier claims: the base grown n times by a percentage, in 32-bit
/// floats and truncated to whole cash. It is a <see cref="BigFloat"/>, so the fund keeps growing past the 32-bit
/// range of whole units (at the 163rd claim) and past a float's range (the 868th) instead of wrapping.
/// </summary>
public static class InstantFundAmount
{
    public static BigFloat For(int baseValue, int incrementPercent, int earlierClaims)
    {
        var f = (float)(incrementPercent / 100.0);
        var amount = (float)baseValue;
        var n = Math.Max(0, earlierClaims);
        var i = 0;
        for (; i < n; i++)
        {
            var next = amount + amount * f;
            if (float.IsInfinity(next)) break;
            amount = next;
        }
        if (i == n)
        {
            var whole = MathF.Floor(amount);
            return whole < int.MaxValue ? new BigFloat((int)whole) : new BigFloat(whole);
        }
        // Beyond a float's range the growth goes on in cash steps.
        var big = new BigFloat(amount);
        for (; i < n; i++) big = big + big * f;
        return big;
    }

    /// <summary>The base of a daycare: the authored base × its reward multiplier, truncated. Derived at each use, never stored back.</summary>
    public static int ScaledBase(int authoredBase, float rewardMultiplier)
    {
        var scaled = Math.Floor((double)(authoredBase * rewardMultiplier));
        return scaled >= int.MaxValue ? int.MaxValue : scaled <= 0 ? 0 : (int)scaled;
    }
}
