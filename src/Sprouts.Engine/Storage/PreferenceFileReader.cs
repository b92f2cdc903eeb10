using Microsoft.Data.Sqlite;

namespace Sprouts.Engine.Storage;

/// <summary>
/// Reads the keys of a store file (the live store, a backup) without writing anything: no lock is taken and
/// nothing is created, moved aside or checkpointed, so it is safe beside a running game and on a damaged file.
/// </summary>
public static class PreferenceFileReader
{
    /// <summary>What reading a store file found.</summary>
    public enum Outcome
    {
        Read,
        Missing,
        Damaged,
        Unreadable,
    }

    /// <summary>
    /// The file's keys sorted by key (ordinal), or why there are none. <paramref name="failure"/> is empty after a
    /// read and names the fault otherwise. A file that is absent reads as <see cref="Outcome.Missing"/>.
    /// </summary>
    public static Outcome TryRead(string path, out IReadOnlyList<PreferenceEntry> entries, out string failure, Action<string>? warn = null)
    {
        entries = [];
        failure = "";
        if (!File.Exists(path))
        {
            failure = Directory.Exists(path) ? $"{Path.GetFileName(path)} is a folder, not a save file" : "there is no save yet";
            return Directory.Exists(path) ? Outcome.Unreadable : Outcome.Missing;
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            PreferenceDatabase.ReadOnly(path, values, warn);
        }
        catch (DamagedStoreException e)
        {
            failure = e.Message;
            return Outcome.Damaged;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            failure = e.Message;
            return Outcome.Damaged;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return Outcome.Unreadable;
        }

        entries = ToEntries(values);
        return Outcome.Read;
    }

    internal static List<PreferenceEntry> ToEntries(Dictionary<string, StoredValue> values)
    {
        var list = new List<PreferenceEntry>(values.Count);
        foreach (var (key, value) in values)
        {
            list.Add(new PreferenceEntry(key, value.Kind, value.ToInvariantText()));
        }

        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
