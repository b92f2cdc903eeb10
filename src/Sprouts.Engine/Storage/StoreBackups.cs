using System.Globalization;
using System.Text.RegularExpressions;

namespace Sprouts.Engine.Storage;

/// <summary>One copy of the store in the backups folder. Number 1 is the newest.</summary>
public readonly record struct StoreBackup(int Number, string Path, DateTime TakenAtUtc, long Bytes);

/// <summary>
/// Rotating copies of the store in "backups/" beside it: "prefs-20261224-140211Z.db" (the moment in UTC), the
/// newest <see cref="Kept"/> kept. A copy is written complete and checked under a temporary name before it takes
/// its place, and only then is the oldest one removed, so a failed or half-written copy never costs a good one.
/// A store with no keys, or one that holds exactly what the newest copy holds, is not copied: starting a fresh
/// save, or starting many times without playing, must not push the player's real saves out of the folder.
/// </summary>
public sealed partial class StoreBackups
{
    public const int Kept = 8;

    private const string Prefix = "prefs-";
    private const string Extension = ".db";

    public StoreBackups(string folder) => Folder = System.IO.Path.GetFullPath(folder);

    /// <summary>The backups folder of the store at <paramref name="storePath"/>.</summary>
    public static StoreBackups Beside(string storePath) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath))!, "backups"));

    public string Folder { get; }

    /// <summary>The backups, newest first, numbered from 1. Files of other names are left out (and alone).</summary>
    public IReadOnlyList<StoreBackup> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var found = new List<(DateTime At, int Sequence, string Path, long Bytes)>();
        foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
        {
            var match = NamePattern().Match(System.IO.Path.GetFileName(path));
            if (!match.Success
                || !DateTime.TryParseExact(match.Groups["at"].Value, "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at))
            {
                continue;
            }

            var sequence = match.Groups["n"].Success ? int.Parse(match.Groups["n"].Value, CultureInfo.InvariantCulture) : 1;
            found.Add((at, sequence, path, new FileInfo(path).Length));
        }

        found.Sort((a, b) => a.At != b.At ? b.At.CompareTo(a.At) : b.Sequence.CompareTo(a.Sequence));
        var list = new List<StoreBackup>(found.Count);
        for (var i = 0; i < found.Count; i++)
        {
            list.Add(new StoreBackup(i + 1, found[i].Path, found[i].At, found[i].Bytes));
        }

        return list;
    }

    /// <summary>
    /// The keys of backup <paramref name="number"/>, checked. Fails with a one-line reason when there is no such
    /// backup or it cannot be read.
    /// </summary>
    public bool TryRead(int number, out IReadOnlyList<PreferenceEntry> entries, out StoreBackup backup, out string failure)
    {
        entries = [];
        var all = List();
        if (number < 1 || number > all.Count)
        {
            backup = default;
            failure = all.Count == 0 ? "there are no backups yet" : $"there is no backup {number}; the backups are 1 to {all.Count}";
            return false;
        }

        backup = all[number - 1];
        var outcome = PreferenceFileReader.TryRead(backup.Path, out entries, out var reason);
        failure = outcome == PreferenceFileReader.Outcome.Read ? "" : $"backup {number} cannot be read ({reason})";
        return outcome == PreferenceFileReader.Outcome.Read;
    }

    /// <summary>
    /// Copies the store when it holds something the newest backup does not, then trims the folder to
    /// <see cref="Kept"/>. Returns the new backup's path, or null when no copy was needed. Throws when the copy
    /// cannot be written; nothing in the folder has changed then.
    /// </summary>
    internal string? Write(PreferenceDatabase database, IReadOnlyList<PreferenceEntry> current, DateTime utcNow)
    {
        if (current.Count == 0)
        {
            return null;
        }

        var existing = List();
        if (existing.Count > 0
            && PreferenceFileReader.TryRead(existing[0].Path, out var newest, out _) == PreferenceFileReader.Outcome.Read
            && newest.SequenceEqual(current))
        {
            return null;
        }

        Directory.CreateDirectory(Folder);
        var target = FreeName(utcNow);
        var partial = System.IO.Path.Combine(Folder, "." + System.IO.Path.GetFileName(target) + ".partial");
        try
        {
            File.Delete(partial);
            database.CopyTo(partial);
            File.Move(partial, target, overwrite: false);
        }
        catch
        {
            TryDelete(partial);
            throw;
        }

        // Only a copy that is complete and checked makes room for itself.
        foreach (var old in List().Skip(Kept))
        {
            TryDelete(old.Path);
        }

        return target;
    }

    private string FreeName(DateTime utcNow)
    {
        var stem = Prefix + utcNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "Z";
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem + Extension : stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
            var path = System.IO.Path.Combine(Folder, name);
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [GeneratedRegex(@"^prefs-(?<at>\d{8}-\d{6})Z(-(?<n>\d{1,6}))?\.db$")]
    private static partial Regex NamePattern();
}
