using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// One tab of a tab bar: while its toggle is on, its page is shown and its underline lit, and turning it on
/// plays the click sound. The state is applied at once, whenever the tab bar is shown again and at every change.
/// </summary>
public sealed class ToggleSelect
{
    public readonly UiToggle m_Toggle;
    public readonly UiElement objectToEnable;
    /// <summary>Whether turning on also pops the tab (a small grow); off for tabs without an animation.</summary>
    public bool showAnimation = true;
    private readonly Action? _clickSound;
    private bool _listening;

    public ToggleSelect(UiToggle toggle, UiElement page, Action? clickSound)
    {
        m_Toggle = toggle;
        objectToEnable = page;
        _clickSound = clickSound;
        SetListeners();
        Apply(false);
    }

    /// <summary>Listens to the toggle again (the tutorial takes tabs over for a while and gives them back).</summary>
    public void SetListeners()
    {
        if (_listening) return;
        m_Toggle.onValueChanged += OnChanged;
        _listening = true;
    }

    public void RemoveListeners()
    {
        if (!_listening) return;
        m_Toggle.onValueChanged -= OnChanged;
        _listening = false;
    }

    private void OnChanged(bool on) => Apply(true);

    /// <summary>Shows the page and the underline for the toggle's state.</summary>
    public void Apply(bool withSound = false)
    {
        var on = m_Toggle.isOn;
        if (showAnimation) m_Toggle.scale = on ? 1.06f : 1f;
        if (on && withSound) _clickSound?.Invoke();
        objectToEnable.visible = on;
        if (m_Toggle.graphic != null) m_Toggle.graphic.visible = on;
    }
}
