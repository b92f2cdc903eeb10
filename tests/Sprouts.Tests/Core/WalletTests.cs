/*
 * Checks the cash and gem balances through a whole test game: what they are after loading, how
 * earning and spending change them, and what lands in the store. Tests either seed the store
 * before the load or act on the running wallet and then reopen the game, so a value read after
 * reopening has made the round trip through storage. Cash is held as a BigFloat but also stored as
 * an int under "cash", and several tests compare the two.
 */
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public class WalletTests
{
    [Fact]
    public void First_start_grants_the_starting_cash_once_and_a_restart_keeps_the_balance()
    {
        using var g = new TestGame();
        var start = g.Wallet.startingCash;
        Assert.Equal(new BigFloat((float)start), g.Wallet.currentCash);
        Assert.Equal(start, g.Store.GetInt("cash"));
        Assert.Equal(0, g.Wallet.gems);

        g.Wallet.AddAmount(700);
        g.Reopen();
        // Reloading the daycare must not mint the starting cash again.
        Assert.Equal(start + 700, g.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void A_stored_balance_of_1200_shows_as_1_2K()
    {
        // The store is filled before the load because the wallet takes its balance from there
        // while loading.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("cash", 1200));
        Assert.Equal("1.2K", g.Wallet.currentCash.ToString());
        Assert.Equal("1.2K", g.Wallet.cashText!.text);
    }

    [Fact]
    public void A_balance_beyond_32_bits_survives_a_restart_exactly()
    {
        using var g = new TestGame();
        g.Wallet.currentCash = new BigFloat(3.25f, 6); // 3.25q, far past 2^31 units
        g.Wallet.VisualizeResources();
        // The int entry can't hold the amount and stops at its maximum, so the exact 3.25q after
        // reopening can't have come from this entry.
        Assert.Equal(int.MaxValue, g.Store.GetInt("cash"));
        g.Reopen();
        Assert.Equal("3.25q", g.Wallet.currentCash.ToString());
    }

    [Fact]
    public void Cash_written_by_another_reader_wins_over_a_stale_exact_balance()
    {
        using var g = new TestGame();
        g.Wallet.AddAmount(1000);
        // Overwriting only the int entry makes it disagree with the exact balance from the earlier
        // session. The int entry decides, giving 42.
        g.Reopen(beforeLoad: t => t.Store.SetInt("cash", 42));
        Assert.Equal(42, g.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void Categories_add_to_their_totals_and_to_cash_scaled_by_the_daycare_and_the_booster()
    {
        using var g = new TestGame();
        var w = g.Wallet;
        var before = w.currentCash.ToInt();
        w.ParkingCashEarned(10);
        w.AccomodationCashEarned(25);
        w.ServiceCashEarned(5);
        Assert.Equal("10", w.parkingEarning.ToString());
        Assert.Equal("25", w.accomodationEarning.ToString());
        Assert.Equal("5", w.serviceProfits.ToString());
        // The three categories feed one balance: 10 + 25 + 5 = 40, with nothing scaled while the
        // booster is off.
        Assert.Equal(before + 40, w.currentCash.ToInt());

        Assert.Equal(7f, MonetizationController.Instance!.GetPercentageAmount(7f));
        // The booster is switched on only after the plain case, so the same 7 gives 7 first and 14
        // now.
        MonetizationController.Instance!.gameProfit2X = true;
        Assert.Equal(14f, MonetizationController.Instance!.GetPercentageAmount(7f));
    }

    [Theory]
    [InlineData(500, 200, 300)]
    [InlineData(500, 500, 0)]
    [InlineData(500, 5000, 0)]
    public void Spending_clamps_at_zero(int balance, int spend, int expected)
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("cash", balance));
        Assert.Equal(balance >= spend, g.Wallet.HasRequiredCash(spend));
        // The subtraction runs even when the check above said the cash is short: 500 - 5000 ends
        // at 0 and isn't refused. Callers that must not sell at a loss have to ask HasRequiredCash
        // first.
        g.Wallet.SubtractCash(spend);
        Assert.Equal(expected, g.Wallet.currentCash.ToInt());
        Assert.Equal(expected, g.Store.GetInt("cash"));
    }

    [Fact]
    public void What_is_left_after_a_spend_cannot_buy_more_than_it_is()
    {
        // 2000 - 1500 once stayed "0.5K", which the step-first comparison put above 999: a 999 item could be
        // bought with 500 and the balance clamped to nothing.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("cash", 2000));
        g.Wallet.SubtractCash(1500);
        Assert.Equal("500", g.Wallet.currentCash.ToString());
        Assert.Equal("500", g.Wallet.cashText!.text);
        Assert.False(g.Wallet.HasRequiredCash(999));
        Assert.False(g.Wallet.HasRequiredCash(501));
        Assert.True(g.Wallet.HasRequiredCash(500));
        g.Wallet.SubtractCash(200);
        // 500 - 200 gives exactly 300, so the remainder also stays right through a second spend.
        Assert.Equal(300, g.Wallet.currentCash.ToInt());
    }

    [Fact]
    public void Gems_refuse_to_go_negative_and_every_change_stores_the_time()
    {
        using var g = new TestGame();
        g.Wallet.AddGems(30);
        // Unlike cash, gems aren't clamped: taking 40 from 30 is refused whole and leaves 30.
        g.Wallet.SubtractGems(40);
        Assert.Equal(30, g.Wallet.gems);
        // Moving the clock first makes this moment differ from that of the earlier gem changes, so
        // a match with Now shows that the last subtraction wrote the time.
        g.Clock.Advance(TimeSpan.FromMinutes(3));
        g.Wallet.SubtractGems(10);
        Assert.Equal(20, g.Store.GetInt("gems"));
        Assert.True(MomentText.TryParse(g.Store.GetString("lastGameClosedTime"), out var t));
        Assert.Equal(g.Clock.Now, t);
    }

    [Fact]
    public void Listeners_hear_every_change_in_order()
    {
        using var g = new TestGame();
        var heard = new List<string>();
        g.Wallet.OnResourceAdded += () => heard.Add("resource");
        g.Wallet.OnGemAdded += () => heard.Add("gem");
        // One gem change raises both events, the general one before the gem one.
        g.Wallet.AddGems(1);
        Assert.Equal(new[] { "resource", "gem" }, heard);
    }
}
