using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>When the management panel is closed it is set back to its build tab, so it always reopens there.</summary>
public sealed class ManagementToggleHandler
{
    public readonly UiToggle buildToggle;
    public readonly UiToggle[] toggles;

    public ManagementToggleHandler(UiToggle build, UiToggle[] others)
    {
        buildToggle = build;
        toggles = others;
    }

    public void OnPanelHidden()
    {
        foreach (var t in toggles) t.isOn = false;
        buildToggle.isOn = true;
    }
}
