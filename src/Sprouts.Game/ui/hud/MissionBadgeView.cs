using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>A small red disc with a count, pinned to a corner of a button or tab: rewards waiting to be taken.</summary>
public sealed class MissionBadgeView
{
    public readonly UiPanel badge;
    public readonly UiText count;

    /// <param name="inset">How far inside the owner's top-right corner the disc's centre sits; by default it overlaps the corner.</param>
    public MissionBadgeView(UiElement owner, string name, float size, Vector2? inset = null)
    {
        badge = new UiPanel(name) { color = Palette.Danger, cornerRadius = size / 2f, border = Rgba.White, visible = false };
        var at = inset ?? new Vector2(size * 0.3f, size * 0.3f);
        badge.At(new Vector2(1, 0), new Vector2(-at.X, at.Y), new Vector2(size, size));
        owner.Add(badge);
        count = new UiText(name + "Count", "") { fontSize = size * 0.62f, color = Rgba.White };
        count.Fill();
        badge.Add(count);
    }
}
