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
}
