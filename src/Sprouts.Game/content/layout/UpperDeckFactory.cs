using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The first floor: a deck on pillars with a walkway along the upper departments, and its flights of stairs from the
/// ground, each with one lane up and one lane down. A flight leads up to the upper departments it serves and down to
/// every ground department.
/// </summary>
public static class UpperDeckFactory
{
    public const int Treads = 14;
    public const float FlightWidth = 1.9f, LaneOffset = 0.45f, RailingGap = 1.6f;

    public static StairPathManager Build(Transform parent, IReadOnlyList<DepartmentBehavior> upper, IReadOnlyList<DepartmentBehavior> ground, SitePlan site, bool childrenFall = false)
    {
        var plan = site.Deck;
        var y = plan.Height;
        var a = plan.Area;
        var front = plan.FrontZ;
        var deck = SceneKit.Node("UpperDeck", parent, Vector3.Zero).transform;
        SceneKit.Piece(deck, MeshShape.Cube, new Vector3((a.X + a.Z) * 0.5f, y - 0.1f, (a.Y + a.W) * 0.5f), new Vector3(a.Z - a.X, 0.2f, a.W - a.Y), site.Palette.Walkway);
        for (var x = a.X + 0.4f; x <= a.Z - 0.39f; x += 4f)
            SceneKit.Piece(deck, MeshShape.Cylinder, new Vector3(x, y * 0.5f - 0.1f, front + 0.3f), new Vector3(0.35f, y, 0.35f), site.Palette.Wall);
        Railing(deck, a, y, front, site);

        var stairs = SceneKit.Node("Stairs", parent, Vector3.Zero);
        var manager = stairs.AddComponent<StairPathManager>();
        for (var k = 0; k < site.Stairs.Count; k++)
        {
            var s = site.Stairs[k];
            Flight(deck, s, y);
            var serves = s.Serves.Count == 0 ? upper.ToList() : upper.Where(d => s.Serves.Contains(d.departmentData.Name)).ToList();
            var (up, down) = Paths(stairs.transform, s, y, site.Stairs.Count == 1 ? "" : k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (childrenFall)
            {
                up.gameObject.AddComponent<FallPlace>();
                down.gameObject.AddComponent<FallPlace>();
            }
            var upCtl = SceneKit.Node("UpStair" + (site.Stairs.Count == 1 ? "" : k), stairs.transform, Vector3.Zero).AddComponent<StairController>();
            upCtl.Stair = up;
            upCtl.Depts = serves;
            upCtl.DeptFloor = BuildingFloor.FirstFloor;
            var downCtl = SceneKit.Node("DownStair" + (site.Stairs.Count == 1 ? "" : k), stairs.transform, Vector3.Zero).AddComponent<StairController>();
            downCtl.Stair = down;
            downCtl.Depts = ground.ToList();
            downCtl.DeptFloor = BuildingFloor.Ground;
            manager.Upstairs.Add(upCtl);
            manager.Downstairs.Add(downCtl);
        }
        return manager;
    }

    /// <summary>The railing along the deck's front edge, open where each flight arrives.</summary>
    private static void Railing(Transform deck, Vector4 a, float y, float front, SitePlan site)
    {
        var gaps = site.Stairs.Select(s => (double)s.Top.X).OrderBy(x => x).ToList();
        var from = (double)a.X + 0.2;
        void Rail(double x0, double x1)
        {
            if (x1 - x0 < 0.1) return;
            // Worked out in doubles and rounded, so a rail between two written places is as long as written.
            SceneKit.Piece(deck, MeshShape.Cube, new Vector3((float)Math.Round((x0 + x1) * 0.5, 4), y + 0.45f, front + 0.1f),
                new Vector3((float)Math.Round(x1 - x0, 4), 0.1f, 0.1f), site.Palette.Fence);
        }
        foreach (var g in gaps)
        {
            Rail(from, g - RailingGap);
            from = Math.Max(from, g + RailingGap);
        }
        Rail(from, (double)a.Z - 0.2);
    }

    /// <summary>The treads from the foot to the deck.</summary>
    private static void Flight(Transform deck, StairPlan s, float y)
    {
        var foot = new Vector3(s.Foot.X, 0, s.Foot.Y);
        var top = new Vector3(s.Top.X, 0, s.Top.Y);
        var alongZ = MathF.Abs(s.Up.Z) >= MathF.Abs(s.Up.X);
        var run = alongZ ? MathF.Abs(top.Z - foot.Z) : MathF.Abs(top.X - foot.X);
        for (var i = 0; i < Treads; i++)
        {
            var f = (i + 0.5f) / Treads;
            var at = foot + f * (top - foot);
            var h = f * y;
            var tread = run / Treads;
            SceneKit.Piece(deck, MeshShape.Cube, new Vector3(at.X, h * 0.5f, at.Z),
                alongZ ? new Vector3(FlightWidth, Math.Max(0.05f, h), tread) : new Vector3(tread, Math.Max(0.05f, h), FlightWidth), Rgba.Hex(0xE9E1D3));
        }
    }

    /// <summary>Up the lane left of the way up and down the lane right of it, each ending with the marker of its direction.</summary>
    private static (Engine.Paths.WaypointPath up, Engine.Paths.WaypointPath down) Paths(Transform parent, StairPlan s, float y, string suffix)
    {
        var foot = new Vector3(s.Foot.X, 0, s.Foot.Y);
        var top = new Vector3(s.Top.X, y, s.Top.Y);
        var dir = s.Up;
        var across = s.Across;
        Vector3 Lane(Vector3 at, float lane, float along) => at + dir * along + across * lane;
        var up = new PathBuilder("StairsUp" + suffix, parent)
            .Point(Lane(foot, -LaneOffset, -0.4f)).Point(Lane(top, -LaneOffset, 0.2f)).Point(Lane(top, -LaneOffset, 0.9f))
            .Child(ChildPointState.StairsEnded, "up").Staff(StaffPointStates.StairsEnded, "up").Build();
        var down = new PathBuilder("StairsDown" + suffix, parent)
            .Point(Lane(top, LaneOffset, 0.9f)).Point(Lane(top, LaneOffset, 0.2f)).Point(Lane(foot, LaneOffset, -0.4f))
            .Point(Lane(foot, 0.6f, -1.0f))
            .Child(ChildPointState.StairsEnded, "down").Staff(StaffPointStates.StairsEnded, "down").Build();
        return (up, down);
    }
}
