/*
 * Builds one calendar card and switches its appearance. The constructor creates all the parts
 * once, with the gems and the tick hidden, and Show then recolours, relabels and shows or hides
 * them without creating anything. The card does not work out which day it is: the caller chooses
 * the look and passes finished texts.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>One day card of the calendar: its banner, label, cash, gems (on days that carry them) and the check mark of a claimed day.</summary>
public sealed class DailyRewardCardView
{
    public enum Look { Upcoming, Today, Claimed }

    /// <summary>
    /// Show picks among these by look; the border, the tick and the faded cash set the looks apart
    /// further.
    /// </summary>
    public static readonly Rgba TodayBanner = Rgba.Hex(0xFFD36E), ClaimedBanner = Rgba.Hex(0xCFE8C9), UpComingBanner = Rgba.Hex(0xF3EEE2);

    public readonly UiPanel UpcomingBg;
    public readonly UiText UpComingText, RewardAmountText, GemsText;
    public readonly UiImage MoneyImage;
    public readonly UiElement Gems;
    public readonly UiImage tik;
    /// <summary>
    /// Before the first Show this is Upcoming, the enum's first value, which agrees with the banner
    /// colour set in the constructor. Putting another value first in Look would break that match.
    /// </summary>
    public Look Shown { get; private set; }

    public DailyRewardCardView(UiElement parent, string name, Vector2 centre, Vector2 size)
    {
        UpcomingBg = new UiPanel(name) { color = UpComingBanner, cornerRadius = 18 };
        UpcomingBg.At(new Vector2(0.5f, 0.5f), centre, size);
        parent.Add(UpcomingBg);
        var top = new Vector2(0.5f, 0f);
        UpComingText = UiFactory.Text(UpcomingBg, name + "Label", "", 18, Palette.Ink, top, new Vector2(0, 18), new Vector2(size.X - 8, 24));
        MoneyImage = new UiImage(name + "Cash", Icons.Cash);
        MoneyImage.At(top, new Vector2(0, 52), new Vector2(34, 34));
        UpcomingBg.Add(MoneyImage);
        RewardAmountText = UiFactory.Text(UpcomingBg, name + "Amount", "", 20, Palette.Ink, top, new Vector2(0, 84), new Vector2(size.X - 8, 26));
        // Icon and amount sit in one element so that a single flag hides both; it stays hidden
        // until Show gets a gem text.
        Gems = new UiElement(name + "Gems") { visible = false };
        Gems.At(top, new Vector2(0, 112), new Vector2(size.X - 8, 24));
        UpcomingBg.Add(Gems);
        Gems.Add(new UiImage(name + "GemIcon", Icons.Gem).At(new Vector2(0.5f, 0.5f), new Vector2(-18, 0), new Vector2(22, 22)));
        GemsText = UiFactory.Text(Gems, name + "GemsText", "", 17, Palette.Gem, new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(52, 22), TextAlign.Left);
        tik = new UiImage(name + "Tick", Icons.Check) { visible = false };
        tik.At(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(30, 30));
        UpcomingBg.Add(tik);
    }

    /// <summary>Shows the card in a look: its label, cash text, and gem text (null hides the gem part).</summary>
    public void Show(Look look, string label, string cash, string? gems)
    {
        // Show sets every property that depends on the look, in both directions, so a card can go
        // from any look to any other. Going from Today to Claimed, for example, sets the border
        // back to null.
        Shown = look;
        // The last arm covers Upcoming and would also catch a look added later.
        UpcomingBg.color = look switch { Look.Today => TodayBanner, Look.Claimed => ClaimedBanner, _ => UpComingBanner };
        UpcomingBg.border = look == Look.Today ? Palette.Accent : null;
        UpComingText.text = label;
        RewardAmountText.text = cash;
        RewardAmountText.color = look == Look.Claimed ? Palette.InkSoft : Palette.Ink;
        MoneyImage.tint = look == Look.Claimed ? Rgba.Hex(0xFFFFFF, 140) : Rgba.White;
        tik.visible = look == Look.Claimed;
        // The test is for null alone: an empty string would leave the gem icon showing with no
        // amount beside it.
        Gems.visible = gems != null;
        GemsText.text = gems ?? "";
    }
}
