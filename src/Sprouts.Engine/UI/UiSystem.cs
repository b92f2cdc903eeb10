using System.Numerics;
using Sprouts.Engine.Input;

namespace Sprouts.Engine.UI;

/// <summary>
/// Turns pointer presses into button clicks: a click is a press and a release on the same interactable button.
/// Runs before the game's own input so a press on the interface never reaches the 3D scene.
/// </summary>
public static class UiSystem
{
    // Per thread, like the input it reads.
    [ThreadStatic] private static UiButton? _pressed;
    [ThreadStatic] private static bool _pointerOverUi;
    [ThreadStatic] private static bool _wheelUsedByUi;

    /// <summary>True when the pointer press of this frame (or the current hold) is over the interface.</summary>
    public static bool PointerOverUi { get => _pointerOverUi; private set => _pointerOverUi = value; }
    /// <summary>True when this frame's wheel turn scrolled a list, so the scene behind must not also zoom.</summary>
    public static bool WheelUsedByUi { get => _wheelUsedByUi; private set => _wheelUsedByUi = value; }

    public static void Process(UiCanvas canvas)
    {
        var p = canvas.ScreenToCanvas(InputState.pointerPosition);
        var hit = canvas.HitTest(p);
        PointerOverUi = hit != null || _pressed != null;
        WheelUsedByUi = false;
        if (InputState.scrollDelta != 0f && hit != null)
        {
            for (var e = hit; e != null; e = e.parent)
            {
                if (e is not UiScrollList list) continue;
                list.Wheel(InputState.scrollDelta);
                break;
            }
            // A wheel over any other part of the interface is not for the scene either.
            WheelUsedByUi = true;
        }
        if (InputState.GetPointerDown())
        {
            // A button in a window that takes no clicks (it is closing) is not pressed either.
            _pressed = hit is UiButton b && !b.InputLockedInTree ? b : null;
            if (_pressed != null) _pressed.pressed = true;
        }
        if (InputState.GetPointerUp())
        {
            var b = _pressed;
            _pressed = null;
            if (b != null)
            {
                b.pressed = false;
                if (hit == b) b.Click();
            }
        }
    }

    public static void Reset() { _pressed = null; PointerOverUi = false; WheelUsedByUi = false; }

    /// <summary>Clicks the first visible, interactable button with the given name; for tests and scripted input.</summary>
    public static bool ClickByName(UiElement root, string name)
    {
        if (Find(root, name) is UiButton b && b.AcceptsClick) { b.Click(); return true; }
        return false;
    }

    private static UiElement? Find(UiElement e, string name)
    {
        if (e.name == name && e.VisibleInTree) return e;
        foreach (var c in e.Children)
            if (Find(c, name) is { } f) return f;
        return null;
    }

}
