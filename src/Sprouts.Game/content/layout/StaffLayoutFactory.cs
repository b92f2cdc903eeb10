using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Gives every building its staff roster from the staff file, with the places staff need laid out from the
/// building's own geometry: in a department the spawn point on the walkway, the walk in through the door, a post
/// per row at the back of the room and a route per row through the aisles; at the reception a post behind each desk.
/// </summary>
public static class StaffLayoutFactory
{
    // Depths into a room from its door: the aisle in front of the seats, the aisle behind them, the posts.
    private const float FrontAisle = 1.2f, BackAisleFromWall = 1.6f, PostFromWall = 0.9f;
    // Across the room: between the seat columns, and between the outer columns and the walls.
    private const float InnerAisle = 0.85f, OuterAisle = 2.45f;
    private static readonly float[] PostLaterals = { 0f, 1.7f, -1.7f };

    /// <summary>Attaches a roster to the reception and to every department the staff file names; answers them by building.</summary>
    public static Dictionary<string, DeptStaffManager> Build(DaycareLayout layout, StaffBlueprint staff)
    {
        var built = new Dictionary<string, DeptStaffManager>();
        for (var i = 0; i < layout.Departments.Length; i++)
        {
            var blueprint = layout.Blueprint.Departments[i];
            if (staff.Rosters.TryGetValue(blueprint.Name, out var roster))
                built[blueprint.Name] = Department(layout.Departments[i], blueprint, Dressed(roster, layout), i);
        }
        if (staff.Rosters.TryGetValue(layout.Blueprint.Reception.Name, out var desk))
            built[desk.Building] = Reception(layout.Reception, Dressed(desk, layout));
        return built;
    }

    /// <summary>The roster in the daycare's own uniform for its building, where its palette names one.</summary>
    private static StaffRosterBlueprint Dressed(StaffRosterBlueprint roster, DaycareLayout layout)
    {
        var uniform = layout.Blueprint.Site.Palette.UniformOf(roster.Building, roster.Uniform);
        return uniform == roster.Uniform ? roster : roster with { Uniform = uniform };
    }

    public static DeptStaffManager Department(DepartmentBehavior dept, BuildingBlueprint blueprint, StaffRosterBlueprint roster, int buildingIndex)
    {
        var (rect, _, door) = DepartmentFactory.Place(blueprint);
        var width = rect.Z - rect.X;
        var length = rect.W - rect.Y;
        var depth = MathF.Abs(door.Out.X) * width + MathF.Abs(door.Out.Z) * length;
        var back = depth - BackAisleFromWall;
        var node = SceneKit.Node("Staff", dept.transform, Vector3.Zero).transform;

        var spawn = SceneKit.Node("StaffSpawn", node, Vector3.Zero).transform;
        spawn.SetPositionAndRotation(door.Lane(2.6f), Facing(-door.Along));
        var entry = Chain("StaffEntry", node, door.Lane(1.3f), door.Outside, door.Inside, door.Room(FrontAisle, 1.6f));
        Mark(entry, 3, WaypointState.StaffEnteredDept);

        var rows = roster.Rows.Count;
        var posts = new Waypoint[rows];
        var routes = new WaypointsController[rows];
        for (var row = 0; row < rows; row++)
        {
            var post = SceneKit.Node("StaffPost" + row, node, Vector3.Zero);
            post.transform.SetPositionAndRotation(door.Room(depth - PostFromWall, PostLaterals[row]), Facing(door.Out));
            posts[row] = post.AddComponent<Waypoint>();
            routes[row] = Route(row, node, door, back, depth, roster.SpotMotion, cleans: blueprint.CleaningThreshold != -1);
        }
        // The first row ends its round seated at a small desk; seated staff face the world's forward.
        if (rows > 0)
        {
            // Placed in the world beside the post: the staff node sits inside the department, so a local place would count it twice.
            var desk = SceneKit.Block("StaffDesk", node, MeshShape.Cube, Vector3.Zero, new Vector3(0.9f, 0.7f, 0.5f), Rgba.Hex(0xC89B6D));
            desk.transform.position = posts[0].transform.position + new Vector3(0, 0.35f, 0.6f);
        }

        var s = dept.gameObject.AddComponent<DeptStaffManager>();
        Configure(s, roster, dept, buildingIndex);
        s.staffSpawnPoint = spawn;
        s.staffEntryPath = entry;
        s.staffWaitPositions = posts;
        s.staffRoamPath = routes;
        s.staffHireIcon = HireSign(dept.transform, new Vector3(0, DepartmentFactory.WallHeight + 2.6f, 0));
        dept.staffManager = s;
        return s;
    }

    public static DeptStaffManager Reception(ReceptionLayout r, StaffRosterBlueprint roster)
    {
        var posts = new Waypoint[Math.Min(roster.Rows.Count, r.DeskPositions.Length)];
        for (var i = 0; i < posts.Length; i++)
        {
            var desk = r.DeskPositions[i];
            var post = SceneKit.Node("StaffPost", desk, Vector3.Zero);
            post.transform.SetPositionAndRotation(desk.position, desk.rotation);
            posts[i] = post.AddComponent<Waypoint>();
            posts[i].type = WaypointState.Stop;
        }
        var s = r.Root.AddComponent<DeptStaffManager>();
        var building = r.Root.GetComponent<DepartmentBuilding>();
        Configure(s, roster, building, -1);
        s.staffWaitPositions = posts;
        s.staffSpawnPoint = posts.Length > 0 ? posts[0].transform : null;
        s.staffHireIcon = HireSign(r.Root.transform, new Vector3(0, 3.5f, 0));
        if (building != null) building.staffManager = s;
        return s;
    }

    private static void Configure(DeptStaffManager s, StaffRosterBlueprint roster, DepartmentBuilding? building, int buildingIndex)
    {
        s.building = building;
        s.deptName = roster.Building;
        s.deptStaffName = roster.StaffName;
        s.minStaffToHire = roster.MinStaffToHire;
        s.canFireAllStaff = roster.CanFireAllStaff;
        s.willRoam = roster.Roaming;
        s.lastHiredRow = roster.StartHired;
        var members = SceneKit.Node("StaffMembers", s.transform, Vector3.Zero);
        s.staffParent = members.transform;
        var behavior = new StaffFigures.Behavior(roster.WaitTime, roster.ServiceMotions, roster.Sitting);
        s.staffDetails = new DeptStaffDetails[roster.Rows.Count];
        for (var row = 0; row < roster.Rows.Count; row++)
        {
            var blueprint = roster.Rows[row];
            s.staffDetails[row] = new DeptStaffDetails
            {
                hireAmount = blueprint.HireAmount,
                dailyWage = blueprint.DailyWage,
                staffAffectType = blueprint.Effect,
                effectModifier = blueprint.Amount,
                attendantTemplate = StaffFigures.Attendant($"{roster.StaffName} {row + 1}", row * 5 + buildingIndex + 2, roster.Uniform, behavior),
            };
        }
    }

    // Row 0 walks one round and sits at its desk; the others keep walking their loop, pausing and playing a motion,
    // and in a room that gets dirty they sweep it on the way: each round takes the room's waiting call for the
    // janitor, if the janitor has not set out for it, stops here and there to clean, and clears the litter at its end.
    private static WaypointsController Route(int row, Transform parent, DoorFrame door, float back, float depth, string motion, bool cleans)
    {
        WaypointsController route;
        switch (row % 3)
        {
            case 0:
                route = Chain("StaffRoute0", parent, door.Room(FrontAisle, -InnerAisle), door.Room(back, -InnerAisle), door.Room(depth - PostFromWall, PostLaterals[0]));
                Mark(route, 0, WaypointState.StaffRoamPoint);
                Mark(route, 1, WaypointState.PlayAnimation, Facing(door.Out), motion);
                Mark(route, 2, WaypointState.DeptProcessSeat);
                break;
            default:
                var side = row % 3 == 1 ? 1f : -1f;
                var (a, b) = row % 3 == 1 ? (InnerAisle, OuterAisle) : (OuterAisle, InnerAisle);
                if (cleans)
                {
                    var mid = (FrontAisle + back) * 0.5f;
                    route = Chain("StaffRoute" + row, parent, door.Room(FrontAisle, side * a), door.Room(mid, side * a), door.Room(back, side * a),
                        door.Room(back, side * b), door.Room(mid, side * b), door.Room(FrontAisle, side * b), door.Room(FrontAisle, side * (a + b) * 0.5f));
                    Mark(route, 0, WaypointState.StaffStartPoint);
                    Mark(route, 1, WaypointState.CleanRandom);
                    Mark(route, 2, row % 3 == 1 ? WaypointState.StaffRoamPoint : WaypointState.PlayAnimation, Facing(-door.Along * side), motion);
                    Mark(route, 3, row % 3 == 1 ? WaypointState.PlayAnimation : WaypointState.StaffRoamPoint, Facing(-door.Along * side), motion);
                    Mark(route, 4, WaypointState.CleanRandom);
                    Mark(route, 5, WaypointState.CleaningComplete);
                    Mark(route, 6, WaypointState.StaffWaitPoint);
                    break;
                }
                route = Chain("StaffRoute" + row, parent, door.Room(FrontAisle, side * a), door.Room(back, side * a), door.Room(back, side * b), door.Room(FrontAisle, side * b));
                Mark(route, 0, WaypointState.StaffRoamPoint);
                Mark(route, 1, row % 3 == 1 ? WaypointState.StaffRoamPoint : WaypointState.PlayAnimation, Facing(-door.Along * side), motion);
                Mark(route, 2, row % 3 == 1 ? WaypointState.PlayAnimation : WaypointState.StaffRoamPoint, Facing(-door.Along * side), motion);
                Mark(route, 3, WaypointState.StaffWaitPoint);
                break;
        }
        return route;
    }

    private static WaypointsController Chain(string name, Transform parent, params Vector3[] points)
    {
        var chain = WaypointsController.Create(name, parent, points);
        // Collected now as well as at creation, so the chain can be checked before the scene runs.
        chain.Collect();
        return chain;
    }

    private static void Mark(WaypointsController chain, int index, WaypointState type, Quaternion? facing = null, string trigger = "")
    {
        var wp = chain.waypoints[index];
        wp.type = type;
        wp.animationTrigger = type == WaypointState.PlayAnimation ? trigger : "";
        if (facing is { } f) wp.transform.rotation = f;
    }

    private static GameObject HireSign(Transform building, Vector3 localPosition)
    {
        var sign = SceneKit.Node("StaffHireSign", building, localPosition);
        var icon = sign.AddComponent<WorldIcon>();
        icon.icon = UI.Icons.Staff;
        icon.offset = Vector3.Zero;
        icon.size = 0.9f;
        sign.SetActive(false);
        return sign;
    }

    private static Quaternion Facing(Vector3 direction) => Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), 0, 0);
}
