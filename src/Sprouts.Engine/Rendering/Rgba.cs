/*
 * Makes and mixes immutable colours; Scale and Lerp work in float and return to bytes through
 * Clamp.
 */
namespace Sprouts.Engine.Rendering;

/// <summary>A colour with 8-bit channels; the engine's own so game code never needs the drawing library.</summary>
public readonly record struct Rgba(byte r, byte g, byte b, byte a = 255)
{
    /// <summary>
    /// Each cast keeps the low byte: 0xFF8040 gives 255, 128, 64.
    /// </summary>
    public static Rgba Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
    public Rgba WithAlpha(byte alpha) => new(r, g, b, alpha);
    public Rgba Scale(float f) => new(Clamp(r * f), Clamp(g * f), Clamp(b * f), a);
    /// <summary>
    /// t may leave 0..1; channels then extrapolate until Clamp stops them.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t) => new(
        Clamp(x.r + (y.r - x.r) * t), Clamp(x.g + (y.g - x.g) * t), Clamp(x.b + (y.b - x.b) * t), Clamp(x.a + (y.a - x.a) * t));
    /// <summary>
    /// Halves round to even: 126.5 gives 126, 127.5 gives 128.
    /// </summary>
    private static byte Clamp(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
