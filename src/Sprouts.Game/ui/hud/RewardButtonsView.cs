using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The free bonuses' buttons on the heads-up display: a column at the right edge under the booster button, with
/// the instant funds, the gem reward and the daily calendar. The calendar carries a dot while today's reward waits.
/// </summary>
public sealed class RewardButtonsView
{
    public static readonly Vector2 Size = new(66, 64);
    /// <summary>Centres below the screen's top-right corner, in reference pixels.</summary>
    public static readonly Vector2 InstantFundCentre = new(-40, 160), GemsCentre = new(-40, 232), CalendarCentre = new(-40, 304);

    public readonly UiButton instantFundButton, gemsButton, calendarButton;
    /// <summary>The gems the gem reward pays, on its button.</summary>
    public readonly UiText TotalGemsAllowedTextOuterBtn;
    public readonly UiText calendarText;
    public readonly UiPanel calendarDot;

    public RewardButtonsView(UiCanvas canvas)
    {
        instantFundButton = Button(canvas, "InstantFundButton", Icons.Gift, "Funds", InstantFundCentre, out _);
        gemsButton = Button(canvas, "GemRewardButton", Icons.Gem, "+10", GemsCentre, out TotalGemsAllowedTextOuterBtn);
        calendarButton = Button(canvas, "DailyRewardButton", Icons.Calendar, "Daily", CalendarCentre, out calendarText);
        calendarDot = new UiPanel("DailyRewardDot") { color = Palette.Danger, border = Rgba.White, cornerRadius = 9 };
        calendarDot.At(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(18, 18));
        calendarButton.Add(calendarDot);
    }

    private static UiButton Button(UiCanvas canvas, string name, string icon, string caption, Vector2 centre, out UiText label)
    {
        var b = new UiButton(name) { color = Rgba.Hex(0x1F2030, 190), disabledColor = Rgba.Hex(0x6B6E80, 170), cornerRadius = 20 };
        b.At(new Vector2(1, 0), centre, Size);
        canvas.Add(b);
        b.Add(new UiImage(name + "Icon", icon).At(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(34, 34)));
        label = UiFactory.Text(b, name + "Label", caption, 15, Rgba.White, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(Size.X - 2, 20));
        return b;
    }
}
