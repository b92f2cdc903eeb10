/*
 * Checks how a reward purpose is registered with a grant and later claimed. Most tests use a small
 * fixture that records analytics events and log lines, so a claim can be judged by its answer, its
 * event, its count and what the grant did. A refused claim answers false, logs a line and leaves
 * events and counts alone, while a wrong registration throws. The last test starts a real daycare
 * and checks which purposes have been registered there, then claims through the monetization
 * controller.
 */
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The one entry point of every free claim: each purpose sends its event and runs its grant, and nothing a caller passes makes it throw.</summary>
public class RewardGrantsTests
{
    /// <summary>
    /// Joins real grants to recording ends: events land in Analytics and log lines in Log. The save
    /// name becomes the prefix of every event expected here, and the empty default adds none.
    /// </summary>
    private sealed class Fixture
    {
        public readonly CapturingAnalytics Analytics = new();
        public readonly List<string> Log = new();
        public readonly RewardGrants Grants;
        public Fixture(string saveName = "") => Grants = new RewardGrants(new GameAnalytics(Analytics, saveName), new DevLog(Log.Add));
    }

    /// <summary>
    /// A null event means the purpose is granted without sending a design event. The numbers are
    /// pinned as well, so reordering the enum's members fails here.
    /// </summary>
    [Theory]
    [InlineData(RewardAdFor.MultiplyOffline2x, 0, "Rewards:OfflineReward:VideoSuccess")]
    [InlineData(RewardAdFor.IncreaseOfflineTime, 1, null)]
    [InlineData(RewardAdFor.GameplayBooster2x, 2, "Rewards:2XReward:VideoSuccess")]
    [InlineData(RewardAdFor.VIPCustomer, 3, "Rewards:VIPCustomer:VideoSuccess")]
    [InlineData(RewardAdFor.RandomMoneyPrize, 4, null)]
    [InlineData(RewardAdFor.GenerateXCustomers, 5, "Rewards:GetCustomers:VideoSuccess")]
    [InlineData(RewardAdFor.ServeInstantly, 6, "Rewards:ServeCustomers:VideoSuccess")]
    [InlineData(RewardAdFor.InstantFund, 7, "Rewards:InstantFund:VideoSuccess")]
    [InlineData(RewardAdFor.Marketing, 8, "Rewards:Campaign:VideoSuccess")]
    [InlineData(RewardAdFor.PremiumItem, 9, null)]
    [InlineData(RewardAdFor.GemRewards, 10, null)]
    [InlineData(RewardAdFor.DailyReward2x, 11, "Rewards:DailyRewards2x:VideoSuccess")]
    [InlineData(RewardAdFor.MissionComplete2x, 12, "Rewards:MissionComplete2x:VideoSuccess")]
    public void Each_purpose_has_its_number_and_a_grant_sends_its_event_first_prefixed_with_the_daycare(RewardAdFor purpose, int number, string? designEvent)
    {
        Assert.Equal(number, (int)purpose);
        var f = new Fixture("DC2_");
        var eventsBeforeGrant = new List<int>();
        // The grant notes how many events had been sent when it ran: 1 proves the event went
        // first, 0 is right for a purpose without one.
        f.Grants.Add(purpose, () => eventsBeforeGrant.Add(f.Analytics.Design.Count));

        Assert.True(f.Grants.Give(purpose, null));

        Assert.Equal(designEvent == null ? Array.Empty<string>() : new[] { "DC2_" + designEvent }, f.Analytics.Design);
        // Comparing the whole list also proves that the grant ran exactly once.
        Assert.Equal(new[] { designEvent == null ? 0 : 1 }, eventsBeforeGrant);
        Assert.Equal(1, f.Grants.GivenCount(purpose));
        Assert.Equal(1, f.Grants.Counts()[purpose.ToString()]);
    }

    [Fact]
    public void A_claim_the_game_cannot_grant_is_ignored_with_a_log_line_and_sends_and_pays_nothing()
    {
        var f = new Fixture();
        var paid = new List<int>();
        f.Grants.Add<int>(RewardAdFor.VIPCustomer, paid.Add);
        // The data's type must match exactly: a long of 500 is refused, not converted to int.
        // Marketing is a valid purpose with no grant in this fixture, and 13 and -1 lie just
        // outside the defined range of 0 to 12.
        var cases = new (RewardAdFor purpose, object? data, string logged)[]
        {
            (RewardAdFor.VIPCustomer, null, "needs Int32, not nothing"),
            (RewardAdFor.VIPCustomer, "500", "needs Int32, not String"),
            (RewardAdFor.VIPCustomer, 500L, "needs Int32, not Int64"),
            (RewardAdFor.Marketing, new object(), "nothing grants it in this game yet"),
            ((RewardAdFor)13, null, "unknown purpose (13)"),
            ((RewardAdFor)(-1), 3, "unknown purpose (-1)"),
        };
        foreach (var (purpose, data, logged) in cases)
        {
            // Clearing first lets Assert.Single check that this one claim wrote exactly one line.
            f.Log.Clear();
            Assert.False(f.Grants.Give(purpose, data));
            Assert.Contains(logged, Assert.Single(f.Log));
        }
        Assert.Empty(paid);
        Assert.Empty(f.Analytics.Design);
        // Refused claims must not raise the counts either.
        Assert.All(f.Grants.Counts().Values, n => Assert.Equal(0, n));

        // The same purpose with its data is granted, the boxed value unboxed.
        Assert.True(f.Grants.Give(RewardAdFor.VIPCustomer, 500));
        Assert.Equal(new[] { 500 }, paid);
    }

    [Fact]
    public void A_grant_not_on_offer_now_is_refused_without_its_event_and_a_purpose_takes_one_grant()
    {
        var f = new Fixture();
        var onOffer = false;
        var granted = 0;
        // The condition is asked at each claim: flipping the captured local below changes the
        // answer without registering again.
        f.Grants.Add(RewardAdFor.DailyReward2x, () => granted++, () => onOffer);
        Assert.False(f.Grants.Give(RewardAdFor.DailyReward2x, null));
        Assert.Contains("not on offer", Assert.Single(f.Log));
        onOffer = true;
        Assert.True(f.Grants.Give(RewardAdFor.DailyReward2x, null));
        // One grant and one count after two claims, so the refused one left no trace in either.
        Assert.Equal((1, 1), (granted, f.Grants.GivenCount(RewardAdFor.DailyReward2x)));
        Assert.Equal(new[] { "Rewards:DailyRewards2x:VideoSuccess" }, f.Analytics.Design);

        // A second registration throws rather than replacing the first grant, and an undefined
        // purpose throws here although Give merely answers false for one.
        Assert.Throws<InvalidOperationException>(() => f.Grants.Add(RewardAdFor.DailyReward2x, () => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Grants.Add((RewardAdFor)20, () => { }));
    }

    [Fact]
    public void In_a_daycare_every_purpose_whose_part_exists_has_its_grant_and_the_rest_wait_for_theirs()
    {
        using var g = new TestGame();
        var grants = g.Service<RewardGrants>();
        // IncreaseOfflineTime and RandomMoneyPrize are the two purposes left out.
        var built = new[]
        {
            RewardAdFor.MultiplyOffline2x, RewardAdFor.GameplayBooster2x, RewardAdFor.InstantFund, RewardAdFor.PremiumItem,
            RewardAdFor.GemRewards, RewardAdFor.DailyReward2x, RewardAdFor.Marketing, RewardAdFor.MissionComplete2x,
            RewardAdFor.VIPCustomer, RewardAdFor.GenerateXCustomers, RewardAdFor.ServeInstantly,
        };
        // The comparison works both ways, so registering a grant for a further purpose fails until
        // it is added to the list above.
        foreach (var purpose in Enum.GetValues<RewardAdFor>()) Assert.Equal(built.Contains(purpose), grants.Has(purpose));
        // Through the controller, a claim with nothing behind it is ignored, not thrown; so is one not on offer now.
        Assert.False(g.Service<MonetizationController>().GiveAdReward(RewardAdFor.IncreaseOfflineTime));
        // This purpose does have a grant, as checked above, so the refusal comes from the state of
        // the new game.
        Assert.False(g.Service<MonetizationController>().GiveAdReward(RewardAdFor.ServeInstantly));
        // A string where the grant expects other data must be answered with false, not with a
        // failed cast.
        Assert.False(g.Service<MonetizationController>().GiveAdReward(RewardAdFor.PremiumItem, "not a panel"));
    }
}
