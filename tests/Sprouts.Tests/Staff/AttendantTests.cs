/*
 * Plays children's falls in a live playground against the roster's attendants and checks who is
 * sent, in what order, and what becomes of a child nobody is free to help. Each test opens its own
 * game, seats children with Seated and calls Fall directly. The attendant is chosen inside that
 * call, so the assertions straight after it need no stepping. A child being helped is held in the
 * attendant's customerBeingHelped and one still waiting in the roster's customersNeedAttention;
 * RunUntil then steps the game until the outcome shows.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Staff;

/// <summary>Attendants walking in, helping children that fall in their seats, and going back to their rounds.</summary>
public class AttendantTests
{
    /// <summary>Children seated in the playground for a service long enough to fall and be helped in.</summary>
    private static List<ChildCustomerController> Seated(TestGame g, int count)
    {
        var dept = DaycareProbe.Dept(Playground);
        // A session of 300 outlasts the waits of any one test here (at most 90 together), so a
        // child's service does not run out while its fall is being checked.
        dept.departmentData = dept.departmentData with { TimePerSession = 300 };
        var kids = Enumerable.Range(0, count).Select(_ => DaycareProbe.ArriveAt(dept)).ToList();
        // A child is ready once something listens to its call for attention; a fall before that
        // would reach no roster.
        g.RunUntil(() => kids.All(k => k.OnCustomerNeedAttention != null), 10, "children seated");
        return kids;
    }

    private static bool Happy(CustomerMovement c) => c.emotionVisualizer!.IsShowing && c.emotionVisualizer.CurrentIcon == "happy";

    /// <summary>
    /// Keeps the attendant's own height and moves it only in x and z.
    /// </summary>
    private static void StandBeside(StaffAI a, CustomerMovement c) => a.transform.position = c.transform.position with { Y = a.transform.position.Y };

    [Fact]
    public void A_new_attendant_walks_in_is_sent_to_help_only_once_inside_and_ends_its_round_seated_at_its_post()
    {
        using var g = Open();
        var roster = Roster(Playground);
        roster.HireStaff();
        var a = roster.staffPersons[0];
        var child = Seated(g, 1)[0];

        child.Fall();
        Assert.False(a.arrivedInDept);
        Assert.Null(a.customerBeingHelped); // still on the walkway: nobody is sent
        Assert.Equal(new[] { child }, roster.customersNeedAttention);

        g.RunUntil(() => a.arrivedInDept, 10, "walked in");
        Assert.Same(child, a.customerBeingHelped); // taken on arrival, not left waiting for the next fall
        Assert.Empty(roster.customersNeedAttention);

        // The room spans rect.X to rect.Z along x and rect.Y to rect.W along z, which is how both
        // walks below compare positions.
        var (rect, _, _) = DepartmentFactory.Place(Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().Layout.Blueprint.Departments[0]);
        var outside = 0;
        // Counting starts only after arrival, because the walk in begins outside the room.
        g.RunUntil(() =>
        {
            var p = a.transform.position;
            if (p.X < rect.X || p.X > rect.Z || p.Z < rect.Y || p.Z > rect.W) outside++;
            return Happy(child);
        }, 10, "child helped");
        Assert.Equal("exit", child.anim!.LastTrigger);

        g.RunUntil(() =>
        {
            var p = a.transform.position;
            if (p.X < rect.X || p.X > rect.Z || p.Z < rect.Y || p.Z > rect.W) outside++;
            return a.isStopped && a.anim!.LastTrigger == "sit";
        }, 60, "seated at its post");
        Assert.Equal(0, outside); // once inside, it never walks through a wall
        Assert.True(Vector3.Distance(roster.GetCurrentHiredStaffPosition(a)!.transform.position, a.transform.position) < 0.2f);
        Assert.False(a.navMeshMovement);
    }

    [Fact]
    public void With_one_attendant_busy_the_free_one_takes_the_first_fall_and_the_first_to_finish_takes_the_next()
    {
        // A stored helper level of 1 gives two attendants, as level 0 gives one.
        using var g = Open(Stored(Playground, Helper, 1));
        var roster = Roster(Playground);
        var (a0, a1) = (roster.staffPersons[0], roster.staffPersons[1]);
        var kids = Seated(g, 3);
        var (x, c1, c2) = (kids[0], kids[1], kids[2]);

        // Beside x, a0 is sent to it and has no way to walk, so it also finishes before a1, which
        // must first cross to c1.
        StandBeside(a0, x);
        x.Fall();
        Assert.Same(x, a0.customerBeingHelped);
        c1.Fall();
        Assert.Same(c1, a1.customerBeingHelped); // the free one, though further off
        c2.Fall();
        Assert.Equal(new[] { c2 }, roster.customersNeedAttention);
        // Read at the moment of the fall, so the distance check at the end does not depend on
        // where c2 goes afterwards.
        var c2Target = c2.transform.position;

        var order = new List<CustomerMovement>();
        var a0BackOnRound = false;
        g.RunUntil(() =>
        {
            foreach (var k in kids)
                if (!order.Contains(k) && Happy(k)) order.Add(k);
            // isBusy is true while an attendant is on its round, so seeing it on a0 before c2 is
            // happy would mean a0 went back between the two children.
            if (!order.Contains(c2) && a0.isBusy) a0BackOnRound = true;
            return order.Count == 3;
        }, 20, "all three helped");

        Assert.Equal(new CustomerMovement[] { x, c1, c2 }, order);
        Assert.False(a0BackOnRound); // it went from x straight to c2
        // Measured on the floor plane only, with 0.1 of slack beyond the distance an attendant
        // helps from.
        Assert.True(new Vector2(a0.transform.position.X - c2Target.X, a0.transform.position.Z - c2Target.Z).Length() < StaffAI.HelpDistance + 0.1f);
        g.RunUntil(() => a0.isBusy && a1.isBusy && !a0.navMeshMovement && !a1.navMeshMovement, 10, "both back on their rounds");
    }

    [Fact]
    public void A_child_that_left_meanwhile_is_not_sent_for_and_not_stood_up()
    {
        using var g = Open(Stored(Playground, Helper, 0));
        var roster = Roster(Playground);
        var a = roster.staffPersons[0];
        var kids = Seated(g, 2);
        StandBeside(a, kids[0]);
        kids[0].Fall();
        kids[1].Fall();
        Assert.Same(kids[0], a.customerBeingHelped);
        Assert.Single(roster.customersNeedAttention);

        // Both are handed back to the pool before the help ends (the pool may give them out again at once).
        foreach (var k in kids) k.FreePoolObject();
        g.RunUntil(() => !a.helpingCustomer, 5, "help motion over");
        Assert.Null(a.customerBeingHelped);
        Assert.Empty(roster.customersNeedAttention);
        // Neither the child being helped nor the waiting one may get the happy icon, since both
        // went back to the pool.
        Assert.All(kids, k => Assert.False(Happy(k)));
        g.RunUntil(() => a.isBusy && !a.navMeshMovement, 10, "back on its round");
    }

    [Fact]
    public void Dismissing_an_attendant_mid_help_hands_its_child_back_to_the_others()
    {
        using var g = Open(Stored(Playground, Helper, 1));
        var roster = Roster(Playground);
        var (a0, a1) = (roster.staffPersons[0], roster.staffPersons[1]);
        var kids = Seated(g, 2);
        StandBeside(a0, kids[0]);
        kids[0].Fall();
        kids[1].Fall();
        Assert.Same(kids[1], a1.customerBeingHelped);

        Assert.True(roster.FireStaff());
        Assert.True(a1.gameObject.IsDestroyed);
        // a0 is still helping kids[0], so the returned child has to wait in the list until a0 is
        // done.
        Assert.Equal(new[] { kids[1] }, roster.customersNeedAttention);
        g.RunUntil(() => Happy(kids[1]), 15, "the dismissed one's child helped by the other");
        Assert.Equal(0, g.Host.ErrorCount);
    }
}
