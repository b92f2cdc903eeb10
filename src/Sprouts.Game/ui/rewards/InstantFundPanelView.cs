/*
 * Builds the instant-fund popup: the free gift on top and, below the heading, one button for each
 * gem exchange in the list. The exchange captions are composed here and stay fixed, while the
 * gift's amount starts at 0 and is updated through its public text. The view attaches no click
 * listeners, so the code that owns it connects each button to its exchange by index.
 */
using System.Globalization;
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>The instant-fund window: the free cash gift with its amount, and the gem exchanges below it.</summary>
public sealed class InstantFundPanelView
{
    /// <summary>Button centres relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 FreeClaimCentre = new(0, -70);
    /// <summary>
    /// Buttons are 70 apart and 56 high, which leaves a gap of 14: centres at 60, 130 and 200. The
    /// popup reaches 280 below its centre, so three exchanges fit; a fourth, at 270, would end at
    /// 298.
    /// </summary>
    public static Vector2 ExchangeCentre(int i) => new(0, 60 + i * 70);

    public readonly UiPanel root, card;
    public readonly UiText InstantFundVideoAmount;
    public readonly UiButton InstantFundsBtnForFree, closeButton;
    /// <summary>The exchanges, cheapest first.</summary>
    public readonly UiButton[] exchangeButtons;
    public readonly UIPanelAnimation animation;

    public InstantFundPanelView(UiCanvas canvas, IReadOnlyList<GemExchange> exchanges)
    {
        (root, card) = UiFactory.Popup(canvas, "InstantFunds", Vector2.Zero, new Vector2(440, 560), "Instant Funds");
        closeButton = UiFactory.CloseButton(card, "InstantFundsClose");
        var c = new Vector2(0.5f, 0.5f);
        card.Add(new UiImage("InstantFundCash", Icons.Cash).At(c, new Vector2(-96, -160), new Vector2(56, 56)));
        InstantFundVideoAmount = UiFactory.Text(card, "InstantFundAmount", "0", 44, Palette.Cash, c, new Vector2(50, -160), new Vector2(200, 56), TextAlign.Left);
        InstantFundsBtnForFree = UiFactory.Button(card, "InstantFundFree", "Claim (free)", Palette.Button, c, FreeClaimCentre, new Vector2(300, 64), null, 26);
        UiFactory.Text(card, "ExchangeHeading", "Or trade gems for cash", 20, Palette.InkSoft, c, new Vector2(0, 4), new Vector2(360, 30));
        // Nothing is sorted here: button i belongs to exchanges[i], so the order by price rests on
        // the list passed in.
        exchangeButtons = new UiButton[exchanges.Count];
        for (var i = 0; i < exchanges.Count; i++)
        {
            var e = exchanges[i];
            // The button's own caption stays blank, because the offer is put together from
            // separate icons and texts placed on it.
            var b = UiFactory.Button(card, "Exchange" + i, "", Palette.ButtonBlue, c, ExchangeCentre(i), new Vector2(320, 56));
            b.Add(new UiImage("ExchangeGem" + i, Icons.Gem).At(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(30, 30)));
            UiFactory.Text(b, "ExchangeGems" + i, e.Gems.ToString(CultureInfo.InvariantCulture), 22, Rgba.White, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(60, 40), TextAlign.Left);
            UiFactory.Text(b, "ExchangeArrow" + i, "for", 18, Rgba.Hex(0xFFFFFF, 210), new Vector2(0.5f, 0.5f), new Vector2(-6, 0), new Vector2(50, 40));
            // Anchored to the right edge, as is the cash text: the icon covers -137 to -107 and
            // the text starts at -56 - 45 = -101.
            b.Add(new UiImage("ExchangeCash" + i, Icons.Cash).At(new Vector2(1, 0.5f), new Vector2(-122, 0), new Vector2(30, 30)));
            // Amounts under 1000 are written as plain digits in the invariant culture, so 999
            // reads 999; from 1000 on, BigFloat supplies the text.
            var cash = e.Cash >= 1000 ? new BigFloat(e.Cash).ToString() : e.Cash.ToString(CultureInfo.InvariantCulture);
            UiFactory.Text(b, "ExchangeCashText" + i, cash, 22, Rgba.White, new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(90, 40), TextAlign.Left);
            exchangeButtons[i] = b;
        }
        animation = new UIPanelAnimation(root, card, root);
    }
}
