/*
 * Builds the fixed HUD elements once, in the constructor, and keeps references to those that are
 * updated or wired up later. It attaches no click listeners itself: UIController takes the view in
 * Awake, wires the manage and switch buttons in Start, and writes the rank, star fill, switch
 * state and version text into the public fields. Positions combine an anchor, a fraction of the
 * parent with y growing downwards, and a pixel offset, so negative offsets from an anchor at 1
 * lead back inside the parent.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The heads-up display's fixed parts. Top bar: cash, gems, the star rank with its progress bar, the settings
/// button. Second row (clock and booster are views of their own): the daycare's name. Bottom row: the daycare
/// switch, the management button and the version line. The middle of the screen is left to the daycare.
/// </summary>
public sealed class HudView
{
    /// <summary>Reference pixels the top rows and the bottom row take; the camera keeps the daycare between them.</summary>
    public const float TopRowsHeight = 120f, BottomRowHeight = 110f;
    /// <summary>
    /// Each centre counts from a different anchor chosen in the constructor: the bottom middle, the
    /// bar's top-right corner and the bottom-left corner. Changing an anchor there means changing
    /// its centre here. The switch, 160 wide at x 92, spans 12 to 172 from the left edge.
    /// </summary>
    public static readonly Vector2 ManageButtonCentre = new(0, -52), SettingsButtonCentre = new(-34, 39), SwitchButtonCentre = new(92, -52);

    public readonly UiPanel topBar;
    public readonly UiText cashText, gemsText, daycareName;
    public readonly UiImage filledStars;
    public readonly UiText rankText;
    public readonly UiButton settingsButton;
    public readonly UiButton manageButton;
    public readonly UiButton SwitchButton;
    public readonly UiText switchLabel;
    /// <summary>
    /// Two layers filling the same switch button; UIController.UpdateSwitchCheck gives them
    /// opposite visibility, so the lock and the destination label don't overlap.
    /// </summary>
    public readonly UiElement RequiresStarObj, StarsObj;
    public readonly UiText requiresStarText;
    public readonly UiText versionText;
    /// <summary>Hidden while a department panel is open.</summary>
    public readonly UiElement[] itemsToDisableOnMenuOpen;

    public HudView(UiCanvas canvas, string name)
    {
        topBar = new UiPanel("TopBar") { color = Palette.HudBar, cornerRadius = 0 };
        topBar.anchorMin = new Vector2(0, 0); topBar.anchorMax = new Vector2(1, 0);
        topBar.offsetMin = new Vector2(0, 0); topBar.offsetMax = new Vector2(0, 78);
        canvas.Add(topBar);

        // The pills are placed by hand, so widening one means moving its neighbours: cash spans x
        // 8 to 188, gems 194 to 322 and stars 330 to 454.
        var cashPill = Pill(topBar, "CashPill", new Vector2(98, 39), new Vector2(180, 48));
        cashPill.Add(new UiImage("CashIcon", Icons.Cash).At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(36, 36)));
        // The box is placed by its centre: 106 less half of 128 starts it at 42, just where the
        // icon ends (24 + 18).
        cashText = UiFactory.Text(cashPill, "CashText", "0", 28, Palette.Cash, new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(128, 40), TextAlign.Left);

        var gemPill = Pill(topBar, "GemPill", new Vector2(258, 39), new Vector2(128, 48));
        gemPill.Add(new UiImage("GemIcon", Icons.Gem).At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(34, 34)));
        gemsText = UiFactory.Text(gemPill, "GemsText", "0", 28, Palette.Gem, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(84, 40), TextAlign.Left);

        var starPill = Pill(topBar, "StarPill", new Vector2(392, 39), new Vector2(124, 48));
        starPill.Add(new UiImage("StarIcon", Icons.Star).At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(34, 34)));
        rankText = UiFactory.Text(starPill, "RankText", "0", 24, Palette.Accent, new Vector2(0, 0.5f), new Vector2(60, -7), new Vector2(30, 28));
        var track = new UiPanel("StarTrack") { color = Rgba.Hex(0xFFFFFF, 60), cornerRadius = 5 };
        track.At(new Vector2(0, 0.5f), new Vector2(84, 12), new Vector2(64, 10));
        starPill.Add(track);
        // Fills the track and is cropped by fillAmount, which UIController sets to the daycare's
        // progress from 0 to 1; it starts empty.
        filledStars = new UiImage("StarFill", "") { tint = Palette.Accent, fillAmount = 0f };
        filledStars.Fill();
        track.Add(filledStars);

        settingsButton = UiFactory.Button(topBar, "SettingsButton", "", Rgba.Hex(0x1F2030, 200), new Vector2(1, 0), SettingsButtonCentre, new Vector2(54, 48));
        settingsButton.Add(new UiImage("SettingsIcon", Icons.Settings).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34)));

        daycareName = new UiText("DaycareName", name) { fontSize = 22, color = Palette.Ink };
        var namePlate = new UiPanel("NamePlate") { color = Rgba.Hex(0xFFFDF7, 215), cornerRadius = 16 };
        // At 36 high around y 100 the plate spans 82 to 118, clear of the 78-high bar and inside
        // TopRowsHeight.
        namePlate.At(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(230, 36));
        canvas.Add(namePlate);
        namePlate.Add(daycareName);
        daycareName.Fill();

        manageButton = UiFactory.Button(canvas, "ManageButton", "Manage", Palette.Button, new Vector2(0.5f, 1), ManageButtonCentre, new Vector2(176, 64), null, 28);

        SwitchButton = UiFactory.Button(canvas, "SwitchDaycare", "", Palette.ButtonPurple, new Vector2(0, 1), SwitchButtonCentre, new Vector2(160, 56));
        StarsObj = new UiElement("SwitchOpen");
        StarsObj.Fill();
        SwitchButton.Add(StarsObj);
        switchLabel = UiFactory.Text(StarsObj, "SwitchLabel", "", 20, Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 48));
        switchLabel.wrap = true;
        // Starts hidden, so the lock stays out of sight until the first switch check.
        RequiresStarObj = new UiElement("SwitchNeedsStars") { visible = false };
        RequiresStarObj.Fill();
        SwitchButton.Add(RequiresStarObj);
        RequiresStarObj.Add(new UiImage("SwitchLock", Icons.Locked).At(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(28, 28)));
        requiresStarText = UiFactory.Text(RequiresStarObj, "SwitchNeeds", "", 17, Rgba.White, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(116, 50));
        requiresStarText.wrap = true;

        versionText = UiFactory.Text(canvas, "VersionText", "", 15, Rgba.Hex(0xFFFFFF, 210), new Vector2(1, 1), new Vector2(-52, -16), new Vector2(96, 22), TextAlign.Right);

        // Built last because it copies the references held at that moment; an element assigned
        // afterwards would enter as null. UIController.EnableMainMenuObject sets the visibility of
        // these items together.
        itemsToDisableOnMenuOpen = new UiElement[] { manageButton, SwitchButton, versionText };
    }

    /// <summary>
    /// Adds the pill to its parent before returning it, so callers only add the contents; the
    /// centre counts from the parent's top-left corner.
    /// </summary>
    private static UiPanel Pill(UiElement parent, string name, Vector2 centre, Vector2 size)
    {
        var p = new UiPanel(name) { color = Rgba.Hex(0x1F2030, 200), cornerRadius = 22 };
        p.At(new Vector2(0, 0), centre, size);
        parent.Add(p);
        return p;
    }
}
