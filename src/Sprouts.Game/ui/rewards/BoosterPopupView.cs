/*
 * Builds the booster window on a popup from UiFactory and exposes the parts that change while it
 * is open. The bar's fill amount and the time text start empty and are written from outside, as
 * the view keeps no clock of its own. The minutes passed in appear in the claim caption and
 * nowhere else, so they must match what a claim really grants.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The booster window: the time left as a bar and in minutes and seconds, and the free claim of more time.</summary>
public sealed class BoosterPopupView
{
    /// <summary>The claim button's centre relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 ClaimCentre = new(0, 90);

    public readonly UiPanel root, card;
    public readonly UiImage AdCampaignCurrentFill;
    public readonly UiText AdCampaignFillerText;
    public readonly UiButton claimButton, closeButton;
    public readonly UIPanelAnimation animation;

    public BoosterPopupView(UiCanvas canvas, int minutes)
    {
        (root, card) = UiFactory.Popup(canvas, "BoosterPopup", Vector2.Zero, new Vector2(440, 360), "2x Profit");
        closeButton = UiFactory.CloseButton(card, "BoosterPopupClose");
        var body = UiFactory.Text(card, "BoosterBody", "Everything your daycare earns is doubled while the booster runs.", 20, Palette.InkSoft,
            new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(360, 56));
        body.wrap = true;
        var track = new UiPanel("BoosterTrack") { color = Rgba.Hex(0xE6E0D2), cornerRadius = 18 };
        track.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(340, 40));
        card.Add(track);
        AdCampaignCurrentFill = new UiImage("BoosterFill", "") { tint = Palette.ButtonPurple, fillAmount = 0f };
        // Inset by 3 on every side, so a rim of the track stays visible round the bar: 334 by 34
        // inside 340 by 40.
        AdCampaignCurrentFill.Fill(3, 3, 3, 3);
        track.Add(AdCampaignCurrentFill);
        // Added to the track after the fill, so the time is drawn over the bar.
        AdCampaignFillerText = new UiText("BoosterTimeLeft", "") { fontSize = 22, color = Palette.Ink };
        AdCampaignFillerText.Fill();
        track.Add(AdCampaignFillerText);
        claimButton = UiFactory.Button(card, "BoosterClaim", $"+{minutes} minutes (free)", Palette.ButtonPurple, new Vector2(0.5f, 0.5f), ClaimCentre,
            new Vector2(300, 62), null, 24);
        // Needs the root and card that the popup call returned, so it can't be built before them.
        animation = new UIPanelAnimation(root, card, root);
    }
}
