/*
 * Drives the statistics page inside a whole TestGame: a test opens the tab through PanelProbe,
 * changes earnings through the wallet or clicks a bar, and reads the label texts back. The probes
 * reach the game through static members, so the TestGame has to be created before they are used.
 * The wallet's totals keep growing whether or not the page is open, while the labels follow them
 * only as long as it is.
 */
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;
using Sprouts.Game.Panels;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>The statistics page: the day's earnings by category, the balance, and the bars that lead to each building.</summary>
public class StatisticsPanelTests
{
    [Fact]
    public void A_parking_payment_of_10_on_totals_of_100_50_and_20_shows_30_and_a_balance_of_180()
    {
        using var g = new TestGame();
        var w = g.Wallet;
        // Written straight to the totals before the page opens, so the first labels can only come
        // from what opening reads: 100 + 50 + 20 = 170.
        w.accomodationEarning = new BigFloat(100);
        w.serviceProfits = new BigFloat(50);
        w.parkingEarning = new BigFloat(20);
        PanelProbe.OpenTab(g, ManagementTab.Statistics);
        var stats = PanelProbe.Pages.Statistics;
        Assert.Equal("20", stats.parkingEarningLbl.text); // filled from the totals as it opens
        Assert.Equal("$170", stats.dailyEarningLbl.text);

        // Parking goes from 20 to 30 and the balance from 170 to 180; the other two labels must
        // keep their values.
        w.ParkingCashEarned(10);
        Assert.Equal("30", stats.parkingEarningLbl.text);
        Assert.Equal("50", stats.serviceEarningLbl.text);
        Assert.Equal("100", stats.accomodationEarningLbl.text);
        Assert.Equal("$180", stats.dailyEarningLbl.text);
        Assert.Equal(new StatisticsFigures("30", "50", "100", "$180"), StatisticsFigures.Of(w));
    }

    [Fact]
    public void Earnings_after_the_page_closed_still_count_and_a_reopened_page_shows_them_at_once()
    {
        using var g = new TestGame();
        var w = g.Wallet;
        PanelProbe.OpenTab(g, ManagementTab.Statistics);
        var stats = PanelProbe.Pages.Statistics;
        w.AccomodationCashEarned(8);
        Assert.Equal("8", stats.accomodationEarningLbl.text);

        DaycareProbe.Frame.Management.Close();
        // With no page attached to the wallet, the next two payments reach the totals alone: 8 +
        // 12 = 20, and 5 for services.
        Assert.Null(w.dailyStats);
        w.AccomodationCashEarned(12);
        w.ServiceCashEarned(5);
        Assert.Equal("20", w.accomodationEarning.ToString());
        Assert.Equal("8", stats.accomodationEarningLbl.text); // not written while closed

        PanelProbe.OpenTab(g, ManagementTab.Statistics);
        Assert.Equal("20", stats.accomodationEarningLbl.text);
        Assert.Equal("5", stats.serviceEarningLbl.text);
        Assert.Equal("$25", stats.dailyEarningLbl.text);
    }

    [Fact]
    public void Every_building_has_a_bar_and_an_open_ones_go_button_leaves_the_menu_for_its_panel()
    {
        using var g = new TestGame();
        PanelProbe.OpenTab(g, ManagementTab.Statistics);
        var stats = PanelProbe.Pages.Statistics;
        // Both sequences are compared in order, so the bars must follow the registry's order as
        // well as its contents.
        Assert.Equal(g.Registry.allBuildings.Select(b => b.GetDeptName()), stats.bars.Select(b => b.deptNameText.text));
        Assert.Equal(g.Registry.allBuildings, g.Registry.serviceBuildings);

        var playground = stats.bars.Single(b => b.deptNameText.text == "Outdoor Playground");
        var p = playground.departmentBuilding!.upgradableObjectManager!.GetUpgradableObjectPercentage();
        // The expected texts are built from the building's current figures with the page's own
        // formatters, so retuned building values do not break the test.
        Assert.Equal(PanelText.Percent(p), playground.percentageText.text);
        Assert.Equal("$" + PanelText.Plain(playground.departmentBuilding.GetDailyEarnings()) + " a visit", playground.deptIncomeText.text);
        var locked = stats.bars.Single(b => b.deptNameText.text == "Class Room");
        Assert.False(locked.goBtn.interactable);
        Assert.Equal("0.0%", locked.percentageText.text);

        playground.goBtn.Click();
        Assert.False(DaycareProbe.Frame.Management.IsOpen);
        Assert.Same(playground.departmentBuilding, DepartmentPanels.Instance!.Current!.departmentBuilding);
        g.Run(0.3);
        Assert.Equal(new[] { "department" }, DaycareProbe.Frame.Windows.OpenNames());
    }
}
