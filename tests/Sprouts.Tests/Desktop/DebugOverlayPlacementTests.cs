/*
 * Checks where the debug panel is put on screen. HudKeepOut collects the rectangles of a laid-out
 * interface, and DebugOverlay.Place picks a spot from them, the panel size, the screen size and
 * the panel's previous place. One test uses the real daycare screens, the other a canvas with a
 * single bar.
 */
using System.Numerics;
using Sprouts.Desktop.Rendering;
using Sprouts.Desktop.Window;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>The F3 panel finds a place that covers none of the interface, and keeps it while it stays free.</summary>
public class DebugOverlayPlacementTests
{
    /// <summary>
    /// The rectangle r holds left, top, right and bottom. Comparisons are strict, so touching edges
    /// do not count as meeting.
    /// </summary>
    private static bool Meets(Vector2 at, Vector2 size, Vector4 r) =>
        at.X < r.Z && at.X + size.X > r.X && at.Y < r.W && at.Y + size.Y > r.Y;

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(1080, 1920, 1)]
    [InlineData(720, 1280, 2)]
    public void On_each_daycare_the_panel_covers_no_part_of_the_heads_up_display(int width, int height, int daycare)
    {
        using var g = new TestGame(daycare);
        g.Run(3);
        var ui = g.Host.ActiveScene!.Ui;
        ui.Layout(width, height);
        var keepOut = new HudKeepOut();
        keepOut.Collect(ui);
        // With an empty list the loop below would pass without checking anything.
        Assert.True(keepOut.Count > 5);
        // The text height follows the screen but is at least 12: 960 gives 16, 1280 gives 21 and
        // 1920 gives 32.
        var size = DebugOverlay.PanelSize(MathF.Max(12f, MathF.Round(height / 60f)));
        // (-1, -1) lies off the screen, so there is no earlier place to keep.
        var at = DebugOverlay.Place(keepOut, size, width, height, new Vector2(-1, -1));
        Assert.InRange(at.X, 0f, width - size.X);
        Assert.InRange(at.Y, 0f, height - size.Y);
        foreach (var r in keepOut.Rects) Assert.False(Meets(at, size, r), $"panel at {at} meets {r}");
    }

    [Fact]
    public void The_panel_stays_where_it_is_while_that_is_free_and_moves_when_something_comes_over_it()
    {
        var size = new Vector2(100, 40);
        var canvas = new Sprouts.Engine.UI.UiCanvas();
        var bar = new Sprouts.Engine.UI.UiPanel("TopBar") { color = Sprouts.Engine.Rendering.Rgba.White };
        canvas.Add(bar);
        // The bar covers the full width from y 0 to 70, so the first free place is just below it.
        bar.At(new Vector2(0.5f, 0f), new Vector2(0, 35), new Vector2(540, 70));
        canvas.Layout(540, 960);
        var keepOut = new HudKeepOut();
        keepOut.Collect(canvas);

        var first = DebugOverlay.Place(keepOut, size, 540, 960, new Vector2(-1, -1));
        Assert.Equal(6f, first.X);
        Assert.InRange(first.Y, 70f, 74f);
        // A free place is kept, even below the highest one.
        Assert.Equal(new Vector2(200, 500), DebugOverlay.Place(keepOut, size, 540, 960, new Vector2(200, 500)));
        // A place the interface covers is left.
        Assert.Equal(first, DebugOverlay.Place(keepOut, size, 540, 960, new Vector2(6, 20)));
        // Nothing to keep out of: the top left corner.
        Assert.Equal(new Vector2(6, 6), DebugOverlay.Place(new HudKeepOut(), size, 540, 960, new Vector2(-1, -1)));
    }
}
