using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>The VIP's reward: the roll by its raised bands, and what a claim and a dismissal change.</summary>
public sealed class VipRewardTests
{
    [Theory]
    // One band 100–200: the first VIP (stored count 1) rolls in 150–300, +10 % is 165–330, ×1.
    [InlineData(1, 10f, 1f, 165, 330)]
    // After one claim (count 2) the band is 200–400: +10 % is 220–440; Maplewood's ×2.5 makes 550–1100.
    [InlineData(2, 10f, 2.5f, 550, 1100)]
    // No bonus and a count of 5: 350–700.
    [InlineData(5, 0f, 1f, 350, 700)]
    public void A_roll_lands_within_the_raised_band_plus_its_bonus_times_the_multiplier(int count, float bonus, float multiplier, int min, int max)
    {
        var bands = new VipRewardBands([new VipRewardBand(100, 200)]);
        GameRandom.Reseed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++) seen.Add(bands.Roll(count, bonus, multiplier));
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
    }

    [Fact]
    public void Bands_are_raised_from_the_authored_values_at_every_use()
    {
        var bands = new VipRewardBands([new VipRewardBand(100, 200), new VipRewardBand(10, 20)]);
        Assert.Equal(new VipRewardBand(150, 300), bands.Raised(0, 1));
        Assert.Equal(new VipRewardBand(150, 300), bands.Raised(0, 1));
        Assert.Equal(new VipRewardBand(210, 420), bands.Raised(1, 4));
        Assert.Equal(new VipRewardBand(100, 200), bands.Authored[0]);
        Assert.Throws<ArgumentException>(() => new VipRewardBands([]));
    }

    [Fact]
    public void A_claim_pays_the_shown_reward_stores_count_two_and_raises_the_next_roll_and_a_second_claim_pays_and_raises_nothing()
    {
        using var g = new OffersGame();
        g.UntilVipWaits();
        var vip = g.Vip;
        vip.EnableVIPScenario();
        var reward = vip.VIP_Customer_Reward;
        Assert.Equal("+ " + reward, vip.ShownReward);
        Assert.Equal("+ " + reward, g.Offers.VipPanel.rewardText.text);
        Assert.InRange(reward, 165, 550); // the shipped bands 100–200 … 200–400, raised by the count 1, +10 %
        var before = g.Game.Wallet.currentCash.ToWholeUnits();
        vip.ClaimFromPanel();
        Assert.Equal(before + reward, g.Game.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(2, g.Game.Store.GetInt(PrefKeys.VipRewardRequests, 1));
        Assert.Equal(2, vip.TimesVIPAdWatched);
        Assert.Equal(0, vip.VIP_Customer_Reward);
        Assert.False(vip.VipCustRef.IsWaiting);

        // Claimed again (the claim control twice, or the grant asked directly): nothing paid, counted or restarted.
        var setOff = 0;
        void SetOff() => setOff++;
        vip.VipCustRef.SetOff += SetOff;
        g.Run(0.5);
        var cash = g.Game.Wallet.currentCash.ToWholeUnits();
        vip.VIPRewardRequested();
        vip.ClaimFromPanel();
        Assert.False(g.Game.Service<MonetizationController>().GiveAdReward(RewardAdFor.VIPCustomer, 500));
        // Nor is a VIP on its way out sent home a second time by a close of the offer.
        vip.CloseFromPanel();
        vip.VipCustRef.SetOff -= SetOff;
        Assert.Equal(cash, g.Game.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(2, g.Game.Store.GetInt(PrefKeys.VipRewardRequests, 1));
        Assert.Equal(1, vip.ClaimsThisScene);
        Assert.Equal(0, setOff);
    }

    [Fact]
    public void In_Maplewood_a_VIP_pays_its_roll_times_2_5_and_its_claims_are_counted_apart()
    {
        using var g = new OffersGame(daycare: 2);
        g.UntilVipWaits();
        g.Vip.EnableVIPScenario();
        // The shipped bands raised by the count 1 and +10 %: 165 … 550; × 2.5, cut to a whole number.
        Assert.InRange(g.Vip.VIP_Customer_Reward, 412, 1375);
        var cash = g.Game.Wallet.currentCash.ToWholeUnits();
        var reward = g.Vip.VIP_Customer_Reward;
        g.Vip.ClaimFromPanel();
        Assert.Equal(cash + reward, g.Game.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(2, g.Game.Store.GetInt("_VIP_Reward_ReqsDC2_", 1));
        Assert.False(g.Game.Store.HasKey("_VIP_Reward_Reqs"));
    }

    [Fact]
    public void A_dismissal_pays_nothing_and_leaves_the_count_and_bands_as_they_were()
    {
        using var g = new OffersGame();
        g.UntilVipWaits();
        var cash = g.Game.Wallet.currentCash.ToWholeUnits();
        g.Vip.EnableVIPScenario();
        g.Vip.CloseFromPanel();
        Assert.False(g.Vip.VipCustRef.IsWaiting);
        Assert.Same(g.Offers.VipCustomer.outgoingPath!.GetFirstWaypoint(), g.Vip.VipCustRef.target);
        // The claim of the roll that was shown is no longer on offer.
        Assert.False(g.Game.Service<MonetizationController>().GiveAdReward(RewardAdFor.VIPCustomer, g.Vip.VIP_Customer_Reward));
        Assert.Equal(cash, g.Game.Wallet.currentCash.ToWholeUnits());
        Assert.False(g.Game.Store.HasKey(PrefKeys.VipRewardRequests));
        Assert.Equal(1, g.Vip.TimesVIPAdWatched);
    }

    [Fact]
    public void Bands_do_not_build_up_across_scene_loads()
    {
        // Three claims stored, then the daycare is opened five times: each time the bands are the authored ones
        // raised by the stored count 4, never raised again at the start.
        using var g = new OffersGame(beforeLoad: t => t.Store.SetInt("_VIP_Reward_Reqs", 4));
        for (var load = 0; load < 5; load++)
        {
            g.Load(1);
            GameRandom.Reseed(11);
            var rolls = Enumerable.Range(0, 3000).Select(_ => g.Vip.VIPRewardBases.Roll(g.Vip.TimesVIPAdWatched, g.Vip.VIPRewardMultiplier, 1f)).ToList();
            Assert.Equal(4, g.Vip.TimesVIPAdWatched);
            // The shipped bands 100–200, 150–300 and 200–400, raised by 4 claims: 300–600 … 400–800, +10 %.
            Assert.Equal(330, rolls.Min());
            Assert.Equal(880, rolls.Max());
        }
    }
}
