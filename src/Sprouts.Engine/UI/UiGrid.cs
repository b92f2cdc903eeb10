using System.Numerics;

namespace Sprouts.Engine.UI;

/// <summary>
/// Lays its visible children out in rows of fixed-size cells, left to right and top to bottom, centred across
/// its width (or from its left edge, <see cref="alignStart"/>); as many columns as fit unless <see cref="columns"/>
/// fixes the number.
/// </summary>
public sealed class UiGrid : UiElement
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing = new(10, 10);
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int columns;
    /// <summary>Rows start at the left edge instead of being centred.</summary>
    public bool alignStart;

    public UiGrid(string name = "") : base(name) { }

    public int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        return Math.Max(1, (int)((width + spacing.X) / (cellSize.X + spacing.X)));
    }

    /// <summary>Height the visible cells need at a given width.</summary>
    public float HeightFor(float width)
    {
        var n = VisibleCount();
        if (n == 0) return 0f;
        var rows = (n + ColumnsFor(width) - 1) / ColumnsFor(width);
        return rows * cellSize.Y + (rows - 1) * spacing.Y;
    }

    private int VisibleCount()
    {
        var n = 0;
        for (var i = 0; i < Children.Count; i++) if (Children[i].visible) n++;
        return n;
    }

    protected override void ArrangeChildren()
    {
        var cols = ColumnsFor(rect.w);
        var used = Math.Min(cols, Math.Max(1, VisibleCount()));
        var rowWidth = used * cellSize.X + (used - 1) * spacing.X;
        var left = alignStart ? 0f : (rect.w - rowWidth) * 0.5f;
        var k = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (!c.visible) continue;
            var col = k % cols; var row = k / cols;
            var at = new Vector2(left + col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y));
            c.anchorMin = c.anchorMax = Vector2.Zero;
            c.offsetMin = at;
            c.offsetMax = at + cellSize;
            k++;
        }
    }
}
