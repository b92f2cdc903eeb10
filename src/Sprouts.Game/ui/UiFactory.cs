using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>Small builders for the interface pieces every panel uses.</summary>
public static class UiFactory
{
    public static UiText Text(UiElement parent, string name, string text, float size, Rgba color, Vector2 anchor, Vector2 centre, Vector2 box, TextAlign align = TextAlign.Center)
    {
        var t = new UiText(name, text) { fontSize = size, color = color, align = align };
        t.At(anchor, centre, box);
        return parent.Add(t);
    }

    public static UiButton Button(UiElement parent, string name, string caption, Rgba color, Vector2 anchor, Vector2 centre, Vector2 size, Action? onClick = null, float fontSize = 24f)
    {
        var b = new UiButton(name) { color = color, cornerRadius = size.Y * 0.35f };
        b.At(anchor, centre, size);
        parent.Add(b);
        var label = new UiText(name + "Label", caption) { fontSize = fontSize, color = Rgba.White };
        label.Fill();
        b.Add(label);
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    public static UiText? LabelOf(UiButton b) => b.Children.Count > 0 ? b.Children[0] as UiText : null;

    /// <summary>
    /// A pop-up window: a hidden full-screen dimmed backdrop that takes every press, with a card centred on the
    /// screen (moved by <paramref name="centreOffset"/>), and a title at the card's top.
    /// </summary>
    public static (UiPanel root, UiPanel card) Popup(UiCanvas canvas, string name, Vector2 centreOffset, Vector2 cardSize, string title, float titleSize = 34)
    {
        var root = new UiPanel(name) { color = Palette.PanelShade, cornerRadius = 0, blocksPointer = true, visible = false };
        root.Fill();
        canvas.Add(root);
        var card = new UiPanel(name + "Card") { color = Palette.PanelBack, cornerRadius = 28, border = Palette.Accent, blocksPointer = true };
        card.At(new Vector2(0.5f, 0.5f), centreOffset, cardSize);
        root.Add(card);
        Text(card, name + "Title", title, titleSize, Palette.Ink, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(cardSize.X - 100, 48));
        return (root, card);
    }

    /// <summary>
    /// A pop-up window as <see cref="Popup"/> builds it, with the animation that opens and closes it. Through the
    /// animation the window keeps the pop-up rules: closing, it takes no clicks; what it grants (with
    /// <see cref="UIPanelAnimation.Claim"/>) is granted once per opening.
    /// </summary>
    public static PopupWindow AnimatedPopup(UiCanvas canvas, string name, Vector2 centreOffset, Vector2 cardSize, string title, float titleSize = 34)
    {
        var (root, card) = Popup(canvas, name, centreOffset, cardSize, title, titleSize);
        return new PopupWindow(root, card, new UIPanelAnimation(root, card, root));
    }

    /// <summary>A small red close button in a card's top-right corner.</summary>
    public static UiButton CloseButton(UiElement card, string name) =>
        Button(card, name, "X", Palette.Danger, new Vector2(1, 0), new Vector2(-32, 32), new Vector2(44, 44), null, 24);
}

/// <summary>A pop-up window's parts: the full-screen root with its backdrop, the card, and its animation.</summary>
public sealed record PopupWindow(UiPanel Root, UiPanel Card, UIPanelAnimation Animation);
