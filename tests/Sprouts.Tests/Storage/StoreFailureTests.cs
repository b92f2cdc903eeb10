/*
 * Puts the store, the command line, the game and the log writers in front of disks that refuse
 * writes, and checks both the report and what is left on disk. The tests that need a real
 * read-only or full disk mount a TinyDisk and are skipped with its reason where that is not
 * possible. They write good values first where old data matters, then make the disk fail, then
 * read those values back. The others use a folder in the place of the file, or /dev/full, and need
 * no mount.
 */
using System.Text.Json;
using Sprouts.Engine.Storage;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

/// <summary>
/// A save that cannot be written is said so, on screen, on stderr and by the exit code, and costs nothing that
/// was already on disk. The read-only and full disks are real: a tmpfs mounted by the test (root only), since
/// file permissions do not stop root from writing.
/// </summary>
public sealed class StoreFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void AReadOnlyDiskKeepsThePlayersValuesShowsTheNoticeAndRefusesPrefsSet()
    {
        var why = TinyDisk.Unavailable();
        Skip.If(why is not null, why);
        using var disk = new TinyDisk(1024);
        var data = Path.Combine(disk.Root, "save");
        // Both values are written while the disk still accepts them; the rest of the test expects
        // to find them unchanged.
        Assert.Equal(0, CliRun.Run("prefs", "set", "cash", "1200", "--data-dir", data).Code);
        Assert.Equal(0, CliRun.Run("prefs", "set", "gems", "7", "--data-dir", data).Code);
        disk.MakeReadOnly();

        var (code, _, errors) = CliRun.Run("prefs", "set", "cash", "5", "--data-dir", data);
        Assert.Equal(1, code);
        Assert.Contains("nothing was written: the save folder is read-only", errors);
        Assert.Equal("1200", CliRun.Run("prefs", "get", "cash", "--data-dir", data).Output.Trim());
        Assert.Equal(1, CliRun.Run("prefs", "delete", "gems", "--data-dir", data).Code);

        // Opening the game on the read-only folder must still load the save, so that the player
        // goes on from 1200 and 7.
        using var game = new TestGame(folder: data);
        // The player's own daycare, not a blank one, with the notice that stays on screen.
        Assert.Equal(1200, game.Store.GetInt("cash"));
        Assert.Equal(7, game.Wallet.gems);
        Assert.Equal("the save folder is read-only", game.Store.Problem);
        game.Run(1);
        var notice = (Engine.UI.UiPanel)game.Host.ActiveScene!.Ui.Find("SaveProblemNotice")!;
        Assert.True(notice.VisibleInTree);
        Assert.Equal("Progress is not being saved: the save folder is read-only", ((Engine.UI.UiText)notice.Find("SaveProblemText")!).text);
        // The notice must outlast further running, not fade like a passing message.
        game.Run(30);
        Assert.True(notice.VisibleInTree);
    }

    [Fact]
    public void APrefsFileThatIsAFolderIsNamedAndNothingIsWritten()
    {
        var data = _folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, "prefs.db"));

        var (code, _, errors) = CliRun.Run("prefs", "set", "cash", "5", "--data-dir", data);
        Assert.Equal(1, code);
        Assert.Contains("prefs.db is a folder", errors);

        // Open does not throw for this: it returns a store that names the problem and has already
        // counted one failed write.
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "prefs.db"));
        Assert.Equal("prefs.db is a folder, not a save file", store.Problem);
        Assert.Equal(1, store.WriteFailures);
        // SQLite must not have left a database or journal inside the folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(data, "prefs.db")));
    }

    [SkippableFact]
    public void ADiskFullAtStartFailsTheSimulationWithStoreErrorsAndNoCrashAtExit()
    {
        var why = TinyDisk.Unavailable();
        Skip.If(why is not null, why);
        using var disk = new TinyDisk(256);
        var data = Path.Combine(disk.Root, "save");
        Directory.CreateDirectory(data);
        // Full before the program starts, so not even the first write of the store can succeed.
        disk.Fill();

        var (code, output, errors) = CliRun.Run("simulate", "--seconds", "30", "--json", "--data-dir", data);

        Assert.Equal(1, code);
        using var summary = JsonDocument.Parse(output);
        Assert.True(summary.RootElement.GetProperty("storeErrors").GetInt32() >= 1);
        // Store failures are counted apart from other errors, so the exit code 1 comes with a zero
        // here.
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.Contains("cannot be written", errors);
    }

    [SkippableFact]
    public void ADiskThatFillsDuringARunIsReportedAndWhatWasCommittedBeforeIsKept()
    {
        var why = TinyDisk.Unavailable();
        Skip.If(why is not null, why);
        using var disk = new TinyDisk(512);
        var path = Path.Combine(disk.Root, "prefs.db");
        var warnings = new List<string>();
        // Locked here and where the list is read, because the store may warn from another thread
        // while the test runs.
        var store = SqlitePreferenceStore.Open(path, m => { lock (warnings) warnings.Add(m); });
        store.SetInt("cash", 4242);
        store.SetString("cashExact", "4.242|2");
        // Commits the two values that must outlive the failure, and the check below shows the disk
        // was still good.
        store.Save();
        Assert.Null(store.Problem);

        disk.Fill();
        // 200 keys of 2000 characters are about 400,000 characters, far more than could slip into
        // space already set aside in the file.
        for (var i = 0; i < 200; i++) store.SetString("big" + i, new string('x', 2000));
        store.Save();

        Assert.Equal("the disk is full", store.Problem);
        Assert.True(store.WriteFailures >= 1);
        // Closing must neither throw nor stay silent. It reports 200 keys, the big ones only,
        // since cash and cashExact were committed earlier.
        store.Dispose();
        lock (warnings)
        {
            Assert.Contains(warnings, w => w.Contains("writing failed"));
            Assert.Contains(warnings, w => w.Contains("200 changed keys could not be saved at exit"));
        }

        // Frees the space again, so reopening tests the content of the file and not the full disk.
        File.Delete(Path.Combine(disk.Root, "filler"));
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(4242, reopened.GetInt("cash"));
        Assert.Equal("4.242|2", reopened.GetString("cashExact"));
        // The failed batch must not have been written in part, which its first key stands for.
        Assert.False(reopened.HasKey("big0"));
    }

    [SkippableTheory]
    [InlineData("log")]
    [InlineData("analytics")]
    public void ALogOnAFullDiskNeverStopsTheProgram(string which)
    {
        // /dev/full takes the open and refuses every write with "no space left".
        Skip.IfNot(File.Exists("/dev/full"));
        var errors = new StringWriter();
        if (which == "log")
        {
            var log = new Engine.Analytics.GameLog("/dev/full", errors);
            for (var i = 0; i < 50; i++) log.Warn("line " + i);
            log.Dispose();
            // Fifty failed lines must give one message, not fifty.
            Assert.Single(errors.ToString().Split('\n'), l => l.Contains("cannot be written any more"));
        }
        else
        {
            // Nothing is asserted in this branch: the test passes if neither the events nor
            // Dispose throw.
            var analytics = new Engine.Analytics.JsonLinesAnalytics("/dev/full", null, errors.WriteLine);
            for (var i = 0; i < 50; i++) analytics.DesignEvent("event" + i);
            analytics.Dispose();
        }
    }
}
