using System.Globalization;
using System.Numerics;

namespace Sprouts.Game.Core;

/// <summary>Text, whole-unit and storage forms of a cash amount.</summary>
public partial struct BigFloat
{
    private const char StorageSeparator = '|';

    // No whitespace or thousands separators: the storage text is only ever written by
    // ToStorageText, so anything looser means the stored text was damaged.
    private const NumberStyles StorageValueStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    // Beyond this the power of 1000 alone would take megabytes; operator results never get
    // past step 25, so only a hand-built value can reach it.
    private const int MaxWholeUnitsStep = 10_000;

    /// <summary>
    /// The mantissa rounded to two places (halves to even) in general form, then the suffix:
    /// 150, 2.5K, 1.26M, 0.1K. Only the result string is allocated.
    /// </summary>
    public override readonly string ToString()
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.ToEven);
        // A tiny negative remainder would otherwise print as "-0".
        if (rounded == 0d)
            rounded = 0d;

        string suffix = unit ?? "";
        Span<char> buffer = stackalloc char[40];
        if (!rounded.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture)
            || written + suffix.Length > buffer.Length)
            return string.Concat(rounded.ToString(CultureInfo.InvariantCulture), suffix);

        suffix.AsSpan().CopyTo(buffer[written..]);
        return new string(buffer[..(written + suffix.Length)]);
    }

    /// <summary>
    /// Whole units as a 32-bit integer, rounded to nearest with halves to even. Steps 1 to 4
    /// take their factor from the suffix letter; from step 5 ("T") the exact amount is used,
    /// which for any normalised value is far past the range. Amounts outside the range
    /// saturate at int.MaxValue / int.MinValue instead of wrapping; a NaN mantissa gives 0.
    /// </summary>
    public readonly int ToInt()
    {
        if (float.IsNaN(value))
            return 0;

        if (multiplier >= 5)
        {
            if (float.IsInfinity(value))
                return value > 0 ? int.MaxValue : int.MinValue;
            BigInteger whole = ToWholeUnits();
            if (whole > int.MaxValue)
                return int.MaxValue;
            if (whole < int.MinValue)
                return int.MinValue;
            return (int)whole;
        }

        double factor = unit switch
        {
            "K" => 1e3,
            "M" => 1e6,
            "B" => 1e9,
            _ => 1d,
        };
        // Exact: a float mantissa times a power of ten up to 1e9 fits in a double's 53 bits,
        // so the halves-to-even decision is made on the true amount.
        double rounded = Math.Round(factor * value, MidpointRounding.ToEven);
        if (rounded >= int.MaxValue)
            return int.MaxValue;
        if (rounded <= int.MinValue)
            return int.MinValue;
        return (int)rounded;
    }

    /// <summary>
    /// The amount in whole units, exact for any step: the mantissa widened to double times
    /// 1000^(multiplier − 1), rounded to nearest with halves to even.
    /// </summary>
    /// <exception cref="OverflowException">The mantissa is NaN or infinite, or the step is beyond any real balance.</exception>
    public readonly BigInteger ToWholeUnits()
    {
        double mantissa = value;
        if (!double.IsFinite(mantissa))
            throw new OverflowException("A BigFloat with a non-finite mantissa has no whole-unit amount.");
        if (mantissa == 0d)
            return BigInteger.Zero;

        long powerOfThousand = (long)multiplier - 1;
        // Even float.MaxValue is below 0.5 once divided by 1000^14.
        if (powerOfThousand <= -14)
            return BigInteger.Zero;
        if (powerOfThousand > MaxWholeUnitsStep)
            throw new OverflowException("The step is too large to express in whole units.");

        long bits = BitConverter.DoubleToInt64Bits(mantissa);
        bool negative = bits < 0;
        int exponent = (int)((bits >> 52) & 0x7FF);
        long significand = bits & 0xF_FFFF_FFFF_FFFFL;
        if (exponent == 0)
            exponent = 1;
        else
            significand |= 1L << 52;
        exponent -= 1075;

        // amount = significand × 2^exponent × 1000^powerOfThousand, kept as a fraction.
        BigInteger numerator = significand;
        BigInteger denominator = BigInteger.One;
        if (exponent > 0)
            numerator <<= exponent;
        else
            denominator <<= -exponent;
        if (powerOfThousand > 0)
            numerator *= BigInteger.Pow(1000, (int)powerOfThousand);
        else if (powerOfThousand < 0)
            denominator *= BigInteger.Pow(1000, (int)-powerOfThousand);

        BigInteger quotient = BigInteger.DivRem(numerator, denominator, out BigInteger remainder);
        int half = (remainder << 1).CompareTo(denominator);
        if (half > 0 || (half == 0 && !quotient.IsEven))
            quotient += BigInteger.One;
        return negative ? -quotient : quotient;
    }

    /// <summary>
    /// "mantissa|step" with the mantissa in round-trip form, e.g. "1.5|5". Unlike the 32-bit
    /// whole-unit key this keeps balances of step "T" and above across a restart.
    /// </summary>
    public readonly string ToStorageText()
    {
        Span<char> buffer = stackalloc char[48];
        value.TryFormat(buffer, out int written, "R", CultureInfo.InvariantCulture);
        buffer[written++] = StorageSeparator;
        multiplier.TryFormat(buffer[written..], out int stepLength, default, CultureInfo.InvariantCulture);
        return new string(buffer[..(written + stepLength)]);
    }

    /// <summary>
    /// Stores the amount under <paramref name="key"/> as its <see cref="ToStorageText"/>, kept as its two parts until
    /// the text is needed, so a balance stored at every payment allocates nothing.
    /// </summary>
    public readonly void StoreAsText(Sprouts.Engine.Storage.IPreferenceStore store, string key) =>
        store.SetText(key, StorageForm.Instance, BitConverter.SingleToInt32Bits(value), multiplier);

    private sealed class StorageForm : Sprouts.Engine.Storage.StoredTextForm
    {
        public static readonly StorageForm Instance = new();

        public override string Format(long first, long second) =>
            new BigFloat(BitConverter.Int32BitsToSingle((int)first), (int)second).ToStorageText();
    }

    /// <summary>
    /// Reads a text written by <see cref="ToStorageText"/>. Anything else (missing or extra
    /// parts, NaN or infinite mantissa, a step outside 0 to 25) is refused without throwing,
    /// so the caller can fall back to its other stored key.
    /// </summary>
    public static bool TryParseStorageText(string? text, out BigFloat result)
    {
        result = default;
        if (text is null)
            return false;

        ReadOnlySpan<char> span = text;
        int separator = span.IndexOf(StorageSeparator);
        if (separator < 0)
            return false;

        ReadOnlySpan<char> valuePart = span[..separator];
        ReadOnlySpan<char> stepPart = span[(separator + 1)..];
        if (stepPart.Contains(StorageSeparator))
            return false;

        if (!float.TryParse(valuePart, StorageValueStyles, CultureInfo.InvariantCulture, out float mantissa)
            || !float.IsFinite(mantissa))
            return false;

        if (!int.TryParse(stepPart, NumberStyles.None, CultureInfo.InvariantCulture, out int step)
            || step > BigFloatUnits.MaxStep)
            return false;

        result = new BigFloat(mantissa, step);
        return true;
    }
}
