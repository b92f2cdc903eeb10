using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

/// <summary>A pressable panel with a list of click actions and an interactable flag.</summary>
public class UiButton : UiPanel
{
    public readonly ClickActions onClick = new();
    public bool interactable = true;
    public Rgba disabledColor = new(190, 190, 196);
    /// <summary>True while a press that began on this button is held.</summary>
    public bool pressed { get; internal set; }

    public UiButton(string name = "") : base(name) { blocksPointer = true; }

    public override bool RaycastTarget => true;

    /// <summary>What the button shows now: its colour, greyed while not interactable and darkened while pressed.</summary>
    public Rgba DisplayColor => !interactable ? disabledColor : pressed ? color.Scale(0.85f) : color;

    /// <summary>Whether a click now would run the button's actions: interactable, shown, and not in a window whose input is locked.</summary>
    public bool AcceptsClick => interactable && VisibleInTree && !InputLockedInTree;

    public virtual void Click()
    {
        if (AcceptsClick) onClick.Invoke();
    }
}

/// <summary>The click actions of a button: added in order, removed all at once when a panel rebinds its buttons.</summary>
public sealed class ClickActions
{
    private readonly List<Action> _actions = new();
    public void AddListener(Action a) => _actions.Add(a);
    public void RemoveListener(Action a) => _actions.Remove(a);
    public void RemoveAllListeners() => _actions.Clear();
    public int Count => _actions.Count;

    public void Invoke()
    {
        // A click action may rebind the button it belongs to; run the actions that were bound at the press.
        foreach (var a in _actions.ToArray()) a();
    }
}
