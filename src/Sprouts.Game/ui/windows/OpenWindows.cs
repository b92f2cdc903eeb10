using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The pop-up windows of a scene and which of them are open now. A window counts as open while it is visible
/// in the interface, so two open windows keep the camera still until both are closed. Escape closes the one
/// opened last. Each window is tracked once, with the action that closes it the way its own close button does.
/// </summary>
public sealed class OpenWindows
{
    private readonly List<SetUIOnStatus> _windows = new();
    private long _openings;
    // The interface's change count at the last look: while it stands, no window was shown or hidden since.
    private long _lookedAt = -1;

    /// <summary>Starts tracking a window; <paramref name="close"/> is what Escape does to it.</summary>
    public SetUIOnStatus Track(string name, UiElement window, Action close)
    {
        var w = new SetUIOnStatus(name, window, close);
        _windows.Add(w);
        _lookedAt = -1;
        return w;
    }

    /// <summary>Tracks an animated pop-up; its opening is noted the moment it opens, so Escape knows the order exactly.</summary>
    public SetUIOnStatus Track(string name, UIPanelAnimation animation, Action close)
    {
        var w = Track(name, animation.objectToDisable, close);
        animation.onOpenActions.Add(() => w.MarkOpen(++_openings));
        return w;
    }

    /// <summary>How many tracked windows are open now.</summary>
    public int Count
    {
        get
        {
            Refresh();
            var n = 0;
            for (var i = 0; i < _windows.Count; i++) if (_windows[i].IsOpen) n++;
            return n;
        }
    }

    public bool AnyOpen => Count > 0;

    /// <summary>
    /// The open window opened last, if any. A window that is closing (its input locked) is passed over: Escape is
    /// for the window under it, or for the pause once none is left.
    /// </summary>
    public SetUIOnStatus? Topmost
    {
        get
        {
            Refresh();
            SetUIOnStatus? top = null;
            foreach (var w in _windows)
                if (w.IsOpen && !w.Window.InputLockedInTree && (top == null || w.OpenedAt > top.OpenedAt)) top = w;
            return top;
        }
    }

    /// <summary>Names of the open windows, oldest first (for the report).</summary>
    public List<string> OpenNames()
    {
        Refresh();
        var open = _windows.Where(w => w.IsOpen).OrderBy(w => w.OpenedAt).Select(w => w.Name).ToList();
        return open;
    }

    /// <summary>Closes the window opened last; false when none is open.</summary>
    public bool CloseTopmost()
    {
        var top = Topmost;
        if (top == null) return false;
        top.Close();
        return true;
    }

    // A window's opening is noticed on the next question about it; that order is all Escape needs.
    private void Refresh()
    {
        var changes = UiElement.TreeChanges;
        if (changes == _lookedAt) return;
        _lookedAt = changes;
        for (var i = 0; i < _windows.Count; i++)
        {
            var w = _windows[i];
            var visible = w.Window.VisibleInTree;
            if (visible && !w.IsOpen) w.MarkOpen(++_openings);
            else if (!visible && w.IsOpen) w.MarkClosed();
        }
    }
}

/// <summary>One tracked window: open while it is shown, with the action that closes it.</summary>
public sealed class SetUIOnStatus
{
    private readonly Action _close;

    public string Name { get; }
    public UiElement Window { get; }
    public bool IsOpen { get; private set; }
    public long OpenedAt { get; private set; }

    internal SetUIOnStatus(string name, UiElement window, Action close)
    {
        Name = name;
        Window = window;
        _close = close;
    }

    internal void MarkOpen(long order) { IsOpen = true; OpenedAt = order; }
    internal void MarkClosed() { IsOpen = false; }

    public void Close() => _close();
}
