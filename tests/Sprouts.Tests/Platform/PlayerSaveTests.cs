using Sprouts.Desktop.Cli;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Platform;

[Collection(Paths.GameLoopCollection.Name)]
public sealed class PlayerSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        LoadingScreen.Override = null;
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string StorePath => Path.Combine(_folder, "prefs.db");

    [Fact]
    public void A_save_found_damaged_is_offered_its_newest_backup_and_the_daycare_waits_for_the_answer()
    {
        MakeBackupsThenDamageTheStore(1800, 2600);

        using var game = new TestGame(daycare: 0, folder: _folder);
        var offered = game.Session.Save.OfferedBackup;
        Assert.NotNull(offered);
        Assert.Equal(1, offered!.Value.Number);
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Run(3);

        var dialog = Dialog(game);
        Assert.True(dialog.root.VisibleInTree);
        Assert.True(dialog.restoreButton.VisibleInTree);
        Assert.Contains(Game.Platform.PlayerSave.Local(offered.Value.TakenAtUtc), dialog.body.text);
        Assert.Equal(GameScenes.Loading, game.Host.ActiveScene!.buildIndex);

        dialog.restoreButton.Click();
        game.Run(1.5);

        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        // The newest backup's balance, not a fresh start's 500.
        Assert.Equal(2600, game.Wallet.currentCash.ToInt());
        Assert.Single(Directory.GetFiles(_folder, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void Without_a_backup_the_dialog_only_says_what_happened()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(StorePath, Garbage());

        using var game = new TestGame(daycare: 0, folder: _folder);
        Assert.Null(game.Session.Save.OfferedBackup);
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Run(2);
        var dialog = Dialog(game);
        Assert.True(dialog.root.VisibleInTree);
        Assert.False(dialog.restoreButton.VisibleInTree);
        Assert.Equal("Continue", UiFactory.LabelOf(dialog.freshButton)!.text);

        dialog.freshButton.Click();
        game.Run(1.5);
        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        Assert.Equal(game.Wallet.startingCash, game.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void An_import_from_the_data_folder_replaces_the_save_at_the_loading_screen()
    {
        using var game = new TestGame(folder: _folder);
        game.Wallet.AddAmount(4000);
        game.Run(1);
        var exported = game.Wallet.currentCash.ToInt();
        var save = game.Session.Save;
        Assert.Null(save.Export(save.TransferFilePath));

        game.Wallet.AddAmount(90_000);
        game.Run(1);
        Assert.Null(Game.Platform.PlayerSave.CheckImport(save.TransferFilePath, ["", "DC2_"], out var entries));
        save.ReplaceAtLoading(entries, "before-import");
        game.Host.Scenes.LoadScene(GameScenes.Loading);
        game.Run(2);

        Assert.Equal(1, game.Host.ActiveScene!.buildIndex);
        Assert.Equal(exported, game.Wallet.currentCash.ToInt());
        var kept = Assert.Single(Directory.GetFiles(_folder, "prefs.db.before-import-*"));
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(kept, out var old, out _));
        Assert.Equal((exported + 90_000).ToString(), old.Single(e => e.Key == "cash").Value);
    }

    [Fact]
    public void On_the_command_line_a_damaged_save_names_the_restore_command_and_reading_it_changes_nothing()
    {
        MakeBackupsThenDamageTheStore(1800, 2600);
        var damaged = File.ReadAllBytes(StorePath);

        var dump = Cli("prefs", "dump", "--data-dir", _folder);
        Assert.Equal(1, dump.Code);
        Assert.Contains("is damaged", dump.Errors);
        Assert.Contains("prefs restore 1", dump.Errors);
        // Reading a damaged save neither moves it nor starts a new one.
        Assert.Equal(damaged, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_folder, "prefs.db.corrupt-*"));
        Assert.Equal(1, Cli("prefs", "set", "gems", "3", "--data-dir", _folder).Code);
        Assert.Equal(damaged, File.ReadAllBytes(StorePath));

        var sim = Cli("simulate", "--seconds", "2", "--data-dir", _folder);
        Assert.Contains($"'sprouts prefs restore 1 --data-dir \"{_folder}\"'", sim.Errors);
        Assert.Equal(0, Cli("prefs", "restore", "1", "--data-dir", _folder).Code);
        Assert.Equal("2600", Cli("prefs", "get", "cash", "--data-dir", _folder).Output.Trim());
    }

    // Two backups (the newest holding newestCash), then the live store is overwritten with garbage.
    private void MakeBackupsThenDamageTheStore(int olderCash, int newestCash)
    {
        var clock = new Engine.Timing.ManualClock(new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Local));
        using (var store = SqlitePreferenceStore.Open(StorePath, new StoreOpenOptions { Clock = clock, KeepBackups = true }))
        {
            foreach (var cash in new[] { olderCash, newestCash })
            {
                store.SetInt("cash", cash);
                clock.Advance(TimeSpan.FromHours(1));
                Assert.NotNull(store.BackUp());
            }
        }
        File.WriteAllBytes(StorePath, Garbage());
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[8192];
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    private static DamagedSaveDialog Dialog(TestGame game) => game.Host.ActiveScene!.Registry.First<LoadingScreen>()!.Dialog;

    private static (int Code, string Output, string Errors) Cli(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLineApp.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }
}
