using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Staff;

namespace Sprouts.Game.Panels;

/// <summary>
/// The staff icons of both staff panels: one per staff row, filled up to the last hired row and pale beyond it,
/// none past the last row; those shown are centred on their strip.
/// </summary>
public static class StaffIcons
{
    public static readonly Rgba Free = Rgba.Hex(0x8C8FA0, 110);

    public static void Show(UiImage[] icons, DeptStaffManager roster, float spacing)
    {
        var shown = Math.Min(icons.Length, roster.maxStaffToHire + 1);
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            icon.visible = i < shown;
            var hired = i <= roster.lastHiredRow;
            icon.sprite = hired ? roster.GetHiredStaffImage() : roster.GetFiredStaffImage();
            icon.tint = hired ? Rgba.White : Free;
            var size = icon.PreferredWidth;
            var centre = new Vector2((i - (shown - 1) * 0.5f) * spacing, (icon.offsetMin.Y + icon.offsetMax.Y) * 0.5f);
            icon.offsetMin = centre - new Vector2(size * 0.5f, icon.PreferredHeight * 0.5f);
            icon.offsetMax = centre + new Vector2(size * 0.5f, icon.PreferredHeight * 0.5f);
        }
    }
}
