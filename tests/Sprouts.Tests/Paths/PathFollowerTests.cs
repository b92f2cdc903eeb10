/*
 * Pins down how PathFollower moves an object along a WaypointPath and in which order it reports to
 * a listener. Walker puts a follower and a PathEventLog on one object; a test then sets a path,
 * lets time pass and compares log, position and state. Time passes in two ways: RunFor plays
 * ordinary frames for the whole scene, while Step hands one follower a single chosen delta, for
 * cases that depend on one large step. The log's AtWaypoint hook lets a test pause, stop or
 * replace a path from inside the event.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Paths;

public class PathFollowerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with its own
    /// empty scene, ready before the test body creates any object.
    /// </summary>
    private readonly GameHost _host = Headless.StartEmptyScene();

    /// <summary>
    /// Waypoints stand one unit apart, so at speed 1 a walker starting on waypoint 0 reaches
    /// waypoint n after n seconds. The array is shared by the tests and must not be changed.
    /// </summary>
    private static readonly Vector3[] Line = { new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0) };

    /// <summary>
    /// The follower is returned without a path. Set moveToPath before calling SetPath, because
    /// SetPath itself decides whether the object jumps to the first waypoint. The log goes on the
    /// same object since it looks the follower up there.
    /// </summary>
    private static (PathFollower follower, PathEventLog log) Walker(Vector3 at, float speed = 1f)
    {
        var obj = new GameObject("walker");
        obj.transform.position = at;
        var follower = obj.AddComponent<PathFollower>();
        follower.speed = speed;
        return (follower, obj.AddComponent<PathEventLog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reports_start_every_waypoint_with_its_index_current_then_end(bool moveToPath)
    {
        var path = WaypointPath.Create("A", null, Line);
        var (follower, log) = Walker(new Vector3(0, 0, -2));
        follower.moveToPath = moveToPath;
        follower.SetPath(path);

        // Walking to the path takes 2 + 3 = 5 s at speed 1 and starting on it takes 3 s, so 6 s
        // finishes both cases.
        _host.RunFor(6.0);

        Assert.Equal(new[] { "start A", "A.0", "A.1", "A.2", "A.3", "end A" }, log.Events);
        Assert.False(follower.IsRunning);
        Assert.Equal(3, follower.CurrentIndex);
        Assert.True(Vector3.Distance(follower.transform.position, Line[3]) < 1e-4f);
    }

    [Fact]
    public void Move_to_path_walks_from_where_it_stands_instead_of_jumping_to_the_first_waypoint()
    {
        var start = new Vector3(0, 0, -2);
        var path = WaypointPath.Create("A", null, Line);
        var (walking, walkLog) = Walker(start);
        var (placed, placedLog) = Walker(start);
        walking.moveToPath = true;
        walking.SetPath(path);
        placed.moveToPath = false;
        placed.SetPath(path);

        // No frame has run yet, so both positions are the work of SetPath alone.
        Assert.Equal(start, walking.transform.position);
        Assert.Equal(Line[0], placed.transform.position);

        _host.RunFor(1.2);
        // 1.2 units along the approach, short of waypoint 0; the placed one has already passed waypoint 1.
        Assert.Equal(new[] { "start A" }, walkLog.Events);
        Assert.True(Vector3.Distance(walking.transform.position, new Vector3(0, 0, -0.8f)) < 0.05f);
        Assert.Equal(new[] { "start A", "A.0", "A.1" }, placedLog.Events);
    }

    [Fact]
    public void A_step_longer_than_several_segments_reports_each_waypoint_in_order()
    {
        var path = WaypointPath.Create("A", null, Line);
        var (follower, log) = Walker(new Vector3(-1, 0, 0), speed: 2f);
        follower.moveToPath = true;
        follower.SetPath(path);

        follower.Step(0f); // the start event comes on the first update
        follower.Step(2.25f); // 4.5 units: past all four waypoints of a 4-unit route

        Assert.Equal(new[] { "start A", "A.0", "A.1", "A.2", "A.3", "end A" }, log.Events);
        // Exact equality: the half unit left over from 4.5 is dropped at the last waypoint and
        // does not carry the walker past it.
        Assert.Equal(Line[3], follower.transform.position);
    }

    [Fact]
    public void Pause_holds_position_and_index_until_resumed_then_carries_on()
    {
        var path = WaypointPath.Create("A", null, Line);
        var (follower, log) = Walker(Vector3.Zero);
        // A pause length of 0 means no time limit: the walker is still held after 5 s, in which it
        // would otherwise have finished the 3-unit line.
        log.AtWaypoint = i => { if (i == 1) follower.Pause(0f); };
        follower.SetPath(path);

        _host.RunFor(5.0);
        Assert.Equal(new[] { "start A", "A.0", "A.1" }, log.Events);
        Assert.True(follower.IsPaused);
        Assert.Equal(1, follower.CurrentIndex);
        Assert.True(Vector3.Distance(follower.transform.position, Line[1]) < 1e-4f);

        follower.Resume();
        // Two units remain from waypoint 1, so 3 s at speed 1 is enough.
        _host.RunFor(3.0);
        Assert.Equal(new[] { "start A", "A.0", "A.1", "A.2", "A.3", "end A" }, log.Events);
    }

    [Fact]
    public void Pause_between_waypoints_stops_on_the_spot()
    {
        var (follower, _) = Walker(Vector3.Zero);
        follower.SetPath(WaypointPath.Create("A", null, Line));
        _host.RunFor(0.5);
        follower.Pause();
        var held = follower.transform.position;

        _host.RunFor(2.0);

        Assert.Equal(held, follower.transform.position);
        // Half a second at speed 1 gives about 0.5. The bounds show that the walker was held
        // inside the first segment and not moved to either end of it.
        Assert.True(held.X > 0.3f && held.X < 0.7f);
    }

    [Fact]
    public void Pausing_at_the_last_waypoint_defers_the_end_until_resumed()
    {
        var (follower, log) = Walker(Vector3.Zero, speed: 10f);
        // Index 3 is the last waypoint. At speed 10 it is reached after about 0.3 s, so the rest
        // of the first run is spent paused there. Until the end is reported the follower still
        // counts as running, which callers that wait for completion can rely on.
        log.AtWaypoint = i => { if (i == 3) follower.Pause(); };
        follower.SetPath(WaypointPath.Create("A", null, Line));

        _host.RunFor(1.0);
        Assert.DoesNotContain("end A", log.Events);
        Assert.True(follower.IsRunning);

        follower.Resume();
        _host.RunFor(0.1);
        Assert.Equal("end A", log.Events[^1]);
    }

    [Theory]
    [InlineData(false)] // stopped from outside, between waypoints
    [InlineData(true)]  // stopped from inside a waypoint event
    public void Stop_ends_the_motion_and_no_further_events_come(bool fromCallback)
    {
        var (follower, log) = Walker(Vector3.Zero);
        if (fromCallback) log.AtWaypoint = i => { if (i == 1) follower.Stop(); };
        follower.SetPath(WaypointPath.Create("A", null, Line));
        _host.RunFor(1.5);
        if (!fromCallback) follower.Stop();
        // Taken after the stop in both cases: from outside the walker stands near x = 1.5, from
        // the callback it has been standing at waypoint 1 since about 1 s.
        var count = log.Events.Count;
        var at = follower.transform.position;

        _host.RunFor(5.0);

        Assert.Equal(count, log.Events.Count);
        Assert.Equal(at, follower.transform.position);
        Assert.False(follower.IsRunning);
        // Resume lifts a pause only; it must not bring a stopped run back to life.
        follower.Resume();
        _host.RunFor(1.0);
        Assert.Equal(count, log.Events.Count);
    }

    [Fact]
    public void Loop_walks_back_to_the_first_waypoint_and_never_completes()
    {
        var square = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1) };
        var (follower, log) = Walker(Vector3.Zero);
        follower.loopMode = PathLoopMode.Loop;
        follower.SetPath(WaypointPath.Create("R", null, square));

        // Lap length 1 + 1 + sqrt 2, so two laps and a bit take 7.5 s.
        _host.RunFor(7.5);

        // The first lap ends at about 3.41 s and the second at about 6.83 s, which gives the third
        // R.0. The next R.1 would come at about 7.83 s, after the run has ended.
        Assert.Equal(new[] { "start R", "R.0", "R.1", "R.2", "R.0", "R.1", "R.2", "R.0" }, log.Events);
        Assert.True(follower.IsRunning);
    }

    [Fact]
    public void A_loop_of_coincident_points_does_not_hang_the_frame()
    {
        var (follower, _) = Walker(Vector3.Zero);
        follower.loopMode = PathLoopMode.Loop;
        follower.SetPath(WaypointPath.Create("P", null, Vector3.Zero, Vector3.Zero));

        follower.Step(0f);
        // A lap here has length zero, so walking it never uses up the step's distance. The test
        // passes only if the follower leaves its waypoint loop by some other condition and Step
        // returns.
        follower.Step(1f);

        Assert.True(follower.IsRunning);
    }

    [Fact]
    public void A_path_set_from_inside_a_waypoint_event_replaces_the_old_one_at_once()
    {
        var a = WaypointPath.Create("A", null, Line);
        var b = WaypointPath.Create("B", null, new Vector3(0, 0, 5), new Vector3(0, 0, 6));
        var (follower, log) = Walker(Vector3.Zero, speed: 2f);
        log.AtWaypoint = i =>
        {
            // The check on the path matters because B has a waypoint 1 too; without it, reaching
            // B.1 would set B again and the run would never end.
            if (follower.Path == a && i == 1)
            {
                // Set before SetPath so that the object is placed on B's first waypoint instead of
                // walking there from A.
                follower.moveToPath = false;
                follower.SetPath(b);
            }
        };
        follower.SetPath(a);

        // A single step that would have carried the old run past waypoints 2 and 3.
        follower.Step(0f);
        follower.Step(2f);
        Assert.Equal(new[] { "start A", "A.0", "A.1" }, log.Events);
        // Standing exactly on B's first waypoint shows that the rest of the step is not spent on
        // the new path. B's start event is also held back until the next update, which is why the
        // log above ends with A.1.
        Assert.Equal(new Vector3(0, 0, 5), follower.transform.position);

        _host.RunFor(1.0);
        Assert.Equal(new[] { "start A", "A.0", "A.1", "start B", "B.0", "B.1", "end B" }, log.Events);
    }

    [Fact]
    public void Easing_starts_slower_and_still_arrives()
    {
        var path = WaypointPath.Create("A", null, Line);
        var (eased, easedLog) = Walker(Vector3.Zero, speed: 2f);
        var (plain, _) = Walker(Vector3.Zero, speed: 2f);
        eased.acceleration = 4f;
        eased.SetPath(path);
        plain.SetPath(path);

        _host.RunFor(0.2);
        // At a steady gain of 4 units/s each second, 0.2 s covers about 0.08 units against 0.4 for
        // the plain walker. The bound of three quarters leaves room for frame rounding and the
        // exact shape of the easing.
        Assert.True(eased.transform.position.X < plain.transform.position.X * 0.75f);

        _host.RunFor(5.0);
        Assert.Equal("end A", easedLog.Events[^1]);
        Assert.True(Vector3.Distance(eased.transform.position, Line[3]) < 1e-4f);
    }

    [Fact]
    public void Turns_towards_the_direction_of_travel_at_the_turn_speed()
    {
        var (follower, _) = Walker(Vector3.Zero);
        follower.turnSpeed = 1f; // rad/s, facing +Z at first; the route heads along +X, a quarter turn away
        follower.moveToPath = true;
        // One waypoint 5 units away keeps the heading constant: half a second at speed 1 does not
        // come near it.
        follower.SetPath(WaypointPath.Create("A", null, new Vector3(5, 0, 0)));

        follower.Step(0f);
        follower.Step(0.5f);

        var fwd = follower.transform.forward;
        // Atan2 of X over Z measures the angle from +Z towards +X. Half a second at 1 rad/s gives
        // 0.5, well short of the full quarter turn of about 1.57.
        Assert.Equal(0.5f, MathF.Atan2(fwd.X, fwd.Z), 3);
    }

    public enum Change { Moved, Removed, Added }

    // The walker passes waypoint 1 of the 4-unit line, then the path changes under it: a waypoint is moved, the one it
    // walks to is taken out of the path, or one is added at the end and the path read again. It goes where the path
    // now is, reporting each waypoint where it stands.
    [Theory]
    [InlineData(Change.Moved, false, new[] { "start A", "A.0", "A.1", "A.2", "A.3", "end A" }, 2f, 1f)]
    [InlineData(Change.Removed, false, new[] { "start A", "A.0", "A.1", "A.2", "end A" }, 3f, 0f)]
    [InlineData(Change.Removed, true, new[] { "start A", "A.0", "A.1", "A.2", "end A" }, 3f, 0f)]
    [InlineData(Change.Added, false, new[] { "start A", "A.0", "A.1", "A.2", "A.3", "A.4", "end A" }, 2f, 0f)]
    [InlineData(Change.Added, true, new[] { "start A", "A.0", "A.1", "A.2", "A.3", "A.4", "end A" }, 2f, 0f)]
    public void A_path_changed_while_it_is_walked_is_followed_as_it_now_is(Change change, bool fromCallback, string[] events, float x2, float z2)
    {
        var path = WaypointPath.Create("A", null, Line);
        var (follower, log) = Walker(Vector3.Zero);
        var at = new Dictionary<int, Vector3>();
        // A moved waypoint needs no Collect because its position is read from the transform as the
        // walker goes. Adding or removing a child changes which waypoints there are, and the path
        // takes that in only when Collect runs.
        void Apply()
        {
            var points = path.transform;
            switch (change)
            {
                case Change.Moved: points.GetChild(2).position = new Vector3(2, 0, 1); break;
                // Once child 2 is gone the old waypoint 3 becomes index 2, so that case expects x
                // = 3 at index 2 and one waypoint event fewer.
                case Change.Removed: points.GetChild(2).SetParent(null); path.Collect(); break;
                case Change.Added: new GameObject("wp4", points).transform.position = new Vector3(3, 0, 1); path.Collect(); break;
            }
        }
        log.AtWaypoint = i =>
        {
            // Recorded inside the event, so at[2] is where the walker stood when waypoint 2 was
            // reported.
            at[i] = follower.transform.position;
            if (fromCallback && i == 1) Apply();
        };
        follower.SetPath(path);

        _host.RunFor(1.5);
        Assert.Equal(new[] { "start A", "A.0", "A.1" }, log.Events);
        // At 1.5 s the walker is halfway between waypoints 1 and 2, so the change hits the segment
        // it is on; the callback cases make the same change earlier, right at waypoint 1.
        if (!fromCallback) Apply();
        // The longest remaining way is about 2.5 units, so 6 s ends every case.
        _host.RunFor(6.0);

        Assert.Equal(events, log.Events);
        Assert.True(Vector3.Distance(at[2], new Vector3(x2, 0, z2)) < 1e-4f, $"waypoint 2 reached at {at[2]}");
        var last = path.GetPosition(path.Count - 1);
        Assert.True(Vector3.Distance(follower.transform.position, last) < 1e-4f, $"ended at {follower.transform.position}, the path ends at {last}");
    }

    /// <summary>
    /// The id tells apart two markers on the same object.
    /// </summary>
    private sealed class Marker : Component { public int id; }

    [Fact]
    public void A_waypoints_component_is_found_as_its_objects_own_lookup_finds_it_even_when_added_after_the_first_ask()
    {
        var path = WaypointPath.Create("A", null, Line);
        var first = path.GetWaypoint(1);
        Assert.Null(path.GetWaypointComponent<Marker>(1));

        // The lookup above has already answered null for this waypoint, so a miss must not be
        // remembered. Of the two markers the one added first, id 1, has to be returned, as
        // GetComponent does.
        first.AddComponent<Marker>().id = 1;
        first.AddComponent<Marker>().id = 2;
        Assert.Equal(1, path.GetWaypointComponent<Marker>(1)?.id);
        Assert.Same(first.GetComponent<Marker>(), path.GetWaypointComponent<Marker>(1));
        // Asked for another type in between, the answers for the first are the same.
        Assert.Null(path.GetWaypointComponent<PathEventLog>(1));
        Assert.Equal(1, path.GetWaypointComponent<Marker>(1)?.id);
        Assert.Null(path.GetWaypointComponent<Marker>(2));

        // Read again after the waypoints changed, a place holds what is there now.
        path.GetWaypoint(0).transform.SetParent(null);
        path.Collect();
        // With the first waypoint detached the others move down by one: the marked object is now
        // index 0, and index 1 is the old waypoint 2, which has no marker.
        Assert.Null(path.GetWaypointComponent<Marker>(1));
        Assert.Equal(1, path.GetWaypointComponent<Marker>(0)?.id);
    }
}
