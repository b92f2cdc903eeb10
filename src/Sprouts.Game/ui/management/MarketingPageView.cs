/*
 * Builds the marketing page inside the scroll list it is given: a pace line, a details card and
 * then the campaign rows. The constructor lays out the fixed part with its changing texts empty,
 * and AddRow appends rows below it, so their order on the page is the order of the calls. The view
 * holds no campaign state: it exposes its texts, buttons and rows so that the code driving the
 * page can write to them. All rows share one toggle group, and the length of the row list names
 * the next row.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The marketing tab's page: what the running campaigns do to arrivals, the selected campaign's details with its
/// activate button, and the list of campaigns, each with its timer bar.
/// </summary>
public sealed class MarketingPageView
{
    /// <summary>
    /// Passed as offsetMax.Y of the card and the rows. What lies inside is placed by fixed numbers,
    /// so a smaller height needs those moved too: the activate button hangs from the card's bottom
    /// edge, the texts from its top.
    /// </summary>
    public const float DetailsHeight = 214f, RowHeight = 78f;

    public readonly UiScrollList page;
    public readonly UiText paceText;
    public readonly UiText titleText, summaryText, visitorText, priceText;
    public readonly UiButton activateButton;
    public readonly UiText activateText;
    /// <summary>
    /// Shared by the rows so that the details card has a single campaign to show; switching off is
    /// disallowed so that a press on the selected row does not leave it without one.
    /// </summary>
    public readonly UiToggleGroup group = new() { allowSwitchOff = false };
    public readonly List<Row> rows = new();

    /// <summary>One campaign's entry in the list.</summary>
    public sealed record Row(UiToggle toggle, UiText name, UiText line, UiImage fill, UiText timer);

    public MarketingPageView(UiScrollList page)
    {
        this.page = page;
        var content = page.content;
        paceText = new UiText("MarketingPace", "") { fontSize = 18, color = Palette.InkSoft, wrap = true };
        paceText.offsetMax = new Vector2(0, 30);
        content.Add(paceText);

        var details = new UiPanel("CampaignDetails") { color = Rgba.Hex(0xF6EFE0), cornerRadius = 18 };
        details.offsetMax = new Vector2(0, DetailsHeight);
        content.Add(details);
        var tl = new Vector2(0, 0);
        // Positions are centres measured from the anchor, so a left edge is the centre minus half
        // the width: here 236 - 220 = 16.
        titleText = UiFactory.Text(details, "CampaignTitle", "", 26, Palette.Ink, tl, new Vector2(236, 28), new Vector2(440, 34), TextAlign.Left);
        summaryText = UiFactory.Text(details, "CampaignSummary", "", 18, Palette.InkSoft, tl, new Vector2(236, 80), new Vector2(440, 62), TextAlign.Left);
        summaryText.wrap = true;
        UiFactory.Text(details, "CampaignVisitorsLabel", "More families", 16, Palette.InkSoft, tl, new Vector2(82, 128), new Vector2(140, 22), TextAlign.Left);
        visitorText = UiFactory.Text(details, "CampaignVisitors", "", 26, Palette.Button, tl, new Vector2(82, 154), new Vector2(140, 32), TextAlign.Left);
        UiFactory.Text(details, "CampaignPriceLabel", "Price", 16, Palette.InkSoft, tl, new Vector2(226, 128), new Vector2(120, 22), TextAlign.Left);
        details.Add(new UiImage("CampaignPriceIcon", Icons.Cash).At(tl, new Vector2(180, 154), new Vector2(26, 26)));
        priceText = UiFactory.Text(details, "CampaignPrice", "", 22, Palette.Ink, tl, new Vector2(252, 154), new Vector2(120, 30), TextAlign.Left);
        activateButton = UiFactory.Button(details, "CampaignActivate", "Free", Palette.Button, new Vector2(1, 1), new Vector2(-92, -44), new Vector2(164, 56), null, 22);
        // The label made along with the button is kept so that the caption can change later. The
        // factory must have given the button one, or the next line throws.
        activateText = UiFactory.LabelOf(activateButton)!;
        activateText.wrap = true;
    }

    /// <summary>Adds a campaign's entry to the list.</summary>
    public Row AddRow(string name, string icon, string line)
    {
        // The name comes from the count before this row is added, so the first is Campaign0 and
        // the second Campaign1; the child elements build their names on it.
        var toggle = new UiToggle("Campaign" + rows.Count) { color = Rgba.Hex(0xFFFFFF), cornerRadius = 16, border = Rgba.Hex(0xE6DDC8) };
        toggle.offsetMax = new Vector2(0, RowHeight);
        page.content.Add(toggle);
        // The fill is fully transparent and just the border has colour, so showing the marker
        // outlines the row without hiding its contents.
        var marker = new UiPanel(toggle.name + "Selected") { color = Rgba.Hex(0xFFFFFF, 0), border = Palette.Accent, cornerRadius = 16, visible = false };
        marker.Fill();
        toggle.Add(marker);
        toggle.graphic = marker;
        var tl = new Vector2(0, 0);
        toggle.Add(new UiImage(toggle.name + "Icon", icon).At(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50)));
        var nameText = UiFactory.Text(toggle, toggle.name + "Name", name, 21, Palette.Ink, tl, new Vector2(206, 22), new Vector2(260, 28), TextAlign.Left);
        var lineText = UiFactory.Text(toggle, toggle.name + "Line", line, 16, Palette.InkSoft, tl, new Vector2(206, 46), new Vector2(260, 22), TextAlign.Left);
        var track = new UiPanel(toggle.name + "Track") { color = Rgba.Hex(0xEDE6D6), cornerRadius = 5 };
        track.At(tl, new Vector2(206, 64), new Vector2(260, 10));
        toggle.Add(track);
        // Starts hidden and at zero, so a new row shows the bare track until its timer is set.
        var fill = new UiImage(toggle.name + "Fill", "") { tint = Palette.Button, fillAmount = 0f, visible = false };
        fill.Fill();
        track.Add(fill);
        var timer = UiFactory.Text(toggle, toggle.name + "Timer", "", 17, Palette.Ink, new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(100, 40), TextAlign.Right);
        toggle.group = group;
        var row = new Row(toggle, nameText, lineText, fill, timer);
        // Added last, because the list's length was used for the name above.
        rows.Add(row);
        return row;
    }
}
