using System.Numerics;
using Sprouts.Engine.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Where the interface covers the window this frame: the screen rectangle of every shown element that draws
/// something (a panel or button with a colour, a picture, a text). World labels and bubbles keep out of these, and
/// the frame-time panel finds a corner among them, so nothing drawn over the scene hides a part of the interface.
/// </summary>
internal sealed class HudKeepOut
{
    // Left, top, right, bottom in window pixels.
    private readonly List<Vector4> _rects = new(256);
    // Signs already placed this frame, which the next ones keep clear of too.
    private readonly List<Vector4> _signs = new(128);

    public int Count => _rects.Count;
    public IReadOnlyList<Vector4> Rects => _rects;

    public void Collect(UiCanvas? canvas)
    {
        _rects.Clear();
        _signs.Clear();
        if (canvas == null || !canvas.visible || canvas.alpha <= 0f) return;
        var scale = canvas.Scale;
        for (var i = 0; i < canvas.Children.Count; i++) Add(canvas.Children[i], canvas.alpha, scale);
    }

    private void Add(UiElement e, float parentAlpha, float scale)
    {
        if (!e.visible) return;
        var alpha = parentAlpha * Math.Clamp(e.alpha, 0f, 1f);
        if (alpha <= 0.004f) return;
        var draws = e switch
        {
            UiButton => true,
            UiPanel p => p.color.a > 0 || p.border is { a: > 0 },
            UiImage img => img.tint.a > 0 && img.fillAmount > 0f,
            UiText t => t.text.Length > 0 && t.color.a > 0,
            _ => false,
        };
        var r = e.rect;
        if (draws && r.w > 0f && r.h > 0f) _rects.Add(new Vector4(r.x * scale, r.y * scale, (r.x + r.w) * scale, (r.y + r.h) * scale));
        for (var i = 0; i < e.Children.Count; i++) Add(e.Children[i], alpha, scale);
    }

    /// <summary>
    /// The smallest move (at most <paramref name="maxX"/> across, <paramref name="maxY"/> up or down) that takes a
    /// box (left, top, right, bottom) clear of the interface, of the signs placed before it and inside the window's
    /// sides; false when none does.
    /// </summary>
    public bool Clear(Vector4 box, float screenWidth, float maxX, float maxY, out Vector2 move)
    {
        move = Vector2.Zero;
        // Inside the window's sides first: a sign half off the edge is as unreadable as one under a button.
        var inside = box.X < 0f ? -box.X : box.Z > screenWidth ? screenWidth - box.Z : 0f;
        if (MathF.Abs(inside) > maxX) return false;
        var start = Shift(box, new Vector2(inside, 0f));
        if (!CoversSign(start))
        {
            move = new Vector2(inside, 0f);
            return true;
        }
        // Candidate moves across and up or down: each way out of each rectangle the box meets, and none; a move
        // may combine one of each (a sign tucked under one button and beside another).
        Span<float> xs = stackalloc float[CandidateLimit];
        Span<float> ys = stackalloc float[CandidateLimit];
        var nx = 0;
        var ny = 0;
        xs[nx++] = inside;
        ys[ny++] = 0f;
        Candidates(_rects, start, inside, maxX, maxY, xs, ys, ref nx, ref ny);
        Candidates(_signs, start, inside, maxX, maxY, xs, ys, ref nx, ref ny);
        var best = float.MaxValue;
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < ny; j++)
            {
                var m = new Vector2(xs[i], ys[j]);
                if (MathF.Abs(m.X) > maxX || MathF.Abs(m.Y) > maxY) continue;
                var cost = m.LengthSquared();
                if (cost >= best) continue;
                var moved = Shift(box, m);
                if (moved.X < 0f || moved.Z > screenWidth || CoversSign(moved)) continue;
                best = cost;
                move = m;
            }
        return best < float.MaxValue;
    }

    private const int CandidateLimit = 17;

    private static void Candidates(List<Vector4> rects, Vector4 start, float inside, float maxX, float maxY, Span<float> xs, Span<float> ys, ref int nx, ref int ny)
    {
        foreach (var r in rects)
        {
            if (!Meets(start, r, maxX, maxY)) continue;
            if (nx + 2 <= xs.Length) { xs[nx++] = inside + r.X - start.Z; xs[nx++] = inside + r.Z - start.X; }
            if (ny + 2 <= ys.Length) { ys[ny++] = r.Y - start.W; ys[ny++] = r.W - start.Y; }
        }
    }

    // Whether a rectangle is within a move's reach of the box: only those can stand in its way.
    private static bool Meets(Vector4 b, Vector4 r, float maxX, float maxY) =>
        b.X - maxX < r.Z && b.Z + maxX > r.X && b.Y - maxY < r.W && b.W + maxY > r.Y;

    private static Vector4 Shift(Vector4 b, Vector2 m) => new(b.X + m.X, b.Y + m.Y, b.Z + m.X, b.W + m.Y);

    /// <summary>A sign placed this frame: the signs placed after it keep clear of it (<see cref="Clear"/>).</summary>
    public void AddSign(Vector4 box) => _signs.Add(box);

    /// <summary>Whether a screen box (left, top, right, bottom) meets any part of the interface.</summary>
    public bool Covers(Vector4 box)
    {
        foreach (var r in _rects)
            if (box.X < r.Z && box.Z > r.X && box.Y < r.W && box.W > r.Y) return true;
        return false;
    }

    /// <summary>Whether a box meets the interface or a sign placed before it.</summary>
    public bool CoversSign(Vector4 box)
    {
        if (Covers(box)) return true;
        foreach (var r in _signs)
            if (box.X < r.Z && box.Z > r.X && box.Y < r.W && box.W > r.Y) return true;
        return false;
    }
}
