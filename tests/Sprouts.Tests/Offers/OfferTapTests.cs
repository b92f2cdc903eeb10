/*
 * Checks that a click on the screen reaches the VIP, the bus and the idle pickup in a running
 * daycare, and that the VIP and the bus answer it only once they are on offer. Each test starts an
 * OffersGame with a FakeInput on it, plays until the surprise is in the wanted state and then
 * calls TapAt, which puts the camera on the target and clicks its projected point. The VIP and bus
 * tests tap twice, once too early and once in time.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Rendering;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>Taps on the surprises in the scene, through the camera's ray: the VIP, the bus and the idle reward.</summary>
public sealed class OfferTapTests
{
    /// <summary>Brings the camera over a point, lets the view settle and taps where the point is on the screen.</summary>
    private static void TapAt(OffersGame g, FakeInput input, Func<Vector3> world)
    {
        // A window that opened meanwhile (a mission met) would keep the camera still: the taps here are on the scene.
        while (DaycareProbe.Frame.Windows.CloseTopmost()) input.Frame();
        for (var i = 0; i < 10; i++) input.Frame();
        var focus = new GameObject("Focus");
        focus.transform.position = world();
        DaycareProbe.Frame.Camera.ShowNormalFocus(focus.transform);
        for (var i = 0; i < 50; i++) input.Frame();
        float w = InputState.screenWidth, h = InputState.screenHeight;
        // The point is read afresh because a walking target has moved on during the 50 frames,
        // while the focus object stayed put. The viewport gives fractions of the screen, so 0.5 on
        // a screen 540 wide is clicked at 270.
        Assert.True(CameraRig.main!.WorldToViewport(world(), w / h, out var v));
        input.Click(new Vector2(v.X * w, v.Y * h));
    }

    [Fact]
    public void The_VIP_opens_its_offer_when_tapped_at_its_spot_and_not_on_its_way()
    {
        using var g = new OffersGame();
        using var input = new FakeInput(g.Game);
        var vip = g.Offers.VipCustomer;
        g.RunUntil(() => vip.IsShown, 10, "the VIP stepping out");
        g.Run(2);
        // The tap count shows that the early click was cast into the scene, so the closed panel is
        // due to the VIP still walking and not to a lost click.
        var taps = DaycareProbe.Frame.Camera.TapsCast;
        TapAt(g, input, () => vip.transform.position + new Vector3(0, 1f, 0));
        Assert.Equal(taps + 1, DaycareProbe.Frame.Camera.TapsCast);
        Assert.False(g.Offers.VipPanel.IsOpen);
        Assert.Equal("", g.Vip.ShownReward);

        g.UntilVipWaits();
        TapAt(g, input, () => vip.transform.position + new Vector3(0, 1f, 0));
        Assert.True(g.Offers.VipPanel.IsOpen);
        Assert.StartsWith("+ ", g.Vip.ShownReward);
        Assert.Contains("vipOffer", DaycareProbe.Frame.Windows.OpenNames());
    }

    [Fact]
    public void The_bus_opens_its_offer_when_tapped_at_its_stop_and_not_while_it_drives_in()
    {
        using var g = new OffersGame();
        using var input = new FakeInput(g.Game);
        var bus = g.BusServe;
        // AtStop comes true before BusOffered, and the first tap falls between the two.
        g.RunUntil(() => bus.BusModel.AtStop, 120, "the bus at its stop");
        TapAt(g, input, () => bus.BusModel.transform.position + new Vector3(0, 1f, 0));
        Assert.False(g.Offers.BusPanel.IsOpen);

        g.RunUntil(() => bus.BusOffered, 12, "the bus's offer");
        TapAt(g, input, () => bus.BusModel.transform.position + new Vector3(0, 1f, 0));
        Assert.True(g.Offers.BusPanel.IsOpen);
    }

    [Fact]
    public void The_idle_reward_pays_when_tapped()
    {
        using var g = new OffersGame();
        using var input = new FakeInput(g.Game);
        var idle = g.Idle;
        g.RunUntil(() => idle.IsShown, 61, "the pickup");
        var cash = g.Game.Wallet.currentCash.ToWholeUnits();
        TapAt(g, input, () => idle.IdleReward.transform.GetChild(0).position);
        Assert.False(idle.IsShown);
        Assert.Equal(1, idle.Pickups);
        // A lower bound, since the cash was read before the frames TapAt plays and other income
        // may arrive in them.
        Assert.True(g.Game.Wallet.currentCash.ToWholeUnits() >= cash + 50);
    }
}
