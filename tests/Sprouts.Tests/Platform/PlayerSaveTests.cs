/*
 * Takes damaged and exported saves through the running game and the command line, using real store
 * files in a temporary folder. MakeBackupsThenDamageTheStore prepares the folder, a TestGame
 * opened on it finds the damage, and the loading scene's dialog then asks what to do before scene
 * 1 is entered. The command-line test works on the same files without a game. Each game is
 * disposed at the end of its test, before Dispose removes the folder beneath it.
 */
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Platform;

public sealed class PlayerSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        // The override is static and would otherwise carry over into the next test.
        LoadingScreen.Override = null;
        _temp.Dispose();
    }

    /// <summary>
    /// Has to be the name that the game and the command line use inside a data folder, or the
    /// damage would land in a file neither of them opens.
    /// </summary>
    private string StorePath => Path.Combine(_temp.Root, "prefs.db");

    [Fact]
    public void A_save_found_damaged_is_offered_its_newest_backup_and_the_daycare_waits_for_the_answer()
    {
        MakeBackupsThenDamageTheStore(1800, 2600);

        using var game = new TestGame(daycare: 0, folder: _temp.Root);
        var offered = game.Session.Save.OfferedBackup;
        Assert.NotNull(offered);
        // Backups are numbered from the newest, so number 1 is the one holding 2600 and not the
        // 1800 made before it.
        Assert.Equal(1, offered!.Value.Number);
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Run(3);

        var dialog = Dialog(game);
        Assert.True(dialog.root.VisibleInTree);
        Assert.True(dialog.restoreButton.VisibleInTree);
        Assert.Contains(PlayerSave.Local(offered.Value.TakenAtUtc), dialog.body.text);
        Assert.Equal(GameScenes.Loading, game.Host.ActiveScene!.buildIndex);

        dialog.restoreButton.Click();
        game.Run(4.1); // the loading bar's 200 frames

        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        // The newest backup's balance, not a fresh start's 500.
        Assert.Equal(2600, game.Wallet.currentCash.ToInt());
        // The damaged file is set aside under a new name, not deleted, and only once.
        Assert.Single(Directory.GetFiles(_temp.Root, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void Without_a_backup_the_dialog_only_says_what_happened()
    {
        Directory.CreateDirectory(_temp.Root);
        // No store was ever opened here, so there is no backup to offer.
        File.WriteAllBytes(StorePath, Garbage());

        using var game = new TestGame(daycare: 0, folder: _temp.Root);
        Assert.Null(game.Session.Save.OfferedBackup);
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Run(2);
        var dialog = Dialog(game);
        Assert.True(dialog.root.VisibleInTree);
        Assert.False(dialog.restoreButton.VisibleInTree);
        // With nothing to restore there is no choice to make, so the remaining button is labelled
        // as a plain way on.
        Assert.Equal("Continue", UiFactory.LabelOf(dialog.freshButton)!.text);

        dialog.freshButton.Click();
        game.Run(4.1); // the loading bar's 200 frames
        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        Assert.Equal(game.Wallet.startingCash, game.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void The_games_export_and_import_use_one_file_in_the_data_folder_and_import_replaces_the_save_at_loading()
    {
        using var game = new TestGame(folder: _temp.Root);
        var transfer = game.Host.ActiveScene!.Services.Get<SaveTransfer>();
        game.Wallet.AddAmount(4000);
        game.Run(1);
        var exported = game.Wallet.currentCash.ToInt();
        var done = transfer.Export();
        Assert.True(done.Done, done.Message);
        Assert.Equal(Path.Combine(_temp.Root, "sprouts-save.json"), transfer.FilePath);

        // Earned after the export, so the import has to take it away again; it lives on only in
        // the copy kept from before the import.
        game.Wallet.AddAmount(90_000);
        game.Run(1);
        Assert.True(transfer.Import().Done);
        game.Run(4.1); // through the loading screen and its 200 frames

        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        Assert.Equal(exported, game.Wallet.currentCash.ToInt());
        var kept = Assert.Single(Directory.GetFiles(_temp.Root, "prefs.db.before-import-*"));
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(kept, out var old, out _));
        Assert.Equal((exported + 90_000).ToString(), old.Single(e => e.Key == "cash").Value);

        // A file changed by hand is refused where the player is, and the daycare plays on untouched.
        File.WriteAllText(transfer.FilePath, File.ReadAllText(transfer.FilePath).Replace($"\"{exported}\"", "\"999999999\""));
        // Ten more makes the outcomes distinct: exported + 10 means play went on, exported alone
        // would mean the file was loaded, and 999999999 that the edit was accepted.
        game.Wallet.AddAmount(10);
        var refused = transfer.Import();
        Assert.False(refused.Done);
        Assert.Contains("checksum does not match", refused.Message);
        game.Run(1);
        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        Assert.Equal(exported + 10, game.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void On_the_command_line_a_damaged_save_names_the_restore_command_and_reading_it_changes_nothing()
    {
        MakeBackupsThenDamageTheStore(1800, 2600);
        // Kept to compare byte for byte after a reading command and again after a writing one,
        // which must refuse with code 1.
        var damaged = File.ReadAllBytes(StorePath);

        var dump = CliRun.Run("prefs", "dump", "--data-dir", _temp.Root);
        Assert.Equal(1, dump.Code);
        Assert.Contains("is damaged", dump.Errors);
        Assert.Contains("prefs restore 1", dump.Errors);
        // Reading a damaged save neither moves it nor starts a new one.
        Assert.Equal(damaged, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_temp.Root, "prefs.db.corrupt-*"));
        Assert.Equal(1, CliRun.Run("prefs", "set", "gems", "3", "--data-dir", _temp.Root).Code);
        Assert.Equal(damaged, File.ReadAllBytes(StorePath));

        var sim = CliRun.Run("simulate", "--seconds", "2", "--data-dir", _temp.Root);
        // The message must spell out the full command with the folder in quotes, so that it also
        // works for a path with spaces; the next line runs the same restore.
        Assert.Contains($"'sprouts prefs restore 1 --data-dir \"{_temp.Root}\"'", sim.Errors);
        Assert.Equal(0, CliRun.Run("prefs", "restore", "1", "--data-dir", _temp.Root).Code);
        Assert.Equal("2600", CliRun.Run("prefs", "get", "cash", "--data-dir", _temp.Root).Output.Trim());
    }

    // Two backups (the newest holding newestCash), then the live store is overwritten with garbage.
    private void MakeBackupsThenDamageTheStore(int olderCash, int newestCash)
    {
        var clock = new Engine.Timing.ManualClock(new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Local));
        // The store is closed at the end of this block, before its file is overwritten.
        using (var store = SqlitePreferenceStore.Open(StorePath, new StoreOpenOptions { Clock = clock, KeepBackups = true }))
        {
            foreach (var cash in new[] { olderCash, newestCash })
            {
                store.SetInt("cash", cash);
                // An hour apart, so the two backups carry different times and their order is
                // clear.
                clock.Advance(TimeSpan.FromHours(1));
                Assert.NotNull(store.BackUp());
            }
        }
        File.WriteAllBytes(StorePath, Garbage());
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Works only while the loading scene is active, since the screen is looked up in that scene's
    /// registry. Fetch the dialog before running the frames that lead on to scene 1.
    /// </summary>
    private static DamagedSaveDialog Dialog(TestGame game) => game.Host.ActiveScene!.Registry.First<LoadingScreen>()!.Dialog;
}
