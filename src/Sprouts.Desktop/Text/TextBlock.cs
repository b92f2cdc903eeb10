using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.UI;

namespace Sprouts.Desktop.Text;

/// <summary>
/// Draws a text block: markup parsed, lines broken, each line aligned across a rectangle and the block centred
/// in its height, coloured runs drawn in their own colours. Interface text asks for fonts at the exact size;
/// world labels, whose size follows the zoom, take the nearest cached step.
/// </summary>
internal sealed class TextBlock
{
    public const float LineSpacing = 1.2f;

    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly RichText _rich = new();

    public TextBlock(FontSet fonts) { _fonts = fonts; }

    private LoadedFont Font(float px, bool exact) => exact ? _fonts.Get(FontFace.Bold, px) : _fonts.GetNear(FontFace.Bold, px);

    /// <summary>Width of the widest line and the height of the block, wrapped at <paramref name="maxWidth"/> when one is given.</summary>
    public Vector2 Measure(string text, float px, bool exactSize, float maxWidth = float.MaxValue)
    {
        _rich.Parse(text);
        return MeasurePlain(_rich.Plain, px, exactSize, maxWidth);
    }

    /// <summary>As <see cref="Measure(string, float, bool, float)"/>, for text without markup.</summary>
    public Vector2 MeasurePlain(ReadOnlySpan<char> plain, float px, bool exactSize, float maxWidth = float.MaxValue)
    {
        var font = Font(px, exactSize);
        _layout.Layout(font, plain, px, maxWidth, wrap: maxWidth < float.MaxValue);
        var width = 0f;
        foreach (var line in _layout.Lines) width = MathF.Max(width, FontSet.Measure(font, plain.Slice(line.Start, line.Length), px));
        return new Vector2(width, _layout.Lines.Count * px * LineSpacing);
    }

    public void Draw(string text, Rectangle r, float px, TextAlign align, bool wrap, Color color, bool exactSize, Vector2 shadowOffset = default, Color shadow = default)
    {
        if (string.IsNullOrEmpty(text) || px < 2f) return;
        _rich.Parse(text);
        DrawParsed(_rich.Plain, _rich.HasColors, r, px, align, wrap, color, exactSize, shadowOffset, shadow);
    }

    /// <summary>As <see cref="Draw"/>, for text without markup (a buffer that changes often, drawn without a string made for it).</summary>
    public void DrawPlain(ReadOnlySpan<char> plain, Rectangle r, float px, TextAlign align, bool wrap, Color color, bool exactSize, Vector2 shadowOffset = default, Color shadow = default)
    {
        if (plain.IsEmpty || px < 2f) return;
        DrawParsed(plain, false, r, px, align, wrap, color, exactSize, shadowOffset, shadow);
    }

    private void DrawParsed(ReadOnlySpan<char> plain, bool hasColors, Rectangle r, float px, TextAlign align, bool wrap, Color color, bool exactSize, Vector2 shadowOffset, Color shadow)
    {
        var font = Font(px, exactSize);
        var colors = _rich.Colors;
        _layout.Layout(font, plain, px, r.Width, wrap);
        var lineH = px * LineSpacing;
        var lines = _layout.Lines;
        var top = r.Y + r.Height * 0.5f - lines.Count * lineH * 0.5f + (lineH - px) * 0.5f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = plain.Slice(lines[i].Start, lines[i].Length);
            var w = FontSet.Measure(font, line, px);
            var x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) * 0.5f,
            };
            var pos = new Vector2(x, top + i * lineH);
            if (shadow.A > 0) _fonts.Draw(font, line, pos + shadowOffset, px, shadow);
            if (!hasColors) _fonts.Draw(font, line, pos, px, color);
            else DrawRuns(font, line, colors.Slice(lines[i].Start, lines[i].Length), pos, px, color);
        }
    }

    private void DrawRuns(LoadedFont font, ReadOnlySpan<char> line, ReadOnlySpan<uint> colors, Vector2 pos, float px, Color baseColor)
    {
        var start = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            if (i < line.Length && colors[i] == colors[start]) continue;
            var run = line[start..i];
            var c = colors[start];
            var color = c == 0 ? baseColor : new Color((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)((c & 0xFF) * baseColor.A / 255));
            _fonts.Draw(font, run, pos, px, color);
            pos.X += FontSet.Measure(font, run, px);
            start = i;
        }
    }
}
