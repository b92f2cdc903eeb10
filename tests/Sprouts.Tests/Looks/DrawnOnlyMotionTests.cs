using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Looks;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>
/// Motion that is only seen runs where something draws the game and is left out headless, while anything the game
/// itself reads (a part carrying a seat, where a following child stands, the sun's turns, how long a progress ring
/// runs) is the same either way.
/// </summary>
public class DrawnOnlyMotionTests
{
    /// <summary>A model with a bobbing ball (nothing on it but its piece) and a turning deck carrying a seat.</summary>
    private static (FurnishingMotion motion, Transform ball, Transform deck, Transform seat) Model(TestGame g)
    {
        // Built asleep and woken whole, as a model is: its motion notes the parts' rest as it wakes.
        var root = new GameObject("Toy");
        root.SetActive(false);
        var animator = root.AddComponent<AnimatorParams>();
        var ball = new GameObject("Ball", root.transform);
        ball.AddComponent<MeshRenderer>();
        ball.transform.localPosition = new Vector3(1f, 0.2f, 0f);
        var deck = new GameObject("Deck", root.transform);
        deck.AddComponent<MeshRenderer>();
        var seat = new GameObject("Seat0", deck.transform);
        seat.transform.localPosition = new Vector3(0.8f, 0f, 0f);
        var motion = root.AddComponent<FurnishingMotion>();
        motion.parts =
        [
            new FurnishingMotion.Part { transform = ball.transform, kind = MotionKind.Bob, speed = 1f, amplitude = 0.3f, phase = 0.25f, group = -1 },
            new FurnishingMotion.Part { transform = deck.transform, kind = MotionKind.Turn, speed = 2f },
        ];
        root.SetActive(true);
        g.Run(0.02);
        animator.SetTrigger(FurnishingMotion.PlayTrigger);
        return (motion, ball.transform, deck.transform, seat.transform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_carrying_a_seat_turns_either_way_and_a_part_that_only_shows_itself_moves_only_where_it_is_drawn(bool drawn)
    {
        using var g = new TestGame(effects: drawn);
        var (motion, ball, deck, seat) = Model(g);
        var seatAtRest = seat.position;
        g.Run(0.5);
        Assert.True(motion.IsPlaying);
        // The deck has turned by 2 rad/s × 0.5 s = 1 rad, carrying its seat round with it, with or without a window.
        var turned = Vector3.Transform(Vector3.UnitX, deck.localRotation);
        Assert.Equal(MathF.Cos(1f), turned.X, 0.02f);
        Assert.True(Vector3.Distance(seatAtRest, seat.position) > 0.3f, "the seat stayed where it was");
        // The ball bobs up to 0.3 above its rest (0.2) only where it is drawn.
        if (drawn) Assert.True(ball.localPosition.Y > 0.25f, $"the ball is at {ball.localPosition.Y}");
        else Assert.Equal(0.2f, ball.localPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_follows_its_parents_hand_to_the_same_place_and_faces_it_only_where_it_is_drawn(bool drawn)
    {
        using var g = new TestGame(effects: drawn);
        var hand = new GameObject("Hand");
        var child = new GameObject("Follower");
        var follow = child.AddComponent<ChildFollowParent>();
        g.Run(0.02);
        follow.AssignTarget(hand.transform);
        // The hand moves 2 to the side: at 3.5 a second the child is beside it after 0.6 s, within the 0.1 it stops at.
        hand.transform.position = new Vector3(2f, 0f, 0f);
        g.Run(0.3);
        Assert.Equal(1.05f, child.transform.position.X, 0.001f);
        var forward = Vector3.Transform(Vector3.UnitZ, child.transform.rotation);
        if (drawn) Assert.Equal(1f, forward.X, 0.001f);
        else Assert.Equal(Vector3.UnitZ, forward);
        // It walks on in steps of 0.07 until it is within 0.1 of the hand: 1.05 + 13 × 0.07 = 1.96, and stops there.
        g.Run(0.5);
        Assert.Equal(1.96f, child.transform.position.X, 0.001f);
    }

    [Theory]
    [InlineData(true, 0.08f, 4)] // 0.08 s of 0.02 s steps
    [InlineData(false, 0.08f, 4)]
    [InlineData(true, 0.07f, 4)] // 3.5 steps' worth: full on the fourth
    [InlineData(false, 0.07f, 4)]
    [InlineData(true, 0.1f, 6)] // 0.02 / 0.1 comes out just under 0.2: five steps leave it just short
    [InlineData(false, 0.1f, 6)]
    [InlineData(false, 0f, 1)] // no time: full on the first step
    public void A_progress_ring_runs_for_the_same_physics_steps_with_and_without_a_window(bool drawn, float seconds, int steps)
    {
        using var g = new TestGame(effects: drawn);
        var seat = new GameObject("Seat");
        var ring = seat.AddComponent<Sprouts.Game.Daycare.QueueProgressStatus>();
        g.Run(0.02);
        ring.StartImageCooldown(seconds);
        for (var i = 1; i < steps; i++)
        {
            g.Run(0.02);
            Assert.True(ring.coolingDown, $"stopped after {i} steps");
        }
        g.Run(0.02);
        Assert.False(ring.coolingDown);
        // Started again, it runs its whole time again; stopped, it stops at once.
        ring.StartImageCooldown(seconds);
        Assert.True(ring.coolingDown);
        ring.DisableCooldown();
        Assert.False(ring.coolingDown);
    }

    [Fact]
    public void The_sun_reads_the_same_hour_and_turns_with_and_without_a_window()
    {
        using var drawn = new TestGame(effects: true, clockStartMinutes: 6 * 60 + 58);
        using var headless = new TestGame(effects: false, clockStartMinutes: 6 * 60 + 58);
        drawn.Run(4);
        headless.Run(4);
        var a = Sun(drawn);
        var b = Sun(headless);
        Assert.True(a.Turns >= 1);
        Assert.Equal(a.Turns, b.Turns);
        Assert.Equal(a.Current, b.Current);
        Assert.Equal(DayCycle.At(headless.Service<Sprouts.Game.Core.ShiftsManager>().DaycareClock.MinuteOfDay), b.Current);
    }

    private static DayLight Sun(TestGame g)
    {
        var found = new List<DayLight>();
        g.Host.ActiveScene!.Registry.Collect(found);
        return Assert.Single(found);
    }
}
