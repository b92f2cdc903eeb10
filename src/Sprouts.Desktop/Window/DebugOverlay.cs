using System.Numerics;
using Raylib_cs;
using Sprouts.Desktop.Rendering;
using Sprouts.Desktop.Text;

namespace Sprouts.Desktop.Window;

/// <summary>
/// The F3 panel: frame work time, draw calls and what was drawn. Its text is rebuilt twice a second. It stands
/// where it covers no part of the interface, and stays there while that place is free, so it does not jump about
/// as notices slide in and out.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly FontSet _fonts;
    private readonly char[] _buffer = new char[256];
    private int _length;
    private double _nextRefresh;
    private long _framesAtRefresh;
    private double _fps;
    private Vector2 _at = new(-1f, -1f);
    private const float Margin = 6f;

    public bool Visible { get; set; }

    public DebugOverlay(FontSet fonts) { _fonts = fonts; }

    /// <summary>Where the panel stood last drawn (its top left corner, window pixels).</summary>
    public Vector2 Position => _at;

    public void Draw(FrameStats stats, int drawCalls, int instances, int labels, long shadowRedraws, long sceneryRedraws, int width, int height,
        HudKeepOut? keepOut = null)
    {
        if (!Visible) return;
        var now = Raylib.GetTime();
        if (now >= _nextRefresh)
        {
            // Counted here rather than asked of raylib, whose count leaves out the loop's own pacing wait.
            _fps = (stats.Frames - _framesAtRefresh) / 0.5;
            _framesAtRefresh = stats.Frames;
            _nextRefresh = now + 0.5;
            // Formatted into a fixed buffer so the overlay itself does not add garbage to what it measures.
            var ok = _buffer.AsSpan().TryWrite(System.Globalization.CultureInfo.InvariantCulture,
                $"frame {stats.AverageMs:0.0} ms avg, {stats.MedianMs:0.0} median, {stats.MaxMs:0.0} max\ndraws {drawCalls}  prims {instances}  labels {labels}\nredraws:  shadow {shadowRedraws} scenery {sceneryRedraws}\n{width}x{height}  {_fps:0} fps  alloc {stats.LastAllocatedBytes} B/frame", out _length);
            if (!ok) _length = 0;
        }
        var px = MathF.Max(12f, MathF.Round(height / 60f));
        var font = _fonts.Get(FontFace.Regular, px);
        var size = PanelSize(px);
        _at = Place(keepOut, size, width, height, _at);
        Raylib.DrawRectangleRounded(new Rectangle(_at.X, _at.Y, size.X, size.Y), 0.2f, 6, new Color(20, 20, 30, 170));
        var y = _at.Y + px * 0.3f;
        ReadOnlySpan<char> span = _buffer.AsSpan(0, _length);
        while (!span.IsEmpty)
        {
            var nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            _fonts.Draw(font, line, new Vector2(_at.X + px * 0.5f, y), px, new Color(255, 255, 255, 235));
            y += px * 1.15f;
            span = nl < 0 ? ReadOnlySpan<char>.Empty : span[(nl + 1)..];
        }
    }

    /// <summary>The panel's size for a text height in pixels.</summary>
    public static Vector2 PanelSize(float px) => new(px * 24f, px * 5.05f);

    /// <summary>
    /// Where a panel of a size goes: where it was, while that covers nothing of the interface; else the highest
    /// free place on the left, the right or in the middle of the window, scanning down; the window's middle when
    /// the interface leaves no room.
    /// </summary>
    public static Vector2 Place(HudKeepOut? keepOut, Vector2 size, int width, int height, Vector2 previous)
    {
        var maxX = MathF.Max(0f, width - size.X - Margin);
        var maxY = MathF.Max(0f, height - size.Y - Margin);
        if (keepOut == null || keepOut.Count == 0) return new Vector2(MathF.Min(Margin, maxX), MathF.Min(Margin, maxY));
        if (previous.X >= 0f && previous.X <= maxX && previous.Y >= 0f && previous.Y <= maxY && !keepOut.Covers(Box(previous, size)))
            return previous;
        Span<float> xs = [MathF.Min(Margin, maxX), maxX, MathF.Round(maxX * 0.5f)];
        for (var y = MathF.Min(Margin, maxY); y <= maxY; y += 4f)
            foreach (var x in xs)
                if (!keepOut.Covers(Box(new Vector2(x, y), size))) return new Vector2(x, y);
        return new Vector2(MathF.Round(maxX * 0.5f), MathF.Round(maxY * 0.5f));
    }

    private static Vector4 Box(Vector2 at, Vector2 size) => new(at.X, at.Y, at.X + size.X, at.Y + size.Y);
}
