using Raylib_cs;

namespace Sprouts.Desktop.Text;

/// <summary>A font rasterised at one pixel size, with the glyph advances kept on our side for cheap measuring.</summary>
internal sealed unsafe class LoadedFont : IGlyphMetrics
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _other = new();
    private readonly float _fallback;

    public Font Font { get; }
    public int PixelSize { get; }
    public int BaseSize => Font.BaseSize;
    public long LastUsed { get; set; }
    public bool IsBundled { get; }

    public LoadedFont(Font font, int pixelSize, bool bundled)
    {
        Font = font;
        PixelSize = pixelSize;
        IsBundled = bundled;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value is >= 0 and < 256) _latin[g.Value] = adv;
            else _other[g.Value] = adv;
        }
        // Raylib draws a missing glyph as '?', so that is how wide it measures.
        _fallback = _latin['?'];
    }

    /// <summary>Advance of one character in the font's own pixels (before scaling to the drawn size).</summary>
    public float Advance(char c)
    {
        if (c < 256) { var a = _latin[c]; return a > 0f || c == 0 ? a : _fallback; }
        return _other.TryGetValue(c, out var v) ? v : _fallback;
    }
}
