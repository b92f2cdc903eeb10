/*
 * Builds the gem reward popup, whose centrepiece is a progress ring made of stacked layers. The
 * constructor places the ring, the texts and the claim button, then hands the ring's fill and a
 * small sparkle to a FillerEffect. Progress, countdown and description are written from outside
 * through the public members. The gem amount passed in is printed once in the prize line and not
 * kept.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The gem reward panel: a ring that fills with the claims of the day, the count and the time until the day is
/// over, what is still missing, and the free claim.
/// </summary>
public sealed class GemRewardsPanelView
{
    /// <summary>The claim button's centre relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 ClaimCentre = new(0, 190);

    public readonly UiPanel root, card;
    public readonly UiImage GemsRewardsFiller;
    public readonly FillerEffect Fillereffect;
    public readonly UiText GemAdsWatchedText, ResetsInText, DescriptionText;
    public readonly UiButton WatchGemRewardVideoButton, closeButton;
    public readonly UIPanelAnimation animation;

    public GemRewardsPanelView(UiCanvas canvas, int gems)
    {
        (root, card) = UiFactory.Popup(canvas, "GemRewards", Vector2.Zero, new Vector2(440, 580), "Free Gems");
        closeButton = UiFactory.CloseButton(card, "GemRewardsClose");
        var c = new Vector2(0.5f, 0.5f);
        var ring = new UiElement("GemRing");
        ring.At(c, new Vector2(0, -80), new Vector2(200, 200));
        card.Add(ring);
        ring.Add(new UiImage("GemRingTrack", "") { tint = Rgba.Hex(0xE6E0D2) }.Fill());
        // The moving layer: it has to come after the track, which it covers as it fills, and
        // before the hole, which cuts it down to a band.
        GemsRewardsFiller = new UiImage("GemRingFill", "") { tint = Palette.Gem, fillAmount = 0f, fillMethod = FillMethod.Radial };
        GemsRewardsFiller.Fill();
        ring.Add(GemsRewardsFiller);
        // Painted in the panel's background colour and inset by 22, so what stays visible of the
        // layers beneath is a band 22 wide round a middle of 200 - 44 = 156.
        ring.Add(new UiImage("GemRingHole", "") { tint = Palette.PanelBack }.Fill(22, 22, 22, 22));
        ring.Add(new UiImage("GemRingGem", Icons.Gem).At(c, new Vector2(0, -22), new Vector2(64, 64)));
        // Starts with a literal text that does not come from the constructor's arguments; the text
        // element is public so that the real count can replace it.
        GemAdsWatchedText = UiFactory.Text(ring, "GemCount", "0/5", 28, Palette.Ink, c, new Vector2(0, 32), new Vector2(120, 36));
        // A corner radius of 11 on a 22 by 22 panel makes it a circle. It joins the ring after the
        // hole and so is drawn above the band.
        var sparkle = new UiPanel("GemSparkle") { color = Rgba.Hex(0xFFF2B8), border = Rgba.White, cornerRadius = 11 };
        sparkle.At(Vector2.Zero, Vector2.Zero, new Vector2(22, 22));
        ring.Add(sparkle);
        // Takes both the fill and the sparkle, so it is created once they exist and are part of
        // the ring.
        Fillereffect = new FillerEffect(GemsRewardsFiller, sparkle);
        UiFactory.Text(card, "GemPrize", $"+{gems} gems", 26, Palette.Gem, c, new Vector2(0, 44), new Vector2(300, 34));
        DescriptionText = UiFactory.Text(card, "GemDescription", "", 20, Palette.InkSoft, c, new Vector2(0, 92), new Vector2(380, 52));
        DescriptionText.wrap = true;
        ResetsInText = UiFactory.Text(card, "GemResetsIn", "", 18, Palette.InkSoft, c, new Vector2(0, 132), new Vector2(300, 26));
        WatchGemRewardVideoButton = UiFactory.Button(card, "GemClaim", "Claim (free)", Palette.ButtonBlue, c, ClaimCentre, new Vector2(280, 62), null, 26);
        animation = new UIPanelAnimation(root, card, root);
    }
}
