/*
 * Steps a ChainWalker by hand over short waypoint chains and checks where the body ends up, which
 * arrivals it reports and what the animator's stopped flag shows. Each test builds a chain and
 * takes its walker from Walker, which ties it to the shared body, animator parameters and arrival
 * log. A test steers the walk through the log's Then callback, which can stop or retarget the
 * walker in the middle of a step. xUnit creates the class anew for each case, so the body starts
 * from the origin every time.
 */
using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

public class ChainWalkerTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Initializers run in order of declaration, so the empty scene is up before the walker's
    /// object is created.
    /// </summary>
    private readonly GameHost _host = Headless.StartEmptyScene();
    private readonly GameObject _body = new("walker");
    private readonly AnimatorParams _anim;
    private readonly ArrivalLog _arrivals = new();

    public ChainWalkerTests() { _anim = _body.AddComponent<AnimatorParams>(); }

    private sealed class ArrivalLog : IChainArrivalHandler
    {
        public readonly List<string> Reached = new();
        public Action<Waypoint>? Then;
        /// <summary>
        /// The name is logged before Then runs, so a callback that stops or retargets the walker
        /// still leaves its arrival on record.
        /// </summary>
        public void OnChainPointReached(Waypoint point) { Reached.Add(point.name); Then?.Invoke(point); }
    }

    private ChainWalker Walker(ChainWalkSettings settings, Waypoint first)
        => new(_body.transform, settings, _arrivals, _anim) { target = first, isBusy = true, isStopped = false };

    private static void Run(ChainWalker w, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt) w.Step(Dt);
    }

    // Straight ahead of the walker, which starts at the origin facing +Z.
    private static WaypointsController Ahead() => WaypointsController.Create("chain", null, new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 3));

    [Theory]
    [InlineData(true, "wp0,wp1,wp2")] // attendants act at every point
    [InlineData(false, "wp2")]        // the VIP only at the end of its chain
    public void Walks_the_chain_and_runs_the_arrival_handler_per_setting(bool attendant, string expected)
    {
        var chain = Ahead();
        var walker = Walker(attendant ? ChainWalkSettings.Attendant : ChainWalkSettings.Vip, chain.waypoints[0]);
        _arrivals.Then = p => { if (p == chain.waypoints[2]) walker.isStopped = true; };

        Run(walker, 3f); // 2.9 units at 1.6 units/s need about 1.8 s

        Assert.Equal(expected, string.Join(",", _arrivals.Reached));
        // A point counts as reached 0.1 short of it, here at 2.9. One step covers 1.6 * 0.02 =
        // 0.032, so the walker stops by about 2.932.
        Assert.InRange(_body.transform.position.Z, 2.899f, 2.95f);
        Assert.True(_anim.GetBool(PathMover.IsStoppedFlag));
    }

    [Fact]
    public void Turning_is_limited_to_the_turn_rate()
    {
        var chain = WaypointsController.Create("chain", null, new Vector3(5, 0, 0)); // a quarter turn to the right
        var walker = Walker(ChainWalkSettings.Attendant, chain.waypoints[0]);

        walker.Step(0.1f);

        var fwd = _body.transform.forward;
        // Yaw is measured from +Z towards +X. The point lies at about 1.571 rad, so 0.6 can only
        // come from the limit.
        Assert.Equal(0.6f, MathF.Atan2(fwd.X, fwd.Z), 3); // 6 rad/s for 0.1 s
        Assert.Equal(0.16f, _body.transform.position.Length(), 3);
    }

    [Fact]
    public void Without_looking_towards_points_the_walker_takes_the_point_rotation()
    {
        var chain = WaypointsController.Create("chain", null, new Vector3(5, 0, 5));
        var turned = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        chain.waypoints[0].transform.rotation = turned;
        var walker = Walker(ChainWalkSettings.Vip, chain.waypoints[0]);
        // The point lies at a yaw of about 0.785, well away from the 0.3 of its own rotation, so
        // the two sources can't be confused.
        walker.lookTowardsWaypoint = false;

        walker.Step(Dt);

        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, _body.transform.rotation)) > 0.99999f);
    }

    [Fact]
    public void A_slot_exit_point_is_reached_backwards_without_turning()
    {
        var chain = WaypointsController.Create("chain", null, new Vector3(0, 0, -1));
        chain.waypoints[0].type = WaypointState.SlotExitPoint;
        var walker = Walker(ChainWalkSettings.Attendant, chain.waypoints[0]);
        _arrivals.Then = _ => walker.isStopped = true;

        Run(walker, 0.5f); // 0.9 units at 2 units/s

        Assert.Equal(new[] { "wp0" }, _arrivals.Reached);
        Assert.Equal(Vector3.UnitZ, _body.transform.forward);
    }

    [Fact]
    public void A_stopped_walker_stays_put_and_shows_it()
    {
        var walker = Walker(ChainWalkSettings.Vip, Ahead().waypoints[0]);
        walker.isStopped = true;

        Run(walker, 1f);

        Assert.Equal(Vector3.Zero, _body.transform.position);
        Assert.True(_anim.GetBool(PathMover.IsStoppedFlag));
        walker.isStopped = false;
        walker.Step(Dt);
        Assert.False(_anim.GetBool(PathMover.IsStoppedFlag));
    }

    [Fact]
    public void At_every_point_a_handler_that_retargets_moves_on_to_the_successor_of_its_new_target()
    {
        var main = Ahead();
        var roam = WaypointsController.Create("roam", null, new Vector3(4, 0, 0), new Vector3(5, 0, 0));
        var walker = Walker(ChainWalkSettings.Attendant, main.waypoints[0]);
        _arrivals.Then = p => { if (p == main.waypoints[0]) walker.target = roam.waypoints[0]; };

        // The first point is reached after about 0.56 s. The time left covers some 0.2 units, too
        // little to reach a roam point and move the target on again.
        Run(walker, 0.7f);

        Assert.Same(roam.waypoints[1], walker.target);
    }
}
