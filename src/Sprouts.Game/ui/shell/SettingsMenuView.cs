using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The settings menu: music and sound switches, the privacy policy and contact links, the theme button and a
/// section of further rows (<see cref="AddRow"/>) for tools such as saving to a file. Rows are stacked in a
/// scrolling list, so more of them never overflow the card.
/// </summary>
public sealed class SettingsMenuView
{
    public const float RowHeight = 58f;
    /// <summary>The music switch's centre relative to the screen's centre, in reference pixels (the first row).</summary>
    public static readonly System.Numerics.Vector2 MusicToggleCentre = new(142, -189);

    public readonly UiPanel root;
    public readonly UiPanel card;
    public readonly UiScrollList rows;
    public readonly UiToggle musicToggle, sfxToggle;
    public readonly UiButton privacyButton, contactButton, themeButton, closeButton;
    public readonly UiText versionText;
    /// <summary>The heading above the rows that other parts of the game add.</summary>
    public readonly UiText moreHeading;
    public readonly UIPanelAnimation animation;

    public SettingsMenuView(UiCanvas canvas)
    {
        (root, card) = UiFactory.Popup(canvas, "SettingsMenu", Vector2.Zero, new Vector2(440, 620), "Settings");
        closeButton = UiFactory.CloseButton(card, "SettingsClose");
        rows = new UiScrollList("SettingsRows");
        rows.Fill(20, 84, 20, 52);
        card.Add(rows);
        musicToggle = SwitchRow("Music", "music");
        sfxToggle = SwitchRow("Sound effects", "check");
        privacyButton = ButtonRow("PrivacyPolicy", "Privacy policy", Palette.ButtonBlue);
        contactButton = ButtonRow("ContactUs", "Contact us", Palette.ButtonBlue);
        themeButton = ButtonRow("HalloweenButton", "Spooky look", Palette.ButtonPurple);
        moreHeading = new UiText("MoreHeading", "Your save") { fontSize = 20, color = Palette.InkSoft, visible = false };
        moreHeading.offsetMax = new Vector2(0, 34);
        rows.content.Add(moreHeading);
        versionText = UiFactory.Text(card, "SettingsVersion", "", 16, Palette.InkSoft, new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(300, 24));
        animation = new UIPanelAnimation(root, card, root);
    }

    /// <summary>Adds a row to the menu's last section (under "Your save"); answers the row to fill.</summary>
    public UiPanel AddRow(string name, float height = RowHeight)
    {
        moreHeading.visible = true;
        var row = new UiPanel(name) { color = Rgba.Hex(0xF3EEE2), cornerRadius = 16 };
        row.offsetMax = new Vector2(0, height);
        rows.content.Add(row);
        return row;
    }

    /// <summary>Adds a button row to the last section.</summary>
    public UiButton AddButtonRow(string name, string caption, Rgba color, Action onClick)
    {
        var b = ButtonRow(name, caption, color);
        b.onClick.AddListener(onClick);
        moreHeading.visible = true;
        return b;
    }

    private UiToggle SwitchRow(string caption, string icon)
    {
        var row = new UiPanel(caption.Replace(" ", "") + "Row") { color = Rgba.Hex(0xF3EEE2), cornerRadius = 16 };
        row.offsetMax = new Vector2(0, RowHeight);
        rows.content.Add(row);
        row.Add(new UiImage(row.name + "Icon", icon).At(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(30, 30)));
        UiFactory.Text(row, row.name + "Caption", caption, 22, Palette.Ink, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(200, 36), TextAlign.Left);
        var toggle = new UiToggle(caption.Replace(" ", "") + "Toggle") { color = Rgba.Hex(0xC9C4B8), cornerRadius = 17 };
        toggle.At(new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(76, 36));
        row.Add(toggle);
        // The knob on the right and green while on; the "off" knob sits on the left.
        var on = new UiPanel(toggle.name + "On") { color = Palette.Button, cornerRadius = 17 };
        on.Fill();
        toggle.Add(on);
        on.Add(new UiPanel(toggle.name + "Knob") { color = Rgba.White, cornerRadius = 14 }.At(new Vector2(1, 0.5f), new Vector2(-19, 0), new Vector2(28, 28)));
        toggle.Add(new UiText(toggle.name + "Off", "off") { fontSize = 16, color = Palette.InkSoft }.At(new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(34, 24)));
        toggle.graphic = on;
        on.SetAsLastSibling();
        return toggle;
    }

    private UiButton ButtonRow(string name, string caption, Rgba color)
    {
        var b = new UiButton(name) { color = color, cornerRadius = 18 };
        b.offsetMax = new Vector2(0, RowHeight - 6);
        rows.content.Add(b);
        var label = new UiText(name + "Label", caption) { fontSize = 22, color = Rgba.White };
        label.Fill();
        b.Add(label);
        return b;
    }
}
