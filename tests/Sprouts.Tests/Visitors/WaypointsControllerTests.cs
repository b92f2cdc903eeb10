/*
 * Checks how a WaypointsController builds and answers for its ordered list of waypoints, and how a
 * single Waypoint places another transform. Chains are made either through Create from generated
 * positions, or by adding the component to a hand-built object tree, which exercises collection
 * from the hierarchy. xUnit constructs the class anew for each test case, so the field initializer
 * starts an empty scene before each one.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

public class WaypointsControllerTests
{
    private readonly GameHost _host = Headless.StartEmptyScene();

    /// <summary>
    /// Spaces points one unit apart along x, so a point's x equals its index: Points(5)[2] is (2,
    /// 0, 0).
    /// </summary>
    private static Vector3[] Points(int n) => Enumerable.Range(0, n).Select(i => new Vector3(i, 0, 0)).ToArray();

    [Fact]
    public void Last_by_index_is_simply_the_point_at_that_index()
    {
        var chain = WaypointsController.Create("chain", null, Points(5));

        Assert.Same(chain.waypoints[2], chain.GetLastWaypointByIndex(2));
        Assert.Equal(new Vector3(2, 0, 0), chain.GetLastWaypointByIndex(2)!.transform.position);
        // Five points use indices 0 to 4, so 5 is just past the end and must give null, not throw.
        Assert.Null(chain.GetLastWaypointByIndex(5));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Ends_are_marked_and_a_single_point_counts_as_last_only(int length)
    {
        var chain = WaypointsController.Create("chain", null, Points(length));
        var wps = chain.waypoints;

        Assert.Equal(length, wps.Count);
        // With one point, wps[0] and wps[^1] are the same object, which must be flagged last and
        // not first.
        Assert.Equal(length > 1, wps[0].isFirstWaypoint);
        Assert.True(wps[^1].isLastWaypoint);
        Assert.False(wps[^1].isFirstWaypoint);
        // Runs only for interior points, so lengths 1 and 2 skip it and length 5 checks indices 1
        // to 3.
        for (var i = 1; i < length - 1; i++) Assert.False(wps[i].isFirstWaypoint || wps[i].isLastWaypoint);
        if (length > 1) Assert.False(wps[0].isLastWaypoint);
        Assert.Same(wps[0], chain.GetFirstWaypoint());
        Assert.Same(wps[^1], chain.GetLastWaypoint());
    }

    [Fact]
    public void An_empty_chain_answers_nothing()
    {
        var chain = new GameObject("empty").AddComponent<WaypointsController>();

        Assert.Null(chain.GetFirstWaypoint());
        Assert.Null(chain.GetLastWaypoint());
        Assert.Null(chain.GetLastWaypointByIndex(0));
    }

    [Fact]
    public void Points_are_collected_in_scene_order_including_nested_ones()
    {
        var root = new GameObject("chain");
        var first = new GameObject("a", root.transform).AddComponent<Waypoint>();
        var group = new GameObject("group", root.transform);
        var nested = new GameObject("b", group.transform).AddComponent<Waypoint>();
        var last = new GameObject("c", root.transform).AddComponent<Waypoint>();

        var chain = root.AddComponent<WaypointsController>();

        // Expects depth-first order: b sits a level deeper but comes before c because its group
        // precedes c.
        Assert.Equal(new[] { first, nested, last }, chain.waypoints);
    }

    [Fact]
    public void Reposition_copies_world_position_and_rotation()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        var wp = new GameObject("wp", parent.transform).AddComponent<Waypoint>();
        // The parent's offset and yaw make world and local values differ, so copying the local
        // ones would fail.
        wp.transform.localPosition = new Vector3(0, 0, 2);
        var t = new GameObject("vip").transform;

        wp.RepositionTarget(t);

        Assert.True(Vector3.Distance(wp.transform.position, t.position) < 1e-5f);
        // A quaternion and its negation describe the same rotation, hence the absolute value; a
        // dot product near 1 means equal orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(wp.transform.rotation, t.rotation)) > 0.99999f);
    }
}
