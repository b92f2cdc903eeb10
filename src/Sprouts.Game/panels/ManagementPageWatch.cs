using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// Tells a management page when it comes into view (the panel open on its tab) and when it leaves it (the panel
/// closing, another tab chosen), once per change, so a page fills itself as it is shown and stops listening after.
/// </summary>
public sealed class ManagementPageWatch
{
    private readonly ManagementPanelView _panel;
    private readonly ManagementTab _tab;
    private readonly Action _shown, _hidden;

    public ManagementPageWatch(ManagementPanelView panel, ManagementTab tab, Action shown, Action hidden)
    {
        _panel = panel;
        _tab = tab;
        _shown = shown;
        _hidden = hidden;
        panel.animation.onOpenActions.Add(Check);
        panel.animation.onCloseActions.Add(Check);
        panel.Tab(tab).onValueChanged += _ => Check();
    }

    public bool IsShown { get; private set; }

    public void Check()
    {
        var now = _panel.IsOpen && _panel.Tab(_tab).isOn;
        if (now == IsShown) return;
        IsShown = now;
        if (now) _shown();
        else _hidden();
    }
}
