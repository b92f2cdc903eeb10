using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.Traffic;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Progression;

/// <summary>Campaigns bring families sooner: the rule, and what it does to the cars and walk-ins of a running daycare.</summary>
public class ArrivalRuleTests
{
    [Theory]
    [InlineData(false, false, false, false, 1f)]
    [InlineData(true, false, false, false, 0.8f)]     // a newspaper ad: 20 % off
    [InlineData(false, true, false, false, 0.6f)]     // radio: 40 % off
    [InlineData(false, false, true, false, 0.4f)]     // television: 60 % off
    [InlineData(false, false, false, true, 0.5f)]     // social media: half
    [InlineData(true, true, false, false, 0.48f)]     // each on what the one before left: 0.8 × 0.6
    [InlineData(true, true, true, true, 0.096f)]      // 0.8 × 0.6 × 0.4 × 0.5
    public void Each_running_kind_shortens_what_the_kinds_before_it_left_of_the_wait(bool news, bool radio, bool tv, bool social, float left)
        => Assert.Equal(left, CampaignArrivalRule.WaitFactor(news, radio, tv, social), 1e-5f);

    [Theory]
    [InlineData(MarketingCampaignType.Newspaper, 25f)]
    [InlineData(MarketingCampaignType.Radio, 66.67f)]
    [InlineData(MarketingCampaignType.Television, 150f)]
    [InlineData(MarketingCampaignType.SocialMedia, 100f)]
    public void The_page_shows_as_visitor_bonus_how_many_more_families_the_shorter_wait_brings(MarketingCampaignType type, float percent)
        => Assert.Equal(percent, CampaignArrivalRule.VisitorBonusPercent(type), 0.01f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_pace_that_would_stop_or_slow_arrivals_keeps_the_usual_pace(float factor)
    {
        var pace = new ArrivalPace();
        pace.Set(0.4f);
        pace.Set(factor);
        Assert.Equal(1f, pace.WaitFactor);
    }

    private static readonly int[] Seeds = [3, 7, 11, 19, 23];

    /// <summary>Cars sent onto the street in a run of Brookhollow, with or without television, and nothing else bringing visitors.</summary>
    private static int CarsSent(int seed, bool television, double seconds)
    {
        using var g = new TestGame(seed: seed);
        var built = DaycareProbe.Built;
        built.OnFoot.enabled = false;
        var street = TrafficPooling.Instance!;
        // Room on the street for every car the spawn cycles send, so the count is the cycles' own.
        street.maxTrafficVehicles = 1000;
        street.maxCarsToPool = 1000;
        if (television)
        {
            g.Wallet.currentCash = new BigFloat(1_000_000);
            g.Wallet.VisualizeResources();
        }
        var tv = built.Progression.Marketing.campaigns.Single(c => c.campaignType == MarketingCampaignType.Television);
        var sent = 0;
        var wasActive = street.pooledCars.Select(c => c.gameObject.activeSelf).ToList();
        for (var t = 0.0; t < seconds; t += 0.02)
        {
            if (television && !tv.IsActive) built.Progression.Marketing.TryStart(tv);
            g.Run(0.02);
            for (var i = 0; i < street.pooledCars.Count; i++)
            {
                var active = street.pooledCars[i].gameObject.activeSelf;
                if (i >= wasActive.Count) { wasActive.Add(active); if (active) sent++; continue; }
                if (active && !wasActive[i]) sent++;
                wasActive[i] = active;
            }
        }
        return sent;
    }

    private static double Median(IEnumerable<int> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }

    [Fact]
    public void With_television_running_cars_arrive_at_least_twice_as_often()
    {
        var without = Seeds.Select(s => CarsSent(s, false, 240)).ToArray();
        var with = Seeds.Select(s => CarsSent(s, true, 240)).ToArray();
        var (a, b) = (Median(without), Median(with));
        Assert.True(a > 10, $"cars without a campaign: {string.Join(", ", without)}");
        Assert.True(b >= 2 * a, $"median {b} with television, {a} without ({string.Join(", ", with)} / {string.Join(", ", without)})");
    }

    [Fact]
    public void With_television_running_the_walk_ins_step_every_second_instead_of_every_two_and_a_half()
    {
        using var g = new TestGame();
        var built = DaycareProbe.Built;
        TrafficPooling.Instance!.enabled = false;
        var onFoot = built.OnFoot;
        onFoot.customerSpawnPercentage = 101f;   // every step below the limit sends a parent
        onFoot.maxCustomersToSpawn = 1000;
        g.Wallet.currentCash = new BigFloat(1_000_000);
        g.Wallet.VisualizeResources();

        int ParentsIn(double seconds)
        {
            var arrived = 0;
            for (var t = 0.0; t < seconds; t += 0.02)
            {
                var n = onFoot.totalEntryCustomers;
                g.Run(0.02);
                arrived += Math.Max(0, onFoot.totalEntryCustomers - n);
            }
            return arrived;
        }

        // Past the first 2 s wait, 20 s of steps: 8 at 2.5 s; then with television 20 at 1 s (2.5 × 0.4).
        g.Run(2.01);
        var usual = ParentsIn(20);
        built.Progression.Marketing.ActivateCampaign(MarketingCampaignType.Television);
        g.Run(2.5); // the step in progress was drawn at the usual pace
        var sooner = ParentsIn(20);
        Assert.InRange(usual, 7, 9);
        Assert.InRange(sooner, 19, 21);
    }
}
