/*
 * Builds the mission pop-up once, in the constructor, and keeps hold of the parts that change
 * later. The factory supplies the window, its card and its animation, and the remaining pieces are
 * laid out on that card. The statement, the reward and the doubled caption start as placeholders
 * and no click is wired here, so the owner fills the texts and attaches handlers through the
 * public fields.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The pop-up of a met mission: what was done, the reward, and the buttons to take it or take it doubled.</summary>
public sealed class ClaimRewardPanelView
{
    /// <summary>
    /// Must stay declared above CloseCentre, which reads it: static initialisers run in textual
    /// order. Moved below, it would still be zero at that point and give (-32, 32) instead of (188,
    /// -183).
    /// </summary>
    public static readonly Vector2 CardSize = new(440, 430);
    /// <summary>Where the buttons sit, from the screen's centre (the card is centred).</summary>
    public static readonly Vector2 ClaimCentre = new(0, 95), DoubleCentre = new(0, 170), CloseCentre = new(CardSize.X / 2 - 32, -CardSize.Y / 2 + 32);

    public readonly UiPanel root;
    public readonly UIPanelAnimation animation;
    public readonly UiText descriptionText, rewardText, doubledText;
    public readonly UiButton claimButton, doubleButton, closeButton;

    public ClaimRewardPanelView(UiCanvas canvas)
    {
        var window = UiFactory.AnimatedPopup(canvas, "MissionClaim", Vector2.Zero, CardSize, "Mission complete!");
        root = window.Root;
        var card = window.Card;
        animation = window.Animation;
        var top = new Vector2(0.5f, 0f);
        var mid = new Vector2(0.5f, 0.5f);
        card.Add(new UiImage("MissionClaimTrophy", Icons.Trophy).At(top, new Vector2(0, 118), new Vector2(76, 76)));
        descriptionText = UiFactory.Text(card, "MissionClaimStatement", "", 24, Palette.Ink, top, new Vector2(0, 192), new Vector2(CardSize.X - 60, 60));
        descriptionText.wrap = true;
        var pill = new UiPanel("MissionClaimRewardPill") { color = Rgba.Hex(0x1F2030, 200), cornerRadius = 22 };
        pill.At(top, new Vector2(0, 252), new Vector2(190, 48));
        card.Add(pill);
        pill.Add(new UiImage("MissionClaimCash", Icons.Cash).At(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(36, 36)));
        rewardText = UiFactory.Text(pill, "MissionClaimReward", "0", 28, Palette.Cash, new Vector2(0, 0.5f), new Vector2(114, 0), new Vector2(124, 40));
        // Measured from the card's middle, unlike the rows above: 430 / 2 + 95 puts the centre 310
        // below the top edge, so the button spans 281 to 339 and clears the pill, which ends at
        // 276.
        claimButton = UiFactory.Button(card, "MissionClaimButton", "Claim", Palette.Button, mid, ClaimCentre, new Vector2(300, 58));
        doubleButton = UiFactory.Button(card, "MissionClaimDouble", "", Palette.ButtonBlue, mid, DoubleCentre, new Vector2(320, 62));
        doubledText = UiFactory.LabelOf(doubleButton)!;
        doubledText.fontSize = 22;
        closeButton = UiFactory.CloseButton(card, "MissionClaimClose");
    }
}
