/*
 * Checks what the preference store does with a file it cannot use, with single rows it cannot
 * read, and with a path it cannot create. MakeDamagedStore writes a bad file at StorePath, Open
 * then has to move it aside and start afresh, and the warnings are gathered in a queue shared by
 * every open in the test. Stores are disposed before their files are read or reopened. The clock
 * is fixed, so the name of the moved file is known in advance.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class PreferenceStoreDamageTests : IDisposable
{
    private static readonly DateTime OpenedAt = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// The suffix is the clock's moment above written out, so the two must be changed together.
    /// </summary>
    private const string AsideName = "prefs.db.corrupt-20261222-210000";

    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly ManualClock _clock = new(OpenedAt);

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("foreign database")]
    [InlineData("unknown layout")]
    public void Damaged_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string damage)
    {
        MakeDamagedStore(damage);
        // Read before the store opens, because opening moves the file away.
        var original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Equal(_folder.File(AsideName), store.MovedAsidePath);
            Assert.Equal(StorePath, store.Path);
            // Nothing is carried over from the damaged file; the new store begins empty.
            Assert.Empty(store.Snapshot());
            Assert.Contains(_warnings, warning => warning.Contains(AsideName, StringComparison.Ordinal));
            store.SetInt("cash", 10);
        }

        Assert.Equal(original, File.ReadAllBytes(_folder.File(AsideName)));

        // Cleared so that the check below sees only the second open, which finds a healthy file
        // and must neither warn nor move anything.
        _warnings.Clear();
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("cash"));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Companion_files_move_with_the_damaged_file()
    {
        MakeDamagedStore("garbage");
        // SQLite finds its -wal and -shm files by the database's name, so a log left behind would
        // end up beside the fresh store.
        File.WriteAllText(StorePath + "-wal", "log");
        File.WriteAllText(StorePath + "-shm", "shared");

        // Opening alone does the move, so the body is empty; disposing closes the new store before
        // the files are checked.
        using (Open())
        {
        }

        Assert.Equal("log", File.ReadAllText(_folder.File(AsideName + "-wal")));
        // The shared-memory file is only an index SQLite rebuilds on every open; it moves, but its bytes may not survive.
        Assert.True(File.Exists(_folder.File(AsideName + "-shm")));
        Assert.False(File.Exists(StorePath + "-wal"));
    }

    [Fact]
    public void An_existing_aside_file_is_never_overwritten()
    {
        File.WriteAllText(_folder.File(AsideName), "first");
        // There is no main file with the -2 name, only a log, but that is enough to make the name
        // taken. The plain name and -2 are both passed over, and -3 is the first free one.
        File.WriteAllText(_folder.File(AsideName + "-2-wal"), "a stray log of a second");
        MakeDamagedStore("garbage");
        var damaged = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Equal(_folder.File(AsideName + "-3"), store.MovedAsidePath);
        }

        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        Assert.Equal("a stray log of a second", File.ReadAllText(_folder.File(AsideName + "-2-wal")));
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(AsideName + "-3")));
    }

    [Fact]
    public void Rows_of_an_unknown_shape_are_skipped_and_the_rest_loads()
    {
        // This first open creates the table that the raw SQL below inserts into.
        using (var store = Open())
        {
            store.SetInt("good", 5);
        }

        using (var connection = Connect())
        {
            // Four of the rows cannot be loaded: an unknown kind, a word stored as an int, a
            // number above the int limit of 2,147,483,647, and a NULL. The float row is sound and
            // must survive beside them.
            Execute(connection, """
                INSERT INTO prefs (key, kind, value) VALUES
                    ('blobby', 'blob', x'00ff'),
                    ('wordy int', 'int', 'twelve'),
                    ('huge int', 'int', 5000000000),
                    ('no value', 'text', NULL),
                    ('real float', 'float', 0.5)
                """);
        }

        using (var store = Open())
        {
            // Bad rows alone do not condemn the file: it stays in place, and each of the four gets
            // a warning that names its key.
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(5, store.GetInt("good"));
            Assert.Equal(0.5f, store.GetFloat("real float"));
            Assert.False(store.HasKey("blobby"));
            Assert.False(store.HasKey("huge int"));
            Assert.Equal(4, _warnings.Count);
            foreach (var key in new[] { "blobby", "wordy int", "huge int", "no value" })
            {
                Assert.Contains(_warnings, warning => warning.Contains($"\"{key}\"", StringComparison.Ordinal));
            }

            // Writing or deleting such a key replaces the row it had.
            store.SetInt("blobby", 1);
            // Deleting must reach the row in the file even though the key was never loaded.
            store.DeleteKey("wordy int");
            store.DeleteKey("no value");
        }

        _warnings.Clear();
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("blobby"));
        // Of the four bad rows one was overwritten and two deleted, so only the untouched one
        // still warns.
        Assert.Single(_warnings);
        Assert.Contains("\"huge int\"", _warnings.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreThatCannotBeCreatedRunsInMemory()
    {
        // A plain file stands where the folder should be, so the store's path cannot be created.
        var notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using var store = SqlitePreferenceStore.Open(Path.Combine(notAFolder, "prefs.db"), _warnings.Enqueue, _clock);
        // Values still work for as long as the store is open, and Save must not throw although
        // there is no file behind it. The null Path below is how a caller can tell.
        store.SetInt("cash", 3);
        store.Save();

        Assert.Null(store.Path);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(3, store.GetInt("cash"));
        Assert.Single(_warnings);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    private void MakeDamagedStore(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;

            case "truncated":
                using (var store = Open())
                {
                    // 3000 values of 100 characters come to about 300,000 bytes, well over the
                    // size checked below, so that halving the file cuts away real content.
                    for (var i = 0; i < 3000; i++)
                    {
                        store.SetString("key" + i, new string((char)('a' + i % 26), 100));
                    }
                }

                var full = File.ReadAllBytes(StorePath);
                Assert.True(full.Length > 100_000);
                // The start of the file survives, so it still looks like a SQLite database but is
                // missing half its pages.
                File.WriteAllBytes(StorePath, full[..(full.Length / 2)]);
                break;

            case "foreign database":
                using (var connection = Connect())
                {
                    // A sound SQLite file that belongs to something else: it has no prefs table.
                    Execute(connection, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                }

                break;

            case "unknown layout":
                using (var connection = Connect())
                {
                    // The table has the right name but lacks the kind column, so the name alone
                    // must not be enough for the store to accept it.
                    Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value); PRAGMA user_version = 1");
                }

                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue, _clock);

    private SqliteConnection Connect()
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // it open while the store tries to use or move it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
