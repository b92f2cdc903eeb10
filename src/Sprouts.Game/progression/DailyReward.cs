using System.Globalization;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// One day of the calendar in one of its three looks: claimed, today, or still to come. The amounts it shows are
/// worked out from the authored card at every showing (× the week's multiplier), never written back, and a claim
/// pays what the card shows.
/// </summary>
public sealed class DailyReward
{
    public readonly DailyCard data;
    /// <summary>The card on the calendar panel; none in a scene without it.</summary>
    public readonly DailyRewardCardView? view;

    /// <summary>The card shows as claimed.</summary>
    public bool Recieved { get; private set; }
    /// <summary>The card is still to come.</summary>
    public bool ToBeRecieved { get; private set; } = true;
    /// <summary>Cash and gems the card shows now (0 while it shows as claimed).</summary>
    public long ShownCash { get; private set; }
    public int ShownGems { get; private set; }

    public DailyReward(DailyCard card, DailyRewardCardView? cardView = null)
    {
        data = card;
        view = cardView;
    }

    public string DayText => data.Label;
    public bool ShowGems => data.ShowGems;

    public void TodayReward(int multiplier)
    {
        Recieved = false;
        ToBeRecieved = false;
        ShowAmounts(multiplier, DailyRewardCardView.Look.Today, "Today");
    }

    public void UpcomingReward(int multiplier)
    {
        Recieved = false;
        ToBeRecieved = true;
        ShowAmounts(multiplier, DailyRewardCardView.Look.Upcoming, DayText);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give it.")]
    public void claimedReward()
    {
        Recieved = true;
        ToBeRecieved = false;
        ShownCash = 0;
        ShownGems = 0;
        view?.Show(DailyRewardCardView.Look.Claimed, DayText, "Claimed", ShowGems ? "Claimed" : null);
    }

    /// <summary>The cash of a claim of this card as shown, × <paramref name="factor"/> (2 for the doubled claim).</summary>
    public BigFloat CashFor(int factor)
    {
        var cash = ShownCash * factor;
        return cash <= int.MaxValue ? new BigFloat((int)cash) : new BigFloat((float)cash);
    }

    /// <summary>The gems of a claim as shown, × <paramref name="factor"/>; none on a day without gems.</summary>
    public int GemsFor(int factor) => ShowGems ? ShownGems * factor : 0;

    private void ShowAmounts(int multiplier, DailyRewardCardView.Look look, string label)
    {
        ShownCash = (long)data.Cash * multiplier;
        ShownGems = data.Gems * multiplier;
        view?.Show(look, label, CashText(ShownCash), ShowGems ? ShownGems.ToString(CultureInfo.InvariantCulture) : null);
    }

    /// <summary>Whole numbers below 1000 as they are, larger ones in the short cash form (1.5K).</summary>
    public static string CashText(long cash) => cash < 1000 ? cash.ToString(CultureInfo.InvariantCulture) : new BigFloat((float)cash).ToString();
}
