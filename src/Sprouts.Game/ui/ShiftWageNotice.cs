using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;

namespace Sprouts.Game.UI;

/// <summary>A bar at the bottom of the screen that slides in at each shift end with the wages just paid.</summary>
public sealed class ShiftWageNotice
{
    public const float ShowSeconds = 2.5f;
    private const float InSeconds = 0.3f, OutSeconds = 0.4f, SlidePixels = 40f;

    public readonly UiPanel bar;
    public readonly UiText text;
    private readonly Vector2 _restMin, _restMax;

    private readonly TutorialGate _tutorial;

    public ShiftWageNotice(UiCanvas canvas, TutorialGate tutorial)
    {
        _tutorial = tutorial;
        bar = new UiPanel("ShiftWageBar") { color = Palette.HudBar, cornerRadius = 18, visible = false, alpha = 0f };
        // Above the bottom row of buttons.
        bar.At(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(440, 56));
        _restMin = bar.offsetMin;
        _restMax = bar.offsetMax;
        canvas.Add(bar);
        text = new UiText("ShiftWageText", "") { fontSize = 22, color = Rgba.White };
        text.Fill(12, 0, 12, 0);
        bar.Add(text);
    }

    public void Show(BigFloat paid)
    {
        // The tutorial pays no wages and keeps the screen for its own prompts.
        if (_tutorial.tutRunning) return;
        text.text = "Shift over: wages paid " + paid;
        // A new shift end restarts the bar from below rather than stacking a second animation on it.
        Tweens.Kill(bar);
        bar.offsetMin = _restMin + new Vector2(0, SlidePixels);
        bar.offsetMax = _restMax + new Vector2(0, SlidePixels);
        bar.alpha = 0f;
        bar.visible = true;
        Tweens.UiMove(bar, new Vector2(0, -SlidePixels), InSeconds).SetEase(Ease.OutQuad);
        Tweens.UiFade(bar, 1f, InSeconds);
        // From a fixed 1, not the alpha at creation (still 0 here): the fade-out only starts after the delay.
        Tweens.Value(1f, 0f, OutSeconds, a => bar.alpha = a, bar).SetDelay(ShowSeconds - OutSeconds).OnComplete(() => bar.visible = false);
    }
}
