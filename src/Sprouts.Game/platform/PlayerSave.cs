using System.Globalization;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;

namespace Sprouts.Game.Platform;

/// <summary>
/// The player's save as one run of the game holds it: the store (locked to this program), its backups, what was
/// found at opening (a damaged file moved aside, the backup offered instead), and a replacement of the whole
/// save (a restored backup, an imported file) waiting for the loading screen, the one moment nothing writes.
/// </summary>
public sealed class PlayerSave : IDisposable
{
    private readonly Action<string> _warn;
    private readonly ITrustedClock _clock;
    private PendingReplacement? _pending;

    private PlayerSave(DataFolder folder, SqlitePreferenceStore store, Action<string> warn, ITrustedClock clock)
    {
        Folder = folder;
        Store = store;
        _warn = warn;
        _clock = clock;
        Backups = StoreBackups.Beside(folder.PreferencesPath);
        if (store.MovedAsidePath is not null && Backups.List() is { Count: > 0 } backups)
        {
            OfferedBackup = backups[0];
        }
    }

    public DataFolder Folder { get; }
    public SqlitePreferenceStore Store { get; }

    /// <summary>The backups folder of this save, whether or not this run writes backups.</summary>
    public StoreBackups Backups { get; }

    /// <summary>The file "export" in the window's settings writes and "import" reads, in the data folder.</summary>
    public string TransferFilePath => Path.Combine(Folder.Root, "sprouts-save.json");

    /// <summary>Where the damaged store found at opening went, or null when the store opened as it was.</summary>
    public string? DamagedFilePath => Store.MovedAsidePath;

    /// <summary>The newest backup, offered instead of a fresh start when the store was found damaged; else null.</summary>
    public StoreBackup? OfferedBackup { get; }

    /// <summary>Whether the player has answered the damaged-save offer (or there was none to answer).</summary>
    public bool DamageAnswered { get; private set; }

    /// <summary>
    /// Opens the save in <paramref name="folder"/>; a game (<paramref name="keepBackups"/>) writes a backup at opening
    /// and every half hour of play, a tool none. Throws <see cref="StoreInUseException"/> when another program has it.
    /// </summary>
    public static PlayerSave Open(DataFolder folder, Action<string> warn, ITrustedClock clock, bool keepBackups = true)
    {
        var store = SqlitePreferenceStore.Open(folder.PreferencesPath, new StoreOpenOptions { Warn = warn, Clock = clock, KeepBackups = keepBackups });
        var save = new PlayerSave(folder, store, warn, clock);
        if (store.MovedAsidePath is null)
        {
            save.DamageAnswered = true;
        }
        else if (save.OfferedBackup is { } backup)
        {
            warn($"The newest backup of this save is from {Local(backup.TakenAtUtc)}: "
                + $"'sprouts prefs restore 1 --data-dir \"{folder.Root}\"' brings it back.");
        }

        return save;
    }

    /// <summary>The player turned the offer down, or saw there was none: the fresh save stays.</summary>
    public void KeepFreshSave() => DamageAnswered = true;

    /// <summary>
    /// Makes the save hold backup <paramref name="number"/> (1 the newest), keeping what it held as
    /// "prefs.db.before-restore-…". Returns null when done, or one line saying why nothing changed.
    /// </summary>
    public string? RestoreBackup(int number)
    {
        DamageAnswered = true;
        if (!Backups.TryRead(number, out var entries, out var backup, out var failure))
        {
            return failure;
        }

        var result = Replace(entries, "before-restore", out var keptAs);
        if (result is null)
        {
            _warn($"Restored the backup from {Local(backup.TakenAtUtc)} ({backup.Path})"
                + (keptAs is null ? "." : $"; the save it replaced is kept as {keptAs}."));
        }

        return result;
    }

    /// <summary>Writes every key of the save to <paramref name="path"/>; null when done, else why not.</summary>
    public string? Export(string path)
    {
        try
        {
            Store.Save();
            SaveArchive.Write(path, Store.Snapshot(), _clock.Now);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the save could not be written to {path}: {e.Message}";
        }
    }

    /// <summary>
    /// Reads and checks a save file (version, checksum, kinds, and the game's ranges) without touching the store.
    /// Returns null with the keys to import, or one line naming the fault.
    /// </summary>
    public static string? CheckImport(string path, IEnumerable<string> saveNames, out IReadOnlyList<PreferenceEntry> entries)
    {
        if (!SaveArchive.TryRead(path, out entries, out var failure))
        {
            return failure;
        }

        var fault = SavedValueRules.FirstFault(entries, saveNames);
        if (fault is not null)
        {
            entries = [];
        }

        return fault;
    }

    /// <summary>
    /// Replaces the whole save with <paramref name="entries"/> now, keeping the old one as "prefs.db.LABEL-…".
    /// For tools with no scene running; the window goes through <see cref="ReplaceAtLoading"/>.
    /// </summary>
    public string? Replace(IReadOnlyList<PreferenceEntry> entries, string asideLabel) => Replace(entries, asideLabel, out _);

    /// <summary>As <see cref="Replace(IReadOnlyList{PreferenceEntry}, string)"/>, telling where the old save was kept (null: it held nothing).</summary>
    public string? Replace(IReadOnlyList<PreferenceEntry> entries, string asideLabel, out string? keptAs)
    {
        keptAs = null;
        try
        {
            keptAs = Store.ReplaceAll(entries, asideLabel);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the save could not be replaced, nothing changed: " + e.Message;
        }
    }

    /// <summary>
    /// Asks for the whole save to be replaced when the loading screen next runs, before any daycare reads it.
    /// The caller then loads the loading screen; whatever the running scene writes until then is replaced too.
    /// </summary>
    public void ReplaceAtLoading(IReadOnlyList<PreferenceEntry> entries, string asideLabel) => _pending = new PendingReplacement(entries, asideLabel);

    /// <summary>Carries out a replacement asked for with <see cref="ReplaceAtLoading"/>; null when there was none or it worked.</summary>
    public string? ApplyPendingReplacement()
    {
        if (_pending is not { } pending)
        {
            return null;
        }

        _pending = null;
        var failure = Replace(pending.Entries, pending.AsideLabel, out var keptAs);
        _warn(failure is not null
            ? "The save was not replaced: " + failure
            : $"The save was replaced ({pending.Entries.Count} keys)" + (keptAs is null ? "." : $"; the one before is kept as {keptAs}."));

        return failure;
    }

    public void Dispose() => Store.Dispose();

    public static string Local(DateTime utc) => utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    private sealed record PendingReplacement(IReadOnlyList<PreferenceEntry> Entries, string AsideLabel);
}
