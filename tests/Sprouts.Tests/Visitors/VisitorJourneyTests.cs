/*
 * Follows one parent and child through a whole visit, checking counts, fees and staff motions
 * after each stage. Game time is run in stretches long enough for each stage to finish, so the
 * checks depend on their order: the desk first, then the playground and the pickup line.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

/// <summary>One visitor's whole road on each daycare: arrival on foot, the reception, a department, the pickup line.</summary>
public class VisitorJourneyTests
{
    // Maplewood pays 2.5 times the authored 5 at the desk and 8 on the playground.
    [Theory]
    [InlineData(1, "5", "8")]
    [InlineData(2, "12.5", "20")]
    public void A_walk_in_registers_its_child_which_visits_the_playground_and_is_collected(int daycare, string deskFee, string playgroundFee)
    {
        using var d = new FrontDesk(daycare: daycare);
        var g = d.Game;
        var parent = d.Parent(d.Layout.Arrivals.WalkInPaths[0]);
        var child = parent.childController!;
        Assert.Equal(1, d.Scene.OnFoot.totalEntryCustomers);

        var t = 0.0;
        // Arrival is polled every 0.1 s because the walk's length differs by daycare; the 20 s cap
        // makes a parent who never arrives fail the next check instead of hanging the test.
        while (d.Reception.customersInDept == 0 && t < 20) { g.Run(0.1); t += 0.1; }
        Assert.Equal(1, d.Reception.customersInDept);
        Assert.Same(child, parent.childController);

        g.Run(d.Reception.GetTimePerSession() + 3); // to the desk, served
        Assert.Equal(1, d.Reception.servedSinceStart);
        Assert.Equal(deskFee, g.Wallet.serviceProfits.ToString());
        // The child leaves its parent's hand only once served; on arrival at the desk it was still
        // there.
        Assert.Null(parent.childController);
        Assert.Equal(0, d.Reception.customersInDept);
        Assert.Equal(new[] { 0 }, d.Staff.serviceMotions);
        Assert.Contains((0, "exit"), d.Staff.triggers);

        var playground = DaycareProbe.Dept("Outdoor Playground");
        g.Run(40);
        Assert.False(parent.gameObject.activeSelf);
        Assert.Equal(1, child.totalDeptsToVisit); // one department open: one visit
        Assert.Equal(1, playground.servedSinceStart);
        Assert.Equal(playgroundFee, g.Wallet.accomodationEarning.ToString());
        Assert.False(child.gameObject.activeSelf);
        Assert.Equal(1, d.Pickup.collectedSinceStart);
        Assert.Equal(1, g.Store.GetInt(PrefKeys.CustCatered));
        // The count of 1 taken at the start is given back when the collected child returns to the
        // pool.
        Assert.Equal(0, d.Scene.OnFoot.totalEntryCustomers);
    }
}
