using System.Globalization;

namespace Sprouts.Engine.Timing;

/// <summary>A moment stored as its tick count (100 ns units since the start of year 1) in decimal digits.</summary>
public static class TickText
{
    /// <summary>The tick count of <paramref name="moment"/> as decimal digits.</summary>
    public static string Format(DateTime moment) => moment.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads decimal digits (surrounding blanks allowed) as a local moment. Signs, other characters and
    /// counts beyond the last representable moment give false; never throws.
    /// </summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        const NumberStyles digitsOnly = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (long.TryParse(text, digitsOnly, CultureInfo.InvariantCulture, out var ticks)
            && ticks <= DateTime.MaxValue.Ticks)
        {
            moment = new DateTime(ticks, DateTimeKind.Local);
            return true;
        }

        moment = default;
        return false;
    }
}
