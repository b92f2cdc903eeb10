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
/// The cleaning office under the upper deck, behind the Class Room side of the walkway, with the janitor at its
/// desk; its ways out to the walkway and back in; and a cleaning route through every department.
/// </summary>
public static class CleaningLayoutFactory
{
    // Footprint (min x, min z, max x, max z). The front stays clear of the deck's pillars (z 11.3) and the door
    // opens on the walkway lane between the pillar at x −2 and the stairs, so the janitor never walks through either.
    public static readonly Vector4 OfficeRect = new(-6.2f, 11.8f, -0.6f, 16.4f);
    public static readonly Vector3 Door = new(-1.4f, 0, 11.8f);
    public static readonly Vector3 DoorInside = new(-1.4f, 0, 12.35f), DoorOutside = new(-1.4f, 0, 11.05f);
    /// <summary>Where the janitor reaches the walkway in front of the stairs and turns towards its request.</summary>
    public static readonly Vector3 WalkwayPoint = new(-1.4f, 0, 5.3f);
    /// <summary>The end of the second exit, at the foot of the stairs up.</summary>
    public static readonly Vector3 StairFootPoint = new(-1.1f, 0, 6.2f);
    public static readonly Vector3 SeatPosition = new(-2.3f, 0, 12.7f);
    private const float WallHeight = 1.1f, DoorHalfWidth = 0.55f;

    // A route through a room keeps to the aisles between the seat columns and ends back at the door.
    private const float FrontAisle = 1.2f, Aisle = 0.85f, MiddleDepth = 2.6f, BackAisleFromWall = 1.6f;

    public static CleaningLayout Build(LayoutBlueprint blueprint, IReadOnlyList<DepartmentBehavior> depts, Transform parent)
    {
        for (var i = 0; i < depts.Count; i++) depts[i].cleaningPath = CleaningRoute(depts[i], blueprint.Departments[i]);

        var centre = new Vector3((OfficeRect.X + OfficeRect.Z) * 0.5f, 0, (OfficeRect.Y + OfficeRect.W) * 0.5f);
        var office = SceneKit.Node("CleaningOffice", parent, centre);
        BuildRoom(office.transform, centre);

        var paths = SceneKit.Node("Paths", office.transform, Vector3.Zero).transform;
        var toDaycare = new PathBuilder("OfficeExit", paths)
            .Point(DoorInside).Point(DoorOutside).Point(WalkwayPoint).Staff(StaffPointStates.ArenaEntryPoint).Build();
        var toStairs = new PathBuilder("OfficeExitToStairs", paths)
            .Point(DoorInside).Point(DoorOutside).Point(StairFootPoint).Staff(StaffPointStates.ArenaEntryPoint).Build();
        // Up the lane beside the stairs the janitor is on the office's own way: a request there sends it out by
        // the office exit, since straight across from the lane it would walk through the stairs.
        var seatRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        var home = new PathBuilder("OfficeEntry", paths)
            .Point(WalkwayPoint + new Vector3(0, 0, 0.4f)).Staff(StaffPointStates.CleaningOfficeEntry).Point(DoorOutside).Point(DoorInside).Point(SeatPosition)
            .Staff(StaffPointStates.DepartmentSitting).Build();
        // The janitor faces the walkway while it sits.
        home.GetWaypoint(home.Count - 1).transform.rotation = seatRotation;

        var seat = SceneKit.Node("JanitorSeat", office.transform, Vector3.Zero).transform;
        seat.SetPositionAndRotation(SeatPosition, seatRotation);
        var janitor = JanitorFigure.Build(office.transform);
        janitor.transform.SetPositionAndRotation(SeatPosition, seatRotation);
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

    private static void BuildRoom(Transform t, Vector3 centre)
    {
        var size = new Vector2(OfficeRect.Z - OfficeRect.X, OfficeRect.W - OfficeRect.Y);
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(size.X, 0.12f, size.Y), Rgba.Hex(0xD5DCE4), false);
        void Wall(float x0, float z0, float x1, float z1)
        {
            var mid = new Vector3((x0 + x1) * 0.5f, WallHeight * 0.5f + 0.1f, (z0 + z1) * 0.5f) - centre;
            var alongX = MathF.Abs(x1 - x0) > MathF.Abs(z1 - z0);
            var len = alongX ? MathF.Abs(x1 - x0) : MathF.Abs(z1 - z0);
            SceneKit.Piece(t, MeshShape.Cube, mid, alongX ? new Vector3(len, WallHeight, 0.2f) : new Vector3(0.2f, WallHeight, len), Palette.Wall);
        }
        var (x0, z0, x1, z1) = (OfficeRect.X, OfficeRect.Y, OfficeRect.Z, OfficeRect.W);
        Wall(x0, z1, x1, z1);
        Wall(x0, z0, x0, z1);
        Wall(x1, z0, x1, z1);
        Wall(x0, z0, Door.X - DoorHalfWidth, z0);
        Wall(Door.X + DoorHalfWidth, z0, x1, z0);
        NightLights.WindowRow(t, new Vector3(x0, 0, z0 - 0.1f) - centre, new Vector3(Door.X - DoorHalfWidth, 0, z0 - 0.1f) - centre, -Vector3.UnitZ, 0.45f);
        NightLights.WindowRow(t, new Vector3(Door.X + DoorHalfWidth, 0, z0 - 0.1f) - centre, new Vector3(x1, 0, z0 - 0.1f) - centre, -Vector3.UnitZ, 0.45f);
        // A blue band over the door marks the office from the walkway.
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(Door.X - centre.X, WallHeight + 0.2f, z0 - centre.Z), new Vector3(DoorHalfWidth * 2f + 0.4f, 0.2f, 0.24f), JanitorFigure.Cap);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(Door.X - centre.X, 0.02f, z0 - centre.Z - 0.55f), new Vector3(1.2f, 0.04f, 0.9f), JanitorFigure.Cap.Scale(1.15f), false);

        // The janitor's desk and stool, a shelf of buckets and a cart with a mop.
        var seat = SeatPosition - centre;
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
