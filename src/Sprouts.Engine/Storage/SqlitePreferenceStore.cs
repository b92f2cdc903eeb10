using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Sprouts.Engine.Timing;

namespace Sprouts.Engine.Storage;

/// <summary>
/// The preference store on a SQLite file. Every value lives in memory; the game thread only touches
/// dictionaries, and a background thread commits the changed keys in one transaction twice a second.
/// A process killed at any moment therefore reopens with values at most about half a second old.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How often changed keys are committed in the background.</summary>
    public static readonly TimeSpan CommitInterval = TimeSpan.FromMilliseconds(500);

    // Guards _values and _dirty, and is only ever held for a dictionary operation or a swap,
    // so the game thread never waits behind disk I/O.
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values;
    private Dictionary<string, PendingChange> _dirty = new(StringComparer.Ordinal);

    // Held while a batch is committed, so batches reach the file in the order they were taken.
    // _spare, _unsynced and _failing belong to whoever holds it.
    private readonly object _commitGate = new();
    private Dictionary<string, PendingChange> _spare = new(StringComparer.Ordinal);
    private bool _unsynced;
    private bool _failing;

    private readonly PreferenceDatabase? _database;
    private readonly Action<string>? _warn;
    private readonly BackgroundFlusher _flusher;
    private volatile bool _disposed;

    private SqlitePreferenceStore(string? path, PreferenceDatabase? database, Dictionary<string, StoredValue> values, Action<string>? warn, string? movedAsidePath)
    {
        Path = path;
        MovedAsidePath = movedAsidePath;
        _database = database;
        _values = values;
        _warn = warn;
        _flusher = new BackgroundFlusher("Preference store commit", CommitInterval, () => Commit(durable: false));
    }

    /// <inheritdoc />
    public string? Path { get; }

    /// <summary>Where a damaged file found at opening was moved to, or null when none was.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its folder when absent.
    /// A damaged file (not a database, failing its integrity check, or of another layout) is moved
    /// aside to "path.corrupt-yyyyMMdd-HHmmss" and a fresh store is started. A file that cannot be
    /// used for another reason (locked, I/O error) is left alone and the store runs in memory only.
    /// Every such event is reported through <paramref name="warn"/>. Never throws for a bad file.
    /// </summary>
    /// <param name="clock">Names the moved-aside file; the system clock when null.</param>
    public static SqlitePreferenceStore Open(string path, Action<string>? warn = null, ITrustedClock? clock = null)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string? movedAside = null;

        var database = TryOpen(fullPath, values, warn, out var failure, out var damaged);
        if (database is null && damaged)
        {
            try
            {
                movedAside = CorruptFileMover.MoveAside(fullPath, (clock ?? new SystemTrustedClock()).Now);
                warn?.Invoke($"Preference store {fullPath} is damaged ({failure}); moved it to {movedAside} and started a fresh store.");
                values.Clear();
                database = TryOpen(fullPath, values, warn, out failure, out _);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = $"{failure}; moving it aside failed: {e.Message}";
            }
        }

        if (database is null)
        {
            values.Clear();
            warn?.Invoke($"Preference store {fullPath} cannot be used ({failure}); nothing will be saved in this run.");
        }

        return new SqlitePreferenceStore(database is null ? null : fullPath, database, values, warn, movedAside);
    }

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
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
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
            _database?.Dispose();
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
                    _unsynced = !durable;
                }
                else if (durable && _unsynced)
                {
                    _database.SyncEarlierCommits();
                    _unsynced = false;
                }

                if (_failing)
                {
                    _failing = false;
                    _warn?.Invoke($"Preference store {Path}: writing works again.");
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

                // One warning per run of failures, not one every half second.
                if (!_failing)
                {
                    _failing = true;
                    _warn?.Invoke($"Preference store {Path}: writing failed, will retry ({e.Message}).");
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

    private static PreferenceDatabase? TryOpen(string path, Dictionary<string, StoredValue> values, Action<string>? warn, out string failure, out bool damaged)
    {
        PreferenceDatabase? database = null;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            database = PreferenceDatabase.Open(path);
            database.Load(values, warn);
            failure = "";
            damaged = false;
            return database;
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException or IOException or UnauthorizedAccessException)
        {
            database?.Dispose();
            values.Clear();
            failure = e.Message;
            damaged = IsDamage(e);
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
