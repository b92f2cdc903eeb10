using System.Numerics;
using System.Text.Json;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Progression;

/// <summary>
/// Marketing and missions in the real window, with the mouse: a campaign started from the marketing tab is paid
/// and stored, and at the next start its mission is offered and claimed doubled from the pop-up.
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class ProgressionWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Where the interface puts its buttons on a 540 × 960 window, found by laying out the game's own interface.</summary>
    private static (Vector2 manage, Vector2 marketingTab, Vector2 activate, Vector2 doubled) Points()
    {
        using var g = new TestGame();
        var built = DaycareProbe.Built;
        var ui = Scene.Current!.Ui;
        built.Frame.Management.Open(ManagementTab.Marketing);
        g.Run(1);
        ui.Layout(540, 960);
        var manage = built.Frame.HudView.manageButton.rect.center;
        var tab = built.Frame.Management.Tab(ManagementTab.Marketing).rect.center;
        var activate = built.Progression.MarketingPage.activateButton.rect.center;
        built.Frame.Management.Close();
        g.Run(0.5);
        var popup = built.Progression.Claim;
        popup.animation.Show();
        g.Run(1);
        popup.Close(); // no pulse: the resting place of the button
        popup.animation.Show();
        g.Run(1);
        ui.Layout(540, 960);
        return (manage, tab, activate, popup.claim2xReward.rect.center);
    }

    private static void Quit(GameWindow game)
    {
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
    }

    [SkippableFact]
    public void A_campaign_started_with_the_mouse_is_paid_and_stored_and_its_mission_is_claimed_doubled_at_the_next_start()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        var (manage, tab, activate, doubled) = Points();

        long cashAfterFirst;
        using (var game = GameWindow.Start(_folder, "--daycare", "1"))
        {
            game.Click(game.At(Vector2.Zero, manage));
            GameWindow.Pause(900);
            game.Click(game.At(Vector2.Zero, tab));
            GameWindow.Pause(400);
            game.Click(game.At(Vector2.Zero, activate)); // the newspaper ad, selected first
            GameWindow.Pause(400);
            game.Key("Escape");                          // closes the management panel
            GameWindow.Pause(400);
            Quit(game);
            using var doc = game.WaitForExit();
            var report = doc.RootElement;
            var news = report.GetProperty("campaigns").GetProperty("news");
            Assert.Equal(1, news.GetProperty("runs").GetInt32());
            Assert.True(news.GetProperty("secondsRunning").GetDouble() > 0.5);
            Assert.Equal(0, report.GetProperty("campaigns").GetProperty("tv").GetProperty("runs").GetInt32());
            Assert.Contains("Run a newspaper ad", report.GetProperty("missions").GetProperty("current").EnumerateArray().Select(e => e.GetString()));
            using var store = game.OpenStore();
            Assert.Equal(1, store.GetInt("news"));
            Assert.False(store.HasKey("completed Run a newspaper ad")); // no check has run yet
            cashAfterFirst = store.GetInt("cash");
            // 500 less the ad's price, and whatever the first seconds earned.
            var price = Sprouts.Game.Content.ContentLibrary.Shared.Campaigns[0].Price;
            Assert.InRange(cashAfterFirst, 500 - price, 500 - price + 80);
        }

        using (var game = GameWindow.Start(_folder, "--daycare", "1"))
        {
            GameWindow.Pause(900);                        // the pop-up grows in at the start
            game.Click(game.At(Vector2.Zero, doubled));
            GameWindow.Pause(400);
            Quit(game);
            using var doc = game.WaitForExit();
            var report = doc.RootElement;
            var missions = report.GetProperty("missions");
            Assert.Equal(1, missions.GetProperty("collected").GetInt32());
            Assert.DoesNotContain("Run a newspaper ad", missions.GetProperty("current").EnumerateArray().Select(e => e.GetString()));
            Assert.Equal(new[] { "quit" }, report.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());
            using var store = game.OpenStore();
            Assert.Equal(1, store.GetInt("completed Run a newspaper ad"));
            Assert.Equal(1, store.GetInt("collected Run a newspaper ad"));
            // Doubled: 2 × 100 on top of what the first game left, and a little more earned meanwhile.
            Assert.InRange(store.GetInt("cash") - cashAfterFirst, 200, 280);
        }
    }
}
