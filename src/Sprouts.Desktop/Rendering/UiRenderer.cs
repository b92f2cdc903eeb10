/*
 * Draws a canvas by walking its element tree depth first and issuing raylib 2D calls for panels,
 * text and images. Draw stores the canvas scale first, because the position, border, corner and
 * font size helpers all read it. DrawElement then paints one element, optionally narrows the clip,
 * recurses into the children and puts the clip back. Raylib holds a single scissor rectangle, so
 * code that changes it must afterwards restore the top of the clip stack, or end scissoring when
 * the stack is empty.
 */
using System.Numerics;
using Raylib_cs;
using Sprouts.Desktop.Text;
using Sprouts.Engine.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Draws a scene's interface tree in window pixels: each element's reference rectangle times the canvas
/// scale, parents before children, opacity multiplied down the tree. Text is rasterised at the size it is
/// drawn at, so it stays sharp at every window size.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// In reference units: at scale 0.5 it gives 1.5 pixels, and Panel raises anything thinner than
    /// one pixel to 1.
    /// </summary>
    private const float BorderWidth = 3f;

    private readonly TextBlock _text;
    private readonly IconAtlas _icons;
    private float _scale = 1f;
    // The clip rectangles of the scroll windows being drawn, innermost last; each is cut to the one outside it.
    private readonly Stack<Rectangle> _clips = new();

    public UiRenderer(FontSet fonts, IconAtlas icons) { _text = new TextBlock(fonts); _icons = icons; }

    public void Draw(UiCanvas canvas)
    {
        _scale = canvas.Scale;
        var children = canvas.Children;
        var a = Math.Clamp(canvas.alpha, 0f, 1f);
        if (!canvas.visible || a <= 0f) return;
        // Stays below the early return, so a hidden canvas never starts shape drawing without
        // reaching EndShapes.
        _icons.Sprites?.UseForShapes();
        for (var i = 0; i < children.Count; i++) DrawElement(children[i], a);
        SpriteCache.EndShapes();
    }

    private void DrawElement(UiElement e, float parentAlpha)
    {
        if (!e.visible) return;
        var alpha = parentAlpha * Math.Clamp(e.alpha, 0f, 1f);
        // 0.004 is about one step of 8-bit alpha (1/255). Children can only be fainter, so the
        // whole subtree is skipped.
        if (alpha <= 0.004f) return;
        var r = ToScreen(e.rect);
        // An element of another type paints nothing itself, but its children are still drawn
        // below.
        switch (e)
        {
            case UiButton b: Panel(r, b.DisplayColor.ToColor(alpha), b.cornerRadius, b.border?.ToColor(alpha)); break;
            case UiPanel p: Panel(r, p.color.ToColor(alpha), p.cornerRadius, p.border?.ToColor(alpha)); break;
            case UiText t: DrawText(t, r, alpha); break;
            case UiImage img: Image(img, r, alpha); break;
        }
        var children = e.Children;
        var clip = e.ClipsChildren;
        if (clip)
        {
            // A new scissor replaces the old one, so a nested window must be cut to its parent: 80
            // to 140 inside 0 to 100 leaves 80 to 100.
            var c = _clips.Count > 0 ? Intersect(_clips.Peek(), r) : r;
            _clips.Push(c);
            Scissor(c);
        }
        for (var i = 0; i < children.Count; i++) DrawElement(children[i], alpha);
        if (clip)
        {
            _clips.Pop();
            if (_clips.Count > 0) Scissor(_clips.Peek()); else Raylib.EndScissorMode();
        }
    }

    private static void Scissor(Rectangle c)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X); var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width); var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't overlap give zero size instead of a negative one.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private Rectangle ToScreen(in UiRect r) => new(r.x * _scale, r.y * _scale, r.w * _scale, r.h * _scale);

    private void Panel(Rectangle r, Color fill, float cornerRadius, Color? border)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var roundness = Roundness(r, cornerRadius * _scale);
        if (fill.A > 0)
        {
            if (roundness <= 0f) Raylib.DrawRectangleRec(r, fill);
            else Raylib.DrawRectangleRounded(r, roundness, 8, fill);
        }
        if (border is { A: > 0 } line)
        {
            var thick = MathF.Max(1f, BorderWidth * _scale);
            // Roundness is relative to the side, so it is worked out again for the smaller
            // rectangle: radius 20 is 0.4 on a side of 100 but about 0.417 on 96.
            if (roundness <= 0f) Raylib.DrawRectangleLinesEx(r, thick, line);
            else Raylib.DrawRectangleRoundedLinesEx(Inset(r, thick * 0.5f), Roundness(Inset(r, thick * 0.5f), cornerRadius * _scale), 8, thick, line);
        }
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    // Raylib's roundness is the corner radius as a fraction of half the shorter side.
    private static float Roundness(Rectangle r, float radiusPx)
    {
        var minSide = MathF.Min(r.Width, r.Height);
        // A radius beyond half the shorter side is capped at fully round: 40 on a side of 60 gives
        // 1.33, clamped to 1.
        return minSide <= 0f || radiusPx <= 0f ? 0f : Math.Clamp(2f * radiusPx / minSide, 0f, 1f);
    }

    private void DrawText(UiText t, Rectangle r, float alpha)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var color = t.color.ToColor(alpha);
        if (color.A == 0) return;
        _text.Draw(t.text, r, t.fontSize * _scale, t.align, t.wrap, color, exactSize: true);
    }

    private void Image(UiImage img, Rectangle r, float alpha)
    {
        var fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (fill <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var tint = img.tint.ToColor(alpha);
        if (tint.A == 0) return;
        // A full radial image skips this branch and is drawn like any other, with its sprite if it
        // has one.
        if (fill < 1f && img.fillMethod == FillMethod.Radial)
        {
            // A ring or pie that fills clockwise from the top.
            var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            var radius = MathF.Min(r.Width, r.Height) * 0.5f;
            // Angles grow clockwise on screen, so -90 is the top; a fill of 0.25 sweeps to 0 with
            // 12 segments.
            Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, Math.Max(8, (int)(48 * fill)), tint);
            return;
        }
        var clipped = fill < 1f;
        if (clipped)
        {
            // Vertical fills rise from the bottom, others grow from the left: at 0.3 of a height
            // of 100, the lowest 30 pixels show. The image keeps its full size and is only cut,
            // not squeezed.
            var part = img.fillMethod == FillMethod.Vertical
                ? new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill)
                : new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
            Scissor(_clips.Count > 0 ? Intersect(_clips.Peek(), part) : part);
        }
        if (string.IsNullOrEmpty(img.sprite))
        {
            // No picture: a plain tinted shape, which is what bars and backgrounds use.
            var roundness = Roundness(r, MathF.Min(r.Width, r.Height) * 0.5f);
            Raylib.DrawRectangleRounded(r, roundness, 8, tint);
        }
        else
        {
            var size = MathF.Min(r.Width, r.Height);
            _icons.Draw(img.sprite, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), size, tint);
        }
        if (clipped)
        {
            // The partial fill was never pushed, so it ends here and doesn't clip the image's
            // children.
            if (_clips.Count > 0) Scissor(_clips.Peek()); else Raylib.EndScissorMode();
        }
    }
}
