/*
 * Holds the shared colours of the scene and the interface, so a change here reaches the code that
 * reads the field. Values are written as 0xRRGGBB, with an optional second argument for the alpha.
 */
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.UI;

/// <summary>The game's colours: soft, toy-like, readable from above.</summary>
public static class Palette
{
    public static readonly Rgba Grass = Rgba.Hex(0x8CCB6A);
    public static readonly Rgba GrassDark = Rgba.Hex(0x74B45A);
    public static readonly Rgba Asphalt = Rgba.Hex(0x5D6470);
    public static readonly Rgba Lane = Rgba.Hex(0xF4F1E6);
    public static readonly Rgba Sidewalk = Rgba.Hex(0xD9D3C7);
    public static readonly Rgba Plot = Rgba.Hex(0xF2E3C6);
    public static readonly Rgba Fence = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba Wall = Rgba.Hex(0xFFF6E8);
    public static readonly Rgba Roof = Rgba.Hex(0xE8735A);
    public static readonly Rgba TreeLeaf = Rgba.Hex(0x4FA35B);
    public static readonly Rgba TreeTrunk = Rgba.Hex(0x9A6A45);

    public static readonly Rgba PanelBack = Rgba.Hex(0xFFFDF7);
    /// <summary>
    /// Translucent, so the view behind a dialog stays visible; the damaged-save dialog covers the
    /// whole screen with it.
    /// </summary>
    public static readonly Rgba PanelShade = Rgba.Hex(0x2B2D42, 150);
    public static readonly Rgba Ink = Rgba.Hex(0x2F3142);
    public static readonly Rgba InkSoft = Rgba.Hex(0x6B6E80);
    public static readonly Rgba Cash = Rgba.Hex(0x45C82B);
    public static readonly Rgba Gem = Rgba.Hex(0x47A7F5);
    public static readonly Rgba Accent = Rgba.Hex(0xFFB743);
    public static readonly Rgba Button = Rgba.Hex(0x58C26B);
    public static readonly Rgba ButtonBlue = Rgba.Hex(0x4C9BE8);
    public static readonly Rgba ButtonPurple = Rgba.Hex(0x9B6BE0);
    public static readonly Rgba Danger = Rgba.Hex(0xE85B5B);
    /// <summary>
    /// The same hex as Ink with an alpha of 210. It is written out again, so changing Ink does not
    /// change the bar.
    /// </summary>
    public static readonly Rgba HudBar = Rgba.Hex(0x2F3142, 210);
}
