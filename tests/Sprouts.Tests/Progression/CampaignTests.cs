/*
 * Plays marketing campaigns in a built daycare scene and checks what a start charges, stores,
 * shows and does to the pace of arrivals. A test creates a TestGame, starts a campaign by clicking
 * the page's button or by calling the manager, and moves game time on with Run before it reads the
 * results. Marketing, Page and Ui look up the current scene at each use, so they need a live
 * TestGame. OpenAndSelect takes the player's route through the panel, while OwnCampaign swaps the
 * shipped list for one campaign whose numbers the test picks.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Progression;

/// <summary>The marketing page: what a start costs and when, the timer bar and label, the stored kinds, and runs that outlive the page.</summary>
public class CampaignTests
{
    private static MarketingManager Marketing => DaycareProbe.Built.Progression.Marketing;
    private static MarketingPageView Page => DaycareProbe.Built.Progression.MarketingPage;
    private static UiCanvas Ui => Scene.Current!.Ui;

    /// <summary>
    /// Single throws when the type is missing or listed twice. After OwnCampaign has emptied the
    /// list, a lookup for a type other than Newspaper would therefore fail.
    /// </summary>
    private static CampaignObject Campaign(MarketingCampaignType type) => Marketing.campaigns.Single(c => c.campaignType == type);

    /// <summary>
    /// Writes the balance directly and not through AddAmount, so VisualizeResources has to follow
    /// for the display to catch up. The first test depends on that: it sets the cash with the page
    /// already open and reads the button straight after.
    /// </summary>
    private static void SetCash(TestGame g, int cash)
    {
        g.Wallet.currentCash = new BigFloat(cash);
        g.Wallet.VisualizeResources();
    }

    /// <summary>Opens the management panel on the marketing tab and selects a campaign's entry, as the player would.</summary>
    private static void OpenAndSelect(TestGame g, int entry)
    {
        DaycareProbe.Frame.Management.Open(ManagementTab.Marketing);
        // Gives the panel 0.7 seconds of game time to open before the click. The click's result is
        // asserted, so an entry that can't be reached fails here and not in a later, less clear
        // check.
        g.Run(0.7);
        Assert.True(UiSystem.ClickByName(Ui, "Campaign" + entry), "the entry can be selected");
    }

    /// <summary>A campaign of the test's own, selected on the page: its run time and price are the test's numbers.</summary>
    private static CampaignObject OwnCampaign(float seconds, int price)
    {
        // The bar and label are made by hand because this campaign doesn't come from the page's
        // own list. Its type is Newspaper, so a run also shows in isNewspaperAdvertActive.
        var c = new CampaignObject(new CampaignBlueprint(MarketingCampaignType.Newspaper, "Leaflets", "", seconds, price), 1f)
        {
            timerFill = new UiImage("LeafletsFill"),
            timerText = new UiText("LeafletsTimer"),
        };
        // The campaign replaces the shipped ones and is in the list before Init and the selection,
        // so the manager and the page both work on this one object.
        Marketing.campaigns.Clear();
        Marketing.campaigns.Add(c);
        c.Init(Marketing);
        Marketing.SelectedCampaign(c);
        return c;
    }

    /// <summary>
    /// A start is free in just one of the rows: the tutorial plays and its second part is not
    /// stored. Changing either condition makes the price due.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]    // the tutorial plays and its second part is not done: free, even with no cash
    [InlineData(true, true, false)]    // "TutPart2" is stored: the price is due
    [InlineData(false, false, false)]  // no tutorial plays in this daycare: the price is due
    public void Before_the_tutorials_second_part_a_start_is_free_and_after_it_the_price_is_checked_at_every_cash_change(
        bool tutorialPlays, bool partTwoStored, bool free)
    {
        using var g = new TestGame();
        // Both conditions are set before the page opens, so the button is first set up with them
        // already in force.
        g.Service<TutorialGate>().TutorialPlays = tutorialPlays;
        if (partTwoStored) g.Store.SetInt("TutPart2", 1);
        OpenAndSelect(g, 0);
        SetCash(g, 0);
        var news = Campaign(MarketingCampaignType.Newspaper);
        var price = news.activationCost;
        // Guards the test itself: with a price of 0, the rows that expect a refusal would prove
        // nothing.
        Assert.True(price > 0);

        Assert.Equal(free, Page.activateButton.interactable);
        Assert.Equal(free ? "Free" : "Start for $" + price, Page.activateText.text); // a price below 1000 in full
        // The click's result is left unchecked because in the paid rows the button is off and
        // nothing should happen. IsActive on the next line tells the two outcomes apart.
        UiSystem.ClickByName(Ui, "CampaignActivate");
        Assert.Equal(free, news.IsActive);
        // Holds in both cases: a free start must not push the empty wallet below zero, and a
        // refused one must take nothing.
        Assert.Equal(0, g.Wallet.currentCash.ToWholeUnits());
        if (free) return;

        // The button follows the cash as it changes, without being set up again: 1 short is not enough.
        g.Wallet.AddAmount(price - 1);
        Assert.False(Page.activateButton.interactable);
        // Brings the balance to price - 1 + 51 = price + 50, so exactly 50 must be left once the
        // price is paid.
        g.Wallet.AddAmount(51);
        Assert.True(Page.activateButton.interactable);
        Assert.True(UiSystem.ClickByName(Ui, "CampaignActivate"));
        Assert.True(news.IsActive);
        Assert.Equal(50, g.Wallet.currentCash.ToWholeUnits());
    }

    [Fact]
    public void A_30_second_campaign_fills_its_bar_over_30_seconds_while_the_label_counts_down_and_then_reads_free()
    {
        using var g = new TestGame();
        // With a price of 0 the start needs no cash, so the test can skip SetCash.
        var c = OwnCampaign(30f, 0);
        Assert.True(Marketing.TryStart(c));
        // The first label is read before any time passes, so the list has to begin with "30".
        var labels = new List<string> { Page.activateText.text };
        var fills = new List<(double t, float fill)>();
        // Runs one second past the end of the campaign, so that the change from "0" to "Free" is
        // seen too.
        for (var t = 0.0; t < 31; t += 0.02)
        {
            g.Run(0.02);
            // Keeps a label only when it differs from the last one kept. A number shown for many
            // steps counts once, while a skipped or returning number breaks the comparison below.
            if (labels[^1] != Page.activateText.text) labels.Add(Page.activateText.text);
            fills.Add((t + 0.02, c.timerFill!.fillAmount));
        }
        // Builds "30" down to "0", 31 labels, and "Free" is added as the 32nd.
        var counted = Enumerable.Range(0, 31).Reverse().Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(counted.Append("Free"), labels);
        // The time is a sum of many 0.02 steps and may land a hair under 15, hence the 1e-6. Half
        // the run gives 15 / 30 = 0.5.
        Assert.Equal(0.5f, fills.First(f => f.t >= 15 - 1e-6).fill, 0.01f);
        Assert.Equal(1f, fills.First(f => f.t >= 30 - 1e-6).fill, 0.01f);
        Assert.False(c.IsActive);
        Assert.False(c.timerFill!.visible);
        Assert.True(Page.activateButton.interactable);
    }

    /// <summary>
    /// The key is the kind followed by the daycare's save name, which is empty for the first
    /// daycare: "tv" against "tvDC2_".
    /// </summary>
    [Theory]
    [InlineData(1, "tv")]
    [InlineData(2, "tvDC2_")]
    public void A_television_start_stores_its_kind_for_good_under_the_daycares_save_name(int daycare, string key)
    {
        using var g = new TestGame(daycare);
        SetCash(g, 100_000);
        Assert.False(g.Store.HasKey(key));
        Assert.True(Marketing.ActivateCampaign(MarketingCampaignType.Television));
        Assert.Equal(1, g.Store.GetInt(key));
        // The start time is stored as text. Text that doesn't parse comes back as null and fails
        // the pattern, so this checks both the format and the moment, to within a second of the
        // game clock.
        Assert.True(MomentTextOf(g.Store.GetString("campaignTime" + (daycare == 2 ? "DC2_" : ""))) is { } at && Math.Abs((at - g.Clock.Now).TotalSeconds) < 1);
        Assert.False(g.Store.HasKey(daycare == 2 ? "tv" : "tvDC2_"));
        Marketing.DisableAllCampaigns();
        // Ending takes effect at an update, so time must pass before the key is read again.
        g.Run(0.1);
        Assert.Equal(1, g.Store.GetInt(key)); // the kind stays stored after the run ends
    }

    private static DateTime? MomentTextOf(string text) => Engine.Timing.MomentText.TryParse(text, out var m) ? m : null;

    [Fact]
    public void Ending_every_campaign_stops_the_running_ones_at_the_next_update_and_arrivals_go_back_to_their_pace()
    {
        using var g = new TestGame();
        SetCash(g, 100_000);
        Marketing.ActivateCampaign(MarketingCampaignType.Newspaper);
        Marketing.ActivateCampaign(MarketingCampaignType.Television);
        var pace = g.Service<ArrivalPace>();
        // Running kinds multiply: 0.8 * 0.4 = 0.32.
        Assert.Equal(0.8f * 0.4f, pace.WaitFactor, 1e-5f);
        g.Run(1);

        Marketing.DisableAllCampaigns();
        Assert.True(Marketing.isNewspaperAdvertActive && Marketing.isTelevisionAdvertActive); // until the next update
        g.Run(0.02);
        Assert.False(Marketing.isNewspaperAdvertActive || Marketing.isTelevisionAdvertActive);
        Assert.All(Marketing.campaigns, c => Assert.False(c.IsActive));
        // Compared without a tolerance, so the factor must return to exactly 1 with no rounding
        // left over from the two kinds.
        Assert.Equal(1f, pace.WaitFactor);
    }

    [Fact]
    public void A_start_refused_while_the_campaign_runs_charges_nothing_and_its_button_is_off_meanwhile()
    {
        using var g = new TestGame();
        OpenAndSelect(g, 0);
        SetCash(g, 1000);
        var news = Campaign(MarketingCampaignType.Newspaper);
        Assert.True(UiSystem.ClickByName(Ui, "CampaignActivate"));
        var afterStart = 1000 - news.activationCost;
        Assert.Equal(afterStart, g.Wallet.currentCash.ToWholeUnits());

        Assert.False(Page.activateButton.interactable);
        Assert.False(UiSystem.ClickByName(Ui, "CampaignActivate"));
        // The grant itself refuses a second start of a running campaign, and takes nothing for it.
        Marketing.TryStart(news);
        // Takes the reward route, which doesn't pass through the button. Runs is checked along
        // with the cash because a restart that cost nothing would not show in the wallet.
        DaycareProbe.Built.Monetization.GiveAdReward(RewardAdFor.Marketing, news);
        Assert.Equal(afterStart, g.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(1, news.Runs);
    }

    [Fact]
    public void A_campaign_runs_its_full_time_with_the_page_closed_and_reopening_the_page_keeps_it()
    {
        using var g = new TestGame();
        var c = OwnCampaign(30f, 0);
        DaycareProbe.Frame.Management.Open(ManagementTab.Marketing);
        g.Run(0.7);
        Assert.True(Marketing.TryStart(c));
        DaycareProbe.Frame.Management.Close();
        g.Run(10);
        // campaignTimer holds the seconds left: 30 - 10 = 20.
        Assert.InRange(c.campaignTimer, 19.9f, 20.1f);

        DaycareProbe.Frame.Management.Open(ManagementTab.Marketing);
        g.Run(0.7);
        Assert.True(c.IsActive);
        // The 0.7 seconds spent reopening count as well, which leaves 19.3. A run restarted by the
        // page would read close to 30.
        Assert.InRange(c.campaignTimer, 19.2f, 19.4f);
        Assert.True(Marketing.isNewspaperAdvertActive);

        // Closed again before the end: the run still ends on time, and its kind with it.
        DaycareProbe.Frame.Management.Close();
        // With 19.3 seconds left, 19.5 passes the end by 0.2.
        g.Run(19.5);
        Assert.False(c.IsActive);
        Assert.False(Marketing.isNewspaperAdvertActive);
        Assert.Equal(1f, g.Service<ArrivalPace>().WaitFactor);
        // 30.2 seconds have gone by since the start, so a count that went on after the end would
        // fall outside this range.
        Assert.InRange(c.SecondsRunning, 29.9, 30.1);
    }

    [Fact]
    public void Each_opening_of_the_page_and_each_granted_start_is_reported_with_the_daycares_prefix()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(2, analytics: analytics);
        SetCash(g, 100_000);
        OpenAndSelect(g, 1);
        // Leaving the tab and coming back is the second opening. Entry 1 isn't selected again, yet
        // the click below must still start Radio.
        DaycareProbe.Frame.Management.Open(ManagementTab.Build);
        g.Run(0.1);
        DaycareProbe.Frame.Management.Open(ManagementTab.Marketing);
        g.Run(0.1);
        Assert.True(UiSystem.ClickByName(Ui, "CampaignActivate"));
        Assert.Equal(2, analytics.Design.Count(e => e == "DC2_Rewards:Campaign:ButtonAppeared"));
        Assert.Equal(new[] { "DC2_Rewards:Campaign:VideoSuccess" }, analytics.Design.Where(e => e.Contains("VideoSuccess")));
        Assert.True(Campaign(MarketingCampaignType.Radio).IsActive);
    }
}
