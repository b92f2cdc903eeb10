/*
 * Builds the pop-up that greets a returning player with what was earned while away. The
 * constructor takes the window, card and animation from the factory, then lays out the time away,
 * the large total, three label-and-value rows and three buttons. It calculates nothing and wires
 * no clicks: the amounts start at "0" and the time away is empty until other code writes them
 * through the public fields.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The offline-earnings pop-up: reward, expenses, balance, time away, and continue / double / triple.</summary>
public sealed class OfflineEarningPanelView
{
    /// <summary>The Continue button's centre relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 ContinueCentre = new(0, 245);
    /// <summary>
    /// ContinueCentre counts from this card's middle, the rows from its top. With a height of 600,
    /// 245 lands 545 below the top edge; another height would shift Continue against the rows and
    /// buttons above it.
    /// </summary>
    private static readonly Vector2 CardSize = new(460, 600);

    public readonly UiPanel root;
    public readonly UIPanelAnimation animation;
    public readonly UiText offlineProfitText, offlineEarningText, offlineExpensesText, BalanceEarningText, offlineAwayDurationText;
    public readonly UiText IgnoreExpensesText, Convert2xText;
    public readonly UiButton offline2xRewardVideoBtn, gems3X, continueButton;

    public OfflineEarningPanelView(UiCanvas canvas)
    {
        var window = UiFactory.AnimatedPopup(canvas, "OfflineEarningPanel", Vector2.Zero, CardSize, "Welcome back!", 36);
        (root, animation) = (window.Root, window.Animation);
        var card = window.Card;
        var c = new Vector2(0.5f, 0f);
        offlineAwayDurationText = UiFactory.Text(card, "AwayText", "", 19, Palette.InkSoft, c, new Vector2(0, 112), new Vector2(410, 70));
        offlineAwayDurationText.wrap = true;
        offlineProfitText = UiFactory.Text(card, "Profit", "0", 56, Palette.Cash, c, new Vector2(0, 185), new Vector2(420, 70));
        // In these rows the label is left-aligned in a box from -200 to -20 around the card's
        // centre line and the value right-aligned in one from 20 to 200. Long amounts therefore
        // grow towards the label, with a gap of 40 between the boxes.
        UiFactory.Text(card, "EarnedLabel", "Earned", 20, Palette.InkSoft, c, new Vector2(-110, 250), new Vector2(180, 30), TextAlign.Left);
        offlineEarningText = UiFactory.Text(card, "Earning", "0", 22, Palette.Ink, c, new Vector2(110, 250), new Vector2(180, 30), TextAlign.Right);
        UiFactory.Text(card, "ExpensesLabel", "Expenses", 20, Palette.InkSoft, c, new Vector2(-110, 284), new Vector2(180, 30), TextAlign.Left);
        offlineExpensesText = UiFactory.Text(card, "Expenses", "0", 22, Palette.Danger, c, new Vector2(110, 284), new Vector2(180, 30), TextAlign.Right);
        UiFactory.Text(card, "BalanceLabel", "Balance", 22, Palette.Ink, c, new Vector2(-110, 322), new Vector2(180, 30), TextAlign.Left);
        BalanceEarningText = UiFactory.Text(card, "Balance", "0", 24, Palette.Ink, c, new Vector2(110, 322), new Vector2(180, 30), TextAlign.Right);
        // Its own caption stays empty because the two texts below serve as captions. They share
        // one centre and size, so they would overprint if shown together; whoever fills the panel
        // picks which one is visible.
        offline2xRewardVideoBtn = UiFactory.Button(card, "Double", "", Palette.ButtonBlue, c, new Vector2(0, 395), new Vector2(340, 64));
        Convert2xText = UiFactory.Text(offline2xRewardVideoBtn, "Convert2x", "Double it! (free)", 24, Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 50));
        IgnoreExpensesText = UiFactory.Text(offline2xRewardVideoBtn, "IgnoreExpenses", "Skip the expenses (free)", 22, Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 50));
        // The price is part of the fixed caption, so a change to the amount charged has to be
        // repeated here.
        gems3X = UiFactory.Button(card, "Triple", "Triple it  (50 gems)", Palette.ButtonPurple, c, new Vector2(0, 470), new Vector2(340, 60), null, 22);
        continueButton = UiFactory.Button(card, "Continue", "Continue", Palette.Button, new Vector2(0.5f, 0.5f), ContinueCentre, new Vector2(260, 56));
    }
}
