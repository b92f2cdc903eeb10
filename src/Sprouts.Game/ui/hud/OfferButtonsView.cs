using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The timed offers' buttons on the heads-up display, at the left edge under the cash bars: the bus and the
/// serve-all offer take turns in one place, the VIP's button sits below. Each comes and goes by slide and fade
/// animations kept under the ids the offers restart ("BusShow_Move", "BusShow_FadeIn", "BusHide_Move",
/// "BusHide_FadeOut", and the same for "Serve" and "Vip"; the instant-fund button of the free bonuses gets its
/// "InstantFundShow_…" the same way); a hidden button takes no clicks.
/// </summary>
public sealed class OfferButtonsView
{
    public static readonly Vector2 Size = new(78, 64);
    /// <summary>Centres from the screen's top-left corner, when shown; hidden, a button waits off the left edge.</summary>
    public static readonly Vector2 BusCentre = new(48, 334), ServeCentre = new(48, 334), VipCentre = new(48, 410);
    public const float HiddenX = -60f, SlideSeconds = 0.35f, FadeSeconds = 0.3f;

    public readonly UiButton busButton, serveButton, vipButton;

    public OfferButtonsView(UiCanvas canvas, TweenRunner tweens)
    {
        busButton = Button(canvas, tweens, "Bus", "BusOfferButton", Icons.Bus, "Bus", BusCentre, Palette.ButtonBlue);
        serveButton = Button(canvas, tweens, "Serve", "ServeOfferButton", Icons.ServeAll, "Serve all", ServeCentre, Palette.Button);
        vipButton = Button(canvas, tweens, "Vip", "VipOfferButton", Icons.Vip, "VIP", VipCentre, Palette.ButtonPurple);
    }

    /// <summary>Shown now, or sliding in (for reports and tests).</summary>
    public static bool IsShown(UiButton b) => b.visible && b.alpha > 0.5f;

    private static UiButton Button(UiCanvas canvas, TweenRunner tweens, string id, string name, string icon, string caption, Vector2 centre, Rgba color)
    {
        var b = new UiButton(name) { color = color, cornerRadius = 20 };
        b.At(Vector2.Zero, centre, Size);
        canvas.Add(b);
        b.Add(new UiImage(name + "Icon", icon).At(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(34, 34)));
        UiFactory.Text(b, name + "Label", caption, 15, Rgba.White, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(Size.X - 4, 20));
        Animate(tweens, b, id, Vector2.Zero, centre, HiddenX);
        return b;
    }

    /// <summary>
    /// Hides a button off its screen edge and keeps its show and hide animations under the offers' ids for it: it
    /// slides between <paramref name="hiddenX"/> and its place at <paramref name="centre"/> (from <paramref name="anchor"/>)
    /// and fades. Each animation is made afresh at every restart from where the button stands, so a show restarted
    /// over a running hide (or the other way round) carries on from there; the opposite pair is stopped first.
    /// </summary>
    public static void Animate(TweenRunner tweens, UiButton b, string id, Vector2 anchor, Vector2 centre, float hiddenX)
    {
        var size = b.offsetMax - b.offsetMin;
        b.At(anchor, new Vector2(hiddenX, centre.Y), size);
        b.visible = false;
        b.alpha = 0f;
        // The ids and setters are made once here: made at every restart they would be allocations each time a
        // button comes or goes.
        string showMove = id + "Show_Move", showFadeIn = id + "Show_FadeIn", hideMove = id + "Hide_Move", hideFadeOut = id + "Hide_FadeOut";
        Action<float> place = x => b.At(anchor, new Vector2(x, centre.Y), size);
        Action hidden = () => b.visible = false;
        Tween Slide(float toX)
        {
            var fromX = (b.offsetMin.X + b.offsetMax.X) * 0.5f;
            return Tweens.Value(fromX, toX, SlideSeconds, place, b);
        }
        tweens.Author(showMove, () =>
        {
            tweens.KillById(hideMove);
            tweens.KillById(hideFadeOut);
            b.visible = true;
            return Slide(centre.X).SetEase(Ease.OutBack);
        });
        tweens.Author(showFadeIn, () => Tweens.UiFade(b, 1f, FadeSeconds));
        tweens.Author(hideMove, () =>
        {
            tweens.KillById(showMove);
            tweens.KillById(showFadeIn);
            return Slide(hiddenX).SetEase(Ease.InQuad);
        });
        tweens.Author(hideFadeOut, () => Tweens.UiFade(b, 0f, FadeSeconds).OnComplete(hidden));
    }
}
