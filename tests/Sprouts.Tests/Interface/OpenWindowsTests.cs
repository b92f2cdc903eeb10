using Sprouts.Engine.UI;
using Sprouts.Game.UI;
using Xunit;

namespace Sprouts.Tests.Interface;

/// <summary>
/// The open-window count looks at the windows again only after something in an interface tree was shown, hidden or
/// moved: every such change must still be seen, and the order of openings kept for Escape.
/// </summary>
public sealed class OpenWindowsTests
{
    private static (OpenWindows windows, UiElement canvas, UiElement layer, UiElement a, UiElement b) Two()
    {
        var canvas = new UiElement("canvas");
        var layer = canvas.Add(new UiElement("layer"));
        var a = layer.Add(new UiElement("a") { visible = false });
        var b = layer.Add(new UiElement("b") { visible = false });
        var windows = new OpenWindows();
        windows.Track("a", a, () => a.visible = false);
        windows.Track("b", b, () => b.visible = false);
        return (windows, canvas, layer, a, b);
    }

    [Fact]
    public void Showing_and_hiding_by_the_window_or_its_parents_is_seen_each_time()
    {
        var (windows, _, layer, a, b) = Two();
        Assert.Equal(0, windows.Count);
        a.visible = true;
        Assert.Equal(1, windows.Count);
        layer.visible = false;                  // a parent hides both
        Assert.Equal(0, windows.Count);
        b.visible = true;                        // still under a hidden parent
        Assert.Equal(0, windows.Count);
        layer.visible = true;
        Assert.Equal(2, windows.Count);
        a.visible = false;
        Assert.Equal(1, windows.Count);
    }

    [Fact]
    public void Moving_a_window_under_a_hidden_parent_and_back_is_seen()
    {
        var (windows, canvas, layer, a, _) = Two();
        a.visible = true;
        Assert.Equal(1, windows.Count);
        var hidden = canvas.Add(new UiElement("hidden") { visible = false });
        hidden.Add(a);
        Assert.Equal(0, windows.Count);
        layer.Add(a);
        Assert.Equal(1, windows.Count);
        hidden.Add(a);
        Assert.Equal(0, windows.Count);
        hidden.RemoveAllChildren();              // off the tree altogether: nothing above hides it
        Assert.Equal(1, windows.Count);
    }

    [Fact]
    public void Escape_closes_the_window_opened_last_whichever_was_tracked_first()
    {
        var (windows, _, _, a, b) = Two();
        b.visible = true;
        Assert.Equal(1, windows.Count);
        a.visible = true;
        Assert.Equal(new[] { "b", "a" }, windows.OpenNames());
        Assert.True(windows.CloseTopmost());
        Assert.False(a.visible);
        Assert.Equal("b", windows.Topmost?.Name);
        var c = new UiElement("c");              // tracked while already shown: open from the next look
        windows.Track("c", c, () => c.visible = false);
        Assert.Equal(new[] { "b", "c" }, windows.OpenNames());
    }
}
