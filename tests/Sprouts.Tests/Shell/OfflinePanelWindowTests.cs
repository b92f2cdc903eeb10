using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The offline panel in the real window, clicked with the real mouse.</summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class OfflinePanelWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-offline-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_double_click_on_continue_pays_the_offer_once()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        Directory.CreateDirectory(_folder);
        // Back after 45 minutes with 500: Brookhollow pays 450 a minute, so 20,250 is on offer.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db")))
        {
            store.SetInt("cash", 500);
            store.SetString("lastGameClosedTime", MomentText.Format(DateTime.Now.AddMinutes(-45)));
        }

        using var game = GameWindow.Start(_folder, "--daycare", "1");
        GameWindow.Pause(1000); // the card grows in over 0.6 s
        game.DoubleClick(game.Centre + Scaled(game, OfflineEarningPanelView.ContinueCentre));
        GameWindow.Pause(1000);
        // Continue opens the daily calendar; Escape puts it away unclaimed, and the next one pauses.
        game.Key("Escape");
        GameWindow.Pause(400);
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + Scaled(game, QuitPanelView.QuitCentre));
        using var doc = game.WaitForExit();

        var cash = doc.RootElement.GetProperty("cash").GetProperty("units").GetInt32();
        // 500 + 20,250 (7.5 more for every second the game took to start) and what the front desk took in the few
        // seconds played; paid twice it would be 41,000 and more.
        Assert.InRange(cash, 20_750, 21_500);
        var continues = File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl")).Count(l => l.Contains("Rewards:OfflineReward:Continue"));
        Assert.Equal(1, continues);
        Assert.Equal(new[] { "quit" }, doc.RootElement.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());
        using var saved = game.OpenStore();
        Assert.Equal(cash, saved.GetInt("cash"));
    }

    // The window opens at 540 × 960 by default, where reference pixels are window pixels.
    private static System.Numerics.Vector2 Scaled(GameWindow game, System.Numerics.Vector2 reference) =>
        reference * MathF.Min(game.Width / Engine.UI.UiCanvas.ReferenceWidth, game.Height / Engine.UI.UiCanvas.ReferenceHeight);
}
