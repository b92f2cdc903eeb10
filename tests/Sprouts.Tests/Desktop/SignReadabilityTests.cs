using System.Numerics;
using Sprouts.Desktop.Rendering;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// The buildings' signs are readable: capitals at least 12 pixels tall at 540 × 960 at the start view and zoomed all
/// the way out, twice that in a window twice as large; open rooms keep their names; the cleaning office is named;
/// and a sign that would meet the interface is moved clear of it.
/// </summary>
public class SignReadabilityTests
{
    private static List<WorldText> Signs(TestGame g)
    {
        var all = new List<WorldText>();
        g.Host.ActiveScene!.Registry.Collect(all);
        // The signs of places: names, prices, rooms and the daycare's own; counters and pops are not signs.
        return all.Where(t => t.isActiveAndEnabled && t.HasText && t.size >= Sprouts.Game.Content.Signs.PlaceSize - 0.001f).ToList();
    }

    [Theory]
    [InlineData(1, 540, 960, 12f, false)]
    [InlineData(1, 540, 960, 12f, true)]
    [InlineData(2, 540, 960, 12f, false)]
    [InlineData(2, 540, 960, 12f, true)]
    [InlineData(1, 1080, 1920, 24f, true)]
    public void Every_sign_on_screen_has_capitals_of_at_least_12_pixels_at_540_by_960(int daycare, int width, int height, float leastCaps, bool zoomedOut)
    {
        using var g = new TestGame(daycare);
        g.Run(1);
        var camera = g.Service<ScrollAndPinch>();
        if (zoomedOut)
        {
            camera.virtualCamera!.fieldOfView = camera.yMax;
            g.Run(0.1);
        }
        var view = new ViewCamera();
        view.Update(CameraRig.main, width, height);
        var uiScale = MathF.Min(width / UiCanvas.ReferenceWidth, height / UiCanvas.ReferenceHeight);
        var seen = 0;
        foreach (var sign in Signs(g))
        {
            if (!view.WorldToScreen(sign.transform.position + sign.offset, out var screen, out var depth)) continue;
            if (screen.X < 0 || screen.Y < 0 || screen.X > width || screen.Y > height) continue;
            var px = WorldOverlay.LabelPixels(sign.size, sign.minScreenSize, view.FocalPixels, depth, uiScale);
            Assert.True(px * Sprouts.Game.Content.Signs.CapShare >= leastCaps, $"'{sign.text}' has capitals of {px * Sprouts.Game.Content.Signs.CapShare:0.0} px");
            seen++;
        }
        Assert.True(seen >= 6, $"only {seen} signs on screen");
    }

    [Fact]
    public void Open_rooms_keep_their_name_and_the_cleaning_office_says_what_it_is()
    {
        using var g = new TestGame();
        g.Run(1);
        var texts = Signs(g).Select(t => t.text).ToList();
        Assert.Contains("Cleaning Office", texts);
        foreach (var dept in g.Service<DaycareSceneBuilder.Built>().Layout.Departments.Where(d => d.isUnlocked))
            Assert.Contains(dept.GetDeptName(), texts);
    }

    [Fact]
    public void A_sign_that_would_meet_the_interface_is_moved_the_least_way_clear_or_left_to_fade()
    {
        var canvas = new UiCanvas();
        var bar = new UiPanel("TopBar") { color = Rgba.White };
        canvas.Add(bar);
        bar.At(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(540, 80));
        canvas.Layout(540, 960);
        var keepOut = new HudKeepOut();
        keepOut.Collect(canvas);

        // Reaching 10 px into the bar from below: 10 px down is the least move.
        Assert.True(keepOut.Clear(new Vector4(100, 70, 200, 100), 540, 50, 50, out var move));
        Assert.Equal(new Vector2(0, 10), move);
        // Too far in to get out within the reach allowed.
        Assert.False(keepOut.Clear(new Vector4(100, 10, 200, 40), 540, 20, 20, out _));
        // Half off the window's side: moved in.
        Assert.True(keepOut.Clear(new Vector4(-30, 300, 70, 330), 540, 50, 50, out move));
        Assert.Equal(new Vector2(30, 0), move);
        // A sign placed before keeps the next one off it too.
        keepOut.AddSign(new Vector4(100, 300, 200, 330));
        Assert.True(keepOut.Clear(new Vector4(150, 320, 250, 350), 540, 50, 50, out move));
        Assert.Equal(new Vector2(0, 10), move);
    }
}
