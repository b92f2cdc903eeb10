namespace Sprouts.Game.Core;

/// <summary>
/// A cash amount: the float <see cref="value"/> times 1000^(<see cref="multiplier"/> − 1),
/// printed with the step's one-letter <see cref="unit"/>. The operators follow the game's own
/// case rules rather than exact arithmetic: operands are ordered by step first, sums are never
/// normalised downwards (differences below one are carried down a step) and comparisons look at
/// the step before the mantissa. Everything here is allocation-free; the text and storage forms
/// live in BigFloatConversions.cs.
/// </summary>
public partial struct BigFloat : IComparable<BigFloat>, IEquatable<BigFloat>
{
    /// <summary>Magnitude step, 1-based: 1 plain units, 2 thousands, 3 millions, …; 0 when never constructed.</summary>
    public int multiplier;

    /// <summary>The mantissa; operators may leave it above 1000 or negative.</summary>
    public float value;

    // Set by every constructor, so a never-constructed value can tell itself apart from a step-0 result.
    private bool _built;

    /// <summary>
    /// Suffix printed for the step (shared string; null only on a never-constructed value). It is looked up
    /// from the step rather than stored: a value without a reference inside is copied and stored in arrays
    /// without the garbage collector's bookkeeping, which is most of the cost of cash arithmetic.
    /// </summary>
    public readonly string? unit => _built ? BigFloatUnits.For(multiplier) : null;

    /// <summary>Step-to-suffix table, steps 1 to 25.</summary>
    public static IReadOnlyDictionary<int, string> numberUnits => BigFloatUnits.Table;

    /// <summary>Rebuilds a stored amount exactly as given; nothing is normalised.</summary>
    public BigFloat(float value, int multiplier)
    {
        this.multiplier = multiplier;
        this.value = value;
        _built = true;
    }

    public BigFloat(BigFloat other)
    {
        this = other;
    }

    public BigFloat(int amount)
    {
        // Widened before taking the magnitude so int.MinValue does not overflow.
        long magnitude = Math.Abs((long)amount);
        float a = magnitude;
        // The billion test is on the float on purpose: 999,999,999 rounds up to 1e9 as a
        // float and is shown as 1B, while the lower tests compare the exact integer.
        if (a >= 1e9f)
        {
            multiplier = 4;
            value = a / 1e9f;
        }
        else if (magnitude >= 1_000_000)
        {
            multiplier = 3;
            value = a / 1e6f;
        }
        else if (magnitude >= 1000)
        {
            multiplier = 2;
            value = a / 1000f;
        }
        else
        {
            multiplier = 1;
            value = a;
        }

        if (amount < 0)
            value = -value;
        _built = true;
    }

    public BigFloat(float amount)
    {
        float a = MathF.Abs(amount);
        float mantissa;
        int step;
        if (a >= 1e15f) { step = 6; mantissa = a / 1e15f; }
        else if (a >= 1e12f) { step = 5; mantissa = a / 1e12f; }
        else if (a >= 1e9f) { step = 4; mantissa = a / 1e9f; }
        else if (a >= 1e6f) { step = 3; mantissa = a / 1e6f; }
        else if (a >= 1000f) { step = 2; mantissa = a / 1000f; }
        else { step = 1; mantissa = a; }

        multiplier = step;
        value = amount < 0 ? -mantissa : mantissa;
        _built = true;
    }

    public static implicit operator BigFloat(float amount) => new(amount);

    /// <summary>True when two steps are so far apart (three or more) that the smaller cannot matter.</summary>
    public static bool CanIgnoreOperation(int val1, int val2) => Math.Abs((long)val1 - val2) > 2;

    public static BigFloat operator +(in BigFloat left, in BigFloat right)
    {
        // The case rules by step difference D: 0, 1, 2 are one formula, T = X * scale + Y, with a carry past a
        // limit; D of 3 or more leaves the larger operand as it is. Branches here follow the steps, which
        // repeat from one sum to the next in play, so they are predicted; the quotient by 1 of equal steps is
        // left out, since it is the sum itself.
        bool swap = right.multiplier > left.multiplier;
        int m = swap ? right.multiplier : left.multiplier;
        int n = swap ? left.multiplier : right.multiplier;
        float x = swap ? right.value : left.value;
        float y = swap ? left.value : right.value;
        uint d = (uint)(m - n);
        if (d >= 3) return new BigFloat(x, m);
        float t = x * SumScale[(int)d] + y;
        if (t > SumCarryAbove[(int)d])
            return m + 1 > BigFloatUnits.MaxStep ? Result(t / CarryDivisor[(int)d], m + 1) : new BigFloat(t / CarryDivisor[(int)d], m + 1);
        float mantissa = d == 0 ? t : t / SumScale[(int)d];
        return m > BigFloatUnits.MaxStep ? Result(mantissa, m) : new BigFloat(mantissa, m);
    }

    // By step difference 0, 1, 2 (and 3+, unused). Equal steps carry at 1000 or more, which for floats is
    // "above the float just below 1000"; unequal steps carry strictly above the scaled limit.
    private static ReadOnlySpan<float> SumScale => [1f, 1000f, 1_000_000f, 1f];
    private static ReadOnlySpan<float> SumCarryAbove => [999.99994f, 1_000_000f, 1_000_000_000f, float.PositiveInfinity];
    private static ReadOnlySpan<float> CarryDivisor => [1000f, 1_000_000f, 1_000_000_000f, 1f];

    /// <summary>
    /// Larger step minus smaller step. Taking a larger step from a smaller one gives the negative of the
    /// difference (a spend of more than the balance must come out below zero, so the wallet can clamp it).
    /// </summary>
    public static BigFloat operator -(in BigFloat left, in BigFloat right)
    {
        // Larger step minus smaller step, negated when the operands were exchanged; branches as in the sum,
        // and worked on plain locals so nothing goes through memory.
        bool swap = right.multiplier > left.multiplier;
        int m = swap ? right.multiplier : left.multiplier;
        int n = swap ? left.multiplier : right.multiplier;
        float x = swap ? right.value : left.value;
        float y = swap ? left.value : right.value;
        uint d = (uint)(m - n);
        float v;
        int step;
        if (d >= 3)
        {
            v = x;
            step = m;
        }
        else
        {
            float t = x * SumScale[(int)d] - y;
            if (d != 0 && t > DifferenceKeepsAbove[(int)d])
            {
                // The most common case between unequal steps: the larger step kept, and a mantissa above 1
                // that needs no carrying down.
                v = t / SumScale[(int)d];
                var kept = m > BigFloatUnits.MaxStep ? Result(v, m) : new BigFloat(v, m);
                if (swap) kept.value = -kept.value;
                return kept;
            }
            if (d == 0)
            {
                v = t;
                step = m;
            }
            else
            {
                var lowered = LoweredDifference(t, m, d);
                v = lowered.value;
                step = lowered.multiplier;
            }
            if (step > BigFloatUnits.MaxStep)
            {
                var top = Result(v, step);
                v = top.value;
                step = top.multiplier;
            }
        }
        if (swap) v = -v;
        // A difference below one at a step above 1 is written one step down (0.5K becomes 500, 0.04K becomes
        // 40), as often as needed. The amount is the same; comparisons, which look at the step first, then
        // order it right (500 is below 999, where 0.5K was above it) and the text is the plain one.
        while (step > 1 && MathF.Abs(v) < 1f)
        {
            v *= 1000f;
            step--;
        }
        return new BigFloat(v, step);
    }

    private static ReadOnlySpan<float> DifferenceKeepsAbove => [float.NegativeInfinity, 1000f, 1_000_000f, 0f];

    /// <summary>A difference of operands one or two steps apart that fell below the larger step.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static BigFloat LoweredDifference(float t, int m, uint d)
    {
        if (d == 1)
        {
            if (m >= 3 && t < 1f)
                return Result(MathF.Round(t * 1000f), m - 2);
            return ResultAtLeastStepOne(t, m - 1);
        }
        // The difference is in units of the smaller step; one step up that is a thousandth of it.
        return ResultAtLeastStepOne(t / 1000f, m - 1);
    }

    /// <summary>
    /// Keeps the larger operand's step and multiplies the mantissas, carrying once at 1000;
    /// the game only ever multiplies cash by 2 or 3.
    /// </summary>
    public static BigFloat operator *(BigFloat left, BigFloat right)
    {
        OrderBySteps(ref left, ref right);
        int m = left.multiplier, n = right.multiplier;
        float x = left.value, y = right.value;

        float scale;
        int carries;
        switch (m - n)
        {
            case 1: scale = 1000f; carries = 1; break;
            case 2: scale = 1_000_000f; carries = 2; break;
            default: scale = 1f; carries = 0; break;
        }

        float p = scale * x * y;
        if (p >= scale * 1000f)
            return Result(p / (scale * 1000f), m + 1);
        if (p >= scale)
            return Result(p / scale, carries == 1 && n > 1 ? m + 1 : m);
        return Result(x * y, m);
    }

    /// <summary>
    /// The game never divides cash; the rule reads the smaller-step operand as a plain number,
    /// so only a divisor of step 1 gives the true quotient (and only up to millions).
    /// </summary>
    public static BigFloat operator /(BigFloat left, BigFloat right)
    {
        OrderBySteps(ref left, ref right);
        int m = left.multiplier;
        float x = left.value, y = right.value;

        float scale;
        int lowering;
        switch (m - right.multiplier)
        {
            case 1: scale = 1000f; lowering = 1; break;
            case 2: scale = 1_000_000f; lowering = 0; break;
            default: scale = 1f; lowering = 2; break;
        }

        float q = x * scale / y;
        float z = q / scale;
        float mantissa;
        if (z == 1f)
        {
            mantissa = 1f;
            if (lowering != 0 && m - lowering < 2)
                lowering--;
        }
        else if (z > 1f)
        {
            mantissa = z;
            if (lowering != 0)
                lowering--;
        }
        else
        {
            mantissa = q;
        }

        return Result(mantissa, Math.Max(m - lowering, 1));
    }

    public static BigFloat operator +(BigFloat left, float right) => left + new BigFloat(right);
    public static BigFloat operator -(BigFloat left, float right) => left - new BigFloat(right);
    public static BigFloat operator *(BigFloat left, float right) => left * new BigFloat(right);
    public static BigFloat operator /(BigFloat left, float right) => left / new BigFloat(right);
    public static BigFloat operator +(BigFloat left, int right) => left + new BigFloat(right);
    public static BigFloat operator -(BigFloat left, int right) => left - new BigFloat(right);
    public static BigFloat operator *(BigFloat left, int right) => left * new BigFloat(right);
    public static BigFloat operator /(BigFloat left, int right) => left / new BigFloat(right);

    /// <summary>Adds one to the mantissa only: one unit of the current step, not one unit of cash.</summary>
    public static BigFloat operator ++(BigFloat amount)
    {
        amount.value += 1f;
        return amount;
    }

    public static BigFloat operator --(BigFloat amount)
    {
        amount.value -= 1f;
        return amount;
    }

    // Comparisons look at the step first, so an un-normalised 0.5K is above 999 and a
    // never-constructed value (step 0) is below every constructed one.
    public static bool operator <(BigFloat a, BigFloat b) =>
        a.multiplier < b.multiplier || (a.multiplier == b.multiplier && a.value < b.value);

    public static bool operator >(BigFloat a, BigFloat b) =>
        a.multiplier > b.multiplier || (a.multiplier == b.multiplier && a.value > b.value);

    public static bool operator <=(BigFloat a, BigFloat b) =>
        a.multiplier < b.multiplier || (a.multiplier == b.multiplier && !(a.value > b.value));

    public static bool operator >=(BigFloat a, BigFloat b) =>
        a.multiplier > b.multiplier || (a.multiplier == b.multiplier && !(a.value < b.value));

    public static bool operator ==(BigFloat a, BigFloat b) =>
        a.multiplier == b.multiplier && a.value == b.value;

    public static bool operator !=(BigFloat a, BigFloat b) => !(a == b);

    public readonly int CompareTo(BigFloat other)
    {
        int byStep = multiplier.CompareTo(other.multiplier);
        return byStep != 0 ? byStep : value.CompareTo(other.value);
    }

    // float.Equals treats NaN as equal to itself, which keeps Equals and GetHashCode usable as
    // dictionary keys; the == operator keeps the plain float comparison.
    public readonly bool Equals(BigFloat other) =>
        multiplier == other.multiplier && value.Equals(other.value);

    public override readonly bool Equals(object? obj) => obj is BigFloat other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(multiplier, value);

    private static void OrderBySteps(ref BigFloat left, ref BigFloat right)
    {
        if (right.multiplier > left.multiplier)
            (left, right) = (right, left);
    }

    /// <summary>
    /// Builds an operator result. A carry past the last suffix ("C", step 25) stays at step 25
    /// with the mantissa scaled up by 1000 per extra step: the amount, its ordering and its
    /// text ("1500C") stay truthful instead of wrapping into an unlabelled step.
    /// </summary>
    private static BigFloat Result(float mantissa, int step)
    {
        if (step > BigFloatUnits.MaxStep)
        {
            for (int extra = step - BigFloatUnits.MaxStep; extra > 0 && float.IsFinite(mantissa); extra--)
                mantissa *= 1000f;
            step = BigFloatUnits.MaxStep;
        }

        return new BigFloat(mantissa, step);
    }

    /// <summary>
    /// A subtraction that would lower the step below 1 (only when the smaller operand is a
    /// never-constructed step-0 value) stays at step 1 with the mantissa scaled down to match,
    /// so 0.5 minus an empty total stays 0.5 instead of turning into 500.
    /// </summary>
    private static BigFloat ResultAtLeastStepOne(float mantissa, int step)
    {
        while (step < 1)
        {
            if (mantissa == 0f || !float.IsFinite(mantissa))
                break;
            mantissa /= 1000f;
            step++;
        }

        return Result(mantissa, Math.Max(step, 1));
    }
}
