using System.Numerics;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The slide of a panel that comes up from the bottom edge (the department panel): in from
/// <see cref="offscreenYPos"/> to <see cref="onscreenYPos"/>, and back out, after which the panel is removed.
/// Positions are the panel's top edge below its anchor, in reference pixels.
/// </summary>
public sealed class DeptPopupAnimation
{
    public const float SlideSeconds = 0.2f;

    public readonly UiElement animatedPanel;
    public float offscreenYPos, onscreenYPos;

    public DeptPopupAnimation(UiElement panel, float offscreenY, float onscreenY)
    {
        animatedPanel = panel;
        offscreenYPos = offscreenY;
        onscreenYPos = onscreenY;
    }

    public void PlayEnableAnim()
    {
        Tweens.Kill(animatedPanel);
        animatedPanel.visible = true;
        animatedPanel.inputLocked = false;
        PlaceAt(offscreenYPos);
        Tweens.UiMove(animatedPanel, new Vector2(0, onscreenYPos - offscreenYPos), SlideSeconds).SetEase(Ease.OutQuad).SetUnscaled();
    }

    /// <summary>Slides the panel out and then takes it out of the interface for good.</summary>
    public void PlayDisableAnim(Action? removed = null)
    {
        Tweens.Kill(animatedPanel);
        // A panel on its way out takes no more clicks, like a closing pop-up.
        animatedPanel.inputLocked = true;
        var y = animatedPanel.offsetMin.Y;
        Tweens.UiMove(animatedPanel, new Vector2(0, offscreenYPos - y), SlideSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            animatedPanel.visible = false;
            animatedPanel.Destroy();
            removed?.Invoke();
        });
    }

    private void PlaceAt(float y)
    {
        var h = animatedPanel.PreferredHeight;
        animatedPanel.offsetMin = animatedPanel.offsetMin with { Y = y };
        animatedPanel.offsetMax = animatedPanel.offsetMax with { Y = y + h };
    }
}
