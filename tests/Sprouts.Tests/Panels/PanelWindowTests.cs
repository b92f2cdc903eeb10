/*
 * Plays two purchases in the game's own window and checks them against the JSON report and the
 * store left behind. Each test first builds a TestGame through LaidOut to learn where to click,
 * and that game is disposed before the window starts on the test's own folder. Clicks and keys are
 * sent with fixed pauses between them, so the order and the waits matter. Quit ends the run,
 * because the report is read only once the game has exited. Expected sums come from ContentFigures
 * rather than from literals.
 */
using System.Numerics;
using System.Text.Json;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>
/// The panels in the game's window, played with the mouse through xdotool: what the player buys must show in the
/// report the game writes as it closes, and in its store. Needs a display and xdotool (CI has both).
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class PanelWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one its own store and no
    /// purchase leaks into the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-panels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test may leave no folder to delete; the DirectoryNotFoundException that
        // follows is an IOException, so it is swallowed like a file still held open.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Where elements stand on a 540 × 960 window, laid out by the game itself after <paramref name="show"/> set them up.</summary>
    private static Vector2[] LaidOut(Func<TestGame, UiElement[]> show)
    {
        // The probes read the running scene, so show has to run while this TestGame lives. Only
        // plain points leave the method, and they stay usable after it is disposed.
        using var g = new TestGame();
        var elements = show(g);
        g.Host.ActiveScene!.Ui.Layout(540, 960);
        return elements.Select(e => e.rect.center).ToArray();
    }

    /// <summary>
    /// The viewport is scaled up to window pixels, so (0.5, 0.25) becomes (270, 240). The assert
    /// stops the test before a click is sent to a point the camera could not give.
    /// </summary>
    private static Vector2 ScreenPointOf(Vector3 world)
    {
        Assert.True(Engine.Rendering.CameraRig.main!.WorldToViewport(world, 540f / 960f, out var v));
        return new Vector2(v.X * 540f, v.Y * 960f);
    }

    /// <summary>
    /// Call it with no panel open: Escape closes an open panel first, and the click would then miss
    /// the quit panel.
    /// </summary>
    private static void Quit(GameWindow game)
    {
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
    }

    private static JsonElement Building(JsonElement report, string name) => report.GetProperty("buildings").GetProperty(name);

    private static (string? title, float amount)[] Expenses(JsonElement report) =>
        report.GetProperty("expenseBars").EnumerateArray().Select(e => (e.GetProperty("title").GetString(), e.GetProperty("amount").GetSingle())).ToArray();

    [SkippableFact]
    public void A_click_on_the_playground_then_on_the_swings_and_on_unlock_buys_them_for_their_price()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        Vector2 tap = default;
        var points = LaidOut(g =>
        {
            // The tap is the first click in the window, when no panel is open yet, so its point is
            // taken before Open is called here.
            var dept = DaycareProbe.Dept("Outdoor Playground");
            tap = ScreenPointOf(dept.transform.position);
            var panel = PanelProbe.Open(dept);
            g.Run(0.4);
            return [PanelProbe.Button(panel, "Swing Set").button, panel.view.upgradableObjUpgradeBtn];
        });
        var price = ContentFigures.Price("Outdoor Playground", "Swing Set", 0);
        var cash = ContentFigures.Daycare().StartingCash;

        using var game = GameWindow.Start(_folder, "--daycare", "1");
        game.Click(tap);
        GameWindow.Pause(700);       // the panel slides up
        // The points keep the order of the array returned above: 0 selects the Swing Set, 1 is the
        // buy button, which acts on that selection.
        game.Click(game.At(Vector2.Zero, points[0]));
        game.Click(game.At(Vector2.Zero, points[1]));
        GameWindow.Pause(400);
        game.Key("Escape");          // closes the panel
        GameWindow.Pause(500);
        Quit(game);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;

        Assert.Equal(1, report.GetProperty("purchases").GetInt32());
        Assert.Equal(1, report.GetProperty("departmentPanel").GetProperty("openings").GetInt32());
        Assert.False(report.GetProperty("departmentPanel").GetProperty("open").GetBoolean());
        Assert.Contains(("Swing Set", (float)-price), Expenses(report));
        var earned = report.GetProperty("statistics").GetProperty("earnedUnits").GetInt64();
        var units = report.GetProperty("cash").GetProperty("units").GetInt64();
        // The daycare earns while the window is open, so earnings are added: 500 in hand, a price
        // of 100 and 30 earned would leave 430.
        Assert.Equal(cash - price + earned, units);

        using var store = game.OpenStore();
        // The first purchase stores level 0, so the fallback of -5 is what tells a bought
        // furnishing from a missing key.
        Assert.Equal(0, store.GetInt("Outdoor PlaygroundSwing Set", -5));
        Assert.Equal(units, store.GetInt("cash"));
    }

    [SkippableFact]
    public void Buying_the_indoor_playground_from_the_build_tab_takes_its_roof_off_once_the_menu_closes_and_children_go_in()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        var points = LaidOut(g =>
        {
            PanelProbe.OpenTab(g, ManagementTab.Build);
            var m = DaycareProbe.Frame.Management;
            return [DaycareProbe.Frame.HudView.manageButton, PanelProbe.Pages.Build.BarOf(DaycareProbe.Dept("Indoor Playground"))!.deptPurchaseBtn, m.closeButton];
        });
        var price = ContentFigures.Building("Indoor Playground").UnlockPrice;
        const int cash = 2000;
        // Written into the folder the window will use, and before it starts, so that the game
        // loads with 2000 in hand.
        Assert.Equal(0, CliRun.Run("prefs", "set", "cash", cash.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _folder).Code);

        using var game = GameWindow.Start(_folder, "--daycare", "1");
        game.Click(game.At(Vector2.Zero, points[0]));
        GameWindow.Pause(900);       // the menu grows in, on its build tab
        game.Click(game.At(Vector2.Zero, points[1]));
        GameWindow.Pause(300);
        game.Click(game.At(Vector2.Zero, points[2]));
        // The camera goes over the building, the roof comes off; children come in the next half minute.
        GameWindow.Pause(35_000);
        Quit(game);
        using var doc = game.WaitForExit(TimeSpan.FromSeconds(60));
        var report = doc.RootElement;

        var indoor = Building(report, "Indoor Playground");
        Assert.True(indoor.GetProperty("unlocked").GetBoolean());
        Assert.False(indoor.GetProperty("roof").GetBoolean());
        // A child may be on the way, inside or already served when the game closes, so the three
        // counts are added up.
        var visitors = indoor.GetProperty("heading").GetInt32() + indoor.GetProperty("children").GetInt32() + indoor.GetProperty("served").GetInt32();
        Assert.True(visitors > 0, "no child went to the indoor playground\n" + report);
        Assert.Contains(("Indoor Playground", (float)-price), Expenses(report));
        var earned = report.GetProperty("statistics").GetProperty("earnedUnits").GetInt64();
        Assert.Equal(cash - price + earned, report.GetProperty("cash").GetProperty("units").GetInt64());

        using var store = game.OpenStore();
        Assert.Equal(1, store.GetInt("Indoor Playground"));
    }
}
