using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The timed offers' buttons on the heads-up display, at the left edge under the cash bars: the bus and the
/// serve-all offer take turns in one place, the VIP's button sits below. Each comes and goes by slide and fade
/// animations kept under the ids the offers restart ("BusShow_Move", "BusShow_FadeIn", "BusHide_Move",
/// "BusHide_FadeOut", and the same for "Serve" and "Vip"); a hidden button takes no clicks.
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
        var b = new UiButton(name) { color = color, cornerRadius = 20, visible = false, alpha = 0f };
        b.At(Vector2.Zero, new Vector2(HiddenX, centre.Y), Size);
        canvas.Add(b);
        b.Add(new UiImage(name + "Icon", icon).At(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(34, 34)));
        UiFactory.Text(b, name + "Label", caption, 15, Rgba.White, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(Size.X - 4, 20));

        // Each animation is made afresh at every restart from where the button stands, so a show restarted over a
        // running hide (or the other way round) carries on from there; the opposite pair is stopped first.
        string show = id + "Show_", hide = id + "Hide_";
        tweens.Author(show + "Move", () =>
        {
            tweens.KillById(hide + "Move");
            tweens.KillById(hide + "FadeOut");
            b.visible = true;
            return Slide(b, centre, centre.X).SetEase(Ease.OutBack);
        });
        tweens.Author(show + "FadeIn", () => Tweens.UiFade(b, 1f, FadeSeconds));
        tweens.Author(hide + "Move", () =>
        {
            tweens.KillById(show + "Move");
            tweens.KillById(show + "FadeIn");
            return Slide(b, centre, HiddenX).SetEase(Ease.InQuad);
        });
        tweens.Author(hide + "FadeOut", () => Tweens.UiFade(b, 0f, FadeSeconds).OnComplete(() => b.visible = false));
        return b;
    }

    private static Tween Slide(UiButton b, Vector2 centre, float toX)
    {
        var fromX = (b.offsetMin.X + b.offsetMax.X) * 0.5f;
        return Tweens.Value(fromX, toX, SlideSeconds, x => b.At(Vector2.Zero, new Vector2(x, centre.Y), Size), b);
    }
}
