/*
 * Tests the list of buildings for sale and what a purchase changes in the wallet, on the bar and
 * on the building's roof. The first two tests open the build tab through PanelProbe and read its
 * bars, while the last buys through the Shop service with the menu closed. Together they show both
 * courses of the roof's unlocking: it is left pending while the menu is open and runs at once when
 * it is not.
 */
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;
using Sprouts.Game.Panels;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Panels;

/// <summary>The build list on the management panel's build page.</summary>
public class BuildListTests
{
    [Fact]
    public void The_two_playgrounds_lead_the_list_once_each_and_every_other_building_follows_in_the_registry_order()
    {
        using var g = new TestGame();
        PanelProbe.OpenTab(g, ManagementTab.Build);
        var names = PanelProbe.Pages.Build.deptBars.Select(b => b.deptNameText.text).ToArray();
        var rest = g.Registry.buildingsToBuildList.Select(b => b.GetDeptName()).Where(n => n is not ("Indoor Playground" or "Outdoor Playground"));
        Assert.Equal(new[] { "Indoor Playground", "Outdoor Playground" }.Concat(rest), names);
        // The registry feeds the expected list too, so a building held there twice would pass the
        // comparison above; only this line catches it.
        Assert.Equal(names.Length, names.Distinct().Count());

        // Shown again, no bar is added twice.
        DaycareProbe.Frame.Management.Close();
        PanelProbe.OpenTab(g, ManagementTab.Build);
        Assert.Equal(names.Length, PanelProbe.Pages.Build.deptBars.Count);
    }

    [Fact]
    public void A_bar_shows_its_price_greys_out_while_the_wallet_is_short_and_buying_unlocks_charges_and_marks_it_open()
    {
        using var g = new TestGame();
        using var notices = new PanelProbe.Notices();
        var indoor = DaycareProbe.Dept("Indoor Playground");
        var price = ContentFigures.Building("Indoor Playground").UnlockPrice;
        // One short of the price, so that adding 1 below lands exactly on it and shows that an
        // equal amount is enough.
        g.Wallet.currentCash = new BigFloat(price - 1);
        PanelProbe.OpenTab(g, ManagementTab.Build);
        var bar = PanelProbe.Pages.Build.BarOf(indoor)!;
        Assert.Equal("$" + PanelText.Price(price), bar.purchaseBtnText.text);
        Assert.False(bar.deptPurchaseBtn.interactable);
        Assert.Equal(DeptBuildUI.textColor, bar.purchaseBtnText.color);
        // The Outdoor Playground is owned from the start, so its bar carries the open mark before
        // anything is bought.
        Assert.True(PanelProbe.Pages.Build.BarOf(DaycareProbe.Dept("Outdoor Playground"))!.unlockedImage.visible);

        g.Wallet.AddAmount(1);
        Assert.True(bar.deptPurchaseBtn.interactable);
        Assert.Equal(Rgba.White, bar.purchaseBtnText.color);
        bar.deptPurchaseBtn.Click();
        Assert.True(indoor.isUnlocked);
        Assert.Equal(0, g.Wallet.currentCash.ToWholeUnits());
        Assert.Contains(notices.Seen, n => n.Amount == -price && n.Title == "Indoor Playground");
        Assert.True(bar.unlockedImage.visible);
        Assert.False(bar.deptPurchaseBtn.visible);
        // The menu is still open over the scene, so the building waits in this list for its roof
        // to be opened.
        Assert.Contains(indoor, DaycareProbe.Frame.Hud.pendingUnlockAnimations);
        // The cash change after the purchase leaves the other bars greyed: nothing else can be paid for with 0.
        Assert.All(PanelProbe.Pages.Build.deptBars.Where(b => b.departmentBuilding is { isUnlocked: false }), b => Assert.False(b.deptPurchaseBtn.interactable));
    }

    [Fact]
    public void A_building_bought_while_the_menu_is_closed_unlocks_its_roof_at_once()
    {
        using var g = new TestGame();
        var cafe = DaycareProbe.Dept("Cafeteria");
        g.Wallet.currentCash = new BigFloat(100_000);
        Assert.True(g.Service<Sprouts.Game.Purchases.Shop>().UnlockBuilding(cafe).Done);
        // Buying alone leaves the roof on; it goes during the 2 s played after the call below.
        Assert.True(cafe.roof!.activeSelf);
        Assert.False(DaycareProbe.Frame.Management.IsOpen);
        DaycareProbe.Frame.Hud.SetBuildCloseBtnReferences(cafe);
        Assert.Empty(DaycareProbe.Frame.Hud.pendingUnlockAnimations);
        g.Run(2.0);
        Assert.False(cafe.roof.activeSelf);
    }
}
