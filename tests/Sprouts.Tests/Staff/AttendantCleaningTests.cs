using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Staff;

/// <summary>
/// A room's roaming attendants sweep it on their rounds: a round takes the room's waiting call for the janitor
/// (unless the janitor is already out for it), stops to clean on the way, and clears the litter at its end.
/// </summary>
public class AttendantCleaningTests
{
    private static CleaningService Service => CleaningService.instance!;

    /// <summary>The playground with two helpers: the second walks the looping round that cleans.</summary>
    private static (TestGame g, StaffAI sweeper) Playground2()
    {
        var g = Open(t => { t.Store.SetInt("Cafeteria", 1); Stored(Playground, Helper, 1)(t); });
        foreach (var d in BuildingManager.Instance!.departments) d.customerServedBeforeCallingCleaning = -1;
        return (g, Roster(Playground).staffPersons[1]);
    }

    [Fact]
    public void The_looping_rounds_of_a_room_that_gets_dirty_take_the_call_clean_on_the_way_and_clear_the_litter()
    {
        var (g, sweeper) = Playground2();
        using var _ = g;
        var route = Roster(Playground).staffRoamPath[1].waypoints.Select(w => w.type).ToArray();
        Assert.Equal(new[] { WaypointState.StaffStartPoint, WaypointState.CleanRandom, WaypointState.StaffRoamPoint, WaypointState.PlayAnimation,
            WaypointState.CleanRandom, WaypointState.CleaningComplete, WaypointState.StaffWaitPoint }, route);

        var playground = DaycareProbe.Dept(Playground);
        var cafe = DaycareProbe.Dept("Cafeteria");
        // The janitor sets out for the cafeteria; the playground's call waits behind it.
        Service.AppendPathForStaff(cafe);
        Service.AppendPathForStaff(playground);
        foreach (var litter in playground.litterForCleaning) litter.SetActive(true);
        Assert.False(Service.staffInOffice);

        var cleaned = false;
        g.RunUntil(() =>
        {
            cleaned |= sweeper.anim!.LastTrigger == StaffAI.CleanTrigger;
            return !Service.deptRequests.Contains(playground);
        }, 30, "the round took the playground's call");
        Assert.Equal(1, Service.takenByStaff);
        Assert.Same(cafe, Assert.Single(Service.deptRequests)); // the janitor's own job stays its own
        g.RunUntil(() =>
        {
            cleaned |= sweeper.anim!.LastTrigger == StaffAI.CleanTrigger;
            return playground.litterForCleaning.All(l => !l.activeSelf);
        }, 60, "the litter cleared at the round's end");
        Assert.True(Service.sweptByStaff >= 1);

        // Seven rounds out of ten stop at a cleaning point: over a few rounds the helper is seen cleaning.
        g.RunUntil(() => cleaned |= sweeper.anim!.LastTrigger == StaffAI.CleanTrigger, 120, "a cleaning stop taken");
        g.RunUntil(() => Service.staffInOffice && Service.deptRequests.Count == 0, 120, "the janitor home after the cafeteria alone");
        Assert.Equal(1, Service.cleaningsServed);
        Assert.Equal(0, g.Host.ErrorCount);
    }

    [Fact]
    public void A_call_the_janitor_is_already_out_for_stays_the_janitors()
    {
        var (g, sweeper) = Playground2();
        using var _ = g;
        var playground = DaycareProbe.Dept(Playground);
        Service.AppendPathForStaff(playground);
        Assert.False(Service.staffInOffice);
        var passed = 0;
        var last = sweeper.target;
        g.RunUntil(() =>
        {
            if (sweeper.target != last && last?.type == WaypointState.StaffStartPoint) passed++;
            last = sweeper.target;
            return passed >= 2;
        }, 90, "two rounds begun");
        Assert.Equal(0, Service.takenByStaff);
        g.RunUntil(() => Service.staffInOffice && Service.deptRequests.Count == 0, 120, "the janitor cleaned it and went home");
        Assert.Equal(1, Service.cleaningsServed);
    }
}
