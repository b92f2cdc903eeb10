using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The cleaning office, with the janitor at its desk; its ways out to the walkway and back in; and a cleaning route
/// through every department. Where the office stands comes from the site's plan: on the standard plan it is under
/// the deck, behind the Class Room side of the walkway, its door on the walkway lane between the pillar at x −2 and
/// the stairs, so the janitor never walks through either.
/// </summary>
public static class CleaningLayoutFactory
{
    private const float WallHeight = 1.1f, DoorHalfWidth = 0.55f;

    // A route through a room keeps to the aisles between the seat columns and ends back at the door.
    private const float FrontAisle = 1.2f, Aisle = 0.85f, MiddleDepth = 2.6f, BackAisleFromWall = 1.6f;

    public static CleaningLayout Build(LayoutBlueprint blueprint, IReadOnlyList<DepartmentBehavior> depts, Transform parent)
    {
        for (var i = 0; i < depts.Count; i++) depts[i].cleaningPath = CleaningRoute(depts[i], blueprint.Departments[i]);

        var plan = blueprint.Site.Office;
        var rect = plan.Room;
        var (doorInside, doorOutside) = (plan.DoorInside, plan.DoorOutside);
        var centre = new Vector3((rect.X + rect.Z) * 0.5f, 0, (rect.Y + rect.W) * 0.5f);
        var office = SceneKit.Node("CleaningOffice", parent, centre);
        BuildRoom(office.transform, centre, plan, blueprint.Site.Palette.Wall);

        var paths = SceneKit.Node("Paths", office.transform, Vector3.Zero).transform;
        var toDaycare = new PathBuilder("OfficeExit", paths)
            .Point(doorInside).Point(doorOutside).Point(plan.WalkwayPoint).Staff(StaffPointStates.ArenaEntryPoint).Build();
        var toStairs = new PathBuilder("OfficeExitToStairs", paths)
            .Point(doorInside).Point(doorOutside).Point(plan.StairFootPoint).Staff(StaffPointStates.ArenaEntryPoint).Build();
        // From just past the walkway point the janitor is on the office's own way: a request there sends it out by
        // the office exit, since straight across from there it could walk through the stairs.
        // The janitor faces out of the door while it sits.
        var seatRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(plan.Out.X, plan.Out.Z), 0, 0);
        var home = new PathBuilder("OfficeEntry", paths)
            .Point(plan.WalkwayPoint - plan.Out * 0.4f).Staff(StaffPointStates.CleaningOfficeEntry).Point(doorOutside).Point(doorInside).Point(plan.Seat)
            .Staff(StaffPointStates.DepartmentSitting).Build();
        home.GetWaypoint(home.Count - 1).transform.rotation = seatRotation;

        var seat = SceneKit.Node("JanitorSeat", office.transform, Vector3.Zero).transform;
        seat.SetPositionAndRotation(plan.Seat, seatRotation);
        var janitor = JanitorFigure.Build(office.transform);
        janitor.transform.SetPositionAndRotation(plan.Seat, seatRotation);
        var exits = new[] { toDaycare, toStairs };
        var entries = new[] { home };
        janitor.OfficeExit = exits;
        janitor.OfficeEntry = entries;
        janitor.currentFloor = BuildingFloor.Ground;

        var upstairs = new List<DepartmentBehavior>();
        foreach (var d in depts)
            if (d.DeptFloor != BuildingFloor.Ground) upstairs.Add(d);
        return new CleaningLayout
        {
            Office = office, OfficeExit = exits, OfficeEntry = entries, Seat = seat, Janitor = janitor, UpstairDepts = upstairs.ToArray(),
        };
    }

    /// <summary>Puts the cleaning service on the office and hands it the janitor, its stairs and its requests' hook.</summary>
    public static CleaningService AttachService(DaycareLayout layout)
    {
        var c = layout.Cleaning ?? throw new InvalidOperationException("The layout has no cleaning office.");
        var service = c.Office.AddComponent<CleaningService>();
        service.janitorStaff = c.Janitor;
        service.janitorUpstair2Depts = c.UpstairDepts;
        service.stairmanager = layout.Stairs;
        service.currentFloor = BuildingFloor.Ground;
        c.Janitor.Cleaning = service;
        return service;
    }

    /// <summary>Front aisle, down one aisle between the seats and up the other, stopping to clean on the way, then back to the door.</summary>
    public static WaypointPath CleaningRoute(DepartmentBehavior dept, BuildingBlueprint blueprint)
    {
        var (rect, _, door) = DepartmentFactory.Place(blueprint);
        var width = rect.Z - rect.X;
        var length = rect.W - rect.Y;
        var depth = MathF.Abs(door.Out.X) * width + MathF.Abs(door.Out.Z) * length;
        var back = MathF.Max(MiddleDepth, depth - BackAisleFromWall);
        var node = SceneKit.Node("Cleaning", dept.transform, Vector3.Zero).transform;
        return new PathBuilder("CleaningRoute", node)
            .Point(door.Inside)
            .Point(door.Room(FrontAisle, -Aisle)).Staff(StaffPointStates.DeptCleaningRandom)
            .Point(door.Room(back, -Aisle)).Staff(StaffPointStates.DeptCleaningRandom)
            .Point(door.Room(back, Aisle)).Staff(StaffPointStates.DeptCleaningRandom)
            .Point(door.Room(MiddleDepth, Aisle)).Staff(StaffPointStates.DeptCleaningRandom)
            .Point(door.Room(FrontAisle, Aisle)).Staff(StaffPointStates.DeptCleaningRandom)
            .Point(door.Inside).Staff(StaffPointStates.DeptCleaningComplete)
            .Build();
    }

    private static void BuildRoom(Transform t, Vector3 centre, OfficePlan plan, Rgba wallColour)
    {
        var rect = plan.Room;
        var size = new Vector2(rect.Z - rect.X, rect.W - rect.Y);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(size.X, 0.12f, size.Y), Rgba.Hex(0xD5DCE4), false);
        void Wall(float x0, float z0, float x1, float z1)
        {
            if (MathF.Abs(x1 - x0) < 0.05f && MathF.Abs(z1 - z0) < 0.05f) return;
            var mid = new Vector3((x0 + x1) * 0.5f, WallHeight * 0.5f + 0.1f, (z0 + z1) * 0.5f) - centre;
            var alongX = MathF.Abs(x1 - x0) > MathF.Abs(z1 - z0);
            var len = alongX ? MathF.Abs(x1 - x0) : MathF.Abs(z1 - z0);
            SceneKit.Piece(t, MeshShape.Cube, mid, alongX ? new Vector3(len, WallHeight, 0.2f) : new Vector3(0.2f, WallHeight, len), wallColour);
        }
        var (x0, z0, x1, z1) = (rect.X, rect.Y, rect.Z, rect.W);
        var door = plan.Door;
        var o = plan.Out;
        // Each wall whole, but the door's, which leaves a gap for the door.
        if (o.Z > 0) { Wall(x0, z1, door.X - DoorHalfWidth, z1); Wall(door.X + DoorHalfWidth, z1, x1, z1); } else Wall(x0, z1, x1, z1);
        if (o.X < 0) { Wall(x0, z0, x0, door.Z - DoorHalfWidth); Wall(x0, door.Z + DoorHalfWidth, x0, z1); } else Wall(x0, z0, x0, z1);
        if (o.X > 0) { Wall(x1, z0, x1, door.Z - DoorHalfWidth); Wall(x1, door.Z + DoorHalfWidth, x1, z1); } else Wall(x1, z0, x1, z1);
        if (o.Z < 0) { Wall(x0, z0, door.X - DoorHalfWidth, z0); Wall(door.X + DoorHalfWidth, z0, x1, z0); } else Wall(x0, z0, x1, z0);
        // Windows either side of the door.
        if (o.Z < 0)
        {
            NightLights.WindowRow(t, new Vector3(x0, 0, z0 - 0.1f) - centre, new Vector3(door.X - DoorHalfWidth, 0, z0 - 0.1f) - centre, -Vector3.UnitZ, 0.45f);
            NightLights.WindowRow(t, new Vector3(door.X + DoorHalfWidth, 0, z0 - 0.1f) - centre, new Vector3(x1, 0, z0 - 0.1f) - centre, -Vector3.UnitZ, 0.45f);
        }
        else if (o.Z > 0)
        {
            NightLights.WindowRow(t, new Vector3(x0, 0, z1 + 0.1f) - centre, new Vector3(door.X - DoorHalfWidth, 0, z1 + 0.1f) - centre, Vector3.UnitZ, 0.45f);
            NightLights.WindowRow(t, new Vector3(door.X + DoorHalfWidth, 0, z1 + 0.1f) - centre, new Vector3(x1, 0, z1 + 0.1f) - centre, Vector3.UnitZ, 0.45f);
        }
        else
        {
            var wx = o.X < 0 ? x0 - 0.1f : x1 + 0.1f;
            var outward = o.X < 0 ? -Vector3.UnitX : Vector3.UnitX;
            NightLights.WindowRow(t, new Vector3(wx, 0, z0) - centre, new Vector3(wx, 0, door.Z - DoorHalfWidth) - centre, outward, 0.45f);
            NightLights.WindowRow(t, new Vector3(wx, 0, door.Z + DoorHalfWidth) - centre, new Vector3(wx, 0, z1) - centre, outward, 0.45f);
        }
        // A blue band over the door marks the office from the walkway, with a mat outside.
        var across = MathF.Abs(o.Z) > 0 ? new Vector3(DoorHalfWidth * 2f + 0.4f, 0.2f, 0.24f) : new Vector3(0.24f, 0.2f, DoorHalfWidth * 2f + 0.4f);
        var mat = MathF.Abs(o.Z) > 0 ? new Vector3(1.2f, 0.04f, 0.9f) : new Vector3(0.9f, 0.04f, 1.2f);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(door.X - centre.X, WallHeight + 0.2f, door.Z - centre.Z), across, JanitorFigure.Cap);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(door.X - centre.X + o.X * 0.55f, 0.02f, door.Z - centre.Z + o.Z * 0.55f), mat, JanitorFigure.Cap.Scale(1.15f), false);

        // The janitor's desk and stool, a shelf of buckets and a cart with a mop.
        var seat = plan.Seat - centre;
        SceneKit.Piece(t, MeshShape.Cube, seat + new Vector3(0, 0.22f, 0.1f), new Vector3(0.45f, 0.44f, 0.45f), Rgba.Hex(0x6C7683));
        SceneKit.Piece(t, MeshShape.Cube, seat + new Vector3(-0.9f, 0.38f, 0.35f), new Vector3(1.1f, 0.76f, 0.6f), Rgba.Hex(0xC89B6D));
        var shelf = new Vector3(x0 + 0.45f, 0, z0 + 1.9f) - centre;
        SceneKit.Piece(t, MeshShape.Cube, shelf + new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, 2.2f), Rgba.Hex(0xB9C2CC));
        for (var i = 0; i < 3; i++)
            SceneKit.Piece(t, MeshShape.Cylinder, shelf + new Vector3(0.05f, 1.35f, -0.7f + i * 0.7f), new Vector3(0.36f, 0.3f, 0.36f), i == 1 ? Palette.Accent : JanitorFigure.Cap);
        var cart = new Vector3(x0 + 1.6f, 0, z0 + 0.75f) - centre;
        SceneKit.Piece(t, MeshShape.Cube, cart + new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.4f, 0.5f), Rgba.Hex(0xF2C84B));
        SceneKit.Piece(t, MeshShape.Cylinder, cart + new Vector3(0.2f, 0.65f, 0), new Vector3(0.32f, 0.3f, 0.32f), JanitorFigure.Cap);
        SceneKit.Piece(t, MeshShape.Cylinder, cart + new Vector3(-0.25f, 0.95f, 0), new Vector3(0.05f, 1.3f, 0.05f), Rgba.Hex(0xC9A46B));
        SceneKit.Sign("Sign", t, new Vector3(x0 + 2.4f, 2.1f, z0 - 0.1f) - centre, "Cleaning Office", Signs.PlaceSize);
    }
}
