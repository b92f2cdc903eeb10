using System.Globalization;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

/// <summary>
/// Players copy, sync or back up "prefs.db" alone, without the "-wal" log beside it. The log is copied into the
/// main file every couple of seconds, so such a copy is never more than a few seconds behind.
/// </summary>
public sealed class StoreWithoutItsLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheMainFileAloneIsAtMostAFewSecondsBehindAWriterThatWasKilled()
    {
        var store = _folder.File("prefs.db");
        using var writer = ChildProcess.Start(ChildProcess.StoreWriterDll, [store, "--light"], _folder.Root);
        Assert.True(writer.WaitForLine(l => l == "ready", TimeSpan.FromSeconds(60)), "the writer did not start: " + writer.Errors);
        // Long enough that a main file left at the first save would be far behind.
        Thread.Sleep(7000);
        var killedAt = DateTime.UtcNow;
        writer.Kill();
        Assert.True(File.Exists(store + "-wal"), "a killed writer leaves its log behind");

        var alone = Path.Combine(_folder.Root, "copy", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(alone)!);
        File.Copy(store, alone);

        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(alone, out var entries, out var failure));
        Assert.Equal("", failure);
        var setAt = new DateTime(long.Parse(entries.Single(e => e.Key == "setAtUtc").Value, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // Commits every 0.5 s, checkpoints every 2 s: 2.5 s at most, and a margin for a busy machine.
        var behind = killedAt - setAt;
        Assert.True(behind < TimeSpan.FromSeconds(4), $"the main file alone was {behind.TotalSeconds:F1} s behind");
    }

    [Fact]
    public void SigtermEndsASimulationCleanlyWithAFinalSaveInTheMainFile()
    {
        var data = _folder.File("data");
        using var sim = ChildProcess.Start(ChildProcess.DesktopDll, ["simulate", "--seconds", "10000000", "--json", "--data-dir", data], _folder.Root);
        Assert.True(WaitForStoreWith(data, "cash", TimeSpan.FromSeconds(60)), "the simulation did not start: " + sim.Errors);
        Thread.Sleep(1500);
        sim.Signal("TERM");

        // 128 + 15: cut short by SIGTERM, after printing what it did and saving it.
        Assert.Equal(143, sim.WaitForExit(TimeSpan.FromSeconds(60)));
        using var summary = System.Text.Json.JsonDocument.Parse(sim.Output);
        var cash = summary.RootElement.GetProperty("cashUnits").GetInt64();
        Assert.True(summary.RootElement.GetProperty("gameSeconds").GetDouble() < 10_000_000);
        Assert.Equal(0, summary.RootElement.GetProperty("storeErrors").GetInt32());

        // A clean close leaves no log: the main file holds the last balance.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")));
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(Path.Combine(data, "prefs.db"), out var entries, out _));
        Assert.Equal(cash.ToString(CultureInfo.InvariantCulture), entries.Single(e => e.Key == "cash").Value);
    }

    private static bool WaitForStoreWith(string data, string key, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (PreferenceFileReader.TryRead(Path.Combine(data, "prefs.db"), out var entries, out _) == PreferenceFileReader.Outcome.Read
                && entries.Any(e => e.Key == key))
                return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
