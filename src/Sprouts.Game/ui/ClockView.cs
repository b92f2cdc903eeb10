using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The daycare clock under the top bar, on the left of the daycare's name.</summary>
public sealed class ClockView
{
    public readonly UiPanel plate;
    public readonly UiText clockText;

    public ClockView(UiCanvas canvas)
    {
        plate = new UiPanel("ClockPlate") { color = Rgba.Hex(0x1F2030, 200), cornerRadius = 16 };
        plate.At(new Vector2(0, 0), new Vector2(72, 100), new Vector2(128, 36));
        canvas.Add(plate);
        clockText = new UiText("ClockText", "00:00 AM") { fontSize = 22, color = Rgba.White };
        clockText.Fill();
        plate.Add(clockText);
    }
}
