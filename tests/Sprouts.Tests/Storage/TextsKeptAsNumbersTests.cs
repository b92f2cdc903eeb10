/*
 * Checks that a SQLite preference store treats an amount or a moment handed over as numbers,
 * through BigFloat.StoreAsText or MomentText.Store, just like the equivalent string. Tests that
 * look at the disk write through one store and leave its using block first. They then read the
 * same file through a second store or, in Row, through plain SQL, so the in-memory answer and the
 * saved row are checked separately. Stores opened by a test share one temporary folder and one
 * queue of warnings.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

/// <summary>Texts handed to the store as a form and two numbers read, list and reach the disk as the text itself.</summary>
public sealed class TextsKeptAsNumbersTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<string> _warnings = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs a label with the text expected for it. Set switches on the same labels and throws on
    /// one it doesn't know, so a new row here needs a matching case there. The local moment's text
    /// comes from MomentText.Format, so that row checks agreement with Format, not a fixed literal.
    /// </summary>
    public static TheoryData<string, string> Values() => new()
    {
        { "cash 1.5|5", "1.5|5" },
        { "cash 0", "0|0" },
        { "cash a third", "0.33333334|1" },
        { "cash below zero", "-2.25|3" },
        { "cash at the last step", "999.99994|25" },
        { "utc moment", "2026-03-29T01:30:00.0000001Z" },
        { "unspecified moment", "2027-01-01T00:00:00.0000000" },
        { "local moment", MomentText.Format(new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local).AddTicks(1234567)) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Reads_lists_and_stores_the_same_text_as_a_string_would(string which, string expected)
    {
        using (var store = Open())
        {
            Set(store, "held", which);
            store.SetString("plain", expected);

            Assert.Equal(expected, store.GetString("held"));
            Assert.Equal(PreferenceKind.Text, store.KindOf("held"));
            Assert.Equal(0, store.GetInt("held", 0));
            Assert.Equal(new PreferenceEntry("held", PreferenceKind.Text, expected), store.Snapshot().Single(e => e.Key == "held"));
        }

        // On disk the row is the very row a string gives: the same kind name, the same stored type and text.
        Assert.Equal(Row("plain"), Row("held"));
        // The first "text" is the store's own kind column, the second is what SQLite's typeof
        // reports for the stored value.
        Assert.Equal(("text", "text", expected), Row("held"));
        using var reopened = Open();
        Assert.Equal(expected, reopened.GetString("held"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Strings_numbers_and_deletions_replace_one_another_and_the_last_one_stays()
    {
        // Each key takes a different order of changes, and Save between them makes the later
        // change replace a value already saved. Key "d" ends on the value it was saved with, 1|1,
        // after passing through 1|2, so a leftover 1|2 would show after reopening.
        using (var store = Open())
        {
            new BigFloat(2.5f, 2).StoreAsText(store, "a");
            store.Save();
            store.SetString("a", "plain");
            new BigFloat(7f, 1).StoreAsText(store, "a");

            store.SetString("b", "plain");
            store.Save();
            new BigFloat(1f, 3).StoreAsText(store, "b");
            store.SetInt("b", 4);

            new BigFloat(3f, 1).StoreAsText(store, "c");
            store.Save();
            store.DeleteKey("c");

            new BigFloat(1f, 1).StoreAsText(store, "d");
            store.Save();
            new BigFloat(1f, 2).StoreAsText(store, "d");
            new BigFloat(1f, 1).StoreAsText(store, "d");
        }

        using var reopened = Open();
        Assert.Equal("7|1", reopened.GetString("a"));
        Assert.Equal(PreferenceKind.Int, reopened.KindOf("b"));
        Assert.Equal(4, reopened.GetInt("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal("1|1", reopened.GetString("d"));
    }

    [Fact]
    public void Numbers_set_while_background_commits_run_reach_the_disk_as_their_last_text()
    {
        var expected = new Dictionary<string, string>();
        using (var store = Open())
        {
            // Every key is rewritten many times across several background commits, each time with new numbers; what
            // reopens must be each key's last text, made by the committer from numbers it copied at its moment.
            var clock = Stopwatch.StartNew();
            var round = 0;
            while (clock.Elapsed < TimeSpan.FromSeconds(1.6))
            {
                for (var k = 0; k < 20; k++)
                {
                    // Round and key both shape the number: round 3 with k = 7 gives 3.07 and
                    // exponent 1 + 7 % 5 = 3.
                    var amount = new BigFloat(round + k / 100f, 1 + k % 5);
                    amount.StoreAsText(store, "k" + k);
                    expected["k" + k] = amount.ToStorageText();
                }

                round++;
                Thread.Sleep(1);
            }
        }

        using var reopened = Open();
        foreach (var (key, text) in expected)
        {
            Assert.Equal(text, reopened.GetString(key));
        }
    }

    [Fact]
    public void A_change_of_numbers_allocates_nothing_on_the_setting_thread()
    {
        using var store = Open();
        var moment = new DateTime(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);
        // Warms up first, so that one-time costs such as compiling the methods and creating the
        // two keys fall outside the measurement.
        for (var i = 0; i < 100; i++) Change(store, moment, i);

        // Counts this thread's allocations only; work the store does on other threads is not
        // included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Change(store, moment, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last pass has i = 999, so these two checks prove that the measured changes really
        // reached the store.
        Assert.Equal(new BigFloat(999f, 2).ToStorageText(), store.GetString("cash"));
        Assert.Equal(MomentText.Format(moment.AddSeconds(999)), store.GetString("moment"));
    }

    private static void Change(IPreferenceStore store, DateTime moment, int i)
    {
        new BigFloat(i, 2).StoreAsText(store, "cash");
        MomentText.Store(store, "moment", moment.AddSeconds(i));
    }

    /// <summary>
    /// Stores the value behind a label from Values in its numeric form. A single tick is 100 ns,
    /// which is why the UTC case ends in .0000001.
    /// </summary>
    private static void Set(IPreferenceStore store, string key, string which)
    {
        switch (which)
        {
            case "cash 1.5|5": new BigFloat(1.5f, 5).StoreAsText(store, key); break;
            case "cash 0": default(BigFloat).StoreAsText(store, key); break;
            case "cash a third": new BigFloat(1f / 3f, 1).StoreAsText(store, key); break;
            case "cash below zero": new BigFloat(-2.25f, 3).StoreAsText(store, key); break;
            case "cash at the last step": new BigFloat(999.99994f, 25).StoreAsText(store, key); break;
            case "utc moment": MomentText.Store(store, key, new DateTime(2026, 3, 29, 1, 30, 0, DateTimeKind.Utc).AddTicks(1)); break;
            case "unspecified moment": MomentText.Store(store, key, new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)); break;
            case "local moment": MomentText.Store(store, key, new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local).AddTicks(1234567)); break;
            default: throw new ArgumentOutOfRangeException(nameof(which), which, null);
        }
    }

    /// <summary>
    /// Reads a row without going through the store, so the store's own reading can't hide a
    /// difference. Pooling is off so that disposing the connection really closes the file instead
    /// of keeping it open in a pool.
    /// </summary>
    private (string Kind, string Type, string Value) Row(string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT kind, typeof(value), value FROM prefs WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        using var reader = select.ExecuteReader();
        Assert.True(reader.Read(), $"no row for {key}");
        return (reader.GetString(0), reader.GetString(1), reader.GetString(2));
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue);
}
