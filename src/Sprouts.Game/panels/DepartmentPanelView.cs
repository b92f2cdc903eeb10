/*
 * Builds the department panel's whole widget tree in one constructor run and exposes its parts as
 * readonly fields for other code to fill. The view sets no building's figures itself: names,
 * figures and prices start empty, and the price rows, free-claim label, fully-upgraded plate and
 * empty note start hidden. Tab and Page add to the card, so it must exist before they run.
 * Vertical places are offsets down from a parent's top or, when negative, up from its bottom. The
 * static centres can be read without a view, so they must be kept in step with the layout.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// The department panel's widgets: a card that slides up from the bottom edge with the building's name and icon,
/// its free seats, time per session and energy, the completion bar, and two tabs: the furnishings (a grid of
/// buttons and the selected furnishing's details, price and buy button) and the staff (<see cref="StaffTabView"/>).
/// A new view is made each time a panel opens and removed when it has slid out.
/// </summary>
public sealed class DepartmentPanelView
{
    public const float CardHeight = 600f, CardWidth = 520f, Margin = 10f, GridCell = 104f;
    /// <summary>The upgrade button's centre from the card's bottom centre, in reference pixels.</summary>
    public static readonly Vector2 UpgradeButtonCentre = new(110, -58);
    private const float PageBottom = 14f;
    /// <summary>
    /// The same button centre measured from the page's bottom, which lies 14 above the card's: -58
    /// + 14 = -44. Static fields are initialised in the order they are written, so this must stay
    /// below UpgradeButtonCentre or it would be worked out from a zero vector.
    /// </summary>
    private static readonly Vector2 ButtonInPage = UpgradeButtonCentre + new Vector2(0, PageBottom);
    /// <summary>The first furnishing button's centre from the card's top-left corner, with four buttons in the row.</summary>
    public static Vector2 FirstButtonCentre(float cardWidth, int buttons)
    {
        // At most four buttons count, as the grid has four columns. Four make a row of 4 * 104 + 3
        // * 12 = 452; a 520 card has a 480 page, so 14 is left on each side and the centre is x =
        // 20 + 14 + 52 = 86, y = 232 + 52 = 284. A single button lands at 260, the card's middle.
        // The 12 and the 20 repeat the grid's spacing and the page's side inset, so they must
        // change together.
        var used = Math.Min(4, buttons);
        var row = used * GridCell + (used - 1) * 12f;
        return new Vector2(20 + (cardWidth - 40 - row) * 0.5f + GridCell * 0.5f, PageTop + GridCell * 0.5f);
    }

    /// <summary>
    /// The tabs end at 222, which leaves a gap of 10 above the page. With the card's height and the
    /// bottom inset a page is 600 - 232 - 14 = 354 high.
    /// </summary>
    public const float PageTop = 232f;
    /// <summary>How far the close-up looks past what the panel shows, so it stands above the card rather than under it.</summary>
    public static readonly Vector3 CloseUpShift = new(0, 0, -8f);

    public readonly UiPanel card;
    public readonly DeptPopupAnimation slide;
    public readonly UiImage deptIcon;
    /// <summary>
    /// These two captions are kept beside their figures so that their wording can be changed later;
    /// the energy caption is not kept.
    /// </summary>
    public readonly UiText capacityCaption, timeCaption;
    public readonly UiText deptBuildingNameText, buildingCapacityText, timePerSessionText, energyConsumptionText, percentageText;
    public readonly UiImage percentageFillImageBar;
    public readonly UiButton closeButton;
    public readonly UiToggleGroup tabGroup = new();
    public readonly UiToggle furnishingToggle, staffToggle;
    public readonly UiElement furnishingPage, staffPage;
    public readonly ToggleSelect furnishingTab, staffTab;

    /// <summary>The grid of furnishing buttons.</summary>
    public readonly UiGrid upgradableObjectContentPanel;
    public readonly UiPanel details;
    public readonly UiImage upgradableObjSprite;
    public readonly UiText upgradableObjNameText, upgradableSummaryText, upgradableObjLevelText, upgradableObjEffectText;
    /// <summary>The payment rows: the price in cash, in gems, in claims, and the free-claim label.</summary>
    public readonly UiPanel CashRep, GemRep, VideoRep;
    public readonly UiText CashRepText, GempRepText, VideoRepText;
    public readonly UiPanel FreeRep;
    public readonly UiText freeRepText;
    public readonly UiButton upgradableObjUpgradeBtn;
    public readonly UiText upgradeBtnTitleText;
    public readonly UiElement fullyUpgradedImage;
    public readonly UiText emptyNote;
    public readonly StaffTabView staff;

    /// <summary>
    /// The card joins the host at once, already at its resting place. A null clickSound is accepted
    /// and passed on to both tabs.
    /// </summary>
    public DepartmentPanelView(UiElement host, Action? clickSound)
    {
        card = new UiPanel("DeptPanel") { color = Palette.PanelBack, cornerRadius = 26, border = Palette.Accent, blocksPointer = true };
        // As wide as a portrait screen, centred: a wide window shows the daycare on both sides.
        card.anchorMin = new Vector2(0.5f, 1); card.anchorMax = new Vector2(0.5f, 1);
        card.offsetMin = new Vector2(-CardWidth * 0.5f, -CardHeight - Margin); card.offsetMax = new Vector2(CardWidth * 0.5f, -Margin);
        host.Add(card);
        // The last number, -610, equals the card's top offset set above, while 10 puts the top
        // edge just below the host's bottom. Both come from the same constants as the offsets, so
        // a new card height moves them together.
        slide = new DeptPopupAnimation(card, Margin, -CardHeight - Margin);

        deptIcon = PanelLook.Icon(card, "DeptIcon", "", Vector2.Zero, new Vector2(44, 36), 44);
        deptBuildingNameText = UiFactory.Text(card, "DeptName", "", 30, Palette.Ink, Vector2.Zero, new Vector2(250, 36), new Vector2(380, 40), TextAlign.Left);
        closeButton = UiFactory.CloseButton(card, "DeptClose");

        // Despite its name this is the top-centre anchor. The three figures are 150 wide and stand
        // 160 apart around it, which leaves 10 between them.
        var third = new Vector2(0.5f, 0);
        buildingCapacityText = PanelLook.Figure(card, "DeptSeats", "Free seats", third, new Vector2(-160, 100), new Vector2(150, 60), Palette.Ink, out capacityCaption);
        timePerSessionText = PanelLook.Figure(card, "DeptTime", "Seconds a visit", third, new Vector2(0, 100), new Vector2(150, 60), Palette.Ink, out timeCaption);
        energyConsumptionText = PanelLook.Figure(card, "DeptEnergy", "Energy", third, new Vector2(160, 100), new Vector2(150, 60), Palette.Ink);

        UiFactory.Text(card, "DeptCompleteCaption", "Complete", 17, Palette.InkSoft, Vector2.Zero, new Vector2(62, 150), new Vector2(100, 24), TextAlign.Left);
        percentageFillImageBar = PanelLook.Bar(card, "DeptComplete", third, new Vector2(10, 150), new Vector2(280, 16), Palette.Cash);
        percentageText = UiFactory.Text(card, "DeptPercent", "", 20, Palette.Ink, new Vector2(1, 0), new Vector2(-56, 150), new Vector2(92, 24), TextAlign.Right);

        furnishingToggle = Tab("DeptFurnishingsTab", "Furnishings", 0);
        staffToggle = Tab("DeptStaffTab", "Staff", 1);
        furnishingPage = Page("DeptFurnishingsPage");
        staffPage = Page("DeptStaffPage");
        // Furnishings is switched on before the toggles join the group and before the
        // ToggleSelects are made, so these receive the toggles with the opening choice already
        // set.
        furnishingToggle.SetIsOnWithoutNotify(true);
        furnishingToggle.group = tabGroup;
        staffToggle.group = tabGroup;
        furnishingTab = new ToggleSelect(furnishingToggle, furnishingPage, clickSound);
        staffTab = new ToggleSelect(staffToggle, staffPage, clickSound);

        upgradableObjectContentPanel = new UiGrid("DeptFurnishings") { cellSize = new Vector2(GridCell, GridCell), spacing = new Vector2(12, 12), columns = 4 };
        upgradableObjectContentPanel.anchorMin = Vector2.Zero; upgradableObjectContentPanel.anchorMax = new Vector2(1, 0);
        // The grid's box is one cell high and the details begin 12 below it, at 116, so the page
        // has room for a single row of four buttons.
        upgradableObjectContentPanel.offsetMin = Vector2.Zero; upgradableObjectContentPanel.offsetMax = new Vector2(0, GridCell);
        furnishingPage.Add(upgradableObjectContentPanel);
        emptyNote = UiFactory.Text(furnishingPage, "DeptNoFurnishings", "Nothing to furnish here.", 20, Palette.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(400, 40));
        emptyNote.visible = false;

        details = new UiPanel("DeptDetails") { color = PanelLook.RowBack, cornerRadius = 20 };
        details.anchorMin = Vector2.Zero; details.anchorMax = new Vector2(1, 0);
        details.offsetMin = new Vector2(0, GridCell + 12); details.offsetMax = new Vector2(0, GridCell + 146);
        furnishingPage.Add(details);
        upgradableObjSprite = PanelLook.Icon(details, "DeptFurnishingIcon", "", Vector2.Zero, new Vector2(52, 56), 76);
        // Places are centres, so a left-aligned text begins at its centre less half its width: 210
        // - 100 = 110 here and 268 - 158 = 110 for the summary and effect. Widening one means
        // moving its centre too, or the left edges no longer line up.
        upgradableObjNameText = UiFactory.Text(details, "DeptFurnishingName", "", 24, Palette.Ink, Vector2.Zero, new Vector2(210, 26), new Vector2(200, 30), TextAlign.Left);
        upgradableObjLevelText = UiFactory.Text(details, "DeptFurnishingLevel", "", 19, Palette.Accent.Scale(0.8f), new Vector2(1, 0), new Vector2(-62, 26), new Vector2(108, 28), TextAlign.Right);
        upgradableSummaryText = UiFactory.Text(details, "DeptFurnishingSummary", "", 17, Palette.InkSoft, Vector2.Zero, new Vector2(268, 66), new Vector2(316, 46), TextAlign.Left);
        upgradableSummaryText.wrap = true;
        upgradableObjEffectText = UiFactory.Text(details, "DeptFurnishingEffect", "", 19, Palette.Button.Scale(0.8f), Vector2.Zero, new Vector2(268, 110), new Vector2(316, 26), TextAlign.Left);

        var buyRow = new Vector2(0.5f, 1);
        // All four payment widgets share this place and start hidden, so whoever shows one must
        // hide the others. They are 214 wide and reach from -233 to -19, clear of the upgrade
        // button, which starts at 110 - 106 = 4.
        var priceAt = new Vector2(-126, ButtonInPage.Y);
        (CashRep, CashRepText) = PriceRow(furnishingPage, "DeptCashPrice", Icons.Cash, Palette.Cash, buyRow, priceAt);
        (GemRep, GempRepText) = PriceRow(furnishingPage, "DeptGemPrice", Icons.Gem, Palette.Gem, buyRow, priceAt);
        (VideoRep, VideoRepText) = PriceRow(furnishingPage, "DeptClaimPrice", Icons.Star, Palette.Accent, buyRow, priceAt);
        FreeRep = new UiPanel("DeptFreeClaim") { color = PanelLook.RowSelected, cornerRadius = 22, visible = false };
        FreeRep.At(buyRow, priceAt, new Vector2(214, 60));
        furnishingPage.Add(FreeRep);
        PanelLook.Icon(FreeRep, "DeptFreeClaimIcon", Icons.Star, new Vector2(0, 0.5f), new Vector2(22, 0), 34);
        freeRepText = UiFactory.Text(FreeRep, "DeptFreeClaimText", "", 18, Palette.Ink, new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(170, 58), TextAlign.Left);
        freeRepText.wrap = true;

        upgradableObjUpgradeBtn = UiFactory.Button(furnishingPage, "DeptUpgrade", "", Palette.Button, buyRow, ButtonInPage, new Vector2(212, 64), null, 26);
        // The button is made with an empty caption, and its label is taken to exist all the same;
        // the text is written through this field later.
        upgradeBtnTitleText = UiFactory.LabelOf(upgradableObjUpgradeBtn)!;
        fullyUpgradedImage = new UiPanel("DeptFullyUpgraded") { color = Rgba.Hex(0xE3F4DF), cornerRadius = 20, visible = false };
        // Centred in the buying row and 300 wide, it overlaps both the price and the button, so it
        // is meant to be shown with those hidden.
        fullyUpgradedImage.At(buyRow, new Vector2(0, ButtonInPage.Y), new Vector2(300, 60));
        furnishingPage.Add(fullyUpgradedImage);
        PanelLook.Icon(fullyUpgradedImage, "DeptFullyUpgradedIcon", Icons.Check, new Vector2(0, 0.5f), new Vector2(36, 0), 38);
        UiFactory.Text(fullyUpgradedImage, "DeptFullyUpgradedText", "Fully upgraded", 24, Palette.Button.Scale(0.75f), new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(220, 40));

        staff = new StaffTabView(staffPage);
    }

    private UiToggle Tab(string name, string caption, int index)
    {
        var tab = new UiToggle(name) { color = Rgba.Hex(0xEDE6D6), cornerRadius = 14 };
        tab.anchorMin = new Vector2(index * 0.5f, 0); tab.anchorMax = new Vector2((index + 1) * 0.5f, 0);
        // Each tab takes half the card, with 16 kept at the outer side and 4 at the inner, so in a
        // 520 card both are 240 wide with 8 between them.
        tab.offsetMin = new Vector2(index == 0 ? 16 : 4, 178); tab.offsetMax = new Vector2(index == 0 ? -4 : -16, 222);
        card.Add(tab);
        var label = new UiText(name + "Label", caption) { fontSize = 21, color = Palette.Ink };
        // The 6 left free at the bottom keeps the caption off the underline, which fills from 7 to
        // 2 above the tab's lower edge.
        label.Fill(2, 0, 2, 6);
        tab.Add(label);
        var underline = new UiPanel(name + "On") { color = Palette.Accent, cornerRadius = 3 };
        underline.anchorMin = new Vector2(0.2f, 1); underline.anchorMax = new Vector2(0.8f, 1);
        underline.offsetMin = new Vector2(0, -7); underline.offsetMax = new Vector2(0, -2);
        tab.Add(underline);
        tab.graphic = underline;
        return tab;
    }

    private UiElement Page(string name)
    {
        var page = new UiElement(name);
        // The side insets are equal, so the page's centre line is also the card's; that is why
        // UpgradeButtonCentre needs only its height adjusted for the page.
        page.Fill(20, PageTop, 20, PageBottom);
        card.Add(page);
        return page;
    }

    private static (UiPanel row, UiText text) PriceRow(UiElement page, string name, string icon, Rgba color, Vector2 anchor, Vector2 centre)
    {
        var row = new UiPanel(name) { color = PanelLook.RowBack, cornerRadius = 22, visible = false };
        row.At(anchor, centre, new Vector2(214, 60));
        page.Add(row);
        PanelLook.Icon(row, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(32, 0), 36);
        var text = UiFactory.Text(row, name + "Text", "", 28, color.Scale(0.85f), new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(150, 40), TextAlign.Left);
        return (row, text);
    }
}
