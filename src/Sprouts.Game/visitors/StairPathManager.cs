using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>Picks the stair a child or a janitor takes when its next target is on another floor.</summary>
public sealed class StairPathManager : Component
{
    public List<StairController> Upstairs = new();
    public List<StairController> Downstairs = new();
    /// <summary>The child pickup service; children heading there may take any stair that leads somewhere.</summary>
    public Component? pickup;

    public WaypointPath GetClosestUpStairs(Vector3 position, DepartmentBehavior? target)
        => ChooseStair(Upstairs, position, s => target != null && s.Depts.Contains(target));

    public WaypointPath GetClosestDownStairs(Vector3 position, DepartmentBehavior? target, bool targetIsPickup)
        => ChooseStair(Downstairs, position, s => (target != null && s.Depts.Contains(target)) || (targetIsPickup && s.Depts.Count > 0));

    /// <summary>For a janitor: the stair towards the first department of its cleaning requests.</summary>
    public WaypointPath GetClosestUpStairsForJanitor(Vector3 position, DepartmentBehavior firstRequest)
        => ChooseStair(Upstairs, position, s => s.Depts.Contains(firstRequest));

    public WaypointPath GetClosestDownStairsForJanitor(Vector3 position, DepartmentBehavior firstRequest)
        => ChooseStair(Downstairs, position, s => s.Depts.Contains(firstRequest));

    /// <summary>
    /// The stair choice. The first stair is the fallback. A matching stair at least as near as the current
    /// choice always takes over (so ties go to the later one). Until that has happened once, a matching stair
    /// farther away also takes over, so a far stair that serves the target beats a near one that does not.
    /// Distance is measured to waypoint 0 of each stair's path. The list must not be empty.
    /// </summary>
    public static WaypointPath ChooseStair(IReadOnlyList<StairController> stairs, Vector3 position, Func<StairController, bool> matches)
    {
        var best = stairs[0].Stair!;
        var bestDist = DistanceTo(stairs[0], position);
        var found = false;
        for (var i = 0; i < stairs.Count; i++)
        {
            var s = stairs[i];
            var d = DistanceTo(s, position);
            if (d <= bestDist)
            {
                if (!matches(s)) continue;
                best = s.Stair!;
                bestDist = d;
                found = true;
            }
            else if (!found && matches(s))
            {
                best = s.Stair!;
                bestDist = d;
            }
        }
        return best;
    }

    private static float DistanceTo(StairController s, Vector3 position) => Vector3.Distance(position, s.Stair!.GetPosition(0));
}
