using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// One timed offer's pop-up (the VIP, the bus, serving everyone at once): its picture, what it offers, what it
/// pays (the VIP's reward), a claim button and the close button.
/// </summary>
public sealed class OfferPanelView
{
    public static readonly Vector2 CardSize = new(440, 470);
    /// <summary>Centres of the claim and close buttons, from the screen's centre.</summary>
    public static readonly Vector2 ClaimCentre = new(0, 165), CloseCentre = new(CardSize.X * 0.5f - 32, -CardSize.Y * 0.5f + 32);

    public readonly UiPanel root;
    public readonly UIPanelAnimation animation;
    public readonly UiText message, rewardText;
    public readonly UiButton claimButton, closeButton;

    public OfferPanelView(UiCanvas canvas, string name, string title, string icon, string text, string claimCaption)
    {
        var popup = UiFactory.AnimatedPopup(canvas, name, Vector2.Zero, CardSize, title);
        var card = popup.Card;
        root = popup.Root;
        var top = new Vector2(0.5f, 0);
        card.Add(new UiImage(name + "Picture", icon).At(top, new Vector2(0, 140), new Vector2(96, 96)));
        message = UiFactory.Text(card, name + "Message", text, 22, Palette.InkSoft, top, new Vector2(0, 240), new Vector2(CardSize.X - 60, 80));
        message.wrap = true;
        rewardText = UiFactory.Text(card, name + "Reward", "", 44, Palette.Cash, top, new Vector2(0, 318), new Vector2(CardSize.X - 60, 56));
        claimButton = UiFactory.Button(card, name + "Claim", claimCaption, Palette.Button, new Vector2(0.5f, 0.5f), ClaimCentre, new Vector2(280, 64), null, 26);
        closeButton = UiFactory.CloseButton(card, name + "Close");
        animation = popup.Animation;
    }

    public bool IsOpen => animation.IsShowing;
}
