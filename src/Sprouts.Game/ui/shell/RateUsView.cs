using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The rate prompt: a question and three buttons (rate, later, close).</summary>
public sealed class RateUsView
{
    public static readonly Vector2 RateCentre = new(0, 170), LaterCentre = new(0, 242);

    public readonly UiPanel root;
    public readonly UiPanel card;
    public readonly UiButton rateButton, laterButton, closeButton;
    public readonly UIPanelAnimation animation;

    public RateUsView(UiCanvas canvas)
    {
        root = new UiPanel("RatePanel") { color = Palette.PanelShade, cornerRadius = 0, blocksPointer = true, visible = false };
        root.Fill();
        canvas.Add(root);
        card = new UiPanel("RateCard") { color = Palette.PanelBack, cornerRadius = 28, border = Palette.Accent, blocksPointer = true };
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 300));
        root.Add(card);
        var top = new Vector2(0.5f, 0f);
        UiFactory.Text(card, "RateTitle", "Enjoying Sprouts?", 32, Palette.Ink, top, new Vector2(0, 48), new Vector2(400, 44));
        var body = UiFactory.Text(card, "RateBody", "A few words on the game's page help other parents find us.", 20, Palette.InkSoft, top, new Vector2(0, 104), new Vector2(380, 60));
        body.wrap = true;
        rateButton = UiFactory.Button(card, "RateButton", "Rate Sprouts", Palette.Button, top, RateCentre, new Vector2(260, 58));
        laterButton = UiFactory.Button(card, "LaterButton", "Later", Palette.ButtonBlue, top, LaterCentre, new Vector2(200, 50), null, 22);
        closeButton = UiFactory.Button(card, "RateClose", "X", Palette.Danger, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(40, 40), null, 22);
        animation = new UIPanelAnimation(root, card, root);
    }
}
