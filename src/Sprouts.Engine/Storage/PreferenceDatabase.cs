using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sprouts.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqlitePreferenceStore"/>: opening with checks, loading every row,
/// and committing batches of changes. Not thread-safe; the store serialises all calls.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const long SchemaVersion = 1;
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string TextKind = "text";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;

    private PreferenceDatabase(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>
    /// Opens or creates the file. Throws <see cref="DamagedStoreException"/> or a <see cref="SqliteException"/>
    /// when it cannot be used; the caller decides whether the file is damaged or only unavailable.
    /// </summary>
    public static PreferenceDatabase Open(string path)
    {
        // Checked through a read-only connection first: a read-write connection to a damaged file
        // would checkpoint its log into it or delete the log when closed, and the bytes moved aside
        // would no longer be what the player had.
        if (File.Exists(path))
        {
            using var inspection = Connect(path, SqliteOpenMode.ReadOnly);
            CheckIntegrity(inspection);
            ReadLayout(inspection);
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // WAL: a commit appends to the log, so a process killed mid-commit leaves the last committed
            // state intact, and readers never see half a batch. With WAL, synchronous=NORMAL still keeps
            // every committed transaction across a crash of the game; only a power loss or OS crash can
            // drop the last commits before a checkpoint. That is fine for commits made twice a second in
            // the background; explicit saves switch to FULL for their own commit (see Commit).
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (ReadLayout(connection) == Layout.Empty)
            {
                using var transaction = connection.BeginTransaction();
                Execute(connection, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value) WITHOUT ROWID", transaction);
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
                transaction.Commit();
            }

            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads every row into <paramref name="into"/>; rows of a shape we do not know are reported and skipped.</summary>
    public void Load(Dictionary<string, StoredValue> into, Action<string>? warn) => Load(_connection, into, warn);

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into, Action<string>? warn)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                warn?.Invoke("Preference store: skipped a row without a key.");
                continue;
            }

            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
            var raw = reader.IsDBNull(2) ? null : reader.GetValue(2);
            if (TryDecode(kind, raw, out var value))
            {
                into[key] = value;
            }
            else
            {
                warn?.Invoke($"Preference store: skipped key \"{key}\" with kind {Describe(kind)} and value {Describe(raw)}.");
            }
        }
    }

    /// <summary>
    /// Writes the batch in one transaction. With <paramref name="durable"/> the commit is synced to disk
    /// before this returns, together with every earlier commit still in the log.
    /// </summary>
    public void Commit(Dictionary<string, PendingChange> batch, bool durable) => Commit(batch, durable, replaceAll: false);

    /// <summary>Makes the file hold exactly <paramref name="values"/>, in one durable transaction.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values)
    {
        var batch = new Dictionary<string, PendingChange>(values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            batch[key] = new PendingChange(value, IsDeletion: false);
        }

        Commit(batch, durable: true, replaceAll: true);
    }

    private void Commit(Dictionary<string, PendingChange> batch, bool durable, bool replaceAll)
    {
        if (durable)
        {
            Execute(_connection, "PRAGMA synchronous = FULL");
        }

        try
        {
            using var transaction = _connection.BeginTransaction();
            if (replaceAll)
            {
                Execute(_connection, "DELETE FROM prefs", transaction);
            }

            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            foreach (var (key, change) in batch)
            {
                if (change.IsDeletion)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
                else
                {
                    _upsertKey.Value = key;
                    _upsertKind.Value = KindName(change.Value.Kind);
                    _upsertValue.SqliteType = change.Value.Kind == PreferenceKind.Int ? SqliteType.Integer : SqliteType.Text;
                    _upsertValue.Value = change.Value.Kind switch
                    {
                        PreferenceKind.Int => (long)change.Value.Int,
                        _ => change.Value.ToInvariantText(),
                    };
                    _upsert.ExecuteNonQuery();
                }
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
            if (durable)
            {
                Execute(_connection, "PRAGMA synchronous = NORMAL");
            }
        }
    }

    /// <summary>
    /// Copies the log into the main file, so the main file alone holds every commit so far, and makes commits
    /// done with synchronous=NORMAL durable: a checkpoint syncs the log before copying it and the main file after.
    /// Passive: a reader in another program (a "prefs get") is never waited for; the pages it still reads are
    /// copied at the next checkpoint.
    /// </summary>
    public void Checkpoint() => Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE)");

    /// <summary>
    /// Writes a consistent copy of the whole store to <paramref name="path"/> with SQLite's online backup, as a
    /// file that needs no log beside it, and checks the copy. The file is synced to disk when this returns.
    /// </summary>
    public void CopyTo(string path)
    {
        using (var destination = Connect(path, SqliteOpenMode.ReadWriteCreate))
        {
            _connection.BackupDatabase(destination);
            Execute(destination, "PRAGMA journal_mode = DELETE");
            CheckIntegrity(destination);
            if (ReadLayout(destination) != Layout.Current)
            {
                throw new DamagedStoreException("the copy came out empty");
            }
        }

        using var written = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        written.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Reads a store file without changing it or anything beside it: no file is created, moved or checkpointed.
    /// Throws <see cref="DamagedStoreException"/> or a <see cref="SqliteException"/> like <see cref="Open"/>.
    /// </summary>
    public static void ReadOnly(string path, Dictionary<string, StoredValue> into, Action<string>? warn)
    {
        try
        {
            ReadOnly(path, SqliteOpenMode.ReadOnly, into, warn);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == SQLitePCL.raw.SQLITE_CANTOPEN && File.Exists(path))
        {
            // A store in log mode needs its "-shm" file, which cannot be made in a read-only folder. Read the main
            // file as it is instead: after a clean exit it holds everything.
            into.Clear();
            ReadOnly(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly, into, warn);
        }
    }

    private static void ReadOnly(string source, SqliteOpenMode mode, Dictionary<string, StoredValue> into, Action<string>? warn)
    {
        using var connection = Connect(source, mode);
        CheckIntegrity(connection);
        if (ReadLayout(connection) == Layout.Empty)
        {
            return;
        }

        Load(connection, into, warn);
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        using var reader = check.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (line != "ok")
            {
                problems.Add(line);
            }
        }

        if (problems.Count > 0)
        {
            throw new DamagedStoreException("integrity check failed: " + string.Join("; ", problems.Take(3)));
        }
    }

    private enum Layout
    {
        Empty,
        Current,
    }

    private static Layout ReadLayout(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0)
        {
            return Layout.Empty;
        }

        if (version != SchemaVersion)
        {
            throw new DamagedStoreException($"unexpected schema version {version}");
        }

        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (!columns.SequenceEqual(["key", "kind", "value"]))
        {
            throw new DamagedStoreException("unexpected table layout: (" + string.Join(", ", columns) + ")");
        }

        return Layout.Current;
    }

    /// <summary>
    /// Loads the SQLite library and its .NET layer by opening and closing a database in memory, touching no file.
    /// The first real open then skips that cost; a program can do this beside its other start-up work.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = Connect(":memory:", SqliteOpenMode.Memory);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM (SELECT 'k' AS key, 'int' AS kind, 1 AS value)";
        using var reader = command.ExecuteReader();
        while (reader.Read()) _ = (reader.GetString(0), reader.GetString(1), reader.GetValue(2));
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, disposing the connection really closes the file, which lets us move a
            // damaged file aside and lets the last close checkpoint the log back into the main file.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool TryDecode(string? kind, object? raw, out StoredValue value)
    {
        switch (kind, raw)
        {
            case (IntKind, long whole) when whole is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.FromInt((int)whole);
                return true;
            case (FloatKind, string text) when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                value = StoredValue.FromFloat(parsed);
                return true;
            case (FloatKind, double real):
                value = StoredValue.FromFloat((float)real);
                return true;
            case (TextKind, string text):
                value = StoredValue.FromText(text);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntKind,
        PreferenceKind.Float => FloatKind,
        _ => TextKind,
    };

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        string text => $"\"{(text.Length > 40 ? text[..40] + "…" : text)}\"",
        byte[] blob => $"<{blob.Length} bytes>",
        _ => Convert.ToString(raw, CultureInfo.InvariantCulture) ?? "?",
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
