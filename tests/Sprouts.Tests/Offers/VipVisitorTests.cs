using System.Numerics;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>The VIP and its helicopter: the landing, the walks, the tap target, the rotor and the next call.</summary>
public sealed class VipVisitorTests
{
    [Fact]
    public void A_landing_with_the_VIP_away_starts_its_walk_in_and_a_landing_with_it_out_starts_its_walk_out_again()
    {
        using var g = new OffersGame();
        var vip = g.Offers.VipCustomer;
        var heli = g.Offers.Helicopter;
        // Called at the start with the offers open; the landing comes at the end of the flight in.
        g.RunUntil(() => heli.IsLanded, 10, "the landing");
        Assert.True(vip.IsShown);
        Assert.Same(vip.incommingPath!.GetFirstWaypoint(), vip.target);
        Assert.False(vip.isStopped);
        Assert.True(vip.CaseInHand);

        // Half way in, another landing (its flight shown again) sends the VIP back, from the first point of the walk out.
        g.Run(3);
        Assert.NotSame(vip.incommingPath.GetFirstWaypoint(), vip.target);
        heli.ChopperLanded();
        Assert.Same(vip.outgoingPath!.GetFirstWaypoint(), vip.target);
        g.Run(1);
        heli.ChopperLanded();
        Assert.Same(vip.outgoingPath.GetFirstWaypoint(), vip.target);
        Assert.False(vip.IsWaiting);
    }

    [Fact]
    public void The_VIP_takes_taps_only_while_it_dances_at_its_spot()
    {
        using var g = new OffersGame();
        var vip = g.Offers.VipCustomer;
        g.RunUntil(() => vip.IsShown, 10, "the VIP stepping out");
        for (var i = 0; i < 20 && !vip.IsWaiting; i++)
        {
            Assert.False(vip.tapCollider!.enabled);
            g.Run(0.5);
        }
        g.UntilVipWaits();
        Assert.True(vip.tapCollider!.enabled);
        Assert.Contains(vip.Dance, new[] { "dance1", "dance2", "dance3" });
        Assert.False(vip.CaseInHand);
        Assert.True(vip.VIPDancePE!.activeSelf);
        // It stands on its spot facing the way the spot faces (the street).
        var spot = vip.incommingPath!.GetLastWaypoint()!.transform;
        Assert.True(Vector3.Distance(spot.position, vip.transform.position) <= ChainWalker.ArrivalRadius);
        Assert.True(Vector3.Dot(vip.transform.forward, -Vector3.UnitZ) > 0.999f);

        g.Vip.CloseFromPanel();
        Assert.False(vip.tapCollider.enabled);
        Assert.False(vip.VIPDancePE.activeSelf);
        Assert.True(vip.CaseInHand);
    }

    [Fact]
    public void The_rotor_steps_down_to_a_standstill_after_a_landing_and_up_to_18_at_take_off()
    {
        using var g = new OffersGame();
        var heli = g.Offers.Helicopter;
        g.RunUntil(() => heli.IsLanded, 10, "the landing");
        // From the default 10 rad/s: 5 after a second, 2 after two, 0 after three.
        var steps = new List<int>();
        for (var s = 0; s < 4; s++) { steps.Add(heli.speed); g.Run(1); }
        Assert.Equal(new[] { 10, 5, 2, 0 }, steps);

        // The VIP dismissed walks back; at the helicopter's door the take-off speeds the rotor up: 5, 8, then 18.
        g.UntilVipWaits();
        g.Vip.CloseFromPanel();
        g.RunUntil(() => heli.TakeOffs == 1, 30, "the take-off");
        steps.Clear();
        for (var s = 0; s < 4; s++) { steps.Add(heli.speed); g.Run(1); }
        Assert.Equal(new[] { 0, 5, 8, 18 }, steps);
        g.RunUntil(() => !heli.IsShown, 10, "the helicopter flying off");
        Assert.Equal(18, heli.speed);
        Assert.False(heli.anim!.GetBool("exit"));
    }

    [Fact]
    public void The_next_VIP_is_called_60_s_after_one_sets_off_and_still_comes_after_a_walk_back_longer_than_that()
    {
        using var g = new OffersGame();
        var vip = g.Offers.VipCustomer;
        var heli = g.Offers.Helicopter;
        g.UntilVipWaits();
        g.Vip.CloseFromPanel();
        // A prompt trip: gone well within the minute; the next flight in starts 60 s after setting off.
        var gone = g.RunUntil(() => !heli.IsShown, 30, "the first helicopter leaving");
        var back = g.RunUntil(() => heli.IsShown, 70, "the next helicopter");
        Assert.InRange(gone, 5, 30);
        Assert.Equal(60.0, gone + back, 0.05);
        g.UntilVipWaits();

        // A slow one: this VIP dawdles 75 s on its way back, so at the minute its helicopter still stands there. The
        // call waits for it to leave, and a VIP comes again.
        g.Vip.CloseFromPanel();
        g.Run(1);
        vip.isStopped = true;
        g.Run(75);
        Assert.True(heli.IsShown);
        vip.isStopped = false;
        g.RunUntil(() => !heli.IsShown, 30, "the slow helicopter leaving");
        g.RunUntil(() => heli.IsShown, 1, "the next helicopter, called at once");
        g.UntilVipWaits();
        Assert.Equal(3, vip.Arrivals);
    }
}
