using System.Numerics;
using Sprouts.Game.UI;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>Cash left lying about: when it appears, one at a time, what a pick pays and tells, and its bob.</summary>
public sealed class IdleRewardTests
{
    [Fact]
    public void A_pickup_appears_at_60_s_stays_the_only_one_and_a_tap_pays_the_amount_its_notice_shows()
    {
        using var g = new OffersGame();
        var idle = g.Idle;
        var notices = new List<NotificationBarController.Notice>();
        var bars = g.Game.Service<NotificationBarController>();
        void Heard(NotificationBarController.Notice n) => notices.Add(n);
        bars.Shown += Heard;
        try
        {
            g.Run(59.9);
            Assert.False(idle.IsShown);
            g.Run(0.2);
            Assert.True(idle.IsShown);
            // Left there: the next checks find it shown and bring no second one.
            g.Run(130);
            Assert.Equal(1, idle.Showings);

            // A multiplier of 1.25 makes the roll fractional: the bar, the floating text and the cash agree on it rounded up.
            idle.IdleRewardMultiplier = 1.25f;
            var cash = g.Game.Wallet.currentCash.ToWholeUnits();
            notices.Clear();
            idle.GiveIdleReward();
            var paid = (int)(g.Game.Wallet.currentCash.ToWholeUnits() - cash);
            Assert.False(idle.IsShown);
            var notice = Assert.Single(notices);
            Assert.Equal("Daycare Revenue", notice.Title);
            Assert.Equal(paid, notice.Amount);
            Assert.InRange(paid, 63, 124); // ⌈1.25 × 50⌉ … ⌈1.25 × 99⌉
            Assert.Equal("+ " + paid, g.Offers.Idle.IdleRewardText!.text);

            // A second tap before it comes back pays nothing; it comes back at a later check.
            idle.GiveIdleReward();
            Assert.Single(notices);
            Assert.Equal(cash + paid, g.Game.Wallet.currentCash.ToWholeUnits());
            g.RunUntil(() => idle.IsShown, 60.1, "the pickup coming back");
            Assert.Equal(2, idle.Showings);
            Assert.Equal(1, idle.Pickups);
        }
        finally { bars.Shown -= Heard; }
    }

    [Fact]
    public void The_rolls_round_up_over_the_whole_range()
    {
        // Checked every second instead of every minute, so four hundred pickups take a few minutes of play.
        using var g = new OffersGame(beforeStart: o => { o.Idle.IdleRewardDurationToAppear = 1f; o.Idle.IdleRewardMultiplier = 1.25f; });
        var idle = g.Idle;
        var amounts = new HashSet<long>();
        for (var i = 0; i < 400; i++)
        {
            g.RunUntil(() => idle.IsShown, 1.1, "the pickup");
            var before = idle.PaidThisScene;
            idle.GiveIdleReward();
            amounts.Add(idle.PaidThisScene - before);
        }
        // 1.25 × 50 = 62.5 → 63 at the bottom, 1.25 × 99 = 123.75 → 124 at the top; 1.25 × 52 = 65 stays 65.
        Assert.Equal(63, amounts.Min());
        Assert.Equal(124, amounts.Max());
        Assert.Contains(65, amounts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ten_showings_bob_from_the_same_rest_and_never_climb_above_it_by_more_than_the_bob_where_drawn(bool drawn)
    {
        using var g = new OffersGame(effects: drawn);
        var idle = g.Idle;
        var bundle = idle.IdleReward.transform.GetChild(0);
        var rest = bundle.localPosition;
        for (var show = 0; show < 10; show++)
        {
            g.RunUntil(() => idle.IsShown, 61, "the pickup");
            var highest = float.MinValue;
            // Watched through a bob and a half, then picked mid-bob.
            for (var f = 0; f < 150; f++)
            {
                g.Run(0.02);
                highest = MathF.Max(highest, bundle.localPosition.Y);
            }
            // 2.5 up where it is drawn; with nothing drawn it waits at its rest, and is picked up all the same.
            if (drawn) Assert.InRange(highest, rest.Y + 2.4f, rest.Y + 2.5f + 1e-4f);
            else Assert.Equal(rest.Y, highest);
            idle.GiveIdleReward();
            Assert.Equal(rest, bundle.localPosition);
            // Picked, its bob is over: nothing moves it while it waits to come back.
            g.Run(0.5);
            Assert.Equal(rest, bundle.localPosition);
        }
        Assert.Equal(10, idle.Pickups);
        Assert.True(Vector3.Distance(rest, bundle.localPosition) < 1e-5f);
    }
}
