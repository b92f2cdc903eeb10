using System.Numerics;
using Raylib_cs;
using Sprouts.Desktop.Text;

namespace Sprouts.Desktop.Window;

/// <summary>The F3 panel: frame work time, draw calls and what was drawn. Its text is rebuilt twice a second.</summary>
internal sealed class DebugOverlay
{
    private readonly FontSet _fonts;
    private readonly char[] _buffer = new char[256];
    private int _length;
    private double _nextRefresh;
    private long _framesAtRefresh;
    private double _fps;

    public bool Visible { get; set; }

    public DebugOverlay(FontSet fonts) { _fonts = fonts; }

    public void Draw(FrameStats stats, int drawCalls, int instances, int labels, long shadowRedraws, long sceneryRedraws, int width, int height)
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
                $"frame {stats.AverageMs:0.0} ms avg, {stats.MedianMs:0.0} median, {stats.MaxMs:0.0} max\ndraws {drawCalls}  prims {instances}  labels {labels}  redraws: shadow {shadowRedraws} scenery {sceneryRedraws}\n{width}x{height}  {_fps:0} fps  alloc {stats.LastAllocatedBytes} B/frame", out _length);
            if (!ok) _length = 0;
        }
        var px = MathF.Max(12f, MathF.Round(height / 60f));
        var font = _fonts.Get(FontFace.Regular, px);
        Raylib.DrawRectangleRounded(new Rectangle(6, 6, px * 24f, px * 3.9f), 0.2f, 6, new Color(20, 20, 30, 170));
        var y = 6f + px * 0.3f;
        ReadOnlySpan<char> span = _buffer.AsSpan(0, _length);
        while (!span.IsEmpty)
        {
            var nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            _fonts.Draw(font, line, new Vector2(6f + px * 0.5f, y), px, new Color(255, 255, 255, 235));
            y += px * 1.15f;
            span = nl < 0 ? ReadOnlySpan<char>.Empty : span[(nl + 1)..];
        }
    }
}
