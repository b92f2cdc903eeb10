/*
 * Plays one purchase in the real game window with mouse and keys, then judges it by the JSON
 * document the game yields on exit and by its saved store. The click points come first from an
 * in-process game laid out at 540 × 960, which is disposed before the window starts. The steps
 * depend on each other: a click lands only if the panel it aims at is already open, hence the
 * pauses between them.
 */
using System.Numerics;
using System.Text.Json;
using Sprouts.Game.UI;
using Sprouts.Tests.Panels;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>
/// Money pops and the day's light in the game's window, played with the mouse through xdotool. Needs a display and
/// xdotool (CI has both).
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class LooksWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-looks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Clean-up must not fail the test: a skipped run may never have created the folder, and
        // the resulting DirectoryNotFoundException is an IOException.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_purchase_pops_in_red_payments_pop_over_their_buildings_and_the_evening_started_with_clock_glows()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        Vector2 tap = default;
        Vector2[] points = [];
        using (var g = new TestGame())
        {
            var dept = DaycareProbe.Dept("Outdoor Playground");
            Assert.True(Engine.Rendering.CameraRig.main!.WorldToViewport(dept.transform.position, 540f / 960f, out var v));
            tap = new Vector2(v.X * 540f, v.Y * 960f);
            var panel = PanelProbe.Open(dept);
            g.Run(0.4);
            // In click order: the item is chosen first, then the upgrade button buys it.
            var elements = new[] { PanelProbe.Button(panel, "Swing Set").button, panel.view.upgradableObjUpgradeBtn };
            g.Host.ActiveScene!.Ui.Layout(540, 960);
            points = elements.Select(e => e.rect.center).ToArray();
        }

        using var game = GameWindow.Start(_folder, "--daycare", "1", "--clock", "18:00");
        game.Click(tap);
        GameWindow.Pause(700);
        game.Click(game.At(Vector2.Zero, points[0]));
        game.Click(game.At(Vector2.Zero, points[1]));
        GameWindow.Pause(400);
        game.Key("Escape");
        // Long enough for children to be registered and served, and parents to drive out.
        GameWindow.Pause(30_000);
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var looks = doc.RootElement.GetProperty("looks");

        var pops = looks.GetProperty("pops");
        Assert.Equal(1, pops.GetProperty("purchases").GetInt32());
        var paid = doc.RootElement.GetProperty("statistics").GetProperty("earnedUnits").GetInt64();
        Assert.True(paid > 0, "nothing was paid in half a minute");
        Assert.InRange(pops.GetProperty("income").GetInt32(), 1, int.MaxValue);
        // The pauses alone add up to 32 s, so the clock reads about 18:32; the range leaves room
        // for slower starts and exits.
        var sun = looks.GetProperty("sun");
        // Started at 18:00, a game minute a second: the evening, with the windows beginning to glow.
        Assert.InRange(sun.GetProperty("minuteOfDay").GetDouble(), 18 * 60 + 25, 18 * 60 + 60);
        Assert.True(sun.GetProperty("glow").GetSingle() > 0.2f);
        Assert.True(sun.GetProperty("turns").GetInt32() >= 2);

        using var store = game.OpenStore();
        // The 0 must come from the save, since a missing key would give the -5 passed here.
        Assert.Equal(0, store.GetInt("Outdoor PlaygroundSwing Set", -5));
    }
}
