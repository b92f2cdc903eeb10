/*
 * Drives children through departments of a fully loaded game and checks where they sit or wait,
 * what they pay and what gets stored. A child is either sent walking from the arena entry, which
 * takes seconds of game time, or placed at a department's door with ArriveAt, which counts it or
 * lines it up at once. Tests then run the clock past the service or waiting time and look again.
 * The counts of children inside and in line are also kept in the store under the department's
 * name, and some tests seed them before the load to start with a room already occupied.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Daycare;

/// <summary>Seats, the line, turning away and payment, on Brookhollow's real departments.</summary>
public class DepartmentServiceTests
{
    private const string Playground = "Outdoor Playground"; // three seats, open from the start

    [Fact]
    public void A_child_walks_in_sits_for_the_service_time_pays_and_leaves_its_seat()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var child = DaycareProbe.ChildAt(Sprouts.Game.Content.Layout.ReceptionFactory.ArenaEntryPoint);
        BuildingManager.Instance!.GetUnlockedDeptPath(child, dept);
        // The bubble shows what the department offers as soon as the path is given, before the
        // child has walked anywhere.
        Assert.Equal(dept.departmentData.NeedSprite, child.emotionVisualizer!.CurrentIcon);

        g.Run(8); // walk to the door and on to a seat
        Assert.Equal(1, dept.customersInDept);
        Assert.Equal(1, DaycareProbe.RingsRunning(dept));
        Assert.Equal(1, child.currentDeptVisit);
        Assert.Equal(1, g.Store.GetInt("CustomersOutdoor Playground"));
        // The seat is fetched while the child is on it, because the checks after the service need
        // the same seat once the child has gone.
        var seat = DaycareProbe.SeatOf(dept, child)!;
        Assert.Same(seat.parentHolder, child.transform.parent);
        Assert.True(seat.GetComponent<QueueProgressStatus>()!.coolingDown);

        // The service began somewhere within the 8 seconds above, so a full session from here is
        // sure to pass its end.
        g.Run(dept.GetTimePerSession() + 0.5);
        Assert.Equal(0, dept.customersInDept);
        Assert.Equal("8", g.Wallet.accomodationEarning.ToString());
        Assert.False(seat.isOccupied);
        Assert.NotSame(seat.parentHolder, child.transform.parent);
        // The stored count falls with the room, so a later load wouldn't restore a child who has
        // already paid.
        Assert.Equal(0, g.Store.GetInt("CustomersOutdoor Playground"));
    }

    [Fact]
    public void A_child_climbs_the_stairs_to_a_first_floor_department()
    {
        // A stored 1 under the department's name opens it at load; otherwise the child would have
        // no unlocked department upstairs to go to.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Nap Room", 1));
        var nap = DaycareProbe.Dept("Nap Room");
        Assert.Equal(BuildingFloor.FirstFloor, nap.DeptFloor);
        var child = DaycareProbe.ChildAt(Sprouts.Game.Content.Layout.ReceptionFactory.ArenaEntryPoint);
        BuildingManager.Instance!.GetUnlockedDeptPath(child, nap);
        // About nine seconds of walking, and up to six more lying on the stairs if it falls there on the way.
        var t = 0.0;
        // Polls in half seconds because a fall changes the arrival time. The limit of 17 covers 9
        // + 6 with two seconds to spare, and stopping at arrival catches the child before its
        // service ends.
        while (nap.customersInDept == 0 && t < 17) { g.Run(0.5); t += 0.5; }
        g.Run(0.5); // seated for the nap room's ten
        Assert.Equal(BuildingFloor.FirstFloor, child.currentFloor);
        Assert.Equal(1, nap.customersInDept);
        // The floor field alone could change without the child moving, so its height is checked
        // too.
        Assert.True(child.transform.position.Y > 2.5f);
    }

    [Fact]
    public void Three_seats_and_five_children_seat_three_and_line_up_two_and_a_freed_seat_goes_to_the_head()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var kids = Enumerable.Range(0, 5).Select(_ => DaycareProbe.ArriveAt(dept)).ToList();
        Assert.Equal(3, dept.customersInDept);
        Assert.Equal(2, dept.WaitingCount);
        // Places in line count from zero, so the fourth child to arrive is number 0, the head.
        Assert.Equal(new[] { 0, 1 }, new[] { kids[3], kids[4] }.Select(k => k.queueNumber));
        Assert.All(kids.Skip(3), k => Assert.Null(DaycareProbe.SeatOf(dept, k)));
        Assert.Equal(2, g.Store.GetInt("QueueOutdoor Playground"));

        // The 3 seconds beyond the session give the head time to leave the line and ask for a seat
        // again.
        g.Run(dept.GetTimePerSession() + 3); // the first services end; the head gets in
        Assert.NotNull(DaycareProbe.SeatOf(dept, kids[3]));
        Assert.Equal(0, kids[4].queueNumber); // moved up to the head
        Assert.Equal(1, kids[3].currentDeptVisit); // let out of the line and asking again is still one visit
    }

    [Fact]
    public void A_full_department_takes_four_in_line_and_turns_the_fifth_away()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        for (var i = 0; i < 3; i++) DaycareProbe.ArriveAt(dept);
        var waiting = Enumerable.Range(0, 4).Select(_ => DaycareProbe.ArriveAt(dept)).ToList();
        Assert.Equal(4, dept.WaitingCount);
        var fifth = DaycareProbe.ArriveAt(dept);
        // The fifth is neither seated nor added, so the line stays at its limit of four behind
        // three taken seats.
        Assert.Equal(4, dept.WaitingCount);
        Assert.Null(DaycareProbe.SeatOf(dept, fifth));
        // No seat is free, so the bubble tells the child why: waiting.
        Assert.Equal("waiting", fifth.emotionVisualizer!.CurrentIcon);
        Assert.Equal(1, fifth.currentDeptVisit); // refused at the entry still counts the visit
    }

    [Fact]
    public void After_ten_seconds_in_line_the_head_is_let_out_and_turned_away_when_still_no_seat_is_free()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        dept.departmentData = dept.departmentData with { TimePerSession = 60f }; // nobody leaves a seat during the wait
        for (var i = 0; i < 3; i++) DaycareProbe.ArriveAt(dept);
        var head = DaycareProbe.ArriveAt(dept);
        // The flag is already set on joining the line, not only when the wait runs out.
        Assert.True(head.alreadyWaitedInQueue);
        // Just short of the ten seconds, to show the head isn't let out early.
        g.Run(9.5);
        Assert.Equal(1, dept.WaitingCount);
        g.Run(4); // timer runs out, it walks the queue exit and asks again at the door
        Assert.Equal(0, dept.WaitingCount);
        Assert.Null(DaycareProbe.SeatOf(dept, head));
        // The three long services are still running, so the head found no seat on asking again.
        Assert.Equal(3, dept.customersInDept);
    }

    [Fact]
    public void A_stored_count_of_three_restores_three_seated_children_who_are_served_and_pay()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("CustomersOutdoor Playground", 3));
        var dept = DaycareProbe.Dept(Playground);
        Assert.Equal(3, dept.customersInDept);
        // No frame has run since the load, so restored children are seated with their service
        // already started and don't walk in.
        Assert.Equal(3, DaycareProbe.RingsRunning(dept));
        // Restored children count as having entered, just like those who arrive on foot.
        Assert.Equal(3, CustomerPooler.Instance!.onFootCustomerDetails.totalEntryCustomers);
        g.Run(dept.GetTimePerSession() + 0.5);
        // Each of the three pays the full fee, so the category total is three times one child's
        // earnings.
        Assert.Equal(new BigFloat(3 * dept.GetDailyEarnings()).ToString(), g.Wallet.accomodationEarning.ToString());
        Assert.Equal(0, dept.customersInDept);
    }

    [Fact]
    public void Restored_children_beyond_the_seats_go_back_to_the_pool_uncounted()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("CustomersOutdoor Playground", 5));
        var dept = DaycareProbe.Dept(Playground);
        Assert.Equal(3, dept.customersInDept);
        Assert.Equal(3, CustomerPooler.Instance!.onFootCustomerDetails.totalEntryCustomers);
        Assert.Equal(3, CustomerPooler.Instance.ActiveChildren);
        // The stored 5 is brought down to the 3 who got seats, so the surplus doesn't come back at
        // the next load.
        Assert.Equal(3, g.Store.GetInt("CustomersOutdoor Playground"));
    }

    [Fact]
    public void Serving_instantly_ends_a_service_early_and_pays_but_changes_nothing_while_children_still_walk_to_seats()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        DaycareProbe.ArriveAt(dept);
        Assert.False(dept.ServeCustomerInstantly()); // counted inside, not yet seated
        Assert.Equal(1, dept.customersInDept);
        // Three seconds are enough to get from the door to a seat but too short for the service to
        // end by itself.
        g.Run(3);
        Assert.Equal(1, DaycareProbe.RingsRunning(dept));
        Assert.True(dept.ServeCustomerInstantly());
        Assert.Equal(0, dept.customersInDept);
        Assert.Equal(0, DaycareProbe.RingsRunning(dept));
        // Ending the service early still pays the full fee, not a share for the time spent.
        Assert.Equal(new BigFloat(dept.GetDailyEarnings()).ToString(), g.Wallet.accomodationEarning.ToString());
    }

    [Fact]
    public void The_free_seat_counter_follows_the_children_inside()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var counter = dept.GetComponentInChildren<DepartmentCustomerCounter>()!;
        Assert.Equal("3", counter.customerCounter!.text);
        DaycareProbe.ArriveAt(dept);
        // One of three seats is taken on arrival, before the child has walked to it, so the
        // counter drops to 2 without a frame being run.
        Assert.Equal("2", counter.customerCounter.text);
    }

    [Fact]
    public void Locked_departments_show_roof_and_price_and_unlocking_raises_the_spawn_limit_by_its_seats()
    {
        using var g = new TestGame();
        var cafe = DaycareProbe.Dept("Cafeteria");
        Assert.False(cafe.isUnlocked);
        Assert.True(cafe.roof!.activeSelf);
        Assert.Equal("<color=#45C82B>$</color>3K", cafe.buildingAmountText!.text);
        // Taken before the unlock, since the limit changes as part of it and not when the
        // animation ends.
        var before = BuildingManager.Instance!.maxCustomersToSpawn;
        cafe.Unlock(false);
        cafe.ShowUnlockAnimation();
        Assert.Equal(before + cafe.GetTotalSeatsInDept(), BuildingManager.Instance.maxCustomersToSpawn);
        // The roof is checked only after the unlock animation has had time to play.
        g.Run(2.5);
        Assert.False(cafe.roof.activeSelf);
        Assert.Equal(1, g.Store.GetInt("Cafeteria"));
    }
}
