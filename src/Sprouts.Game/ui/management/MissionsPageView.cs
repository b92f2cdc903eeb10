/*
 * Builds the missions page in one go: the constructor adds the heading, then calls AddRow for the
 * requested number of rows and keeps the returned parts. A row's panel holds two alternatives that
 * cover the same area, the mission body and a closing text, and the closing text starts hidden.
 * Statement, progress and reward start blank, so the code that owns the page fills them in through
 * the Row records.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The missions tab's page: a heading and one row per mission shown at once, each with its goal, progress and reward button.</summary>
public sealed class MissionsPageView
{
    public const float RowHeight = 116f;

    public readonly UiScrollList page;
    /// <summary>
    /// Index i holds the parts of the panel named Mission i, in page order.
    /// </summary>
    public readonly List<Row> rows = new();

    /// <summary>One mission row: its body (statement, progress, reward button) and the panel shown once no mission is left.</summary>
    public sealed record Row(UiPanel panel, UiElement body, UiText statement, UiText progress, UiImage progressFill,
        UiButton rewardButton, UiImage rewardImage, UiText rewardText, UiElement exhausted);

    public MissionsPageView(UiScrollList page, int count)
    {
        this.page = page;
        var heading = new UiText("MissionsHeading", "Reach a goal, then claim its reward. A new goal takes its place.") { fontSize = 18, color = Palette.InkSoft, wrap = true };
        heading.offsetMax = new Vector2(0, 44);
        page.content.Add(heading);
        // AddRow puts the panel on the page, while the list entry is made here. A count of zero
        // leaves the heading alone.
        for (var i = 0; i < count; i++) rows.Add(AddRow(i));
    }

    private Row AddRow(int i)
    {
        var panel = new UiPanel("Mission" + i) { color = Rgba.Hex(0xFFFFFF), cornerRadius = 16, border = Rgba.Hex(0xE6DDC8) };
        panel.offsetMax = new Vector2(0, RowHeight);
        page.content.Add(panel);
        // Groups everything that belongs to a mission, so hiding this one element clears the row
        // for the closing text.
        var body = new UiElement(panel.name + "Body");
        body.Fill();
        panel.Add(body);
        var tl = new Vector2(0, 0);
        body.Add(new UiImage(panel.name + "Icon", Icons.Trophy).At(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(44, 44)));
        // Statement, track and progress share a centre of 178 and a width of 228, so they line up
        // from 64 to 292; the icon ends at 36 + 22 = 58, just left of them.
        var statement = UiFactory.Text(body, panel.name + "Statement", "", 20, Palette.Ink, tl, new Vector2(178, 34), new Vector2(228, 52), TextAlign.Left);
        statement.wrap = true;
        var track = new UiPanel(panel.name + "Track") { color = Rgba.Hex(0xEDE6D6), cornerRadius = 5 };
        track.At(tl, new Vector2(178, 76), new Vector2(228, 10));
        body.Add(track);
        var fill = new UiImage(panel.name + "Fill", "") { tint = Palette.Accent, fillAmount = 0f };
        fill.Fill();
        track.Add(fill);
        var progress = UiFactory.Text(body, panel.name + "Progress", "", 15, Palette.InkSoft, tl, new Vector2(178, 98), new Vector2(228, 20), TextAlign.Left);
        var button = UiFactory.Button(body, panel.name + "Claim", "", Palette.Button, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(118, 64));
        button.disabledColor = Rgba.Hex(0xC9C4B8);
        // Starts as a lock; the image goes into the Row so that it can change with the mission's
        // state.
        var image = new UiImage(panel.name + "ClaimIcon", Icons.Locked);
        image.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(28, 28));
        button.Add(image);
        var reward = UiFactory.LabelOf(button)!;
        // The left inset of 40 keeps the text clear of the icon, which spans 24 - 14 = 10 to 24 +
        // 14 = 38.
        reward.Fill(40, 0, 8, 0);
        reward.fontSize = 22;
        // Lies over the same area as the body, so whoever shows it has to hide the body as well.
        var exhausted = new UiText(panel.name + "Exhausted", "Nothing more to do in this row. Well played!") { fontSize = 20, color = Palette.InkSoft, wrap = true, visible = false };
        exhausted.Fill(20, 10, 20, 10);
        panel.Add(exhausted);
        return new Row(panel, body, statement, progress, fill, button, image, reward, exhausted);
    }
}
