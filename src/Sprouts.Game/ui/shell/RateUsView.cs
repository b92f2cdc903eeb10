/*
 * Builds the rate prompt's controls in its constructor and exposes them, attaching no click
 * listeners itself; whoever creates the view wires the buttons and drives the animation.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The rate prompt: a question and three buttons (rate, later, close).</summary>
public sealed class RateUsView
{
    /// <summary>
    /// Measured from the middle of the card's top edge, y downwards. On the 300-high card Rate (58
    /// high) spans 141 to 199 and Later (50 high) 217 to 267, so moving or resizing one can make
    /// them overlap.
    /// </summary>
    public static readonly Vector2 RateCentre = new(0, 170), LaterCentre = new(0, 242);

    public readonly UiPanel root;
    public readonly UiPanel card;
    public readonly UiButton rateButton, laterButton, closeButton;
    public readonly UIPanelAnimation animation;

    public RateUsView(UiCanvas canvas)
    {
        (root, card) = UiFactory.Popup(canvas, "RatePanel", Vector2.Zero, new Vector2(440, 300), "Enjoying Sprouts?", 32);
        var top = new Vector2(0.5f, 0f);
        var body = UiFactory.Text(card, "RateBody", "A few words on the game's page help other parents find us.", 20, Palette.InkSoft, top, new Vector2(0, 104), new Vector2(380, 60));
        body.wrap = true;
        rateButton = UiFactory.Button(card, "RateButton", "Rate Sprouts", Palette.Button, top, RateCentre, new Vector2(260, 58));
        laterButton = UiFactory.Button(card, "LaterButton", "Later", Palette.ButtonBlue, top, LaterCentre, new Vector2(200, 50), null, 22);
        closeButton = UiFactory.CloseButton(card, "RateClose");
        // Root is both window and backdrop, so only the card scales while root is shown or hidden
        // whole.
        animation = new UIPanelAnimation(root, card, root);
    }
}
