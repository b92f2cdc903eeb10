using System.Numerics;
using Sprouts.Engine.Input;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Panels;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>A tap opens a department's panel through the camera ray; the selected furnishing is outlined or previewed; the developer's U key buys for it.</summary>
public class SelectionTests
{
    private static Vector2 ScreenPointOf(Vector3 world)
    {
        float w = InputState.screenWidth, h = InputState.screenHeight;
        Assert.True(CameraRig.main!.WorldToViewport(world, w / h, out var v));
        return new Vector2(v.X * w, v.Y * h);
    }

    private static bool Outlined(UpgradableObject f) => f.objectMesh!.GetComponent<MeshMatChanger>()!.meshes.TrueForAll(m => m.highlight != null);

    [Fact]
    public void A_tap_on_a_department_opens_its_panel_the_selected_furnishing_is_outlined_and_a_locked_one_previewed()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var dept = DaycareProbe.Dept("Outdoor Playground");
        var swings = FurnishingProbe.Furnishing(dept, "Swing Set");
        var sandpit = FurnishingProbe.Furnishing(dept, "Sandpit");
        var camera = DaycareProbe.Frame.Camera;

        Assert.Same(dept.gameObject, camera.Tap(ScreenPointOf(dept.transform.position)));
        var panel = DepartmentPanels.Instance!.Current!;
        Assert.Same(dept, panel.departmentBuilding);
        // The first furnishing is selected: still to be bought, so it stands in its locked look and its for-sale sign steps aside.
        Assert.Same(swings, panel.prevObject!.upgradableObject);
        Assert.True(swings.LockedPreviewShown);
        Assert.All(swings.objectsToDisableUponUnlock, o => Assert.False(o.activeSelf));
        Assert.False(camera.MainLive); // the close-up shows it

        // Another furnishing: the preview goes, the sign is back, the owned sandpit is outlined.
        panel.buttons.Single(b => b.upgradableObject == sandpit).button.Click();
        Assert.False(swings.LockedPreviewShown);
        Assert.All(swings.objectsToDisableUponUnlock, o => Assert.True(o.activeSelf));
        Assert.True(Outlined(sandpit));
        Assert.False(Outlined(FurnishingProbe.Furnishing(dept, "Spring Riders")));

        // Closing lets go of the outline and of the camera; a tap on the scene reaches it again.
        panel.view.closeButton.Click();
        g.Run(0.3);
        Assert.False(Outlined(sandpit));
        Assert.True(camera.MainLive);
        Assert.Null(DepartmentPanels.Instance.Current);
        Assert.False(DaycareProbe.Frame.Windows.AnyOpen);
    }

    [Fact]
    public void With_dev_keys_U_buys_the_first_furnishing_the_wallet_can_pay_for_in_the_building_whose_panel_is_open()
    {
        using var g = new TestGame(devKeys: true);
        var dept = DaycareProbe.Dept("Outdoor Playground");
        int Price(string furnishing, int level) => ContentFigures.Price("Outdoor Playground", furnishing, level);
        var left = ContentFigures.Daycare().StartingCash - Price("Swing Set", 0) - Price("Slide", 0);
        Assert.InRange(Price("Swing Set", 1), left + 1, int.MaxValue); // after the slide, nothing more can be bought
        var key = g.Session.Host.Scenes.ActiveScene!.Find("GameManagers")!.GetComponent<FurnishingDebugKey>()!;
        Assert.Null(key.UpgradeSelected()); // no panel open

        var panel = DepartmentPanels.Instance!.InitDeptData(dept)!;
        Assert.Equal(PurchaseOutcome.Bought, key.UpgradeSelected()!.Value.Outcome);
        Assert.Equal(0, FurnishingProbe.Furnishing(dept, "Swing Set").currentUpgradeLevel); // the first that can be bought
        Assert.Equal(PurchaseOutcome.Bought, key.UpgradeSelected()!.Value.Outcome);           // then the slide, as the swings' next level is too dear
        Assert.Equal(0, FurnishingProbe.Furnishing(dept, "Slide").currentUpgradeLevel);
        Assert.Equal(left, g.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(5, dept.GetTotalSeatsInDept());
        // The open panel shows what was bought: the swings' button is no longer locked.
        Assert.False(panel.buttons[0].unlockImage.visible);
        Assert.Equal(DeptBuildingStats.UpgradeTitle, panel.view.upgradeBtnTitleText.text);
    }
}
