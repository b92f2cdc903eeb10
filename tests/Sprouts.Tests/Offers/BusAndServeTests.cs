using Sprouts.Engine.Audio;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>The one long timer: the instant-fund button, then the bus and the serve-all offer taking turns.</summary>
public sealed class BusAndServeTests
{
    private static int Served(OffersGame g)
    {
        var registry = g.Game.Registry;
        return ((Sprouts.Game.Daycare.ReceptionBehaviour)registry.receptionBehaviour!).servedSinceStart + registry.departments.Sum(d => d.servedSinceStart);
    }

    [Fact]
    public void The_instant_fund_button_comes_at_20_s_the_bus_at_110_s_and_it_offers_itself_at_its_stop_at_121_s()
    {
        using var g = new OffersGame();
        var buttons = g.Offers.Buttons;
        var bus = g.BusServe;
        g.Run(19.9);
        Assert.False(buttons.IsShown(OfferButtons.InstantFund));
        g.Run(0.2);
        Assert.True(buttons.IsShown(OfferButtons.InstantFund));
        g.Run(109.9 - 20.1);
        Assert.False(bus.BusModel.gameObject.activeSelf);
        g.Run(0.2);
        Assert.True(bus.BusModel.gameObject.activeSelf);
        Assert.Equal("bus", bus.Phase);
        // Driving in: no offer and no tap target yet.
        g.Run(120.9 - 110.1);
        Assert.False(bus.BusOffered);
        Assert.False(bus.busTap!.enabled);
        Assert.False(buttons.IsShown(OfferButtons.Bus));
        Assert.True(bus.BusModel.AtStop); // it pulled in well before the offer
        var moves = buttons.Moves;
        var sounds = ((SilentAudio)AudioOut.Current).OneShots;
        g.Run(0.2);
        Assert.True(bus.BusOffered);
        Assert.True(bus.busTap.enabled);
        Assert.True(bus.BusAttentionPE!.activeSelf);
        Assert.True(buttons.IsShown(OfferButtons.Bus));
        Assert.Equal(moves + 1, buttons.Moves);
        Assert.Equal("whoosh", ((SilentAudio)AudioOut.Current).LastClip);
        Assert.Equal(sounds + 1, ((SilentAudio)AudioOut.Current).OneShots);
        // The button slides in from the left edge and fades in.
        g.Run(0.5);
        var b = g.Offers.ButtonsView.busButton;
        Assert.True(b.visible);
        Assert.Equal(1f, b.alpha, 0.01f);
        Assert.Equal(OfferButtonsView.BusCentre.X, (b.offsetMin.X + b.offsetMax.X) * 0.5f, 0.1f);
        Assert.InRange(bus.Window, 35, 49);
    }

    [Fact]
    public void Closing_the_bus_offer_sends_the_bus_off_at_once_and_its_button_away()
    {
        using var g = new OffersGame();
        var bus = g.BusServe;
        g.RunUntil(() => bus.BusOffered, 130, "the bus's offer");
        bus.EnableBusScenario();
        Assert.True(g.Offers.BusPanel.IsOpen);
        bus.CloseBusPanel();
        g.Run(0.04);
        Assert.False(bus.BusOffered);
        Assert.True(bus.BusModel.Released);
        Assert.False(bus.BusModel.AtStop);
        Assert.False(bus.busTap!.enabled);
        Assert.False(bus.BusAttentionPE!.activeSelf);
        Assert.False(g.Offers.Buttons.IsShown(OfferButtons.Bus));
        Assert.Equal(0, bus.BusVisitorsSent);
        // Hidden 12 s after it set off; then the serve-all offer has its turn.
        g.Run(11.9);
        Assert.True(bus.BusModel.gameObject.activeSelf || bus.Phase == "bus");
        g.Run(0.2);
        Assert.False(bus.BusModel.gameObject.activeSelf);
        Assert.Equal("serve", bus.Phase);
        Assert.True(g.Offers.Buttons.IsShown(OfferButtons.Serve));
    }

    [Fact]
    public void A_claimed_bus_waits_for_its_last_parent_and_a_second_claim_sends_nobody()
    {
        using var g = new OffersGame();
        var bus = g.BusServe;
        var onFoot = g.Game.Service<Sprouts.Game.Visitors.OnFootCustomerManager>();
        g.RunUntil(() => bus.BusOffered, 130, "the bus's offer");
        bus.EnableBusScenario();
        bus.ClaimBusFromPanel();
        // The claim closes the window without its close operation: the bus stays for its parents.
        Assert.False(g.Offers.BusPanel.IsOpen);
        Assert.False(bus.BusRewRequested);
        Assert.True(bus.BusClaimed);
        Assert.False(bus.busTap!.enabled);
        Assert.Equal(1, onFoot.InstantCustomersSent);

        // Claimed again: by its window (the offer no longer opens), its claim button, or the grant itself.
        bus.EnableBusScenario();
        Assert.False(g.Offers.BusPanel.IsOpen);
        bus.ClaimBusFromPanel();
        Assert.False(g.Game.Service<MonetizationController>().GiveAdReward(RewardAdFor.GenerateXCustomers));

        // One parent a second; a second after the fifth the group is out and the bus may go.
        g.Run(5.5);
        Assert.Equal(5, onFoot.InstantCustomersSent);
        Assert.True(bus.BusOffered);
        Assert.True(bus.BusModel.AtStop);
        g.Run(0.6);
        Assert.True(bus.BusRewRequested);
        g.Run(0.04);
        Assert.False(bus.BusOffered);
        Assert.True(bus.BusModel.Released);
        g.Run(10);
        Assert.Equal(5, onFoot.InstantCustomersSent);
        Assert.Equal(5, bus.BusVisitorsSent);
        Assert.Equal(1, bus.BusClaims);
    }

    [Fact]
    public void The_serve_all_claim_finishes_services_at_once_and_ends_its_turn()
    {
        // The same daycare from the same seed twice, one after the other (a game runs alone on its thread); only the
        // first claims the serve-all offer.
        int served, servedWithout;
        using (var g = new OffersGame())
        {
            var bus = UntilServeOffered(g);
            bus.EnableInstantServeScenario();
            Assert.True(g.Offers.ServePanel.IsOpen);
            bus.ClaimServeFromPanel();
            Assert.False(g.Offers.ServePanel.IsOpen);
            Assert.False(g.Game.Service<MonetizationController>().GiveAdReward(RewardAdFor.ServeInstantly));
            Assert.Equal(1, bus.ServeClaims);
            g.Run(1);
            served = Served(g);
            Assert.False(bus.ServeOffered);
            Assert.False(g.Offers.Buttons.IsShown(OfferButtons.Serve));
            // And the bus again, straight after.
            Assert.Equal("bus", bus.Phase);
            Assert.True(bus.BusModel.gameObject.activeSelf);
        }
        using (var twin = new OffersGame())
        {
            var bus = UntilServeOffered(twin);
            twin.Run(1);
            servedWithout = Served(twin);
            Assert.True(bus.ServeOffered);
        }
        // Services ended early and parents let in at once: within the second more are done than without the claim.
        Assert.True(served > servedWithout, $"served {served} with the claim, {servedWithout} without");
    }

    private static BusServeOffers UntilServeOffered(OffersGame g)
    {
        g.RunUntil(() => g.BusServe.BusOffered, 130, "the bus's offer");
        g.BusServe.CloseBusPanel();
        g.RunUntil(() => g.BusServe.ServeOffered, 13, "the serve-all offer");
        return g.BusServe;
    }

    [Fact]
    public void With_the_gate_shut_no_bus_serve_or_pickup_comes_and_the_VIP_call_is_tried_again_every_60_s()
    {
        using var g = new OffersGame(gateShut: true);
        var o = g.Offers;
        g.Run(59.9);
        Assert.Equal(1, g.Vip.CallerChecks);
        g.Run(0.2);
        Assert.Equal(2, g.Vip.CallerChecks);
        for (var t = 0; t < 140; t++)
        {
            g.Run(1);
            Assert.False(o.Helicopter.IsShown);
            Assert.False(g.BusServe.BusModel.gameObject.activeSelf);
            Assert.False(g.BusServe.ServeOffered);
            Assert.False(g.Idle.IsShown);
            Assert.False(o.Buttons.IsShown(OfferButtons.InstantFund));
        }
        Assert.Equal(4, g.Vip.CallerChecks); // 0, 60, 120, 180 s
        Assert.Equal("waiting", g.BusServe.Phase);

        // The tutorial's second part done: the offers start (the timers look again within a second).
        g.Game.Store.SetInt("TutPart2", 1);
        g.Run(20.9);
        Assert.True(o.Buttons.IsShown(OfferButtons.InstantFund));
        g.RunUntil(() => o.Helicopter.IsShown, 41, "the helicopter once the gate is open");
    }
    [Fact]
    public void Every_turn_left_alone_lasts_the_whole_window_drawn_for_it_the_later_turns_as_the_first()
    {
        using var g = new OffersGame();
        var bus = g.BusServe;
        // Two bus turns and the serve-all turn between them: each window counts again from nothing.
        (Func<bool> offered, string what)[] turns =
            [(() => bus.BusOffered, "the first bus"), (() => bus.ServeOffered, "the serve-all turn"), (() => bus.BusOffered, "the second bus")];
        foreach (var (offered, what) in turns)
        {
            g.RunUntil(offered, 130, what);
            var window = bus.Window;
            Assert.InRange(window, 35, 49);
            var lasted = g.RunUntil(() => !offered(), 60, "the end of " + what);
            Assert.True(Math.Abs(lasted - window) <= 0.05, $"{what} lasted {lasted:0.00} s of a {window} s window");
        }
    }

    [Fact]
    public void Once_each_button_has_come_and_gone_coming_and_going_again_allocates_nothing()
    {
        // The offers' own routine stays out of the way, so only these calls move the buttons.
        using var g = new OffersGame(gateShut: true);
        var buttons = g.Offers.Buttons;
        string[] ids = [OfferButtons.Bus, OfferButtons.Serve, OfferButtons.Vip, OfferButtons.InstantFund];
        // Only the calls are measured; the frames between them let the finished animations be used again.
        long Round()
        {
            long allocated = 0;
            foreach (var id in ids)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                buttons.Show(id);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                g.Game.Run(0.1);
                before = GC.GetAllocatedBytesForCurrentThread();
                buttons.Hide(id);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                g.Game.Run(0.5);
            }
            return allocated;
        }
        Round();
        var moves = buttons.Moves;
        Assert.Equal([0L, 0L, 0L], [Round(), Round(), Round()]);
        Assert.Equal(moves + 3 * 4 * 2, buttons.Moves);
        Assert.All(ids, id => Assert.False(buttons.IsShown(id)));
    }
}
