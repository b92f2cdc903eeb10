/*
 * Checks that values given to SqlitePreferenceStore reach the database file without the store
 * being closed: after Save, after a wait with no Save, and after the writing process is killed.
 * The first two tests look at the file through ReadRows, which uses its own connection and so sees
 * committed rows, not the store's memory. The kill test runs a separate writer program on the same
 * path for three rounds, each going on from the file the last kill left. Stores opened here share
 * one warning queue, which the tests of Save and of killing expect to stay empty.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class PreferenceStoreDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<string> _warnings = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_are_in_the_file_while_the_store_is_still_open()
    {
        using var store = SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue);
        store.SetInt("_VIP_Reward_Reqs", 3);
        store.SetFloat("ratio", 0.75f);
        store.SetString("LastPlayed", "639000000000000000");
        store.Save();

        // ReadRows sorts by key, and the order is by character code, not alphabet: 'L' (76), '_'
        // (95), 'r' (114).
        Assert.Equal(
            [("LastPlayed", "text", "639000000000000000"), ("_VIP_Reward_Reqs", "int", "3"), ("ratio", "float", "0.75")],
            ReadRows(StorePath));

        // A second Save with nothing changed must pass without a warning.
        store.Save();
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Changes_reach_the_file_without_save()
    {
        using var store = SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue);
        store.SetInt("gems", 5);

        var waited = Stopwatch.StartNew();
        // Polls because the commit happens at a time the test does not control. On a timeout the
        // loop just ends, and the assertion below, which reads the file afresh, reports the
        // failure.
        while (!ReadRows(StorePath).Contains(("gems", "int", "5")) && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }

        Assert.Contains(("gems", "int", "5"), ReadRows(StorePath));
    }

    [Fact]
    public void Killed_writer_leaves_a_store_with_values_at_most_about_a_second_old()
    {
        var writer = StoreWriterPath();
        // The fixed seed repeats the same kill delays on each run, from 2000 to 2999 ms.
        var random = new Random(20261222);
        var previousCounter = 0;

        for (var round = 0; round < 3; round++)
        {
            var (readyCounter, killedAtUtc) = RunWriterAndKill(writer, TimeSpan.FromMilliseconds(2000 + random.Next(1000)));

            using var reopened = SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue);
            // The kill must leave a file that opens in place, with no warning and nothing moved
            // aside.
            Assert.Empty(_warnings);
            Assert.Null(reopened.MovedAsidePath);

            var counter = reopened.GetInt("counter");
            // The first half proves that the writer committed something in this round, the second
            // that the round started with no less than the last one ended with.
            Assert.True(counter > readyCounter && readyCounter >= previousCounter, $"round {round}: counter {counter} after {readyCounter} at start");
            Assert.True(long.TryParse(reopened.GetString("setAtUtc"), NumberStyles.None, CultureInfo.InvariantCulture, out var setAtTicks));
            // The writer stores the time of its last change as UTC ticks. A value set at
            // 12:00:01.4 and a kill at 12:00:02.0 give an age of 600 ms, which passes.
            var age = killedAtUtc - new DateTime(setAtTicks, DateTimeKind.Utc);
            Assert.True(age < TimeSpan.FromSeconds(1.5), $"round {round}: the stored value was set {age.TotalMilliseconds:F0} ms before the kill");
            previousCounter = counter;
        }
    }

    // Starts the writer on the store, lets it write for `writeFor` after its first save, kills it.
    // Returns the counter it started from and the moment of the kill.
    private (int ReadyCounter, DateTime KilledAtUtc) RunWriterAndKill(string writer, TimeSpan writeFor)
    {
        int readyCounter;
        // Closed again before the writer starts, since an open store refuses a second one on the
        // same file. In the first round there is no stored counter and GetInt gives 0.
        using (var before = SqlitePreferenceStore.Open(StorePath, _warnings.Enqueue))
        {
            readyCounter = before.GetInt("counter");
        }

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(StorePath);

        using var process = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        var errors = new ConcurrentQueue<string>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "ready")
            {
                ready.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                errors.Enqueue(line.Data);
            }
        };
        // Both pipes are drained in the background, so the writer cannot block on a full one.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the writer did not start: " + string.Join(" / ", errors));
            Thread.Sleep(writeFor);
            // A writer that had already ended would make the kill prove nothing.
            Assert.False(process.HasExited, "the writer stopped by itself: " + string.Join(" / ", errors));
            // Taken before the kill, so the time the kill itself needs does not count towards the
            // value's age.
            var killedAt = DateTime.UtcNow;
            process.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected streams to end, so the error
            // queue is complete when it is checked.
            process.WaitForExit();
            Assert.Empty(errors);
            return (readyCounter, killedAt);
        }
        finally
        {
            // Reached with a live writer when an assertion above failed; left running, it would
            // keep the store open.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    private static string StoreWriterPath()
    {
        var path = typeof(PreferenceStoreDurabilityTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value;
        Assert.True(File.Exists(path), $"the store writer was not built at {path}");
        return path!;
    }

    private static string DotnetHost()
    {
        // The dotnet command line sets this variable for its children. Failing that, the current
        // process is used if it is dotnet itself, and otherwise whatever "dotnet" the PATH finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    // Reads the file through a connection of its own, as a second process would.
    internal static List<(string Key, string Kind, string Value)> ReadRows(string path)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle for reuse.
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, CAST(value AS TEXT) FROM prefs ORDER BY key";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return rows;
    }
}
