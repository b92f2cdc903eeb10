/*
 * Drives the two places where staff are hired, the department panel's staff tab and the management
 * panel's staff list, by clicking their controls in a loaded TestGame. Both work on the same
 * rosters and wallet, so what is hired in one must show in the other. Tests that use both close
 * the department panel before opening the management one. Prices, button states and counts are
 * read back from the views, and the fees they are compared with come from the content.
 */
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Panels;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>The staff tab of the department panel and the staff list of the management panel, on the real rosters.</summary>
public class StaffPanelTests
{
    /// <summary>
    /// Rows count from 0, so row 1 is the fee for the second person on the roster.
    /// </summary>
    private static int Fee(string building, int row) => ContentFigures.Content.Staff.Rosters[building].Rows[row].HireAmount;

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // Maplewood scales its prices by 3, but not the staff's fees: both panels show what is charged
    public void Both_staff_panels_show_the_fee_that_hiring_takes(int daycare)
    {
        using var g = new TestGame(daycare);
        g.Wallet.currentCash = new BigFloat(100_000);
        // Reception starts with row 0 already filled, so the first hire made here pays for row 1.
        var fee = Fee("Reception", 1);
        var desk = PanelProbe.Building("Reception");

        var panel = PanelProbe.Open(desk);
        Assert.True(panel.view.staffToggle.isOn); // nothing to furnish at the front desk: it opens on its staff
        var tab = panel.view.staff;
        Assert.Equal(PanelText.Price(fee), tab.hirePriceText.text);
        tab.hireBtn.Click();
        Assert.Equal(100_000 - fee, g.Wallet.currentCash.ToWholeUnits());
        // After a hire the tab moves on to the next row, so it now offers the fee of row 2.
        Assert.Equal(PanelText.Price(Fee("Reception", 2)), tab.hirePriceText.text);
        DepartmentPanels.Instance!.CloseCurrent();

        PanelProbe.OpenTab(g, ManagementTab.Staff);
        var list = PanelProbe.Pages.Staff;
        Assert.Same(desk, list.selectedBar!.deptBuilding); // the first row, selected
        var next = Fee("Reception", 2);
        Assert.Equal("Hire  $" + PanelText.Price(next), list.staffHireText.text);
        list.staffHireButton.Click();
        // Both hires come out of the one wallet: 100,000 less the fee of row 1 and less the fee of
        // row 2.
        Assert.Equal(100_000 - fee - next, g.Wallet.currentCash.ToWholeUnits());
        // One receptionist at the start, one hired in the tab and one in this list make three,
        // which fills the roster.
        Assert.Equal("3/3", list.selectedBar.totalHiredStaff.text);
    }

    [Fact]
    public void A_full_roster_disables_hiring_and_shows_the_tick_in_both_panels()
    {
        // The stored value is the index of the last hired row, so 1 means that both of the
        // playground's two rows are filled when the scene loads.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Outdoor PlaygroundPlayground Helper", 1));
        g.Wallet.currentCash = new BigFloat(100_000);
        var tab = PanelProbe.Open(PanelProbe.Building("Outdoor Playground")).view.staff;
        // This building has furnishings, so the staff tab is brought up by a click, unlike at
        // Reception, where the panel opens on it.
        PanelProbe.Pages.Departments.Current!.view.staffToggle.Click();
        Assert.False(tab.hireBtn.interactable);
        Assert.False(tab.hireBtn.VisibleInTree);
        Assert.True(tab.tickImage.VisibleInTree);
        // The tab has a limited number of icons, so the expected count is the two hired staff or
        // that limit, whichever is smaller.
        Assert.Equal(Math.Min(StaffTabView.MostIcons, 2), tab.staffImages.Count(i => i.visible)); // one icon a row
        Assert.True(tab.fireBtn.interactable);
        DepartmentPanels.Instance!.CloseCurrent();

        PanelProbe.OpenTab(g, ManagementTab.Staff);
        var list = PanelProbe.Pages.Staff;
        list.bars.Single(b => b.deptBuilding.GetDeptName() == "Outdoor Playground").m_Toggle.Click();
        Assert.False(list.staffHireButton.visible);
        Assert.True(list.tickImage.visible);
        Assert.Equal("2/2", list.selectedBar!.totalHiredStaff.text);
    }

    [Fact]
    public void One_receptionist_left_cannot_be_dismissed_a_second_one_can()
    {
        using var g = new TestGame();
        g.Wallet.currentCash = new BigFloat(100_000);
        var tab = PanelProbe.Open(PanelProbe.Building("Reception")).view.staff;
        // The front desk has one person at the start and may not lose the last one, so dismissing
        // opens up only after a second hire.
        Assert.False(tab.fireBtn.interactable);
        tab.hireBtn.Click();
        Assert.True(tab.fireBtn.interactable);
        tab.fireBtn.Click();
        Assert.Equal(0, PanelProbe.Roster("Reception").lastHiredRow);
        Assert.False(tab.fireBtn.interactable);
        // Only the fee for row 1 is missing, although that person has been dismissed again.
        Assert.Equal(100_000 - Fee("Reception", 1), g.Wallet.currentCash.ToWholeUnits()); // nothing is paid back
    }

    [Fact]
    public void The_staff_list_has_a_row_for_each_building_with_staff_and_none_for_the_lot_and_hires_only_for_open_buildings()
    {
        using var g = new TestGame();
        g.Wallet.currentCash = new BigFloat(100_000);
        PanelProbe.OpenTab(g, ManagementTab.Staff);
        var list = PanelProbe.Pages.Staff;
        // Order counts in this comparison: Reception first, then the departments as the registry
        // lists them.
        var expected = new[] { "Reception" }.Concat(g.Registry.departments.Select(d => d.GetDeptName())).ToArray();
        Assert.Equal(expected, list.bars.Select(b => b.deptBuilding.GetDeptName()));
        // Exactly one row is selected at any time; the same check after the click below shows that
        // the earlier row was switched off.
        Assert.Equal(1, list.bars.Count(b => b.m_Toggle.isOn));

        // A closed building's row can be looked at, not hired for.
        var classRoom = list.bars.Single(b => b.deptBuilding.GetDeptName() == "Class Room");
        classRoom.m_Toggle.Click();
        Assert.Same(classRoom, list.selectedBar);
        Assert.True(classRoom.lockedImage.visible);
        // The wallet holds 100,000, so it is the closed building that disables the button, not a
        // lack of cash.
        Assert.False(list.staffHireButton.interactable);
        Assert.Equal(1, list.bars.Count(b => b.m_Toggle.isOn));

        // Hidden, the rows go; shown again, they are made afresh.
        DaycareProbe.Frame.Management.Close();
        Assert.Empty(list.bars);
        PanelProbe.OpenTab(g, ManagementTab.Staff);
        // The count would be doubled if the old rows had been kept when the list was built again.
        Assert.Equal(expected.Length, list.bars.Count);
    }

    [Fact]
    public void The_staff_tab_follows_the_children_in_its_building_and_the_cash_for_its_hire_button()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept("Outdoor Playground");
        var panel = PanelProbe.Open(dept);
        panel.view.staffToggle.Click();
        var tab = panel.view.staff;
        // One unit short of the first fee. The cash is written straight into the wallet, so
        // VisualizeResources is called to bring the open tab up to date; the AddAmount that closes
        // the gap needs no such call.
        g.Wallet.currentCash = new BigFloat(Fee("Outdoor Playground", 0) - 1);
        g.Wallet.VisualizeResources();
        Assert.False(tab.hireBtn.interactable);
        g.Wallet.AddAmount(1);
        Assert.True(tab.hireBtn.interactable);

        // Setting the count alone announces nothing; CallEventForCustomer is what makes a
        // listening tab rewrite its text.
        dept.customersInDept = 2;
        dept.CallEventForCustomer();
        Assert.Equal("2 children here now", tab.attendingCountText.text);
        panel.view.furnishingToggle.Click(); // back on the furnishings: the tab stops listening
        dept.customersInDept = 1;
        dept.CallEventForCustomer();
        // The building now has one child, so the old text proves that the hidden tab did not react
        // to the event.
        Assert.Equal("2 children here now", tab.attendingCountText.text);
    }
}
