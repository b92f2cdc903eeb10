/*
 * Checks that ConnectedPathQueue gives its paths back in the order they were queued, one for each
 * KeepRolling call.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

public class ConnectedPathQueueTests
{
    private readonly GameHost _host = Headless.StartEmptyScene();

    [Fact]
    public void Keep_rolling_hands_out_paths_first_in_first_out_with_move_to_path_on()
    {
        var stair = WaypointPath.Create("stair", null, Vector3.Zero);
        var onward = WaypointPath.Create("onward", null, Vector3.One);
        var queue = new ConnectedPathQueue();
        queue.Enqueue(stair);
        queue.Enqueue(onward);
        var assigned = new List<(WaypointPath path, bool moveToPath)>();

        // A call that has a path passes it to the callback and returns true. The third finds the
        // queue empty, returns false and leaves the callback alone, so the list stays at two
        // entries.
        Assert.True(queue.KeepRolling((p, m) => assigned.Add((p, m))));
        Assert.True(queue.KeepRolling((p, m) => assigned.Add((p, m))));
        Assert.False(queue.KeepRolling((p, m) => assigned.Add((p, m))));

        Assert.Equal(new[] { (stair, true), (onward, true) }, assigned);
    }
}
