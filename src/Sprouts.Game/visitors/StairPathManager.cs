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
        => ChooseStair(Upstairs, position, target, anyLeadingSomewhere: false);

    public WaypointPath GetClosestDownStairs(Vector3 position, DepartmentBehavior? target, bool targetIsPickup)
        => ChooseStair(Downstairs, position, target, anyLeadingSomewhere: targetIsPickup);

    /// <summary>For a janitor: the stair towards the first department of its cleaning requests.</summary>
    public WaypointPath GetClosestUpStairsForJanitor(Vector3 position, DepartmentBehavior firstRequest)
        => ChooseStair(Upstairs, position, firstRequest, anyLeadingSomewhere: false);

    public WaypointPath GetClosestDownStairsForJanitor(Vector3 position, DepartmentBehavior firstRequest)
        => ChooseStair(Downstairs, position, firstRequest, anyLeadingSomewhere: false);

    /// <summary>
    /// The stair choice. The first stair is the fallback. A matching stair at least as near as the current
    /// choice always takes over (so ties go to the later one). Until that has happened once, a matching stair
    /// farther away also takes over, so a far stair that serves the target beats a near one that does not.
    /// Distance is measured to waypoint 0 of each stair's path. The list must not be empty. A stair matches when it
    /// serves <paramref name="target"/>, or, with <paramref name="anyLeadingSomewhere"/>, when it serves any department
    /// (given as values rather than a test to call, so a child changing floors allocates nothing).
    /// </summary>
    public static WaypointPath ChooseStair(IReadOnlyList<StairController> stairs, Vector3 position, DepartmentBehavior? target, bool anyLeadingSomewhere)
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
                if (!Matches(s, target, anyLeadingSomewhere)) continue;
                best = s.Stair!;
                bestDist = d;
                found = true;
            }
            else if (!found && Matches(s, target, anyLeadingSomewhere))
            {
                best = s.Stair!;
                bestDist = d;
            }
        }
        return best;
    }

    private static bool Matches(StairController s, DepartmentBehavior? target, bool anyLeadingSomewhere)
        => (target != null && s.Depts.Contains(target)) || (anyLeadingSomewhere && s.Depts.Count > 0);

    private static float DistanceTo(StairController s, Vector3 position) => Vector3.Distance(position, s.Stair!.GetPosition(0));
}
