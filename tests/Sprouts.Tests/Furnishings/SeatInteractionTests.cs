/*
 * Follows children from taking a seat to leaving it, and checks what their toys and rides do
 * meanwhile. Some tests send children through the door with FillSeats and let simulated time seat
 * and release them. Others place children at the seats and call BeginUse and EndUse directly,
 * which gives exact control over who gets off first. An ObjectInteraction joins the two sides: it
 * holds the seat's toy or car and its motion or path, and counts its users.
 */
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>Seats coming alive on Brookhollow's furnishings: toys in hand, swings, a shared roundabout, a train ride, and a model change under seated children.</summary>
public class SeatInteractionTests
{
    private const string Playground = "Outdoor Playground";

    /// <summary>Children sent in until every usable seat of the department is taken, then seated.</summary>
    private static List<ChildCustomerController> FillSeats(TestGame g, DepartmentBehavior dept)
    {
        var kids = new List<ChildCustomerController>();
        // One child is sent for each counted seat, so none should be left waiting. Arrivals are
        // all queued before time runs, and the children walk in together.
        var seats = dept.GetTotalSeatsInDept();
        for (var i = 0; i < seats; i++) kids.Add(DaycareProbe.ArriveAt(dept));
        g.Run(3.5); // walk from the door to the seats
        // Running rings show that the sessions have begun. Tests can therefore run one more
        // session time and expect these children to be finished.
        Assert.Equal(seats, DaycareProbe.RingsRunning(dept));
        return kids;
    }

    private static OccupancyController SeatOf(DepartmentBehavior dept, CustomerMovement child) =>
        DaycareProbe.SeatOf(dept, child) ?? throw new InvalidOperationException(child.name + " holds no seat");

    [Fact]
    public void Children_in_the_sandpit_hold_a_spade_and_put_it_back_when_they_leave()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var sandpit = FurnishingProbe.Furnishing(dept, "Sandpit");
        var kids = FillSeats(g, dept);
        // Which child gets which seat is not fixed, so the digger is found through the furnishing
        // that owns its seat.
        var digger = kids.Find(k => SeatOf(dept, k).GetComponentInParent<UpgradableObject>() == sandpit)!;
        var interaction = SeatOf(dept, digger).GetComponent<ObjectInteraction>()!;
        Assert.Same(digger.objectInHandPos, interaction.objectToReplace!.transform.parent);
        Assert.Equal(1, interaction.objectsInteracting);

        g.Run(dept.GetTimePerSession());
        Assert.Equal(0, interaction.objectsInteracting);
        // Both parent and local position are checked, since a spade under the right parent could
        // still lie where the child let go of it.
        Assert.Same(interaction.defaultParent, interaction.objectToReplace!.transform.parent);
        Assert.Equal(interaction.defaultPos, interaction.objectToReplace.transform.localPosition);
    }

    [Fact]
    public void An_upgrade_keeps_seated_children_on_the_new_model_with_their_toys_and_their_service()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept(Playground);
        var sandpit = FurnishingProbe.Furnishing(dept, "Sandpit");
        var kids = FillSeats(g, dept);
        // Kept before the upgrade, because objectMesh refers to the new model afterwards.
        var oldModel = sandpit.objectMesh!;

        sandpit.UpgradeObject();
        // A short run lets the model change take effect, while leaving the children in the middle
        // of their session.
        g.Run(0.1);

        Assert.True(oldModel.IsDestroyed);
        Assert.NotSame(oldModel, sandpit.objectMesh);
        foreach (var child in kids)
        {
            Assert.False(child.gameObject.IsDestroyed);
            var seat = SeatOf(dept, child);
            // The child must hang under the seat's present holder. If it were still under the old
            // model, it would be destroyed along with it.
            Assert.Same(seat.parentHolder, child.transform.parent);
            Assert.True(seat.parentHolder!.gameObject.activeInHierarchy);
            // The checks above hold for each child. Those below concern only the sandpit, the one
            // furnishing whose model changed.
            if (seat.GetComponentInParent<UpgradableObject>() != sandpit) continue;
            Assert.True(FurnishingProbe.IsUnder(seat.parentHolder, sandpit.objectMesh!.transform));
            // The new model's spade is in hand; the old one went with the old model.
            var interaction = seat.GetComponent<ObjectInteraction>()!;
            Assert.Same(child.objectInHandPos, interaction.objectToReplace!.transform.parent);
            // Exactly one item in hand shows that the old spade was not left beside the new one.
            Assert.Single(child.objectInHandPos!.Children);
            Assert.Equal(1, interaction.objectsInteracting);
        }
        // The children stay counted through the upgrade: none was sent away and seated anew.
        Assert.Equal(3, dept.customersInDept);

        g.Run(dept.GetTimePerSession());
        Assert.Equal(0, dept.customersInDept);
        // Each pays as it leaves, at the earning with the level just bought.
        Assert.True(dept.GetDailyEarnings() > ContentFigures.Building(Playground).Earning);
        // Three children pay the same amount, so the total is three times one earning. The values
        // are compared as text, in the form BigFloat prints.
        Assert.Equal(new Sprouts.Game.Core.BigFloat(3 * dept.GetDailyEarnings()).ToString(), g.Wallet.accomodationEarning.ToString());
        foreach (var child in kids) Assert.Empty(child.objectInHandPos!.Children);
    }

    [Fact]
    public void A_shared_roundabout_keeps_turning_until_its_last_child_gets_off()
    {
        using var g = new TestGame(beforeLoad: t =>
        {
            t.Store.SetInt("Indoor Playground", 1);
            t.Store.SetInt("Indoor PlaygroundRoundabout", 1); // two seats
        });
        var roundabout = FurnishingProbe.Furnishing(DaycareProbe.Dept("Indoor Playground"), "Roundabout");
        var seats = FurnishingProbe.ShownSeats(roundabout);
        Assert.Equal(2, seats.Count);
        var a = seats[0].GetComponent<ObjectInteraction>()!;
        var b = seats[1].GetComponent<ObjectInteraction>()!;
        // The motion sits on the model and not on a seat, so both seats drive the same one.
        var motion = roundabout.objectMesh!.GetComponent<FurnishingMotion>()!;
        var first = DaycareProbe.ChildAt(seats[0].transform.position);
        var second = DaycareProbe.ChildAt(seats[1].transform.position);

        a.BeginUse(first);
        b.BeginUse(second);
        Assert.True(motion.IsPlaying);
        a.EndUse(first);
        // One of two riders has left. The count falls from 2 to 1 and the motion must go on, as it
        // stops only at zero.
        Assert.True(motion.IsPlaying);
        Assert.Equal(1, roundabout.GetTotalObjectsInteracting());
        b.EndUse(second);
        Assert.False(motion.IsPlaying);
        Assert.False(roundabout.GetPlayingSwings());
    }

    [Fact]
    public void Swings_move_one_by_one_and_a_left_swing_settles_back_to_rest()
    {
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Outdoor PlaygroundSwing Set", 1)); // two swings
        var swings = FurnishingProbe.Furnishing(DaycareProbe.Dept(Playground), "Swing Set");
        var seats = FurnishingProbe.ShownSeats(swings);
        var a = seats[0].GetComponent<ObjectInteraction>()!;
        var b = seats[1].GetComponent<ObjectInteraction>()!;
        // Unlike the roundabout, each swing has its own motion, so stopping one must not stop the
        // other.
        Assert.NotSame(a.tweenAnimation, b.tweenAnimation);
        var first = DaycareProbe.ChildAt(seats[0].transform.position);
        var second = DaycareProbe.ChildAt(seats[1].transform.position);

        a.BeginUse(first);
        b.BeginUse(second);
        // Half a second takes the swing away from rest, so that its later return to zero means
        // something.
        g.Run(0.5);
        Assert.True(a.tweenAnimation!.IsPlaying);
        a.EndUse(first);
        Assert.False(a.tweenAnimation.IsPlaying);
        Assert.True(b.tweenAnimation!.IsPlaying);
        // Playing ends at once with EndUse, but the swing still needs time to settle. Cycle is
        // checked only after this run.
        g.Run(2.5);
        Assert.Equal(0f, a.tweenAnimation.Cycle);
        Assert.True(b.tweenAnimation.IsPlaying);
    }

    [Fact]
    public void A_train_rider_loops_round_the_track_in_its_car_until_its_time_is_up()
    {
        using var g = new TestGame(beforeLoad: t =>
        {
            t.Store.SetInt("Indoor Playground", 1);
            // Level 0 is the first bought level, so the train stands there with a seat to show.
            t.Store.SetInt("Indoor PlaygroundToy Train", 0);
        });
        var dept = DaycareProbe.Dept("Indoor Playground");
        var train = FurnishingProbe.Furnishing(dept, "Toy Train");
        // The seat is picked before the children arrive, and the rider is then whichever child was
        // given it.
        var seat = FurnishingProbe.ShownSeats(train)[0];
        var interaction = seat.GetComponent<ObjectInteraction>()!;
        var kids = FillSeats(g, dept);
        var rider = kids.Find(k => SeatOf(dept, k) == seat)!;

        Assert.True(rider.isOnPathBasedRide);
        Assert.Equal(PathLoopMode.Loop, rider.follower.loopMode);
        Assert.Same(interaction.tweenPath, rider.follower.Path);
        Assert.Same(rider.transform, interaction.objectToReplace!.transform.parent); // its car rides with it
        var start = rider.transform.position;
        g.Run(1.0);
        // Only a change of place is checked, since the exact point depends on how long the child
        // has been riding.
        Assert.NotEqual(start, rider.transform.position);

        // The rider has already used part of its session, so a full session time is enough to end
        // it. Afterwards the path loop, the seat and the car must all be released.
        g.Run(dept.GetTimePerSession());
        Assert.False(rider.isOnPathBasedRide);
        Assert.Equal(PathLoopMode.None, rider.follower.loopMode);
        Assert.Null(DaycareProbe.SeatOf(dept, rider));
        Assert.Same(interaction.defaultParent, interaction.objectToReplace.transform.parent);
    }
}
