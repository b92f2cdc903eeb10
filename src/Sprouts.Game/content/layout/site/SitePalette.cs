using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// A daycare's building colours: walls, roofs, fences and railings, the walkways and deck, its trees, and the
/// uniforms its staff wear by building (a building not named wears the staff file's uniform).
/// </summary>
public sealed record SitePalette
{
    public Rgba Wall { get; init; } = Palette.Wall;
    public Rgba Roof { get; init; } = Palette.Roof;
    public Rgba Fence { get; init; } = Palette.Fence;
    public Rgba Walkway { get; init; } = Palette.Sidewalk;
    public Rgba TreeLeaf { get; init; } = Palette.TreeLeaf;
    public IReadOnlyDictionary<string, Rgba> Uniforms { get; init; } = new Dictionary<string, Rgba>();

    public static readonly SitePalette Standard = new();

    public Rgba UniformOf(string building, Rgba fallback) => Uniforms.TryGetValue(building, out var c) ? c : fallback;
}
