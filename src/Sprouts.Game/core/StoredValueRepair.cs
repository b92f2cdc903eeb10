using System.Globalization;
using Sprouts.Engine.Storage;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Core;

/// <summary>
/// Reads numbers back from the store where a player, a tool or a file from elsewhere may have left them of another
/// kind or out of the range a game can reach. What can be read is read; every value put right is logged once, and
/// the owner stores the right value again at its next change.
/// </summary>
public sealed class StoredValueRepair(IPreferenceStore store, DevLog log)
{
    public IPreferenceStore Store => store;

    /// <summary>
    /// The whole number under a key of whatever kind holds it: an int as it is, a finite float or a text that reads
    /// as a finite number cut to a whole one (and to the 32-bit range). Null when the key is absent or holds
    /// nothing readable. A kind other than an int is logged with what was made of it.
    /// </summary>
    public int? ReadWhole(string key)
    {
        switch (store.KindOf(key))
        {
            case null:
                return null;
            case PreferenceKind.Int:
                return store.GetInt(key);
            case PreferenceKind.Float:
                return FromNumber(key, "a float", store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture), store.GetFloat(key));
            default:
                var text = store.GetString(key);
                var readable = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
                return FromNumber(key, "a text", "\"" + text + "\"", readable ? number : double.NaN);
        }
    }

    private int? FromNumber(string key, string kind, string shown, double number)
    {
        if (!double.IsFinite(number))
        {
            log.Info($"Saved value \"{key}\" is {kind} ({shown}) with no number in it; it is not used.");
            return null;
        }
        var whole = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
        log.Info($"Saved value \"{key}\" is {kind} ({shown}) instead of a whole number; it is read as {whole}.");
        return whole;
    }

    /// <summary>The value within [min, max]; a value outside is logged with what it became and why.</summary>
    public int Clamp(string key, int value, int min, int max, string why)
    {
        var kept = Math.Clamp(value, min, max);
        if (kept != value) log.Info($"Saved value \"{key}\" = {value} is {why}; it is read as {kept}.");
        return kept;
    }

    /// <summary>Logs a repair that is not a number put in range (a moment, a balance taken from elsewhere).</summary>
    public void Note(string key, string what) => log.Info($"Saved value \"{key}\" {what}.");
}
