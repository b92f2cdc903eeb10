using System.Numerics;

namespace Sprouts.Engine.UI;

/// <summary>
/// Lays its visible children out top to bottom across its full width, each as tall as its offsets say
/// (<see cref="UiElement.PreferredHeight"/>), with a gap between them and padding around.
/// </summary>
public class UiVerticalStack : UiElement
{
    public float spacing = 10f;
    public float padding = 8f;

    public UiVerticalStack(string name = "") : base(name) { }

    /// <summary>Total height of the visible rows with gaps and padding.</summary>
    public float ContentHeight
    {
        get
        {
            var h = padding * 2f;
            var rows = 0;
            for (var i = 0; i < Children.Count; i++)
            {
                if (!Children[i].visible) continue;
                h += Children[i].PreferredHeight;
                rows++;
            }
            return h + Math.Max(0, rows - 1) * spacing;
        }
    }

    protected override void ArrangeChildren()
    {
        var y = padding;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (!c.visible) continue;
            var h = c.PreferredHeight;
            c.anchorMin = Vector2.Zero;
            c.anchorMax = new Vector2(1, 0);
            c.offsetMin = new Vector2(padding, y);
            c.offsetMax = new Vector2(-padding, y + h);
            y += h + spacing;
        }
    }
}
