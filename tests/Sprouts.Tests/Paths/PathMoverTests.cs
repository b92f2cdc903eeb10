/*
 * Checks how PathMover turns requests for a path into calls on a PathFollower and into animator
 * parameters. InitPath acts at once, AssignPath acts after a short delay, and FreePath stops the
 * follower and drops what is still waiting. The constructor puts follower, event log and animator
 * on one object, and Mover wraps them, so a test drives the mover and then reads the other three.
 */
using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Paths;

public class PathMoverTests
{
    private readonly GameHost _host = Headless.StartEmptyScene();
    private readonly WaypointPath _a = WaypointPath.Create("A", null, new Vector3(0, 0, 0), new Vector3(1, 0, 0));
    private readonly WaypointPath _b = WaypointPath.Create("B", null, new Vector3(0, 0, 4), new Vector3(1, 0, 4));
    private readonly PathFollower _follower;
    private readonly PathEventLog _log;
    private readonly AnimatorParams _anim;

    public PathMoverTests()
    {
        var obj = new GameObject("visitor");
        // Three units short of A's first waypoint, so in the brief time A is active the object
        // starts towards it without reaching A.0.
        obj.transform.position = new Vector3(0, 0, -3);
        _follower = obj.AddComponent<PathFollower>();
        _log = obj.AddComponent<PathEventLog>();
        _anim = obj.AddComponent<AnimatorParams>();
    }

    private PathMover Mover(bool walker = true) => new(_log, _follower, _anim, walker);

    [Fact]
    public void Two_requests_within_the_delay_both_take_effect_in_order_and_the_later_wins()
    {
        var mover = Mover();
        mover.AssignPath(_a, true);
        _host.RunFor(0.02, 0.01f);
        // Made at t = 0.02 and counted from there: the first request is applied between 0.04 and
        // 0.065, this one between 0.065 and 0.085. The short frames keep the two moments apart.
        mover.AssignPath(_b, false);

        _host.RunFor(0.02, 0.01f); // t = 0.04
        Assert.Null(_follower.Path);
        _host.RunFor(0.025, 0.005f); // t = 0.065: only the first request is due
        Assert.Same(_a, _follower.Path);
        Assert.True(_follower.moveToPath);
        _host.RunFor(0.02, 0.005f); // t = 0.085
        Assert.Same(_b, _follower.Path);
        Assert.False(_follower.moveToPath);

        _host.RunFor(1.0);
        Assert.Equal(new[] { "start A", "start B", "B.0", "B.1", "end B" }, _log.Events);
        // Each request fires its own exit trigger, including the one that is soon replaced.
        Assert.Equal(2, _anim.TriggerCount);
        Assert.Equal(PathMover.ExitTrigger, _anim.LastTrigger);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // vehicles do not play the walkers' exit animation
    public void A_request_clears_the_stopped_flag_and_fires_exit_for_walkers_only(bool walker, int triggers)
    {
        _anim.SetBool(PathMover.IsStoppedFlag, true);
        Mover(walker).AssignPath(_a, true);
        _host.RunFor(0.1);

        Assert.False(_anim.GetBool(PathMover.IsStoppedFlag));
        Assert.Equal(triggers, _anim.TriggerCount);
    }

    [Fact]
    public void Pause_and_resume_drive_the_stopped_flag_and_the_follower()
    {
        var mover = Mover();
        mover.InitPath(_a);
        _host.RunFor(0.3);

        mover.PausePath();
        Assert.True(_anim.GetBool(PathMover.IsStoppedFlag));
        Assert.True(_follower.IsPaused);

        mover.ResumePath();
        Assert.False(_anim.GetBool(PathMover.IsStoppedFlag));
        Assert.False(_follower.IsPaused);
    }

    [Fact]
    public void Init_puts_the_object_on_the_first_waypoint_at_once()
    {
        Mover().InitPath(_b);

        Assert.Same(_b, _follower.Path);
        // No frame has run, so the placement comes from InitPath itself.
        Assert.Equal(new Vector3(0, 0, 4), _follower.transform.position);
    }

    [Fact]
    public void Freeing_drops_a_request_still_waiting_so_the_freed_object_stays_still()
    {
        var mover = Mover();
        mover.InitPath(_a);
        mover.AssignPath(_b, true);
        mover.FreePath();

        _host.RunFor(1.0);

        // One second is far beyond the delay, so a surviving request would have put B here. The
        // log is empty because even A's start event waits for the first update, and the path was
        // freed before that.
        Assert.Same(_a, _follower.Path);
        Assert.False(_follower.IsRunning);
        Assert.Empty(_log.Events);
    }
}
