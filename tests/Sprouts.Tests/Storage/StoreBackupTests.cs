/*
 * Checks the backups a store keeps beside its file: when one is written, how many are kept, what a
 * failed copy costs, and how the prefs restore command brings one back. Stores are opened with a
 * manual clock, which dates the backups, and a play time read from a field, so a test can move
 * both without waiting. Backups are made by calling BackUp, by opening a store that has something
 * new to copy, or by the store itself once enough play time has passed. The restore tests close
 * their store first, because the command needs the file to itself, and one of them holds it open
 * to see the refusal.
 */
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class StoreBackupTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(Start.ToLocalTime());
    /// <summary>
    /// The store reads this through the callback passed in Open, so assigning it changes the play
    /// time of a store that is already open.
    /// </summary>
    private TimeSpan _playTime;

    private string StorePath => _folder.File("prefs.db");
    private string BackupsFolder => _folder.File("backups");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void BackupsRotateAtEightKeepingTheNewest()
    {
        using var store = Open();
        for (var round = 1; round <= 10; round++)
        {
            store.SetInt("cash", round * 100);
            // Moves on before each copy, so round n is dated Start plus 30 × n minutes and no two
            // backups share a time.
            _clock.Advance(TimeSpan.FromMinutes(30));
            Assert.NotNull(store.BackUp());
        }

        var backups = store.Backups!.List();
        Assert.Equal(8, backups.Count);
        // Numbers are places in the newest-first list, not lasting ids: after ten copies they
        // still run from 1 to 8.
        Assert.Equal(Enumerable.Range(1, 8), backups.Select(b => b.Number));
        // Newest first: rounds 10 down to 3, taken half an hour apart.
        Assert.Equal(Start + TimeSpan.FromMinutes(300), backups[0].TakenAtUtc);
        Assert.Equal(Start + TimeSpan.FromMinutes(90), backups[7].TakenAtUtc);
        Assert.Equal("1000", Read(backups[0], "cash"));
        Assert.Equal("300", Read(backups[7], "cash"));
        Assert.All(backups, b => Assert.True(b.Bytes > 0));
        // Counts the files themselves, so a backup dropped from the list but left on disk would
        // show.
        Assert.Equal(8, Directory.GetFiles(BackupsFolder).Length);
    }

    [Fact]
    public void NothingNewMeansNoBackupSoStartsWithoutPlayKeepOlderSaves()
    {
        using (var empty = Open())
        {
            // A blank save is never copied: it would only push real saves out.
            Assert.Null(empty.StartBackupPath);
            Assert.Null(empty.BackUp());
            empty.SetInt("cash", 500);
        }

        // Only the first start finds something new, the 500 set above. With a copy at each of the
        // 12 starts, the limit of eight would push older saves out.
        for (var start = 0; start < 12; start++)
        {
            _clock.Advance(TimeSpan.FromMinutes(1));
            using var store = Open();
            Assert.Equal(start == 0, store.StartBackupPath is not null);
        }

        Assert.Single(Directory.GetFiles(BackupsFolder));
    }

    [Fact]
    public void ACopyThatFailsCostsNoGoodBackup()
    {
        using var store = Open();
        // Fills all eight places, so the next copy would have to push one out. The failed one must
        // not do so.
        for (var round = 1; round <= 8; round++)
        {
            store.SetInt("cash", round);
            _clock.Advance(TimeSpan.FromMinutes(30));
            store.BackUp();
        }

        var before = store.Backups!.List().Select(b => b.Path).ToList();
        // The ninth half hour, 270 minutes after 10:00, so the next backup would be named
        // prefs-20261224-143000Z.db.
        _clock.Advance(TimeSpan.FromMinutes(30));
        // The temporary name the next copy is written under is taken by a folder, so the copy fails.
        var next = "prefs-" + (Start + TimeSpan.FromMinutes(270)).ToString("yyyyMMdd-HHmmss") + "Z.db";
        Directory.CreateDirectory(Path.Combine(BackupsFolder, "." + next + ".partial"));
        store.SetInt("cash", 9);

        Assert.Null(store.BackUp());
        Assert.Equal(before, store.Backups.List().Select(b => b.Path));
        Assert.Equal("8", Read(store.Backups.List()[0], "cash"));
    }

    [Fact]
    public void ABackupIsWrittenAfterHalfAnHourOfPlayAndNotBefore()
    {
        using var store = Open();
        store.SetInt("cash", 1);
        Assert.NotNull(store.BackUp());
        // Gives the store something new to copy; otherwise play time alone would lead to no
        // backup.
        store.SetInt("cash", 2);

        _playTime = TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1);
        // Real time, not the manual clock: it gives the open store a chance to act on 29:59 of
        // play, which must not be enough.
        Thread.Sleep(1500);
        Assert.Single(store.Backups!.List());

        _playTime = TimeSpan.FromMinutes(30);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (store.Backups.List().Count < 2 && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
        Assert.Equal(2, store.Backups.List().Count);
        Assert.Equal("2", Read(store.Backups.List()[0], "cash"));
    }

    [Fact]
    public void PrefsRestoreBringsBackTheValuesAndKeepsTheReplacedSave()
    {
        using (var store = Open())
        {
            foreach (var cash in new[] { 100, 200, 300 })
            {
                store.SetInt("cash", cash);
                store.SetString("note", "at " + cash);
                _clock.Advance(TimeSpan.FromMinutes(30));
                store.BackUp();
            }
            // Changes made after the last backup, so the save that gets replaced differs from all
            // three copies.
            store.SetInt("cash", 999);
            store.DeleteKey("note");
        }

        var (listed, list, _) = CliRun.Run("prefs", "backups", "--data-dir", _folder.Root);
        Assert.Equal(0, listed);
        var lines = list.Trim().Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("2\t", lines[1]);
        Assert.Contains(" KB\t", lines[1]);

        var (code, output, errors) = CliRun.Run("prefs", "restore", "2", "--data-dir", _folder.Root);
        Assert.True(code == 0, errors);
        Assert.Contains("Restored backup 2", output);
        // The newest backup is number 1 with 300, so number 2 holds 200.
        Assert.Equal("200", CliRun.Run("prefs", "get", "cash", "--data-dir", _folder.Root).Output.Trim());
        Assert.Equal("at 200", CliRun.Run("prefs", "get", "note", "--data-dir", _folder.Root).Output.Trim());
        var kept = Assert.Single(Directory.GetFiles(_folder.Root, "prefs.db.before-restore-*"));
        Assert.Contains(kept, output);
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(kept, out var replaced, out _));
        // The save set aside is the state at closing: cash 999 and no note, since that key had
        // been deleted.
        Assert.Equal([new PreferenceEntry("cash", PreferenceKind.Int, "999")], replaced);
    }

    [Theory]
    [InlineData("held")]
    [InlineData("no such backup")]
    public void RestoreIsRefusedAndChangesNothingWhileHeldOrWithoutThatBackup(string why)
    {
        using (var store = Open())
        {
            store.SetInt("cash", 100);
            store.BackUp();
            store.SetInt("cash", 150);
        }

        using var holder = why == "held" ? SqlitePreferenceStore.Open(StorePath) : null;
        // Each case leaves one reason to refuse: backup 1 exists but the store is held, or the
        // store is free but there is no backup 4.
        var (code, _, errors) = CliRun.Run("prefs", "restore", why == "held" ? "1" : "4", "--data-dir", _folder.Root);

        Assert.Equal(1, code);
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Contains(why == "held" ? $"in use by process {Environment.ProcessId}" : "there is no backup 4", errors);
        // Closed before the value is read back. The using declaration disposes it again at the
        // end, which the store allows.
        holder?.Dispose();
        // 150 was set after the backup was made, so a restore that went through would show 100
        // here.
        Assert.Equal("150", CliRun.Run("prefs", "get", "cash", "--data-dir", _folder.Root).Output.Trim());
        Assert.Empty(Directory.GetFiles(_folder.Root, "prefs.db.before-restore-*"));
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, new StoreOpenOptions
    {
        Clock = _clock,
        KeepBackups = true,
        PlayTime = () => _playTime,
    });

    /// <summary>
    /// Reads the backup file directly, without opening a store on it. Fails if the file is
    /// unreadable or does not hold the key exactly once.
    /// </summary>
    private static string Read(StoreBackup backup, string key)
    {
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(backup.Path, out var entries, out _));
        return entries.Single(e => e.Key == key).Value;
    }
}
