using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Sprouts.Engine.Timing;

namespace Sprouts.Engine.Storage;

/// <summary>
/// The preference store on a SQLite file. Every value lives in memory; the game thread only touches
/// dictionaries, and a background thread commits the changed keys in one transaction twice a second.
/// A process killed at any moment therefore reopens with values at most about half a second old.
/// Every few seconds the log is checkpointed into the main file, so "prefs.db" alone (copied, or left
/// without its "-wal") is never more than a few seconds behind. One program writes a store at a time
/// (<see cref="StoreLock"/>). A store that cannot be written says so in <see cref="Problem"/> for as long
/// as that lasts, so the game can show it; nothing fails silently.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How often changed keys are committed in the background.</summary>
    public static readonly TimeSpan CommitInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>How long commits may sit in the log before they are copied into the main file.</summary>
    public static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(2);

    /// <summary>Play time between two backups, when the store keeps them.</summary>
    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(30);

    // Guards _values and _dirty, and is only ever held for a dictionary operation or a swap,
    // so the game thread never waits behind disk I/O.
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values;
    private Dictionary<string, PendingChange> _dirty = new(StringComparer.Ordinal);

    // Held while a batch is committed, so batches reach the file in the order they were taken.
    // The fields below it belong to whoever holds it.
    private readonly object _commitGate = new();
    private Dictionary<string, PendingChange> _spare = new(StringComparer.Ordinal);
    private bool _uncheckpointed;
    private TimeSpan _checkpointedAt;
    private TimeSpan _backedUpAt;
    private string? _commitFailure;
    private string? _checkpointFailure;
    private bool _backupFailing;

    private readonly PreferenceDatabase? _database;
    private readonly StoreLock? _lock;
    private readonly string? _openFailure;
    private readonly Action<string>? _warn;
    private readonly ITrustedClock _clock;
    private readonly Func<TimeSpan> _playTime;
    private readonly BackgroundFlusher _flusher;
    private volatile string? _problem;
    private int _writeFailures;
    private volatile bool _disposed;

    private SqlitePreferenceStore(string fullPath, PreferenceDatabase? database, StoreLock? storeLock, Dictionary<string, StoredValue> values,
        StoreOpenOptions options, string? movedAsidePath, string? openFailure)
    {
        Path = database is null ? null : fullPath;
        MovedAsidePath = movedAsidePath;
        _database = database;
        _lock = storeLock;
        _values = values;
        _warn = options.Warn;
        _clock = options.Clock ?? new SystemTrustedClock();
        _playTime = options.PlayTime ?? Since(Stopwatch.StartNew());
        _openFailure = openFailure;
        _problem = openFailure;
        _writeFailures = openFailure is null ? 0 : 1;
        Backups = options.KeepBackups && database is not null ? StoreBackups.Beside(fullPath) : null;
        _checkpointedAt = _backedUpAt = _playTime();
        _flusher = new BackgroundFlusher("Preference store commit", CommitInterval, Tick);
    }

    /// <inheritdoc />
    public string? Path { get; }

    /// <summary>Where a damaged file found at opening was moved to, or null when none was.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Why changes are not reaching the disk right now, in a few words for the player ("the disk is full"), or
    /// null while everything is saved. Cleared again when writing works again.
    /// </summary>
    public string? Problem => _problem;

    /// <summary>Failed attempts to open or write the store in this run, counting ones that later worked again.</summary>
    public int WriteFailures => Volatile.Read(ref _writeFailures);

    /// <summary>The store's backups, or null when it keeps none (tools, or a store that cannot be written).</summary>
    public StoreBackups? Backups { get; }

    /// <summary>The path of the backup written when the store opened, or null when none was needed or possible.</summary>
    public string? StartBackupPath { get; private set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its folder when absent.
    /// A damaged file (not a database, failing its integrity check, or of another layout) is moved
    /// aside to "path.corrupt-yyyyMMdd-HHmmss" and a fresh store is started. A file that cannot be
    /// written for another reason (read-only, full disk, I/O error) is left alone: what it holds is read
    /// when it can be, and the store runs in memory with <see cref="Problem"/> set.
    /// Every such event is reported through <paramref name="warn"/>. Never throws for a bad file;
    /// throws <see cref="StoreInUseException"/> when another program writes the store.
    /// </summary>
    /// <param name="clock">Names the moved-aside file; the system clock when null.</param>
    public static SqlitePreferenceStore Open(string path, Action<string>? warn = null, ITrustedClock? clock = null) =>
        Open(path, new StoreOpenOptions { Warn = warn, Clock = clock });

    /// <summary>As <see cref="Open(string, Action{string}?, ITrustedClock?)"/>, with the choices of <paramref name="options"/>.</summary>
    public static SqlitePreferenceStore Open(string path, StoreOpenOptions options)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string? movedAside = null;
        PreferenceDatabase? database = null;
        var storeLock = TakeLock(fullPath, options.Holder, out var failure, out var cause);
        if (storeLock is not null)
        {
            database = OpenOrMoveAside(fullPath, options, storeLock, values, out movedAside, out failure, out cause);
        }

        string? problem = null;
        if (database is null)
        {
            problem = cause is null ? "the save cannot be used" : StoreFailureText.Describe(cause, fullPath);
            var kept = movedAside is null && ReadWhatCanBeRead(fullPath, values);
            options.Warn?.Invoke($"Preference store {fullPath} cannot be written ({failure}); "
                + (kept ? $"its {values.Count} stored values were read, but " : "")
                + "nothing will be saved in this run.");
        }

        var store = new SqlitePreferenceStore(fullPath, database, storeLock, values, options, movedAside, problem);
        if (store.Backups is not null)
        {
            store.StartBackupPath = store.BackUp();
        }

        return store;
    }

    /// <summary>Loads SQLite and its .NET layer without touching a file, so the first <see cref="Open(string, StoreOpenOptions)"/> is quicker.</summary>
    public static void WarmUp() => PreferenceDatabase.WarmUp();

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
        }
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;
        }
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Text ? value.Text! : defaultValue;
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.FromText(value));
    }

    /// <inheritdoc />
    /// <remarks>The numbers are kept as they are; the text is made when the value is read, listed or committed.</remarks>
    public void SetText(string key, StoredTextForm form, long first, long second)
    {
        ArgumentNullException.ThrowIfNull(form);
        Set(key, StoredValue.FromForm(form, first, second));
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <inheritdoc />
    public PreferenceKind? KindOf(string key)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value.Kind : null;
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        lock (_gate)
        {
            // The row is deleted even when the key is not in memory: it may be a row that was
            // skipped at loading because of its shape.
            _values.Remove(key);
            _dirty[key] = PendingChange.Deletion;
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Commit(durable: true);
    }

    /// <inheritdoc />
    public IReadOnlyList<PreferenceEntry> Snapshot()
    {
        var entries = new List<PreferenceEntry>();
        lock (_gate)
        {
            foreach (var (key, value) in _values)
            {
                entries.Add(new PreferenceEntry(key, value.Kind, value.ToInvariantText()));
            }
        }

        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Makes the store hold exactly <paramref name="entries"/> (a backup's or an imported save's keys), after
    /// keeping a copy of what it held as "prefs.db.LABEL-yyyyMMdd-HHmmss" beside it. Returns that copy's path, or
    /// null when the store held nothing worth keeping. Call it while nothing else writes the store (the loading
    /// screen, a command-line tool). Throws <see cref="IOException"/> when the store cannot be written; then the
    /// store has not changed.
    /// </summary>
    public string? ReplaceAll(IReadOnlyList<PreferenceEntry> entries, string asideLabel)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var replacement = new Dictionary<string, StoredValue>(entries.Count, StringComparer.Ordinal);
        if (!Restore(replacement, entries))
        {
            throw new ArgumentException("An entry's value does not read as its kind.", nameof(entries));
        }

        lock (_commitGate)
        {
            if (_database is null)
            {
                throw new IOException($"The save cannot be written: {Problem}.");
            }

            Commit(durable: true);
            if (_commitFailure is not null)
            {
                throw new IOException($"The save cannot be written: {_commitFailure}.");
            }

            string? aside = null;
            try
            {
                var current = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                _database.Load(current, null);
                if (current.Count > 0)
                {
                    aside = CorruptFileMover.FreeName(Path!, asideLabel, _clock.Now);
                    _database.CopyTo(aside);
                }

                _database.ReplaceAll(replacement);
            }
            catch (Exception e) when (e is SqliteException or DamagedStoreException)
            {
                throw new IOException(e.Message, e);
            }

            lock (_gate)
            {
                _values.Clear();
                foreach (var (key, value) in replacement)
                {
                    _values[key] = value;
                }

                _dirty.Clear();
            }

            _uncheckpointed = true;
            Checkpoint();
            return aside;
        }
    }

    /// <summary>
    /// Writes a backup now, unless the store holds nothing new since the newest one. Returns its path, or null when
    /// none was written (nothing new, no backups kept, or the copy failed, which is reported).
    /// </summary>
    public string? BackUp()
    {
        if (Backups is null || _database is null)
        {
            return null;
        }

        lock (_commitGate)
        {
            Commit(durable: false);
            _backedUpAt = _playTime();
            try
            {
                var current = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                _database.Load(current, null);
                var written = Backups.Write(_database, PreferenceFileReader.ToEntries(current), _clock.Now);
                _backupFailing = false;
                return written;
            }
            catch (Exception e)
            {
                if (!_backupFailing)
                {
                    _backupFailing = true;
                    _warn?.Invoke($"Preference store {Path}: a backup in {Backups.Folder} could not be written ({e.Message}).");
                }

                return null;
            }
        }
    }

    /// <summary>Commits what is left durably and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _flusher.Dispose();
        lock (_commitGate)
        {
            Commit(durable: true);
            int unsaved;
            lock (_gate)
            {
                unsaved = _dirty.Count;
            }

            if (unsaved > 0 && _database is not null)
            {
                _warn?.Invoke($"Preference store {Path}: {unsaved} changed keys could not be saved at exit ({_commitFailure}).");
            }

            try
            {
                // Closing the last connection copies the log into the main file and removes it.
                _database?.Dispose();
            }
            catch (Exception e)
            {
                _warn?.Invoke($"Preference store {Path}: closing the file failed ({e.Message}).");
            }

            _lock?.Dispose();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        lock (_gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
            // The wallet rewrites its keys on every change; unchanged values cost no disk write.
            if (existed && slot.Equals(value))
            {
                return;
            }

            slot = value;
            _dirty[key] = new PendingChange(value, IsDeletion: false);
        }
    }

    // The committer thread's round: the changed keys, then the checkpoint and the backup when they are due.
    private void Tick()
    {
        lock (_commitGate)
        {
            Commit(durable: false);
            if (_uncheckpointed && _playTime() - _checkpointedAt >= CheckpointInterval)
            {
                Checkpoint();
            }
        }

        if (Backups is not null && _playTime() - _backedUpAt >= BackupInterval)
        {
            BackUp();
        }
    }

    // Runs on the committer thread, in Save and in Dispose; never throws.
    private void Commit(bool durable)
    {
        lock (_commitGate)
        {
            Dictionary<string, PendingChange>? batch = null;
            lock (_gate)
            {
                if (_dirty.Count > 0)
                {
                    batch = _dirty;
                    _dirty = _spare;
                }
            }

            if (_database is null)
            {
                batch?.Clear();
                if (batch is not null)
                {
                    _spare = batch;
                }

                return;
            }

            try
            {
                if (batch is not null)
                {
                    _database.Commit(batch, durable);
                    _uncheckpointed = true;
                }
                else if (durable && _uncheckpointed)
                {
                    Checkpoint();
                }

                if (_commitFailure is not null)
                {
                    _commitFailure = null;
                    _warn?.Invoke($"Preference store {Path}: writing works again.");
                    UpdateProblem();
                }
            }
            // Anything escaping here would end the process from the committer thread.
            catch (Exception e)
            {
                if (batch is not null)
                {
                    lock (_gate)
                    {
                        // Put the batch back for the next attempt, unless the key changed again since.
                        foreach (var (key, change) in batch)
                        {
                            _dirty.TryAdd(key, change);
                        }
                    }
                }

                Interlocked.Increment(ref _writeFailures);
                // One warning per run of failures, not one every half second.
                if (_commitFailure is null)
                {
                    _commitFailure = StoreFailureText.Describe(e, Path!);
                    _warn?.Invoke($"Preference store {Path}: writing failed ({e.Message}); progress is not being saved until it works again.");
                    UpdateProblem();
                }
            }
            finally
            {
                if (batch is not null)
                {
                    batch.Clear();
                    _spare = batch;
                }
            }
        }
    }

    // Caller holds _commitGate. A failed checkpoint loses nothing (the log still has it all) but leaves the
    // main file behind, so it is shown like a failed write until one works again.
    private void Checkpoint()
    {
        try
        {
            _database!.Checkpoint();
            _uncheckpointed = false;
            _checkpointedAt = _playTime();
            if (_checkpointFailure is not null)
            {
                _checkpointFailure = null;
                UpdateProblem();
            }
        }
        catch (Exception e)
        {
            _checkpointedAt = _playTime();
            if (_checkpointFailure is null)
            {
                Interlocked.Increment(ref _writeFailures);
                _checkpointFailure = StoreFailureText.Describe(e, Path!);
                _warn?.Invoke($"Preference store {Path}: copying the log into the main file failed ({e.Message}).");
                UpdateProblem();
            }
        }
    }

    private void UpdateProblem() => _problem = _commitFailure ?? _checkpointFailure ?? _openFailure;

    private static Func<TimeSpan> Since(Stopwatch watch) => () => watch.Elapsed;

    private static bool Restore(Dictionary<string, StoredValue> into, IReadOnlyList<PreferenceEntry> entries)
    {
        foreach (var entry in entries)
        {
            if (!StoredValue.TryParse(entry.Kind, entry.Value, out var value))
            {
                into.Clear();
                return false;
            }

            into[entry.Key] = value;
        }

        return true;
    }

    // The folder and the one-writer lock. Null with the reason when the lock file cannot be made at all (a read-only
    // or full disk); throws when another program holds it.
    private static StoreLock? TakeLock(string fullPath, string holder, out string failure, out Exception? cause)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            failure = "";
            cause = null;
            return StoreLock.TryTake(fullPath, holder, out var heldBy) ?? throw new StoreInUseException(fullPath, heldBy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            cause = e;
            return null;
        }
    }

    // Opens the file; a damaged one is moved aside for a fresh store, or refused when the options say so.
    private static PreferenceDatabase? OpenOrMoveAside(string fullPath, StoreOpenOptions options, StoreLock storeLock, Dictionary<string, StoredValue> values,
        out string? movedAside, out string failure, out Exception? cause)
    {
        movedAside = null;
        var database = TryOpen(fullPath, values, options.Warn, out failure, out var damaged, out cause);
        if (database is not null || !damaged)
        {
            return database;
        }

        if (options.RefuseDamaged)
        {
            storeLock.Dispose();
            throw new DamagedStoreException($"{fullPath} is damaged ({failure})");
        }

        try
        {
            movedAside = CorruptFileMover.MoveAside(fullPath, (options.Clock ?? new SystemTrustedClock()).Now);
            options.Warn?.Invoke($"Preference store {fullPath} is damaged ({failure}); moved it to {movedAside} and started a fresh store.");
            values.Clear();
            return TryOpen(fullPath, values, options.Warn, out failure, out _, out cause);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"{failure}; moving it aside failed: {e.Message}";
            cause = e;
            return null;
        }
    }

    // A store that cannot be written still shows the player their own daycare, with the notice that nothing is
    // being saved, rather than a blank one that looks like lost progress.
    private static bool ReadWhatCanBeRead(string fullPath, Dictionary<string, StoredValue> values)
    {
        values.Clear();
        return PreferenceFileReader.TryRead(fullPath, out var readable, out _) == PreferenceFileReader.Outcome.Read
            && Restore(values, readable)
            && values.Count > 0;
    }

    private static PreferenceDatabase? TryOpen(string path, Dictionary<string, StoredValue> values, Action<string>? warn, out string failure, out bool damaged, out Exception? cause)
    {
        PreferenceDatabase? database = null;
        try
        {
            database = PreferenceDatabase.Open(path);
            database.Load(values, warn);
            failure = "";
            damaged = false;
            cause = null;
            return database;
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException or IOException or UnauthorizedAccessException)
        {
            database?.Dispose();
            values.Clear();
            failure = e.Message;
            damaged = IsDamage(e);
            cause = e;
            return null;
        }
    }

    // Only positive signs of damage move a file aside. A locked file, a full disk or a failing device
    // may hold a perfectly good store that must be there again on the next start.
    private static bool IsDamage(Exception e) => e switch
    {
        DamagedStoreException => true,
        SqliteException { SqliteErrorCode: var code } => (code & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB,
        _ => false,
    };
}
