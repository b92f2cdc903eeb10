using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content.Models;

/// <summary>The furnishings' colours: bright, soft toy colours with wood and cream to rest the eye.</summary>
public static class ToyPalette
{
    public static readonly Rgba Coral = Rgba.Hex(0xFF8A65);
    public static readonly Rgba Sky = Rgba.Hex(0x4FC3F7);
    public static readonly Rgba Sun = Rgba.Hex(0xFFD54F);
    public static readonly Rgba Mint = Rgba.Hex(0x81C784);
    public static readonly Rgba Grape = Rgba.Hex(0xBA68C8);
    public static readonly Rgba Pink = Rgba.Hex(0xF48FB1);
    public static readonly Rgba Tangerine = Rgba.Hex(0xFFB74D);
    public static readonly Rgba Teal = Rgba.Hex(0x4DB6AC);
    public static readonly Rgba Wood = Rgba.Hex(0xC8965A);
    public static readonly Rgba WoodDark = Rgba.Hex(0x9C6B3F);
    public static readonly Rgba Steel = Rgba.Hex(0xB0BEC5);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF8E7);
    public static readonly Rgba Sand = Rgba.Hex(0xF3D99B);
    public static readonly Rgba Ink = Rgba.Hex(0x37474F);

    public static readonly Rgba[] Bright = { Coral, Sky, Sun, Mint, Grape, Pink, Tangerine, Teal };

    /// <summary>The i-th bright colour, starting from a furnishing's own so neighbours differ.</summary>
    public static Rgba Pick(int i, int offset = 0) => Bright[((i + offset) % Bright.Length + Bright.Length) % Bright.Length];
}
