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
    private const float BorderWidth = 3f;

    private readonly TextBlock _text;
    private readonly IconAtlas _icons;
    private float _scale = 1f;

    public UiRenderer(FontSet fonts, IconAtlas icons) { _text = new TextBlock(fonts); _icons = icons; }

    public void Draw(UiCanvas canvas)
    {
        _scale = canvas.Scale;
        var children = canvas.Children;
        var a = Math.Clamp(canvas.alpha, 0f, 1f);
        if (!canvas.visible || a <= 0f) return;
        for (var i = 0; i < children.Count; i++) DrawElement(children[i], a);
    }

    private void DrawElement(UiElement e, float parentAlpha)
    {
        if (!e.visible) return;
        var alpha = parentAlpha * Math.Clamp(e.alpha, 0f, 1f);
        if (alpha <= 0.004f) return;
        var r = ToScreen(e.rect);
        switch (e)
        {
            case UiButton b: Panel(r, b.DisplayColor.ToColor(alpha), b.cornerRadius, b.border?.ToColor(alpha)); break;
            case UiPanel p: Panel(r, p.color.ToColor(alpha), p.cornerRadius, p.border?.ToColor(alpha)); break;
            case UiText t: DrawText(t, r, alpha); break;
            case UiImage img: Image(img, r, alpha); break;
        }
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) DrawElement(children[i], alpha);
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
            if (roundness <= 0f) Raylib.DrawRectangleLinesEx(r, thick, line);
            else Raylib.DrawRectangleRoundedLinesEx(Inset(r, thick * 0.5f), Roundness(Inset(r, thick * 0.5f), cornerRadius * _scale), 8, thick, line);
        }
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    // Raylib's roundness is the corner radius as a fraction of half the shorter side.
    private static float Roundness(Rectangle r, float radiusPx)
    {
        var minSide = MathF.Min(r.Width, r.Height);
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
        var clipped = fill < 1f;
        if (clipped) Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width * fill), (int)MathF.Ceiling(r.Height) + 1);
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
        if (clipped) Raylib.EndScissorMode();
    }
}
