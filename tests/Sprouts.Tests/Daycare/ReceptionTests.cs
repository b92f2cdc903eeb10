using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Daycare;

/// <summary>The reception on Brookhollow: queue choice, places, service, dismissals, the free serve and the tutorial parent.</summary>
public class ReceptionTests
{
    [Theory]
    [InlineData(2, 2, 1, 0, 1)]   // the shorter second queue
    [InlineData(2, 1, 1, 0, 0)]   // equally short: the first
    [InlineData(1, 3, 0, 0, 0)]   // one receptionist: the empty second queue is not open
    [InlineData(3, 2, 2, 1, 2)]
    [InlineData(2, 50, 60, 0, -1)] // every open queue at 50 or more: a queue of no desk
    [InlineData(0, 0, 0, 0, -1)]   // nobody hired
    public void A_parent_joins_the_shortest_open_queue(int receptionists, int q0, int q1, int q2, int expectedDesk)
    {
        using var d = new FrontDesk(receptionists);
        var queues = d.Reception.customerQueueDetails;
        (queues[0].currentCustIndex, queues[1].currentCustIndex, queues[2].currentCustIndex) = (q0, q1, q2);
        var chosen = d.Reception.GetShortestQueuePoint();
        if (expectedDesk < 0)
        {
            Assert.DoesNotContain(chosen, queues);
            Assert.Equal(0, chosen.currentCustIndex);
            Assert.False(chosen.HasFreePlace);
        }
        else Assert.Same(queues[expectedDesk], chosen);
    }

    [Fact]
    public void A_full_reception_turns_the_fifth_parent_away_with_the_waiting_icon_and_its_child_in_hand()
    {
        using var d = new FrontDesk();
        Assert.Equal(4, d.Reception.GetAvailableSeats());
        var inside = Enumerable.Range(0, 4).Select(_ => d.ParentAtEntry()).ToList();
        Assert.Equal(4, d.Reception.customersInDept);
        Assert.Equal(new[] { 0, 1, 2, 3 }, inside.Select(p => p.queueNumber));

        var fifth = d.ParentAtEntry();
        Assert.Equal(4, d.Reception.customersInDept);
        Assert.Equal(4, d.Reception.customerQueueDetails[0].currentCustIndex);
        Assert.Equal("waiting", fifth.emotionVisualizer!.CurrentIcon);
        Assert.True(fifth.emotionVisualizer.IsShowing);
        var child = fifth.childController!;
        d.Game.Run(0.1);
        Assert.Same(d.Layout.Reception.ReceptionExitPath, fifth.follower.Path);

        d.Game.Run(12); // out through the gate and along the sidewalk: both go back to the pool, unpaid
        Assert.False(fifth.gameObject.activeSelf);
        Assert.False(child.gameObject.activeSelf);
        Assert.Equal(4, d.Scene.OnFoot.totalEntryCustomers); // only the turned-away child left the daycare's count
        Assert.Equal(4, d.Reception.customersInDept + d.Reception.servedSinceStart); // the four inside kept their places
    }

    [Fact]
    public void A_reception_offering_more_places_than_its_first_queue_holds_is_refused_at_load()
    {
        using var d = new FrontDesk();
        var blueprint = d.Layout.Blueprint;
        var tooMany = blueprint with { Reception = blueprint.Reception with { Seats = ReceptionFactory.SlotsPerQueue + 1 } };
        var e = Assert.Throws<Sprouts.Game.Content.ContentException>(() => LayoutValidator.Validate(LayoutBuilder.Build(tooMany, null)));
        Assert.Contains("Reception.Queue0", e.Message);
        LayoutValidator.Validate(LayoutBuilder.Build(blueprint with { Reception = blueprint.Reception with { Seats = ReceptionFactory.SlotsPerQueue } }, null));
    }

    [Fact]
    public void Without_a_receptionist_a_parent_is_turned_away_with_the_no_staff_icon()
    {
        using var d = new FrontDesk(receptionists: 0);
        var p = d.ParentAtEntry();
        Assert.Equal(0, d.Reception.customersInDept);
        Assert.Equal("no-staff", p.emotionVisualizer!.CurrentIcon);
        Assert.NotNull(p.childController);
    }

    [Fact]
    public void When_the_front_parent_of_three_is_served_the_others_move_up_and_the_next_service_waits_for_the_desk()
    {
        using var d = new FrontDesk();
        var q = d.Reception.customerQueueDetails[0];
        var three = Enumerable.Range(0, 3).Select(_ => d.ParentAtEntry()).ToList();
        d.Game.Run(2); // all at their places, the first one at the desk and being served
        Assert.Single(d.Reception.servingCustomers);
        Assert.True(three[1].follower.IsPaused && three[2].follower.IsPaused);

        q.RemoveCustomerFromQueue();
        Assert.Equal(new[] { 0, 1 }, new[] { three[1].queueNumber, three[2].queueNumber });
        Assert.Same(three[1], q.custInQueue[0]);
        Assert.Same(three[2], q.custInQueue[1]);
        Assert.Equal(2, q.currentCustIndex);
        Assert.False(three[1].follower.IsPaused);
        Assert.Empty(d.Reception.servingCustomers); // the next service starts at the desk, not now

        d.Game.Run(0.6);
        Assert.Single(d.Reception.servingCustomers);
        Assert.True(d.Reception.servingCustomers.ContainsKey(three[1]));
    }

    [Theory]
    [InlineData(0.0)] // still walking to their places: no service ever started in that queue
    [InlineData(2.0)] // the front parent is being served
    public void Dismissing_a_receptionist_sends_its_two_parents_home_with_their_children(double walkFirst)
    {
        using var d = new FrontDesk(receptionists: 2);
        var lot = d.Lot();
        var carEntry = new PathBuilder("ToCar", null).Point(ParkingFactory.LotDoor).Point(ParkingFactory.LotCentre)
            .Parent(ParentPointState.CarPickupPoint).Build();
        var car = new CarFixture { CustomerEntryPath = carEntry };
        var parents = new[] { d.ParentAtEntry(), d.ParentAtEntry(car), d.ParentAtEntry(), d.ParentAtEntry() };
        var q1 = d.Reception.customerQueueDetails[1];
        Assert.Equal(new[] { parents[1], parents[3] }, new[] { q1.custInQueue[0], q1.custInQueue[1] });
        d.Game.Run(walkFirst);
        Assert.Equal(walkFirst > 0, q1.progressStatus!.coolingDown);

        d.Staff.FireLast();
        Assert.Equal(2, d.Reception.customersInDept);
        Assert.Equal(0, q1.currentCustIndex);
        Assert.Empty(q1.custInQueue);
        Assert.False(d.Reception.servingCustomers.ContainsKey(parents[1]));
        Assert.False(q1.progressStatus!.coolingDown);
        Assert.NotNull(parents[1].childController);
        Assert.NotNull(parents[3].childController);
        d.Game.Run(0.1);
        Assert.Same(d.Layout.Reception.QueueCarParkPaths[1], parents[1].follower.Path); // back toward the lot, by its desk's lane
        Assert.Same(d.Layout.Reception.QueueExitPaths[1], parents[3].follower.Path);

        var children = new[] { parents[1].childController!, parents[3].childController! };
        d.Game.Run(15);
        Assert.False(parents[3].gameObject.activeSelf);
        Assert.False(parents[1].gameObject.activeSelf);
        Assert.All(children, c => Assert.False(c.gameObject.activeSelf)); // went home with them, never registered
        Assert.All(children, c => Assert.Equal(0, c.currentDeptVisit));
        Assert.Equal(1, car.reversed);
        Assert.Equal(1, lot.fees); // the lot is paid whenever a parent gets back to its car
        Assert.Empty(lot.walking);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)] // used to walk straight across the first desk to the lot
    [InlineData(2)] // used to cross both other desks
    public void A_parent_who_came_by_car_leaves_its_desk_without_walking_through_the_parents_at_the_other_desks(int desk)
    {
        using var d = new FrontDesk(receptionists: 3);
        d.Lot();
        var carEntry = new PathBuilder("ToCar", null).Point(ParkingFactory.LotDoor).Point(ParkingFactory.LotCentre)
            .Parent(ParentPointState.CarPickupPoint).Build();
        var car = new CarFixture { CustomerEntryPath = carEntry };
        // One parent per desk, in desk order; the one at the chosen desk came by car.
        var parents = Enumerable.Range(0, 3).Select(i => d.ParentAtEntry(i == desk ? car : null)).ToList();
        var queues = d.Reception.customerQueueDetails;
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(parents[i], queues[i].custInQueue[0]));
        d.Game.Run(2);
        Assert.All(parents, p => Assert.True(p.follower.IsPaused)); // each at its desk
        foreach (var q in queues) d.Reception.StopCoroutine(q.ServeCustomerRoutine); // the others stay at their desks

        var leaving = parents[desk];
        queues[desk].ServeCustomerInstantly();
        var closest = float.MaxValue;
        var t = 0.0;
        while (leaving.follower.Path != carEntry && t < 10)
        {
            d.Game.Run(0.02);
            t += 0.02;
            for (var i = 0; i < 3; i++)
                if (i != desk) closest = MathF.Min(closest, Vector3.Distance(leaving.transform.position, parents[i].transform.position));
        }
        Assert.Same(carEntry, leaving.follower.Path); // it got back to the lot
        Assert.True(closest > 1f, $"came within {closest:0.00} of a parent standing at another desk");
    }

    [Fact]
    public void The_free_serve_takes_the_front_parent_of_the_first_queue_that_holds_one()
    {
        using var d = new FrontDesk(receptionists: 2);
        var queues = d.Reception.customerQueueDetails;
        var first = d.ParentAtEntry();
        var second = d.ParentAtEntry();
        // Send the first queue's parent home so only the second queue holds anyone.
        queues[0].ServeCustomerInstantly();
        Assert.Equal(1, d.Reception.servedSinceStart);
        d.Game.Run(2);
        Assert.True(queues[1].progressStatus!.coolingDown);

        d.Reception.ServeCustomersInstantly();
        Assert.Equal(2, d.Reception.servedSinceStart);
        Assert.Null(second.childController);
        Assert.False(queues[1].progressStatus!.coolingDown);
        Assert.Null(queues[1].ServeCustomerRoutine);
        Assert.Equal(0, d.Reception.customersInDept);

        d.Game.Run(d.Reception.GetTimePerSession() + 1); // the stopped service pays nothing more
        Assert.Equal(2, d.Reception.servedSinceStart);
        d.Reception.ServeCustomersInstantly(); // all queues empty: nothing
        Assert.Equal(2, d.Reception.servedSinceStart);
        Assert.Null(first.childController);
    }

    [Fact]
    public void The_tutorial_parent_pays_the_normal_fee_after_two_seconds_and_the_count_returns()
    {
        using var d = new FrontDesk();
        var steps = 0;
        void Step() => steps++;
        d.Game.Service<TutorialEvents>().StepComplete += Step;
        try
        {
            var p = d.Parent(d.Layout.Arrivals.InstantCustomerPath);
            p.follower.Stop();
            p.OnWaypointReached(ParentPointState.TutorialServe);
            Assert.True(((AnimatorParams)p.anim!).GetBool("isStopped"));
            Assert.Equal(1, d.Reception.customersInDept);
            Assert.True(d.Reception.progressStatus!.coolingDown);

            d.Game.Run(1.9);
            Assert.Equal("0", d.Game.Wallet.serviceProfits.ToString());
            d.Game.Run(0.2);
            Assert.Equal(d.Reception.departmentData.Earning.ToString(), d.Game.Wallet.serviceProfits.ToString());
            Assert.Equal(1, d.Reception.customersInDept);
            Assert.Equal(0, steps);
            d.Game.Run(0.2);
            Assert.Equal(0, d.Reception.customersInDept);
            Assert.Equal(1, steps);
        }
        finally { d.Game.Service<TutorialEvents>().StepComplete -= Step; }
    }
}
