using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content;

/// <summary>
/// How big the buildings' signs are. At the start view of a 540 × 960 window the farthest sign (on an upper room's
/// roof) stands about 50 units from the camera, where a line of 0.84 units is 20 pixels. A line's size is the font's
/// whole height, ascent and descent; the bold face's capitals are 0.626 of it, so 12.5 pixels, which leaves room for
/// the faint rows a rasterised capital loses at its edges. Zoomed out, no sign is drawn below
/// <see cref="MinScreenPixels"/> (capitals 12.5 pixels); they grow with the window and as the camera zooms in.
/// </summary>
public static class Signs
{
    public const float NameSize = 0.84f, PriceSize = 0.84f, RoomSize = 0.8f, PlaceSize = 0.8f;
    public const float MinScreenPixels = 20f;
    /// <summary>The capitals' height as a share of a line's size, in the labels' bold face.</summary>
    public const float CapShare = 0.626f;
    public static readonly Rgba Plate = Rgba.Hex(0xFFFDF7, 235);
}
