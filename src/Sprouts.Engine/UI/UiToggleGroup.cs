namespace Sprouts.Engine.UI;

/// <summary>Toggles of which at most one is on at a time (tabs); unless switching off is allowed, one always is.</summary>
public sealed class UiToggleGroup
{
    private readonly List<UiToggle> _toggles = new();

    public bool allowSwitchOff;
    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.isOn) return t;
            return null;
        }
    }

    internal void Register(UiToggle t)
    {
        if (_toggles.Contains(t)) return;
        _toggles.Add(t);
        if (t.isOn) TurnOthersOff(t, true);
    }

    internal void Unregister(UiToggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(UiToggle keep, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t == keep || !t.isOn) continue;
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }
}
