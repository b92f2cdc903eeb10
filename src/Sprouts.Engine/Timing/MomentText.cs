using System.Globalization;
using Sprouts.Engine.Storage;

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
    /// Stores <paramref name="moment"/> under <paramref name="key"/> as the text <see cref="Format"/> gives, kept as
    /// its ticks and kind until the text is needed, so a moment stored at every game event allocates nothing.
    /// </summary>
    public static void Store(IPreferenceStore store, string key, DateTime moment) =>
        store.SetText(key, StoredForm.Instance, moment.Ticks, (long)moment.Kind);

    private sealed class StoredForm : StoredTextForm
    {
        public static readonly StoredForm Instance = new();

        public override string Format(long first, long second) => MomentText.Format(new DateTime(first, (DateTimeKind)second));
    }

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
