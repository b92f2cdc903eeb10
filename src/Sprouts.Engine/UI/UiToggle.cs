namespace Sprouts.Engine.UI;

/// <summary>
/// A button that holds an on/off state. A click flips it (or, in a group that needs one toggle on, turns it on);
/// listeners hear every change. <see cref="graphic"/> is what shows the "on" state (a tick, a tab's underline).
/// </summary>
public class UiToggle : UiButton
{
    private bool _isOn;
    private UiToggleGroup? _group;

    /// <summary>Shown while the toggle is on, hidden while it is off.</summary>
    public UiElement? graphic;
    public event Action<bool>? onValueChanged;

    public UiToggle(string name = "") : base(name) { }

    /// <summary>Flips the state (a tab in a group that needs one on only turns on), then runs the click actions.</summary>
    public override void Click()
    {
        if (!AcceptsClick) return;
        isOn = _group is { allowSwitchOff: false } || !_isOn;
        onClick.Invoke();
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without telling the listeners (restoring stored state, for example).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public UiToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (graphic != null) graphic.visible = value;
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        if (notify) onValueChanged?.Invoke(value);
    }
}
