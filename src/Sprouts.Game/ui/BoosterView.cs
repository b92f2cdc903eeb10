using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The 2x booster button under the top bar, on the right. Its first child is the offer caption; while the booster
/// runs the countdown takes the caption's place, in a frame of its own that is shown and hidden with it.
/// </summary>
public sealed class BoosterView
{
    public readonly UiButton showAdBtn;
    public readonly UiText caption;
    public readonly UiPanel timerFrame;
    public readonly UiText timerText;

    public BoosterView(UiCanvas canvas)
    {
        // Its click (claim, or open the booster window) is the reward offers', wired where they are built.
        showAdBtn = UiFactory.Button(canvas, "BoosterButton", "2x Profit", Palette.ButtonPurple, new Vector2(1, 0), new Vector2(-72, 100), new Vector2(128, 40), null, 22);
        caption = UiFactory.LabelOf(showAdBtn)!;

        timerFrame = new UiPanel("BoosterTimer") { color = Rgba.Hex(0x1F2030, 120), cornerRadius = 14, visible = false };
        timerFrame.Fill(4, 4, 4, 4);
        showAdBtn.Add(timerFrame);
        timerText = new UiText("BoosterTimerText", "00:00") { fontSize = 22, color = Rgba.White, visible = false };
        timerText.Fill();
        timerFrame.Add(timerText);
    }
}
