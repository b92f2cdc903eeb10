using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// Opening and closing animation of a pop-up. Opening shows the window and its backdrop and grows the body from
/// nothing; closing runs the closing actions first, then shrinks the body away and hides the window. Other parts
/// of the game add their actions to <see cref="onOpenActions"/> and <see cref="onCloseActions"/>.
/// Two rules hold for every pop-up: a window that is closing takes no clicks (its input is locked from the moment
/// it starts to close until it opens again), and what a window grants through <see cref="Claim"/> is granted once
/// per opening, however fast or often its buttons are pressed.
/// </summary>
public sealed class UIPanelAnimation
{
    public const float OpenSeconds = 0.6f, CloseSeconds = 0.1f;

    /// <summary>What is shown on opening and hidden once closed (the whole window).</summary>
    public readonly UiElement objectToDisable;
    /// <summary>The part that grows and shrinks (the card); the window itself when there is no card.</summary>
    public readonly UiElement animatableObject;
    /// <summary>The dimmed backdrop behind the card, if any.</summary>
    public readonly UiElement? BG;
    public Ease animEase = Ease.OutBack;
    public readonly List<Action> onOpenActions = new();
    public readonly List<Action> onCloseActions = new();

    public UIPanelAnimation(UiElement window, UiElement? body = null, UiElement? backdrop = null)
    {
        objectToDisable = window;
        animatableObject = body ?? window;
        BG = backdrop;
    }

    /// <summary>The window as a whole, for code that places or tracks it.</summary>
    public UiElement panel => objectToDisable;

    public bool IsShowing => objectToDisable.visible && !_closing;
    private bool _closing;
    private bool _claimed;

    /// <summary>Something was granted through <see cref="Claim"/> since the window last opened.</summary>
    public bool Claimed => _claimed;

    /// <summary>
    /// Grants what the window offers, once per opening and only while it is open and not closing, then closes it.
    /// A second press (a double click, a click during the close, a second button) grants nothing; answers whether
    /// this one did.
    /// </summary>
    public bool Claim(Action grant, bool close = true)
    {
        if (!IsShowing || _claimed) return false;
        _claimed = true;
        grant();
        if (close) Hide();
        return true;
    }

    public void ShowEnableAnimation() => Show();
    public void ShowDisableAnimation() => Hide();

    public void Show()
    {
        _closing = false;
        _claimed = false;
        objectToDisable.inputLocked = false;
        Tweens.Kill(animatableObject);
        objectToDisable.visible = true;
        objectToDisable.SetAsLastSibling();
        if (BG != null) BG.visible = true;
        animatableObject.scale = 0f;
        Tweens.UiScale(animatableObject, 1f, OpenSeconds).SetEase(animEase).SetUnscaled();
        foreach (var a in onOpenActions.ToArray()) a();
    }

    public void Hide()
    {
        if (!objectToDisable.visible || _closing) return;
        _closing = true;
        // From the first frame of the close: a second click of a double click must find nothing to press.
        objectToDisable.inputLocked = true;
        foreach (var a in onCloseActions.ToArray()) a();
        Tweens.Kill(animatableObject);
        Tweens.UiScale(animatableObject, 0f, CloseSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            // A reopen during the shrink wins: only a close still wanted hides the window.
            if (!_closing) return;
            _closing = false;
            objectToDisable.visible = false;
            objectToDisable.inputLocked = false;
            animatableObject.scale = 1f;
        });
    }
}
