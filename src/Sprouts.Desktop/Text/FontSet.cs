using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Sprouts.Desktop.Text;

/// <summary>
/// The bundled fonts, rasterised on demand at the pixel size they are drawn at (text scaled from another size
/// looks soft), cached by size. Interface text asks for exact sizes; world labels change size with the zoom,
/// so they ask for the nearest of a few steps and are drawn slightly scaled.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    private const int MaxCached = 40;
    private static readonly int[] Steps = { 8, 9, 10, 11, 12, 13, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 48, 54, 60, 68, 76, 86, 96, 110, 128 };

    private readonly string?[] _files = new string?[2];
    private readonly Dictionary<int, LoadedFont> _cache = new();
    private readonly int[] _codepoints = BuildCodepoints();
    private byte[] _utf8 = new byte[256];
    private long _clock;

    public int LoadedCount => _cache.Count;
    /// <summary>False when the font files were missing and raylib's built-in ASCII font stands in.</summary>
    public bool HasBundledFonts { get; }

    public FontSet(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _files[(int)FontFace.Regular] = Existing(Path.Combine(folder, "DejaVuSans.ttf"));
        _files[(int)FontFace.Bold] = Existing(Path.Combine(folder, "DejaVuSans-Bold.ttf")) ?? _files[(int)FontFace.Regular];
        HasBundledFonts = _files[0] != null;
        if (!HasBundledFonts) Console.Error.WriteLine("Fonts not found in " + folder + "; using the built-in font.");
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    // Latin-1, the euro sign and the typographic marks texts tend to carry.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713 });
        return list.ToArray();
    }

    /// <summary>The font at exactly this pixel size (rounded), loading it the first time.</summary>
    internal LoadedFont Get(FontFace face, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 256);
        var key = ((int)face << 16) | size;
        if (!_cache.TryGetValue(key, out var font))
        {
            if (_cache.Count >= MaxCached) EvictOldest();
            font = Load(face, size);
            _cache[key] = font;
        }
        font.LastUsed = ++_clock;
        return font;
    }

    /// <summary>The cached step nearest to a size that changes continuously (zoom), to draw slightly scaled.</summary>
    internal LoadedFont GetNear(FontFace face, float pixelSize)
    {
        var best = Steps[0];
        foreach (var s in Steps)
            if (MathF.Abs(s - pixelSize) < MathF.Abs(best - pixelSize)) best = s;
        return Get(face, best);
    }

    private LoadedFont Load(FontFace face, int size)
    {
        var file = _files[(int)face];
        if (file != null)
        {
            var f = Raylib.LoadFontEx(file, size, _codepoints, _codepoints.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new LoadedFont(f, size, true);
            }
        }
        return new LoadedFont(Raylib.GetFontDefault(), size, false);
    }

    private void EvictOldest()
    {
        var oldestKey = -1; var oldest = long.MaxValue;
        foreach (var (k, v) in _cache)
            if (v.LastUsed < oldest) { oldest = v.LastUsed; oldestKey = k; }
        if (oldestKey < 0) return;
        var font = _cache[oldestKey];
        _cache.Remove(oldestKey);
        if (font.IsBundled) Raylib.UnloadFont(font.Font);
    }

    /// <summary>Width in pixels of a run of text drawn at the given size.</summary>
    internal static float Measure(LoadedFont font, ReadOnlySpan<char> text, float drawSize)
    {
        var scale = drawSize / font.Font.BaseSize;
        var w = 0f;
        foreach (var c in text) w += font.Advance(c);
        return w * scale;
    }

    /// <summary>Draws a run of text with its top-left corner at a point; no line breaks.</summary>
    internal void Draw(LoadedFont font, ReadOnlySpan<char> text, Vector2 topLeft, float drawSize, Color color)
    {
        if (text.IsEmpty || color.A == 0) return;
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        // Whole pixels keep glyphs drawn at their own size sharp.
        var pos = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = _utf8) Raylib.DrawTextEx(font.Font, (sbyte*)p, pos, drawSize, 0f, color);
    }

    public void Dispose()
    {
        foreach (var f in _cache.Values)
            if (f.IsBundled) Raylib.UnloadFont(f.Font);
        _cache.Clear();
    }
}
