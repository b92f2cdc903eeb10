/*
 * Checks that only one store at a time can be open on a file, both inside one process and between
 * two. While a store is open, a second Open throws StoreInUseException, whose message names the
 * process holding it, whereas PreferenceFileReader can still read. The lock has to end when the
 * store is disposed and also when its process is killed, and in both cases the next store must
 * find the committed values.
 */
using System.Globalization;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class StoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondStoreOnTheSameFileIsRefusedUntilTheFirstIsClosed()
    {
        using (var first = SqlitePreferenceStore.Open(StorePath))
        {
            first.SetInt("cash", 1200);
            first.Save();

            var refused = Assert.Throws<StoreInUseException>(() => SqlitePreferenceStore.Open(StorePath));
            // The holder is this very process, so the lock also works between two stores of one
            // process.
            Assert.Contains($"process {Environment.ProcessId}", refused.Message);
            Assert.Contains(_folder.Root, refused.Message);
            Assert.True(StoreLock.IsHeld(StorePath, out _));

            // Reading needs no lock and changes nothing.
            Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(StorePath, out var entries, out _));
            Assert.Contains(new PreferenceEntry("cash", PreferenceKind.Int, "1200"), entries);
            // Not saved explicitly: closing the store has to commit it, and the second store below
            // reads 1300.
            first.SetInt("cash", 1300);
        }

        Assert.False(StoreLock.IsHeld(StorePath, out _));
        using var second = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(1300, second.GetInt("cash"));
    }

    [Fact]
    public void AWriterInAnotherProcessHoldsTheStoreUntilItIsKilledAndNothingItCommittedIsLost()
    {
        using var writer = ChildProcess.Start(ChildProcess.StoreWriterDll, [StorePath], _folder.Root);
        Assert.True(writer.WaitForLine(l => l == "ready", TimeSpan.FromSeconds(60)), "the writer did not start: " + writer.Errors);
        // Long enough for several commits, and for the writer to have reported counters more than
        // a second before the kill.
        Thread.Sleep(2500);

        var refused = Assert.Throws<StoreInUseException>(() => SqlitePreferenceStore.Open(StorePath));
        Assert.Contains($"process {writer.Id}", refused.Message);
        Assert.Contains("Sprouts.StoreWriter", refused.Message);

        var killedAt = DateTime.UtcNow;
        writer.Kill();
        using var after = SqlitePreferenceStore.Open(StorePath);
        // The lock went with the process, and what it had committed is there: at least what it had set a
        // second before the kill (it commits every half second).
        Assert.True(after.GetInt("counter") >= CounterReportedBefore(writer.Output, killedAt - TimeSpan.FromSeconds(1)));
    }

    /// <summary>
    /// Finds the last counter the writer had printed by the given time. Its report lines are
    /// "counter ticks", such as "12 639000000000000000"; the "ready" line has no space and is left
    /// out. Lines come in the order they were printed, so the last match is the newest.
    /// </summary>
    private static int CounterReportedBefore(string output, DateTime utc)
    {
        var reports = output.Split('\n').Where(l => l.Contains(' '))
            .Select(l => l.Split(' '))
            .Select(p => (Counter: int.Parse(p[0], CultureInfo.InvariantCulture), At: new DateTime(long.Parse(p[1], CultureInfo.InvariantCulture), DateTimeKind.Utc)))
            .Where(r => r.At <= utc)
            .ToList();
        // Without any report old enough the comparison would have no basis, so the test fails here
        // with a clear message.
        Assert.NotEmpty(reports);
        return reports[^1].Counter;
    }
}
