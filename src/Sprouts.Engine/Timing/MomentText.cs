using System.Globalization;

namespace Sprouts.Engine.Timing;

/// <summary>
/// The text form of stored moments. It is the round-trip form, independent of the device culture,
/// so a player who changes the phone's language or region still gets back the moment that was stored.
/// </summary>
public static class MomentText
{
    /// <summary>The moment in round-trip form, e.g. "2026-12-22T21:00:00.0000000+01:00" for local time.</summary>
    public static string Format(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a moment written by <see cref="Format"/>, or in the invariant general form
    /// ("12/22/2026 21:00:00", taken as local time). Empty or unreadable text gives false; never throws.
    /// </summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            moment = default;
            return false;
        }

        var trimmed = text.Trim();
        return DateTime.TryParseExact(trimmed, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);
    }
}
