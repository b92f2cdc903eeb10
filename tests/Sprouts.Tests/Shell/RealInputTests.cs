using System.Numerics;
using System.Text.Json;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>
/// The game in its window, played with the mouse and keyboard through xdotool: what the player does must show in
/// the report the game writes as it closes, and in its store. Needs a display and xdotool (CI has both).
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class RealInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-input-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Where a world point is on a 540 × 960 window at the start framing, found by the game's own camera.</summary>
    private static Vector2 StartScreenPointOf(Func<Vector3> world, int daycare = 1)
    {
        using var g = new TestGame(daycare);
        var p = world();
        Assert.True(Engine.Rendering.CameraRig.main!.WorldToViewport(p, 540f / 960f, out var v));
        return new Vector2(v.X * 540f, v.Y * 960f);
    }

    private static float[] Position(JsonElement report) => report.GetProperty("camera").GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [SkippableFact]
    public void A_drag_pans_the_wheel_zooms_settings_store_the_music_switch_and_escape_pauses_until_resume()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        using var game = GameWindow.Start(_folder, "--daycare", "1");
        var over = game.At(new Vector2(0.5f, 0.5f), new Vector2(0, 120)); // the reception: no interface there

        // Dragged up by an eighth of the screen: the rig goes back 40 × 1/8 = 5 units (from z −19.5 to −24.5).
        game.Drag(over, over - new Vector2(0, game.Height / 8f));
        // Two notches in: 44° − 2 × 3° = 38°.
        game.Wheel(over, 2);

        // The settings window: the music switch off is stored at once; Escape closes the window, not the game.
        game.Click(game.At(new Vector2(1, 0), HudView.SettingsButtonCentre));
        GameWindow.Pause(900); // the card grows in over 0.6 s
        game.Click(game.At(new Vector2(0.5f, 0.5f), SettingsMenuView.MusicToggleCentre));
        game.Key("Escape");
        GameWindow.Pause(400);

        // Escape with no window open pauses behind the quit panel, which keeps the camera still...
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Wheel(over, 1);
        // ...until Resume: the next notch zooms again, to 35°.
        game.Click(game.Centre + QuitPanelView.ResumeCentre);
        GameWindow.Pause(400);
        game.Wheel(over, 1);

        // And Quit closes the game from the quit panel.
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;

        var p = Position(report);
        Assert.Equal(0f, p[0], 0.01f);
        Assert.Equal(38f, p[1], 0.01f);
        Assert.InRange(p[2], -24.5f - 0.6f, -24.5f + 0.6f);
        Assert.Equal(35f, report.GetProperty("camera").GetProperty("fieldOfView").GetSingle(), 0.01f);
        Assert.Equal(0, report.GetProperty("camera").GetProperty("taps").GetInt32()); // a drag is no tap
        Assert.Equal(0f, report.GetProperty("timeScale").GetSingle());
        Assert.True(report.GetProperty("paused").GetBoolean());
        Assert.Equal(new[] { "quit" }, report.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());
        Assert.Equal(500, report.GetProperty("cash").GetProperty("units").GetInt32());
        var audio = report.GetProperty("audio");
        Assert.False(audio.GetProperty("musicOn").GetBoolean());
        Assert.Equal(-80f, audio.GetProperty("musicDb").GetSingle());
        Assert.Equal(0f, audio.GetProperty("effectsDb").GetSingle());

        using var store = game.OpenStore();
        Assert.Equal(0, store.GetInt("musicVol", 1));
        Assert.Equal(1, store.GetInt("effectVol", 1));
        Assert.Equal(500, store.GetInt("cash"));
    }

    [SkippableFact]
    public void A_click_on_a_locked_roof_opens_the_build_tab_and_escape_closes_it_before_it_pauses()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        var roof = StartScreenPointOf(() => DaycareProbe.Dept("Class Room").transform.position);
        using var game = GameWindow.Start(_folder, "--daycare", "1");
        game.Click(roof);      // the build tab opens over the daycare
        GameWindow.Pause(900);
        game.Key("Escape");    // closes it...
        GameWindow.Pause(400);
        game.Click(roof);      // ...so the roof takes a tap again (under an open window it would not)
        GameWindow.Pause(900);
        game.Key("Escape");
        GameWindow.Pause(400);
        game.Key("Escape");    // nothing open now: pause
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;
        Assert.Equal(2, report.GetProperty("camera").GetProperty("taps").GetInt32());
        Assert.Equal(new[] { "quit" }, report.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());
        Assert.True(report.GetProperty("paused").GetBoolean());
        Assert.Equal(44f, report.GetProperty("camera").GetProperty("fieldOfView").GetSingle());
    }

    [SkippableFact]
    public void Maplewood_opens_on_its_own_framing_its_own_room_opens_the_build_tab_and_a_drag_reaches_its_lane()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        var lab = StartScreenPointOf(() => DaycareProbe.Dept("Science Lab").transform.position, daycare: 2);
        using var game = GameWindow.Start(_folder, "--daycare", "2");
        game.Click(lab);       // the science lab's roof, a room Brookhollow has not: the build tab opens
        GameWindow.Pause(900);
        game.Key("Escape");    // closes it (with nothing open it would pause, and the drag below would not move the view)
        GameWindow.Pause(400);
        // The court in the middle of the screen, dragged far to the left: the view goes toward the lane on the
        // plot's right and stops at Maplewood's bound for 44°, x −6.2, past Brookhollow's −3.3.
        var over = game.At(new Vector2(0.5f, 0.5f), Vector2.Zero);
        game.Drag(over, over - new Vector2(game.Width * 0.7f, 0));
        game.Key("Escape");
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;

        Assert.Equal(1, report.GetProperty("camera").GetProperty("taps").GetInt32());
        var p = Position(report);
        Assert.Equal(-6.2f, p[0], 0.05f);
        Assert.InRange(p[2], -28.5f - 0.6f, -28.5f + 0.6f); // Maplewood's own start, not moved by a sideways drag
        Assert.Equal(44f, report.GetProperty("camera").GetProperty("fieldOfView").GetSingle());
        Assert.Equal(5000, report.GetProperty("cash").GetProperty("units").GetInt32());

        using var store = game.OpenStore();
        Assert.Equal(5000, store.GetInt("cashDC2_"));
        Assert.False(store.HasKey("Science LabDC2_")); // looked at, not bought
        Assert.False(store.HasKey("cash"));            // Brookhollow's wallet is untouched
    }
}
