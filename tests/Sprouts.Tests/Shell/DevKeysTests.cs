/*
 * Starts a TestGame with and without the developer keys and checks both sides of that choice. One
 * test looks on the GameManagers object for the components behind the keys. The other presses four
 * of the keys in a game started without them and compares cash, parking lot, roster and timer with
 * their state before.
 */
using Sprouts.Engine.Input;
using Sprouts.Game.Core;
using Sprouts.Game.Panels;
using Sprouts.Game.Staff;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Tests.Panels;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The developer's keys exist only with --dev; without it a key buys, hires, grows or claims nothing.</summary>
public class DevKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_keys_are_there_only_with_dev(bool dev)
    {
        using var g = new TestGame(devKeys: dev);
        var managers = g.Host.ActiveScene!.Find("GameManagers")!;
        Assert.Equal(dev, managers.GetComponent<FurnishingDebugKey>() != null);
        Assert.Equal(dev, managers.GetComponent<StaffHireDebugKey>() != null);
        Assert.Equal(dev, managers.GetComponent<BoosterDebugKey>() != null);
        Assert.Equal(dev, managers.GetComponent<ParkingDebugKey>() != null);
        Assert.Equal(dev, managers.GetComponent<PathDebugOverlay>() != null);
    }

    [Fact]
    public void Without_dev_pressing_U_H_L_and_B_changes_nothing()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        // With 100,000 in hand, an unchanged balance afterwards cannot come from a wallet too
        // empty to pay.
        g.Wallet.currentCash = new BigFloat(100_000);
        g.Wallet.VisualizeResources();
        PanelProbe.Open(DaycareProbe.Dept("Outdoor Playground"));
        var lot = DaycareProbe.Built.Layout.Parking.Furnishing;
        var lotLevel = lot.currentUpgradeLevel;
        foreach (var k in new[] { Key.U, Key.H, Key.L, Key.B }) input.Key(k);
        Assert.Equal(100_000, g.Wallet.currentCash.ToWholeUnits());
        Assert.Equal(lotLevel, lot.currentUpgradeLevel);
        // Nobody hired means lastHiredRow is still -1, so adding one gives the 0 expected here.
        Assert.Equal(0, PanelProbe.Roster("Outdoor Playground").lastHiredRow + 1);
        Assert.False(CountDownTimer.Instance!.isRunning);
    }
}
