using System.Globalization;
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// One sliding cash notification: the building's icon, the amount (green for income, red for an expense) and a
/// description. A bar slides in, stays, and slides out; hit again while showing, it slides out and back in with
/// the new content. Positions are the bar's centre below its anchor, in reference pixels.
/// </summary>
public sealed class CashNotificationBar
{
    public static readonly Rgba greenSprite = Rgba.Hex(0x3FAE49, 235), redSprite = Rgba.Hex(0xD9534F, 235);

    public readonly UiPanel thisRect;
    public readonly UiImage deptImage;
    public readonly UiText cashText, descText;
    /// <summary>Said beside the amount: what part of an expense was paid when the wallet was short.</summary>
    public readonly UiText noteText;
    public float startingYPos, endingYPos;
    public float animationTime = 0.3f;
    public float showSeconds = 1.5f;

    public bool isShowing { get; private set; }
    public float cashToShow { get; private set; }
    public Rgba spriteToShow { get; private set; }
    private string _sprite = "";
    private string _note = "";
    private readonly Vector2 _size;
    private readonly object _hideTimer = new();
    // The slides' follow-ups, made once: a bar shows a notification for every payment.
    private readonly Action _refill, _hide, _hidden;
    private static readonly Action<float> NoValue = static _ => { };
    // The amounts' texts as last shown by any bar: a department pays the same amount over and over.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, string> Texts = new();
    private const int MaxTexts = 256;

    public CashNotificationBar(UiElement parent, string name, Vector2 anchor, float x, float shownY, float hiddenY, Vector2 size)
    {
        _size = size;
        startingYPos = hiddenY;
        endingYPos = shownY;
        thisRect = new UiPanel(name) { color = greenSprite, cornerRadius = size.Y * 0.4f, visible = false, alpha = 0f };
        thisRect.At(anchor, new Vector2(x, hiddenY), size);
        parent.Add(thisRect);
        deptImage = new UiImage(name + "Icon", "");
        deptImage.At(new Vector2(0, 0.5f), new Vector2(size.Y * 0.5f + 2, 0), new Vector2(size.Y - 10, size.Y - 10));
        thisRect.Add(deptImage);
        var textX = (size.Y + 4 + size.X - 12) * 0.5f;
        var textW = size.X - size.Y - 16;
        cashText = UiFactory.Text(thisRect, name + "Cash", "", 21, Rgba.White, new Vector2(0, 0.5f), new Vector2(textX, -9), new Vector2(textW, 24), TextAlign.Left);
        descText = UiFactory.Text(thisRect, name + "Desc", "", 15, Rgba.Hex(0xFFFFFF, 225), new Vector2(0, 0.5f), new Vector2(textX, 11), new Vector2(textW, 20), TextAlign.Left);
        noteText = UiFactory.Text(thisRect, name + "Note", "", 15, Rgba.White, new Vector2(0, 0.5f), new Vector2(textX, -8), new Vector2(textW, 22), TextAlign.Right);
        _refill = () => { Fill(); SlideIn(); isShowing = true; };
        _hidden = () => { thisRect.visible = false; isShowing = false; };
        _hide = () => SlideOut(_hidden);
    }

    private static string TextOf(float cash)
    {
        if (Texts.TryGetValue(cash, out var text)) return text;
        text = Format(cash);
        // Bounded: amounts grow with upgrades, and the old ones are not shown again.
        if (Texts.Count >= MaxTexts) Texts.Clear();
        Texts[cash] = text;
        return text;
    }

    /// <summary>The amount as the bar shows it: "+120$" for income, "-45$" for an expense; 1000 and more in the short cash form.</summary>
    public static string Format(float cash)
    {
        var sign = cash > 0f ? "+" : cash < 0f ? "-" : "";
        return sign + Amount(MathF.Abs(cash)) + "$";
    }

    /// <summary>An amount without sign or currency: 40, 1.25K.</summary>
    public static string Amount(float size) => size >= 1000f ? new BigFloat(size).ToString() : size.ToString(CultureInfo.InvariantCulture);

    public void ShowBar(string deptSprite, float cash, string text, string note = "")
    {
        Tweens.Kill(thisRect);
        Tweens.Kill(_hideTimer);
        cashToShow = cash;
        _sprite = deptSprite;
        _note = note;
        descText.text = text;
        if (!isShowing)
        {
            isShowing = true;
            Fill();
            SlideIn();
        }
        else
        {
            SlideOut(_refill);
        }
        Tweens.Value(0f, 1f, showSeconds, NoValue, _hideTimer).SetUnscaled().OnComplete(_hide);
    }

    /// <summary>The shorter form: a new amount and icon, the description left as it is.</summary>
    public void ShowBar(string deptSprite, float cash) => ShowBar(deptSprite, cash, descText.text);

    private void Fill()
    {
        spriteToShow = cashToShow > 0f ? greenSprite : redSprite;
        thisRect.color = spriteToShow;
        cashText.text = TextOf(cashToShow);
        noteText.text = _note;
        deptImage.sprite = _sprite;
    }

    private void SlideIn()
    {
        thisRect.visible = true;
        MoveTo(startingYPos);
        thisRect.alpha = 0f;
        Tweens.UiMove(thisRect, new Vector2(0, endingYPos - startingYPos), animationTime).SetEase(Ease.OutQuad).SetUnscaled();
        Tweens.UiFade(thisRect, 1f, animationTime).SetUnscaled();
    }

    private void SlideOut(Action then)
    {
        Tweens.Kill(thisRect);
        var y = (thisRect.offsetMin.Y + thisRect.offsetMax.Y) * 0.5f;
        Tweens.UiMove(thisRect, new Vector2(0, startingYPos - y), animationTime).SetEase(Ease.InQuad).SetUnscaled();
        Tweens.UiFade(thisRect, 0f, animationTime).SetUnscaled().OnComplete(then);
    }

    private void MoveTo(float centreY)
    {
        thisRect.offsetMin = thisRect.offsetMin with { Y = centreY - _size.Y * 0.5f };
        thisRect.offsetMax = thisRect.offsetMax with { Y = centreY + _size.Y * 0.5f };
    }
}
