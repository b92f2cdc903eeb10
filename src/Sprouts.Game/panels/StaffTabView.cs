/*
 * Lays out the staff tab's widgets on the given page and exposes them through read-only fields. It
 * reads no roster and holds no hire or dismiss logic, so the value texts start empty and whoever
 * holds the view fills them and wires the buttons.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// The department panel's staff tab: the staff title and the children in the building, one icon per staff row
/// (filled when hired), the wage of the first row and of everyone hired, the next fee, and hire and fire buttons.
/// </summary>
public sealed class StaffTabView
{
    /// <summary>
    /// Also sizes the icon array in StaffManagement. StaffIcons.Show stops at the array's length,
    /// so a roster with more rows shows only its first six.
    /// </summary>
    public const int MostIcons = 6;
    public const float IconSpacing = 66f;
    /// <summary>The hire button's centre from the card's bottom centre, in reference pixels.</summary>
    public static readonly Vector2 HireButtonCentre = new(-80, -58), FireButtonCentre = new(130, -58);

    public readonly UiText staffNameText, attendingCountText, dailyWageText, totalWageText, hirePriceText;
    public readonly UiImage[] staffImages = new UiImage[MostIcons];
    public readonly UiButton hireBtn, fireBtn;
    public readonly UiElement tickImage;

    public StaffTabView(UiElement page)
    {
        var top = new Vector2(0.5f, 0);
        staffNameText = UiFactory.Text(page, "StaffTitle", "", 26, Palette.Ink, top, new Vector2(0, 20), new Vector2(440, 34));
        attendingCountText = UiFactory.Text(page, "StaffChildren", "", 18, Palette.InkSoft, top, new Vector2(0, 50), new Vector2(440, 24));
        var strip = new UiPanel("StaffIcons") { color = PanelLook.RowBack, cornerRadius = 20 };
        strip.At(top, new Vector2(0, 108), new Vector2(440, 72));
        page.Add(strip);
        // Centred in the strip: (0 - 2.5) * 66 puts the first icon at -165 and the last at 165,
        // which keeps 54-wide icons inside the 440-wide strip.
        for (var i = 0; i < MostIcons; i++)
            staffImages[i] = PanelLook.Icon(strip, "StaffIcon" + i, Icons.Staff, new Vector2(0.5f, 0.5f), new Vector2((i - (MostIcons - 1) * 0.5f) * IconSpacing, 0), 54);

        // Three pills 136 wide and 150 apart leave gaps of 14 and span 436 together, just under
        // the strip's 440.
        dailyWageText = PanelLook.Figure(page, "StaffWage", "Wage a shift", top, new Vector2(-150, 190), new Vector2(136, 60), Palette.Danger);
        totalWageText = PanelLook.Figure(page, "StaffTotalWage", "All wages", top, new Vector2(0, 190), new Vector2(136, 60), Palette.Danger);
        hirePriceText = PanelLook.Figure(page, "StaffFee", "Next hire", top, new Vector2(150, 190), new Vector2(136, 60), Palette.Cash.Scale(0.85f));

        var bottom = new Vector2(0.5f, 1);
        // The shared centres are measured from the card's bottom, so this shifts them to the
        // page's: the hire button's -58 becomes -44.
        var inPage = new Vector2(0, 14);
        hireBtn = UiFactory.Button(page, "StaffHire", "Hire", Palette.Button, bottom, HireButtonCentre + inPage, new Vector2(230, 64), null, 26);
        fireBtn = UiFactory.Button(page, "StaffFire", "Dismiss", Palette.Danger, bottom, FireButtonCentre + inPage, new Vector2(160, 64), null, 22);
        // Shares the hire button's centre, so it starts hidden and the two are meant to take
        // turns.
        tickImage = new UiPanel("StaffComplete") { color = Rgba.Hex(0xE3F4DF), cornerRadius = 20, visible = false };
        tickImage.At(bottom, HireButtonCentre + inPage, new Vector2(230, 60));
        page.Add(tickImage);
        PanelLook.Icon(tickImage, "StaffCompleteIcon", Icons.Check, new Vector2(0, 0.5f), new Vector2(32, 0), 36);
        UiFactory.Text(tickImage, "StaffCompleteText", "All hired", 22, Palette.Button.Scale(0.75f), new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(160, 36));
    }
}
