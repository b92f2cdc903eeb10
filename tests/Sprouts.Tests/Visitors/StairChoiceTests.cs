using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

public sealed class StairChoiceTests : IDisposable
{
    private readonly FixtureDaycare _daycare = new();
    private readonly DepartmentBehavior _target = NewDept("target");
    private readonly DepartmentBehavior _other = NewDept("other");
    private readonly StairPathManager _manager = new GameObject("stairs").AddComponent<StairPathManager>();

    private static DepartmentBehavior NewDept(string name) => new GameObject(name).AddComponent<DepartmentBehavior>();

    // One stair per letter, in list order, its foot at the given distance from the walker at the origin:
    // 'T' leads to the target department, 'O' to another one, '-' to none.
    private List<StairController> Stairs(string serves, float[] distances)
    {
        var list = new List<StairController>();
        for (var i = 0; i < serves.Length; i++)
        {
            var stair = new GameObject("stair" + i).AddComponent<StairController>();
            stair.Stair = WaypointPath.Create("path" + i, stair.transform, new Vector3(distances[i], 0, 0), new Vector3(distances[i], 3, 2));
            if (serves[i] == 'T') stair.Depts.Add(_target);
            if (serves[i] == 'O') stair.Depts.Add(_other);
            list.Add(stair);
        }
        return list;
    }

    [Theory]
    [InlineData("TO", new[] { 9f, 2f }, 0)]      // the nearer stair leads elsewhere: the farther one that serves wins
    [InlineData("OO", new[] { 9f, 2f }, 0)]      // nothing serves the target: the first of the list
    [InlineData("OTT", new[] { 5f, 4f, 1f }, 2)] // nearest serving stair
    [InlineData("TT", new[] { 3f, 3f }, 1)]      // a tie goes to the later stair
    [InlineData("TTT", new[] { 4f, 2f, 2f }, 2)] // also after a serving stair has been taken
    [InlineData("OTT", new[] { 1f, 5f, 9f }, 2)] // until one serving stair is as near as the choice, a farther one still takes over
    [InlineData("TOT", new[] { 4f, 1f, 6f }, 0)] // once taken, a farther serving stair does not
    public void Up_stair_choice(string serves, float[] distances, int expected)
    {
        var stairs = Stairs(serves, distances);
        _manager.Upstairs = stairs;

        Assert.Same(stairs[expected].Stair, _manager.GetClosestUpStairs(Vector3.Zero, _target));
    }

    [Fact]
    public void A_child_heading_for_pickup_takes_the_nearest_down_stair_that_leads_anywhere()
    {
        // The nearest of all leads to no department and does not count.
        var stairs = Stairs("OT-O", new[] { 8f, 3f, 1f, 5f });
        _manager.Downstairs = stairs;

        Assert.Same(stairs[1].Stair, _manager.GetClosestDownStairs(Vector3.Zero, null, targetIsPickup: true));
        // Otherwise only the stairs to the target count, as going up.
        Assert.Same(stairs[3].Stair, _manager.GetClosestDownStairs(Vector3.Zero, _other, targetIsPickup: false));
    }

    [Fact]
    public void A_janitor_goes_by_its_first_cleaning_request()
    {
        var up = Stairs("TO", new[] { 6f, 2f });
        var down = Stairs("OT", new[] { 6f, 2f });
        _manager.Upstairs = up;
        _manager.Downstairs = down;

        Assert.Same(up[1].Stair, _manager.GetClosestUpStairsForJanitor(Vector3.Zero, _other));
        Assert.Same(down[1].Stair, _manager.GetClosestDownStairsForJanitor(Vector3.Zero, _target));
    }

    public void Dispose() => _daycare.Dispose();
}
