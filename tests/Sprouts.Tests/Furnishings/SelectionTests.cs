using System.Numerics;
using Sprouts.Engine.Input;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>A tap selects a department through the camera ray; its furnishings are outlined; the debug key buys for it.</summary>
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
    public void A_tap_on_a_department_selects_it_and_outlines_its_furnishings_and_a_tap_beside_clears_it()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept("Outdoor Playground");
        var selection = BuildingSelection.Instance!;
        var sandpit = FurnishingProbe.Furnishing(dept, "Sandpit");

        Assert.Same(dept, selection.SelectAt(ScreenPointOf(dept.transform.position)));
        Assert.True(Outlined(sandpit));
        // A model shown later (an upgrade) is outlined too.
        sandpit.UpgradeObject();
        Assert.True(Outlined(sandpit));

        Assert.Null(selection.SelectAt(ScreenPointOf(new Vector3(0, 0, -13f)))); // the street
        Assert.Null(selection.selected);
        Assert.True(sandpit.objectMesh!.GetComponent<MeshMatChanger>()!.meshes.TrueForAll(m => m.highlight == null));
    }

    [Fact]
    public void The_debug_key_buys_the_first_furnishing_the_wallet_can_pay_for_in_the_selected_department()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept("Outdoor Playground");
        int Price(string furnishing, int level) => ContentFigures.Price("Outdoor Playground", furnishing, level);
        var left = ContentFigures.Daycare().StartingCash - Price("Swing Set", 0) - Price("Slide", 0);
        Assert.InRange(Price("Swing Set", 1), left + 1, int.MaxValue); // after the slide, nothing more can be bought
        var key = g.Session.Host.Scenes.ActiveScene!.Find("GameManagers")!.GetComponent<FurnishingDebugKey>()!;
        Assert.Null(key.UpgradeSelected()); // nothing selected

        BuildingSelection.Instance!.Select(dept);
        Assert.Equal(PurchaseResult.Upgraded, key.UpgradeSelected());
        Assert.Equal(0, FurnishingProbe.Furnishing(dept, "Swing Set").currentUpgradeLevel); // the first that can be bought
        Assert.Equal(PurchaseResult.Upgraded, key.UpgradeSelected());                       // then the slide, as the swings' next level is too dear
        Assert.Equal(0, FurnishingProbe.Furnishing(dept, "Slide").currentUpgradeLevel);
        Assert.Equal(left, g.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(5, dept.GetTotalSeatsInDept());
    }
}
