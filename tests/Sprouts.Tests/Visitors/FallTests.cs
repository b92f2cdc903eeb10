using System.Numerics;
using Sprouts.Game.Daycare;
using Sprouts.Game.Simulation;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Visitors;

/// <summary>
/// Children fall where the content says they may (getting up from a playground's seat, on the stairs), wait where
/// they fell, and are helped up by an attendant of the room, or get up alone when nobody is there to come.
/// </summary>
public class FallTests
{
    private static ChildFalls Falls => Sprouts.Engine.Core.Scene.Current!.Services.Get<ChildFalls>();

    /// <summary>
    /// Sends children one by one through a short playground session until one falls on its way out; each next child
    /// comes once the last one's fall (0.5 to 1.5 s after it got up) would have come, so the first to fall is the only one.
    /// </summary>
    private static ChildCustomerController FirstToFall(TestGame g, DepartmentBehavior dept)
    {
        dept.departmentData = dept.departmentData with { TimePerSession = 1 };
        ChildCustomerController? fallen = null;
        Falls.Fell += c => fallen ??= c;
        for (var i = 0; i < 60 && fallen == null; i++)
        {
            DaycareProbe.ArriveAt(dept);
            g.RunUntil(() => fallen != null || dept.customersInDept == 0, 10, "the child served and out of its seat");
            for (var t = 0.0; fallen == null && t < 1.6; t += 0.02) g.Run(0.02);
        }
        Assert.NotNull(fallen);
        return fallen!;
    }

    [Fact]
    public void A_child_that_falls_leaving_the_playground_waits_sad_where_it_fell_until_its_attendant_helps_it_up()
    {
        using var g = Open(Stored(Playground, Helper, 0));
        var dept = DaycareProbe.Dept(Playground);
        var attendant = Roster(Playground).staffPersons[0];
        var child = FirstToFall(g, dept);

        Assert.True(child.isFallen);
        Assert.Equal("fall", child.anim!.LastTrigger);
        Assert.Equal("sad", child.emotionVisualizer!.CurrentIcon);
        Assert.Same(child, attendant.customerBeingHelped); // the room's attendant is on its way
        var where = child.transform.position;
        g.Run(0.5);
        Assert.Equal(where, child.transform.position);   // lying where it fell

        g.RunUntil(() => !child.isFallen, 10, "helped up");
        Assert.Equal((1, 1), (Falls.falls, Falls.helped));
        Assert.Equal("happy", child.emotionVisualizer.CurrentIcon);
        Assert.Equal("exit", child.anim.LastTrigger);
        Assert.True(Vector2.Distance(new(attendant.transform.position.X, attendant.transform.position.Z), new(where.X, where.Z)) < Sprouts.Game.Staff.StaffAI.HelpDistance + 0.1f);
        g.Run(1);
        Assert.NotEqual(where, child.transform.position); // and on its way again
        Assert.Equal(0, g.Host.ErrorCount);
    }

    [Theory]
    [InlineData("a room with nobody hired", false)]
    [InlineData("the stairs", true)]
    public void With_nobody_to_come_a_fallen_child_gets_up_alone_after_six_seconds(string where, bool onStairs)
    {
        using var g = Open(t => t.Store.SetInt("Nap Room", 1));
        ChildCustomerController child;
        if (onStairs)
        {
            child = DaycareProbe.ChildAt(Sprouts.Game.Content.Layout.ReceptionFactory.ArenaEntryPoint);
            BuildingManager.Instance!.GetUnlockedDeptPath(child, DaycareProbe.Dept("Nap Room"));
            g.RunUntil(() => child.follower.Path?.GetComponent<FallPlace>() != null, 10, "on the stairs");
            g.Run(0.3);
            child.Fall();
        }
        else child = FirstToFall(g, DaycareProbe.Dept(Playground));

        Assert.True(child.isFallen, where);
        g.Run(5.8);
        Assert.True(child.isFallen);
        g.Run(0.4);
        Assert.False(child.isFallen);
        Assert.Equal((1, 0), (Falls.falls, Falls.helped));
        Assert.False(child.emotionVisualizer!.IsShowing);
    }

    [Fact]
    public void The_simulator_counts_falls_and_the_children_helped_up()
    {
        using var folder = new TempFolder();
        using (var g = new TestGame(daycare: 0, folder: folder.Root) { KeepFolder = true })
            Stored(Playground, Helper, 1)(g);
        var s = Simulator.Run(new SimulationOptions { Seconds = 900, DataDir = folder.Root });
        // Two in ten children leaving the playground fall: over 15 minutes that is dozens, and two helpers see to them.
        Assert.InRange(s.falls, s.departments[0].served / 10, s.departments[0].served * 3 / 10);
        Assert.InRange(s.helped, s.falls * 8 / 10, s.falls);
        Assert.Equal(0, s.errors);
    }
}
