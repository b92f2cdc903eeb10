using System.Globalization;
using Sprouts.Game.Core;

namespace Sprouts.Game.Looks;

/// <summary>The amount a pop shows: "+8" for an income, "-1.5K" for an expense, written into a buffer so nothing is allocated.</summary>
public static class CashPopText
{
    /// <summary>Room for any amount with its sign.</summary>
    public const int MaxLength = 48;

    /// <summary>Writes the amount with its sign; answers how many characters it took (0 when it did not fit).</summary>
    public static int Write(Span<char> into, float amount)
    {
        if (into.Length < 2 || !float.IsFinite(amount)) return 0;
        into[0] = amount < 0f ? '-' : '+';
        var size = MathF.Abs(amount);
        int written;
        // As the cash bars show an amount: plain below a thousand, in the short cash form from there.
        var ok = size >= 1000f ? new BigFloat(size).TryFormat(into[1..], out written)
            : size.TryFormat(into[1..], out written, default, CultureInfo.InvariantCulture);
        return ok ? written + 1 : 0;
    }
}
