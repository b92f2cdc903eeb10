/*
 * Moves between daycares in a running game and checks which scene becomes active and which stored
 * values follow the player. Cash is kept per daycare, the second one's under a key ending in its
 * save name, while gems are common to both. Scene loads aren't immediate, so each switch is
 * followed by a short run before anything is read.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Daycare;

public class DaycareSwitchTests
{
    [Fact]
    public void Switching_replaces_the_scene_reads_the_other_daycares_keys_and_shares_gems()
    {
        using var g = new TestGame();
        g.Wallet.AddGems(7);
        g.Wallet.AddAmount(1000);
        // Holds 1000 more than the starting cash, so the two daycares' balances can't be confused
        // below.
        var firstCash = g.Wallet.currentCash.ToInt();
        var firstRoot = NewArenaManager.Instance;

        g.Wallet.ChangeDaycare__Temp();
        g.Run(0.1); // the load happens at the end of the frame
        Assert.Equal(2, g.Host.ActiveScene!.buildIndex);
        Assert.NotSame(firstRoot, NewArenaManager.Instance);
        Assert.Equal("DC2_", NewArenaManager.Instance!.DaycareSaveName);
        Assert.Equal(2, g.Store.GetInt("activeScene"));
        Assert.Equal(7, g.Wallet.gems);                                  // shared
        Assert.Equal(g.Wallet.startingCash, g.Wallet.currentCash.ToInt()); // its own first start
        Assert.Equal(g.Wallet.startingCash, g.Store.GetInt("cashDC2_"));
        Assert.Equal(firstCash, g.Store.GetInt("cash"));                 // the first daycare's balance is untouched

        g.Wallet.AddGems(3);
        g.Wallet.ChangeDaycare__Temp();
        g.Run(0.1);
        Assert.Equal(1, g.Host.ActiveScene!.buildIndex);
        Assert.Equal(firstCash, g.Wallet.currentCash.ToInt());
        // The 3 gems added in the second daycare join the 7 from the first.
        Assert.Equal(10, g.Wallet.gems);
    }

    [Fact]
    public void The_loading_screen_opens_the_stored_daycare_and_falls_back_to_the_first()
    {
        // A stored 7 matches no daycare and opens scene 1.
        foreach (var (stored, expected) in new[] { (2, 2), (1, 1), (7, 1) })
        {
            using var g = new TestGame(daycare: 0);
            g.Store.SetInt("activeScene", stored);
            LoadingScreen.Override = null;
            g.Host.Scenes.LoadNow(0);
            // 200 frames of 0.02 s make 4 s; the extra 0.1 s leaves time for the load itself.
            g.Run(4.1); // the loading bar takes 200 frames of 0.02 s
            Assert.Equal(expected, g.Host.ActiveScene!.buildIndex);
        }
    }
}
