/*
 * Builds the strip at the top of the daycare screen in its constructor: a bar holding cash, gems
 * and the switch button, and a separate plate below it with the daycare's name. Both amounts start
 * at "0" and the button is given no handler, so other code keeps them current and wires the click
 * through the public fields.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The heads-up display: cash and gems at the top, the daycare's name and the switch button.</summary>
public sealed class HudView
{
    public readonly UiPanel topBar;
    public readonly UiText cashText, gemsText, daycareName;
    public readonly UiButton switchDaycareButton;

    public HudView(UiCanvas canvas, string name)
    {
        topBar = new UiPanel("TopBar") { color = Palette.HudBar, cornerRadius = 0 };
        // The x anchors at 0 and 1 stretch the bar across the canvas, while both y anchors at the
        // top leave its height to the offsets, 78. The pills and the button are centred at 39,
        // half of that, so a new height means moving them too.
        topBar.anchorMin = new Vector2(0, 0); topBar.anchorMax = new Vector2(1, 0);
        topBar.offsetMin = new Vector2(0, 0); topBar.offsetMax = new Vector2(0, 78);
        canvas.Add(topBar);

        var cashPill = new UiPanel("CashPill") { color = Rgba.Hex(0x1F2030, 200), cornerRadius = 22 };
        cashPill.At(new Vector2(0, 0), new Vector2(110, 39), new Vector2(196, 48));
        topBar.Add(cashPill);
        cashPill.Add(new UiImage("CashIcon", Icons.Cash).At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(36, 36)));
        cashText = UiFactory.Text(cashPill, "CashText", "0", 28, Palette.Cash, new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(140, 40), TextAlign.Left);

        var gemPill = new UiPanel("GemPill") { color = Rgba.Hex(0x1F2030, 200), cornerRadius = 22 };
        gemPill.At(new Vector2(0, 0), new Vector2(296, 39), new Vector2(150, 48));
        topBar.Add(gemPill);
        gemPill.Add(new UiImage("GemIcon", Icons.Gem).At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(34, 34)));
        gemsText = UiFactory.Text(gemPill, "GemsText", "0", 28, Palette.Gem, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(100, 40), TextAlign.Left);

        // Anchored to the right edge, so it follows the canvas width: its centre is 62 in and its
        // half-width 52, which leaves a margin of 10.
        switchDaycareButton = UiFactory.Button(topBar, "SwitchDaycare", "Switch", Palette.Accent, new Vector2(1, 0), new Vector2(-62, 39), new Vector2(104, 48), null, 22);

        daycareName = new UiText("DaycareName", name) { fontSize = 22, color = Palette.Ink };
        daycareName.anchorMin = new Vector2(0, 0); daycareName.anchorMax = new Vector2(1, 0);
        daycareName.offsetMin = new Vector2(0, 84); daycareName.offsetMax = new Vector2(0, 116);
        var namePlate = new UiPanel("NamePlate") { color = Rgba.Hex(0xFFFDF7, 215), cornerRadius = 16 };
        // Centred at 100 with a height of 36, the plate covers 82 to 118 and so starts 4 below the
        // bar.
        namePlate.At(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(230, 36));
        canvas.Add(namePlate);
        namePlate.Add(daycareName);
        // Makes the name take the plate's area, so the plate's placement decides where the name
        // appears.
        daycareName.Fill();
    }
}
