namespace Sprouts.Desktop.Text;

/// <summary>
/// Splits a text into lines: at its own line breaks and, when wrapping, before words that would pass the width.
/// A word wider than the whole line is cut between characters. Results go into a reused list, so laying out
/// text each frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Line(int Start, int Length);

    public List<Line> Lines { get; } = new();

    public void Layout(IGlyphMetrics font, ReadOnlySpan<char> text, float drawSize, float maxWidth, bool wrap)
    {
        Lines.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) WrapParagraph(font, text, start, end, drawSize, maxWidth);
            else Lines.Add(new Line(start, end - start));
            start = i + 1;
        }
    }

    private void WrapParagraph(IGlyphMetrics font, ReadOnlySpan<char> text, int start, int end, float size, float maxWidth)
    {
        var scale = size / font.BaseSize;
        var limit = maxWidth / Math.Max(scale, 1e-6f);
        var lineStart = start;
        var width = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c == ' ') { lastBreak = i; widthAtBreak = width; }
            var adv = font.Advance(c);
            if (width + adv > limit && i > lineStart && c != ' ')
            {
                if (lastBreak >= lineStart)
                {
                    Lines.Add(new Line(lineStart, lastBreak - lineStart));
                    lineStart = lastBreak + 1;
                    width -= widthAtBreak + font.Advance(' ');
                    lastBreak = -1;
                }
                else
                {
                    Lines.Add(new Line(lineStart, i - lineStart));
                    lineStart = i;
                    width = 0f;
                }
            }
            width += adv;
        }
        Lines.Add(new Line(lineStart, end - lineStart));
    }
}
