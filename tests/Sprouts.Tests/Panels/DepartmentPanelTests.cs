/*
 * Tests the panel of a single building, from its figures and furnishing buttons to the payment for
 * a level. Most tests open it on a fresh TestGame through PanelProbe.Open, select a furnishing,
 * click the buy button and then compare the view, the wallet and the stored level with
 * ContentFigures. Where a test needs a building or level already owned, beforeLoad writes it to
 * the store before the daycare loads. Levels are stored from 0 but shown from 1, so a stored 0
 * reads Level 1/4 and a locked furnishing reads Level 0/4.
 */
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Panels;
using Sprouts.Game.UI;
using Sprouts.Tests.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>The department panel on Brookhollow's buildings: figures, the furnishing grid, prices, the buy button and its payments.</summary>
public class DepartmentPanelTests
{
    /// <summary>
    /// Also the first half of the store keys: the building's name and the furnishing's are joined
    /// without a separator, as in Outdoor PlaygroundSwing Set.
    /// </summary>
    private const string Playground = "Outdoor Playground";

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(25000, "25K")]
    [InlineData(2_000_000, "2M")]
    public void Prices_are_plain_below_1000_and_big_numbers_from_there(int price, string shown) => Assert.Equal(shown, PanelText.Price(price));

    /// <summary>
    /// A third of a hundred, 33.333…, is cut to 33.3, and whole values keep their zero decimal.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0%")]
    [InlineData(12.5f, "12.5%")]
    [InlineData(100f / 3f, "33.3%")]
    [InlineData(100f, "100.0%")]
    public void Percentages_have_one_decimal(float p, string shown) => Assert.Equal(shown, PanelText.Percent(p));

    [Fact]
    public void Opening_shows_the_figures_and_selects_the_first_furnishing_with_its_price_and_unlock_button_and_hides_the_menu()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var panel = PanelProbe.Open(dept);
        var v = panel.view;
        Assert.Equal(Playground, v.deptBuildingNameText.text);
        Assert.Equal("3", v.buildingCapacityText.text);
        Assert.Equal(PanelText.Plain(ContentFigures.Building(Playground).TimePerSession), v.timePerSessionText.text);
        Assert.Equal(PanelText.Percent(dept.upgradableObjectManager!.GetUpgradableObjectPercentage()), v.percentageText.text);
        // The percentage runs from 0 to 100 and the bar's fill from 0 to 1, hence the division;
        // the comparison allows for float rounding beyond four decimals.
        Assert.Equal(dept.upgradableObjectManager.GetUpgradableObjectPercentage() / 100f, v.percentageFillImageBar.fillAmount, 4);

        Assert.Equal(new[] { "Swing Set", "Slide", "Sandpit", "Spring Riders" }, panel.buttons.Select(b => b.upgradableObject.GetObjectName()));
        Assert.True(panel.buttons[0].selected);
        Assert.Equal("Swing Set", v.upgradableObjNameText.text);
        Assert.Equal("Level 0/4", v.upgradableObjLevelText.text);
        Assert.Equal("Unlocks: +1 seat", v.upgradableObjEffectText.text);
        Assert.True(v.CashRep.visible);
        // The last argument is the level to be bought, counted from 0: level 0 is the unlocking
        // itself and level 1 the first upgrade after it.
        Assert.Equal(PanelText.Price(ContentFigures.Price(Playground, "Swing Set", 0)), v.CashRepText.text);
        Assert.Equal(DeptBuildingStats.UnlockTitle, v.upgradeBtnTitleText.text);
        Assert.True(v.upgradableObjUpgradeBtn.interactable);
        Assert.False(v.fullyUpgradedImage.visible);
        // The locked and owned marks on the buttons.
        Assert.Equal((true, false, "Lv 0"), (panel.buttons[0].unlockImage.visible, panel.buttons[0].upgradeImage.visible, panel.buttons[0].upgradableObjectLevelText.text));
        // The Sandpit is owned at its first level from the start, so it carries the upgrade mark
        // where the Swing Set has the lock.
        Assert.Equal((false, true, "Lv 1"), (panel.buttons[2].unlockImage.visible, panel.buttons[2].upgradeImage.visible, panel.buttons[2].upgradableObjectLevelText.text));
        Assert.All(DaycareProbe.Frame.HudView.itemsToDisableOnMenuOpen, e => Assert.False(e.visible));
        Assert.Equal(new[] { "department" }, DaycareProbe.Frame.Windows.OpenNames());

        panel.view.closeButton.Click();
        // Long enough for the card to slide out; the window counts as closed and the HUD is back
        // only after that.
        g.Run(0.3);
        Assert.All(DaycareProbe.Frame.HudView.itemsToDisableOnMenuOpen, e => Assert.True(e.visible));
        Assert.False(DaycareProbe.Frame.Windows.AnyOpen);
        Assert.Null(v.card.parent); // removed once it slid out
    }

    [Fact]
    public void Pressing_unlock_takes_the_price_stores_the_level_shows_the_red_bar_and_refreshes_the_panel()
    {
        using var g = new TestGame();
        using var notices = new PanelProbe.Notices();
        var dept = DaycareProbe.Dept(Playground);
        var panel = PanelProbe.Open(dept);
        var price = ContentFigures.Price(Playground, "Swing Set", 0);
        var before = g.Wallet.currentCash.ToWholeUnits();

        panel.view.upgradableObjUpgradeBtn.Click();
        Assert.Equal(before - price, g.Wallet.currentCash.ToWholeUnits());
        // The default of -5 tells a stored 0, the first level, from a key that was not written at
        // all.
        Assert.Equal(0, g.Store.GetInt("Outdoor PlaygroundSwing Set", -5));
        Assert.Contains(notices.Seen, n => n.Amount == -price);
        // One more than the 3 seats the panel shows on opening, which is the +1 seat promised by
        // the Swing Set.
        Assert.Equal("4", panel.view.buildingCapacityText.text);
        Assert.Equal(DeptBuildingStats.UpgradeTitle, panel.view.upgradeBtnTitleText.text);
        Assert.Equal("Level 1/4", panel.view.upgradableObjLevelText.text);
        // The button has moved on to the next level without the furnishing being selected again.
        Assert.Equal(PanelText.Price(ContentFigures.Price(Playground, "Swing Set", 1)), panel.view.CashRepText.text);
        Assert.False(panel.buttons[0].unlockImage.visible);
        Assert.False(FurnishingProbe.Furnishing(dept, "Swing Set").LockedPreviewShown);
    }

    [Fact]
    public void A_panel_sliding_out_takes_no_more_clicks()
    {
        using var g = new TestGame();
        // Ample cash, so that a click that got through would really buy something and show up
        // below.
        g.Wallet.currentCash = new BigFloat(100_000);
        var panel = PanelProbe.Open(DaycareProbe.Dept(Playground));
        panel.view.closeButton.Click();
        // No frame has run since the close, so the card is still in the tree and the clicks below
        // do have something to land on.
        Assert.True(panel.view.card.VisibleInTree); // still sliding
        panel.view.upgradableObjUpgradeBtn.Click();
        panel.buttons[1].button.Click();
        Assert.Equal(100_000, g.Wallet.currentCash.ToWholeUnits());
        Assert.True(PanelProbe.Button(panel, "Swing Set").upgradableObject.IsObjectLocked());
        // The press on the second button did not change the selection either.
        Assert.Same(panel.buttons[0], panel.prevObject);
    }

    [Fact]
    public void Cash_rising_past_the_price_enables_the_button_and_falling_below_disables_it_without_reselecting()
    {
        using var g = new TestGame();
        var price = ContentFigures.Price(Playground, "Swing Set", 0);
        // Starting one below the price puts the limit between two whole amounts: adding 1 reaches
        // it exactly, and taking 1 away falls short again.
        g.Wallet.currentCash = new BigFloat(price - 1);
        var panel = PanelProbe.Open(DaycareProbe.Dept(Playground));
        var button = panel.view.upgradableObjUpgradeBtn;
        Assert.False(button.interactable);
        button.Click();
        Assert.Equal(price - 1, g.Wallet.currentCash.ToWholeUnits()); // a greyed button takes nothing

        g.Wallet.AddAmount(1);
        // The panel is neither reopened nor reselected in between, so the button must be following
        // the wallet by itself.
        Assert.True(button.interactable);
        g.Wallet.SubtractCash(1);
        Assert.False(button.interactable);
    }

    [Fact]
    public void A_fully_upgraded_furnishing_shows_fully_upgraded_with_no_price_and_no_button()
    {
        // A stored 3 is the last of the four levels, shown as Level 4/4.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Outdoor PlaygroundSandpit", 3));
        var panel = PanelProbe.Open(DaycareProbe.Dept(Playground));
        PanelProbe.Select(panel, "Sandpit");
        var v = panel.view;
        Assert.True(v.fullyUpgradedImage.visible);
        Assert.False(v.upgradableObjUpgradeBtn.visible);
        Assert.False(v.CashRep.visible || v.GemRep.visible || v.VideoRep.visible || v.FreeRep.visible);
        // A hidden button must not keep the purchase of a level that does not exist, so its click
        // handlers are gone as well.
        Assert.Equal(0, v.upgradableObjUpgradeBtn.onClick.Count);
        Assert.Equal("Level 4/4", v.upgradableObjLevelText.text);
        Assert.False(PanelProbe.Button(panel, "Sandpit").upgradeImage.visible);
        // Null stands for no next level, as distinct from a price of 0.
        Assert.Null(PanelText.NextPrice(PanelProbe.Button(panel, "Sandpit").upgradableObject));

        // Selecting a furnishing with a next level brings the price and the button back.
        PanelProbe.Select(panel, "Slide");
        Assert.True(v.upgradableObjUpgradeBtn.visible);
        Assert.False(v.fullyUpgradedImage.visible);
    }

    [Fact]
    public void A_gem_level_shows_its_gem_price_and_is_usable_once_the_gems_are_there()
    {
        // A 1 under the building's own name marks it as unlocked. It has to be there before the
        // load, since a locked building opens no panel.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Indoor Playground", 1));
        var panel = PanelProbe.Open(DaycareProbe.Dept("Indoor Playground"));
        PanelProbe.Select(panel, "Toy Train");
        var v = panel.view;
        var price = ContentFigures.Price("Indoor Playground", "Toy Train", 0);
        Assert.True(v.GemRep.visible);
        Assert.False(v.CashRep.visible);
        Assert.Equal(PanelText.Price(price), v.GempRepText.text);
        Assert.False(v.upgradableObjUpgradeBtn.interactable);
        // Exactly the price is added to a wallet without gems, so the purchase below leaves 0.
        g.Wallet.AddGems(price);
        Assert.True(v.upgradableObjUpgradeBtn.interactable);
        v.upgradableObjUpgradeBtn.Click();
        Assert.Equal(0, g.Wallet.gems);
        // A level of 0 means the first one is owned; a locked furnishing is told apart by
        // IsObjectLocked.
        Assert.Equal(0, PanelProbe.Button(panel, "Toy Train").upgradableObject.currentUpgradeLevel);
        Assert.Equal(PanelText.Price(ContentFigures.Price("Indoor Playground", "Toy Train", 1)), v.GempRepText.text);
    }

    [Fact]
    public void Free_claims_count_on_the_button_and_the_last_one_needed_buys_the_level()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Cafeteria", 1));
        var panel = PanelProbe.Open(DaycareProbe.Dept("Cafeteria"));
        PanelProbe.Select(panel, "High Chairs");
        var v = panel.view;
        var chairs = PanelProbe.Button(panel, "High Chairs").upgradableObject;
        // For a furnishing paid by claims the price is a number of claims, here 2, and not an
        // amount of cash.
        Assert.Equal(2, ContentFigures.Price("Cafeteria", "High Chairs", 0));
        Assert.True(v.FreeRep.visible);
        Assert.False(v.VideoRep.visible || v.CashRep.visible);
        Assert.True(v.upgradableObjUpgradeBtn.interactable);
        Assert.Equal("Free! 2 more claims", v.freeRepText.text);

        // The first of the two claims only lowers the count on the button; the furnishing stays
        // locked until the second.
        v.upgradableObjUpgradeBtn.Click();
        Assert.Equal("Free! 1 more claim", v.freeRepText.text);
        Assert.Equal("1", v.VideoRepText.text);
        Assert.True(chairs.IsObjectLocked());
        v.upgradableObjUpgradeBtn.Click();
        Assert.Equal(0, chairs.currentUpgradeLevel);
        Assert.Equal("Free! 3 more claims", v.freeRepText.text); // the next level counts from nothing
        Assert.Equal(DeptBuildingStats.UpgradeTitle, v.upgradeBtnTitleText.text);
        // The wallet still holds the starting cash, so neither the claims nor the level they
        // bought cost anything.
        Assert.Equal(ContentFigures.Daycare().StartingCash, g.Wallet.currentCash.ToWholeUnits());
    }

    [Fact]
    public void The_lots_panel_lists_its_parking_furnishing_first_from_the_left_and_has_no_staff_tab()
    {
        using var g = new TestGame();
        // The parking lot opens the same panel as a department but differs in three ways checked
        // here: the grid's alignment, the missing staff tab and the caption over the capacity.
        var lot = DaycareProbe.Built.Layout.Parking.Lot;
        var panel = PanelProbe.Open(lot);
        Assert.True(panel.buttons[0].upgradableObject.parkingObject);
        Assert.True(panel.view.upgradableObjectContentPanel.alignStart);
        Assert.False(panel.StaffTabAvailable);
        Assert.False(panel.view.staffToggle.interactable);
        Assert.Equal("Spaces", panel.view.capacityCaption.text);
        // The capacity is taken from the lot's active parking, so the figure follows the parking
        // level in use.
        Assert.Equal(PanelText.Whole(lot.currentActiveParking!.GetTotalParkingSpaces()), panel.view.buildingCapacityText.text);

        // A department's grid is centred.
        panel.OnClickBackBtn();
        Assert.False(PanelProbe.Open(DaycareProbe.Dept(Playground)).view.upgradableObjectContentPanel.alignStart);
    }

    [Fact]
    public void A_building_whose_staff_is_disabled_opens_without_a_staff_tab_and_the_staff_list_leaves_it_out()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        Assert.True(PanelProbe.Open(dept).StaffTabAvailable);
        Assert.Contains(dept, PanelProbe.Pages.Staff.Buildings());
        DepartmentPanels.Instance!.CloseCurrent();

        // Set between two openings, with the first panel closed, so that the second one is built
        // with the flag in place. The staff page is asked again as well, and must leave the
        // building out from then on.
        dept.disableStaff = true;
        var panel = PanelProbe.Open(dept);
        Assert.False(panel.StaffTabAvailable);
        Assert.False(panel.view.staffToggle.interactable);
        Assert.DoesNotContain(dept, PanelProbe.Pages.Staff.Buildings());
    }

    [Fact]
    public void A_locked_building_opens_no_panel_and_a_second_opening_replaces_the_first()
    {
        using var g = new TestGame();
        // The refusal is a null result and not an exception, and no panel becomes current, so
        // callers have to allow for null.
        Assert.Null(DepartmentPanels.Instance!.InitDeptData(DaycareProbe.Dept("Class Room")));
        Assert.Null(DepartmentPanels.Instance.Current);
        var first = PanelProbe.Open(DaycareProbe.Dept(Playground));
        var second = PanelProbe.Open(DaycareProbe.Built.Layout.Parking.Lot);
        // The first panel stops being open as soon as the second is made, without waiting for its
        // slide.
        Assert.False(first.IsOpen);
        Assert.Same(second, DepartmentPanels.Instance.Current);
        g.Run(0.3);
        // Both panels go by the same window name, so a single entry shows that the first one's
        // window has gone once its slide is over.
        Assert.Equal(new[] { "department" }, DaycareProbe.Frame.Windows.OpenNames());
        // Escape closes it like its own close button.
        DaycareProbe.Frame.Windows.CloseTopmost();
        // The window is listed until the card has slid out, so time has to pass before the check.
        g.Run(0.3);
        Assert.False(DaycareProbe.Frame.Windows.AnyOpen);
    }
}
