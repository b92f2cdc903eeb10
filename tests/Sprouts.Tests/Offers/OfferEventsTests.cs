using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>What the surprises tell the analytics, in the order a player's play sends it: the ids are sent as they are, with the daycare's prefix.</summary>
public sealed class OfferEventsTests
{
    private static List<string> Played(int daycare, Action<OffersGame> play)
    {
        var analytics = new CapturingAnalytics();
        using var g = new OffersGame(daycare: daycare, analytics: analytics);
        analytics.Design.Clear();
        play(g);
        return analytics.Design.Where(e => e.Contains("Rewards:VIPCustomer") || e.Contains("Rewards:GetCustomers") || e.Contains("Rewards:ServeCustomers")
            || e.Contains("Rewards:InstantFund:ButtonAppeared") || e.Contains("IdleReward")).ToList();
    }

    [Fact]
    public void A_claimed_VIP_a_claimed_bus_a_dismissed_serve_all_and_a_picked_up_reward_send_their_ids_in_order()
    {
        var events = Played(1, g =>
        {
            g.UntilVipWaits();
            g.Vip.VipRewButtonClicked();
            g.Vip.ClaimFromPanel();
            g.RunUntil(() => g.Idle.IsShown, 61, "the pickup");
            g.Idle.GiveIdleReward();
            g.RunUntil(() => g.BusServe.BusOffered, 70, "the bus's offer");
            g.BusServe.BusButtonClicked();
            g.BusServe.ClaimBusFromPanel();
            g.RunUntil(() => g.BusServe.ServeOffered, 30, "the serve-all offer");
            g.BusServe.EnableInstantServeScenario();
            g.BusServe.CloseServePanel();
        });
        string[] Of(string kind) => events.Where(e => e.Contains(kind)).ToArray();
        // Each offer's own ids in order (the next VIP and the next pickup come meanwhile: only the first of each counts).
        Assert.Equal(new[]
        {
            "Rewards:VIPCustomer:ButtonAppeared", "Rewards:VIPCustomer:ButtonClicked", "Rewards:VIPCustomer:WatchVideoClicked",
            "Rewards:VIPCustomer:VideoSuccess",
        }, Of("VIPCustomer").Take(4));
        Assert.Equal(new[] { "IdleReward:Show", "IdleReward:Collected" }, Of("IdleReward").Take(2));
        Assert.Equal(new[] { "Rewards:InstantFund:ButtonAppeared" }, Of("InstantFund"));
        Assert.Equal(new[]
        {
            "Rewards:GetCustomers:ButtonAppeared", "Rewards:GetCustomers:ButtonClicked", "Rewards:GetCustomers:WatchVideoClicked",
            "Rewards:GetCustomers:VideoSuccess",
            // Sent by the parents' group when its last parent is out: the bus may go.
            "Rewards:GetCustomers:PanelClosed",
        }, Of("GetCustomers"));
        Assert.Equal(new[] { "Rewards:ServeCustomers:ButtonAppeared", "Rewards:ServeCustomers:ButtonClicked", "Rewards:ServeCustomers:PanelClosed" },
            Of("ServeCustomers"));
    }

    [Fact]
    public void In_Maplewood_the_ids_carry_its_save_name_and_a_dismissed_VIP_says_so()
    {
        var events = Played(2, g =>
        {
            g.UntilVipWaits();
            g.Vip.EnableVIPScenario();
            g.Vip.CloseFromPanel();
        });
        Assert.Equal(new[] { "DC2_Rewards:VIPCustomer:ButtonAppeared", "DC2_Rewards:VIPCustomer:PanelClosed" }, events);
    }
}
