/*
 * Covers the developer's hire key and the staff counts in a simulation's summary. The key test
 * needs a game opened with devKeys, presses H once through the input state, then calls the
 * component directly.
 */
using Sprouts.Engine.Input;
using Sprouts.Game.Core;
using Sprouts.Game.Simulation;
using Sprouts.Game.Staff;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Staff;

/// <summary>The developer's H key that hires (with --dev), and the staff figures of a headless run.</summary>
public class StaffToolsTests
{
    [Fact]
    public void H_hires_round_the_open_buildings_charging_each_fee_and_skips_what_the_wallet_cannot_pay()
    {
        using var g = Open(devKeys: true);
        var key = g.Registry.gameObject.GetComponent<StaffHireDebugKey>()!;
        g.Wallet.currentCash = new BigFloat(5000);
        var desk = Roster("Reception");
        var play = Roster(Playground);
        // Rows in the order they are hired: the reception already has row 0, so the rounds take
        // its row 1, the playground's row 0 and the reception's row 2.
        var fees = desk.staffDetails[1].hireAmount + play.staffDetails[0].hireAmount + desk.staffDetails[2].hireAmount;

        InputState.SetKey(Key.H, true);
        // The key state is static, so it is reset even on failure, or H would stay held for later
        // tests.
        try { g.Run(0.02); }
        finally { InputState.Reset(); }
        Assert.Equal(1, desk.lastHiredRow); // the reception comes first in the registry

        Assert.Same(play, key.HireSomewhere());
        Assert.Same(desk, key.HireSomewhere()); // round again
        Assert.Equal(5000 - fees, (int)g.Wallet.currentCash.ToWholeUnits());

        g.Wallet.currentCash = new BigFloat(1);
        // The reception has no rows left either, so the round ends with nobody hired.
        Assert.Null(key.HireSomewhere()); // the playground's second row costs more than 1
        Assert.Equal(0, play.lastHiredRow);
    }

    [Fact]
    public void A_headless_run_reports_the_staff_of_every_building()
    {
        var summary = Simulator.Run(new SimulationOptions { Seconds = 5 });
        Assert.Equal(8, summary.staff.Count);
        // These are head counts, not row indexes: the starting receptionist gives 1.
        Assert.Equal(1, summary.staff["Reception"]);
        Assert.Equal(0, summary.staff["Outdoor Playground"]);
        Assert.Equal(0, summary.errors);
    }
}
