using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// Opening and closing animation of a pop-up: it grows in with a little overshoot and shrinks away. Actions
/// registered for opening and closing run when the panel opens and once it has closed.
/// </summary>
public sealed class UIPanelAnimation
{
    public readonly UiElement panel;
    public readonly List<Action> onOpenActions = new();
    public readonly List<Action> onCloseActions = new();
    public float duration = 0.25f;

    public UIPanelAnimation(UiElement panel) { this.panel = panel; }

    public bool IsShowing => panel.visible;

    public void Show()
    {
        panel.visible = true;
        panel.SetAsLastSibling();
        panel.scale = 0.6f;
        Tweens.UiScale(panel, 1f, duration).SetEase(Ease.OutBack).SetUnscaled();
        foreach (var a in onOpenActions.ToArray()) a();
    }

    public void Hide()
    {
        if (!panel.visible) return;
        Tweens.UiScale(panel, 0.6f, duration * 0.6f).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            panel.visible = false;
            panel.scale = 1f;
        });
        foreach (var a in onCloseActions.ToArray()) a();
    }
}
