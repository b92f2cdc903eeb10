using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The management panel: a card over the lower part of the screen with a tab bar (build, staff, marketing,
/// statistics, missions) and one scrolling page per tab. Each page's rows are added by the part of the game
/// that owns it, through <see cref="Page"/>; a page without rows says so. It opens on the build tab.
/// </summary>
public sealed class ManagementPanelView
{
    public const float CardHeight = 640f, TabBarY = 70f;
    public static readonly string[] TabNames = { "Build", "Staff", "Marketing", "Stats", "Missions" };

    public readonly UiPanel root;
    public readonly UiPanel card;
    public readonly UiButton closeButton;
    public readonly UiToggleGroup tabGroup = new();
    public readonly UiToggle[] tabs = new UiToggle[5];
    public readonly ToggleSelect[] tabSelects = new ToggleSelect[5];
    public readonly UiScrollList[] pages = new UiScrollList[5];
    public readonly UiText[] emptyNotes = new UiText[5];
    public readonly UIPanelAnimation animation;
    public readonly ManagementToggleHandler toggleHandler;

    public ManagementPanelView(UiCanvas canvas, Action? clickSound)
    {
        root = new UiPanel("ManagementPanel") { color = Palette.PanelShade, cornerRadius = 0, blocksPointer = true, visible = false };
        root.Fill();
        canvas.Add(root);
        card = new UiPanel("ManagementCard") { color = Palette.PanelBack, cornerRadius = 26, border = Palette.Accent, blocksPointer = true };
        card.anchorMin = new Vector2(0, 1); card.anchorMax = new Vector2(1, 1);
        card.offsetMin = new Vector2(14, -CardHeight - 14); card.offsetMax = new Vector2(-14, -14);
        root.Add(card);
        UiFactory.Text(card, "ManagementTitle", "Manage", 30, Palette.Ink, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 40));
        closeButton = UiFactory.CloseButton(card, "ManagementClose");

        var bar = new UiElement("TabBar");
        bar.anchorMin = new Vector2(0, 0); bar.anchorMax = new Vector2(1, 0);
        bar.offsetMin = new Vector2(12, TabBarY - 24); bar.offsetMax = new Vector2(-12, TabBarY + 24);
        card.Add(bar);
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = new UiToggle("Tab" + TabNames[i]) { color = Rgba.Hex(0xEDE6D6), cornerRadius = 14 };
            tab.anchorMin = new Vector2(i / 5f, 0); tab.anchorMax = new Vector2((i + 1) / 5f, 1);
            tab.offsetMin = new Vector2(3, 0); tab.offsetMax = new Vector2(-3, 0);
            bar.Add(tab);
            var label = new UiText(tab.name + "Label", TabNames[i]) { fontSize = 19, color = Palette.Ink };
            label.Fill(2, 0, 2, 6);
            tab.Add(label);
            var underline = new UiPanel(tab.name + "On") { color = Palette.Accent, cornerRadius = 3 };
            underline.anchorMin = new Vector2(0.15f, 1); underline.anchorMax = new Vector2(0.85f, 1);
            underline.offsetMin = new Vector2(0, -7); underline.offsetMax = new Vector2(0, -2);
            tab.Add(underline);
            tab.graphic = underline;
            tabs[i] = tab;

            var page = new UiScrollList("Page" + TabNames[i]);
            page.Fill(12, TabBarY + 36, 12, 14);
            card.Add(page);
            pages[i] = page;
            var note = new UiText(page.name + "Empty", "") { fontSize = 20, color = Palette.InkSoft, wrap = true };
            note.offsetMax = new Vector2(0, 60);
            page.content.Add(note);
            emptyNotes[i] = note;
        }
        // Joined after the first is on, so the group starts with exactly one tab on.
        tabs[0].SetIsOnWithoutNotify(true);
        foreach (var t in tabs) t.group = tabGroup;
        for (var i = 0; i < tabs.Length; i++) tabSelects[i] = new ToggleSelect(tabs[i], pages[i], clickSound);
        toggleHandler = new ManagementToggleHandler(tabs[0], tabs[1..]);
        animation = new UIPanelAnimation(root, card, root);
        animation.onCloseActions.Add(toggleHandler.OnPanelHidden);
    }

    public UiScrollList Page(ManagementTab tab) => pages[(int)tab];

    /// <summary>What a page says while no part of the game has put rows on it.</summary>
    public void SetEmptyNote(ManagementTab tab, string text) => emptyNotes[(int)tab].text = text;

    public UiToggle Tab(ManagementTab tab) => tabs[(int)tab];

    public bool IsOpen => animation.IsShowing;

    public void Open(ManagementTab tab)
    {
        Tab(tab).isOn = true;
        // Also while it is still shrinking away: opening again wins over the close.
        if (!animation.IsShowing) animation.Show();
    }

    /// <summary>While set, nothing closes the panel (the tutorial's lesson on it is not done yet).</summary>
    public bool closeLocked;

    public void Close()
    {
        if (!closeLocked) animation.Hide();
    }
}
