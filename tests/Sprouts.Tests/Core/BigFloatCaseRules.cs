/*
 * Works out the mantissa and step expected from adding or subtracting two BigFloats. Both put the
 * larger step first, scale to the smaller one and pick the result's step from the size of the
 * outcome; an operand more than two steps smaller is dropped. Subtract then carries a small result
 * down, and Top folds steps above 25.
 */
using Sprouts.Game.Core;

namespace Sprouts.Tests.Core;

/// <summary>
/// The addition and subtraction rules written out case by case, the plain way, as the reference the game's
/// branch-free operators must match bit for bit.
/// </summary>
internal static class BigFloatCaseRules
{
    public static (float value, int step) Add(BigFloat a, BigFloat b)
    {
        if (b.multiplier > a.multiplier) (a, b) = (b, a);
        int m = a.multiplier;
        float x = a.value, y = b.value;
        if (Math.Abs((long)m - b.multiplier) > 2) return (x, m);
        switch (m - b.multiplier)
        {
            case 0:
            {
                float s = x + y;
                return s >= 1000f ? Top(s / 1000f, m + 1) : Top(s, m);
            }
            case 1:
            {
                float t = x * 1000f + y;
                // Exactly 1,000,000 does not carry: 999K plus 1000 stays 1000K, while equal steps
                // carry from 1000 on.
                return t > 1_000_000f ? Top(t / 1_000_000f, m + 1) : Top(t / 1000f, m);
            }
            default:
            {
                float t = x * 1_000_000f + y;
                return t > 1_000_000_000f ? Top(t / 1_000_000_000f, m + 1) : Top(t / 1_000_000f, m);
            }
        }
    }

    public static (float value, int step) Subtract(BigFloat a, BigFloat b)
    {
        var (value, step) = Difference(a, b);
        // 0.1 at step 2 becomes 100 at step 1. Zero falls to step 1; NaN fails the test and stays.
        while (step > 1 && MathF.Abs(value) < 1f)
        {
            value *= 1000f;
            step--;
        }
        return (value, step);
    }

    private static (float value, int step) Difference(BigFloat a, BigFloat b)
    {
        if (b.multiplier > a.multiplier)
        {
            var (v, s) = Difference(b, a);
            return (-v, s);
        }
        int m = a.multiplier;
        float x = a.value, y = b.value;
        if (Math.Abs((long)m - b.multiplier) > 2) return (x, m);
        switch (m - b.multiplier)
        {
            case 0:
                return Top(x - y, m);
            case 1:
            {
                float t = x * 1000f - y;
                if (t > 1000f) return Top(t / 1000f, m);
                // t counts units of step m - 1. Below 1 it moves to step m - 2, which m >= 3 keeps
                // at 1 or above: 1M less 999.5K gives t = 0.5, so 500 at step 1.
                if (m >= 3 && t < 1f) return Top(MathF.Round(t * 1000f), m - 2);
                return AtLeastOne(t, m - 1);
            }
            default:
            {
                float t = x * 1_000_000f - y;
                if (t > 1_000_000f) return Top(t / 1_000_000f, m);
                return AtLeastOne(t / 1000f, m - 1);
            }
        }
    }

    // Past the last suffix the step stays at 25 and the mantissa grows by 1000 per extra step.
    private static (float, int) Top(float v, int step)
    {
        if (step > 25)
        {
            for (int extra = step - 25; extra > 0 && float.IsFinite(v); extra--) v *= 1000f;
            step = 25;
        }
        return (v, step);
    }

    private static (float, int) AtLeastOne(float v, int step)
    {
        // 500 at step 0 becomes 0.5 at step 1.
        while (step < 1)
        {
            if (v == 0f || !float.IsFinite(v)) break;
            v /= 1000f;
            step++;
        }
        return Top(v, Math.Max(step, 1));
    }
}
