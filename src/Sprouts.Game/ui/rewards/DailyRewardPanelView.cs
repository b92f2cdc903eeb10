/*
 * Builds the daily calendar popup: a card for each entry of the list, placed by CardCentre, with
 * the status line and the two claim buttons below. The days list is used for its length; labels
 * and amounts arrive later through each card's Show.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;

namespace Sprouts.Game.UI;

/// <summary>The daily calendar: seven day cards, the status line, the claim and the doubled claim, and Later.</summary>
public sealed class DailyRewardPanelView
{
    /// <summary>Button centres relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 ClaimCentre = new(-100, 200), Claim2xCentre = new(100, 200);
    /// <summary>
    /// CardCentre derives its spacing from this, so a new size moves the whole grid.
    /// </summary>
    public static readonly Vector2 CardSize = new(100, 140);

    public readonly UiPanel root, card;
    public readonly DailyRewardCardView[] cards;
    public readonly UiText DailyRewardTimer;
    public readonly UiButton claimButton, Reward2xButton, closeButton;
    public readonly UIPanelAnimation animation;

    public DailyRewardPanelView(UiCanvas canvas, IReadOnlyList<DailyCard> days)
    {
        (root, card) = UiFactory.Popup(canvas, "DailyRewards", Vector2.Zero, new Vector2(480, 560), "Daily Rewards");
        closeButton = UiFactory.CloseButton(card, "DailyRewardsClose");
        cards = new DailyRewardCardView[days.Count];
        // cards[i] stands for days[i], so callers can use one index for both.
        for (var i = 0; i < days.Count; i++) cards[i] = new DailyRewardCardView(card, "Day" + i, CardCentre(i, days.Count), CardSize);
        DailyRewardTimer = UiFactory.Text(card, "DailyStatus", "", 20, Palette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(400, 28));
        claimButton = UiFactory.Button(card, "DailyClaim", "Claim", Palette.Button, new Vector2(0.5f, 0.5f), ClaimCentre, new Vector2(180, 64), null, 26);
        Reward2xButton = UiFactory.Button(card, "DailyClaim2x", "Claim 2x (free)", Palette.ButtonPurple, new Vector2(0.5f, 0.5f), Claim2xCentre, new Vector2(180, 64), null, 22);
        animation = new UIPanelAnimation(root, card, root);
    }

    /// <summary>Four cards on the first row and the rest centred on the second.</summary>
    public static Vector2 CardCentre(int i, int count)
    {
        const int firstRow = 4;
        var row = i < firstRow ? 0 : 1;
        // Counts the cards in this row for centring; the Min keeps a calendar of fewer than four
        // centred too.
        var inRow = row == 0 ? Math.Min(firstRow, count) : count - firstRow;
        var col = row == 0 ? i : i - firstRow;
        var step = CardSize.X + 10;
        // With seven cards the step is 110: card 0 gets x = (0 - 1.5) * 110 = -165 and y = -140,
        // card 4 gets x = (0 - 1) * 110 = -110 and y = -140 + 152 = 12. Up to eight cards fit the
        // popup's width of 480; a ninth would make the second row 540 wide.
        return new Vector2((col - (inRow - 1) * 0.5f) * step, -140 + row * (CardSize.Y + 12));
    }
}
