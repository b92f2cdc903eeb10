using Raylib_cs;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

internal static class ColorConvert
{
    public static Color ToColor(this Rgba c) => new(c.r, c.g, c.b, c.a);

    /// <summary>The colour with its alpha multiplied, for fading whole interface branches.</summary>
    public static Color ToColor(this Rgba c, float alpha) =>
        new(c.r, c.g, c.b, (byte)Math.Clamp(MathF.Round(c.a * alpha), 0f, 255f));

    public static Color WithAlpha(this Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0f, 255f));
}
