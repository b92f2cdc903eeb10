using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Builds one department from its blueprint: room, walls, roof and signs, its furnishings (which carry the seats),
/// litter, and every path a child or a janitor walks there, each ending in the state its role needs.
/// </summary>
public static class DepartmentFactory
{
    public const float WallHeight = 1.1f, UpperFloorY = 3.2f;

    /// <summary>Footprint (min x, min z, max x, max z), floor height and door of a department's place.</summary>
    public static (Vector4 rect, float y, DoorFrame door) Place(BuildingBlueprint s) => (s.Room, s.FloorHeight, DoorOf(s.Room, s.FloorHeight, s.Door));

    /// <summary>The door in the middle of a room's wall, facing out of it; the waiting line runs along the wall.</summary>
    public static DoorFrame DoorOf(Vector4 r, float y, RoomWall wall) => wall switch
    {
        RoomWall.Front => new DoorFrame(new Vector3((r.X + r.Z) * 0.5f, y, r.Y), -Vector3.UnitZ, Vector3.UnitX),
        RoomWall.Back => new DoorFrame(new Vector3((r.X + r.Z) * 0.5f, y, r.W), Vector3.UnitZ, Vector3.UnitX),
        RoomWall.Right => new DoorFrame(new Vector3(r.X, y, (r.Y + r.W) * 0.5f), new Vector3(-1, 0, 0), Vector3.UnitZ),
        _ => new DoorFrame(new Vector3(r.Z, y, (r.Y + r.W) * 0.5f), new Vector3(1, 0, 0), Vector3.UnitZ),
    };

    public static DepartmentBehavior Build(BuildingBlueprint s, Transform parent, IReadOnlyList<FurnishingBlueprint>? furnishings = null, SitePalette? palette = null)
    {
        palette ??= SitePalette.Standard;
        var (rect, y, door) = Place(s);
        var centre = new Vector3((rect.X + rect.Z) * 0.5f, y, (rect.Y + rect.W) * 0.5f);
        var size = new Vector2(rect.Z - rect.X, rect.W - rect.Y);
        var go = SceneKit.Node(s.Name, parent, centre);
        var t = go.transform;

        BuildRoom(t, s, centre, size, door, palette);
        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        // The furnishings come before the department: components start in the order they were added, and the
        // department's start seats the children it stored, which needs the furnishings to have shown their seats.
        var built = FurnishingFactory.Build(t, s, door, paths, furnishings ?? Array.Empty<FurnishingBlueprint>());
        var manager = go.AddComponent<BuildingUpgradableObjectManager>();
        manager.upgradableObjectsParent = built.Root;

        var dept = go.AddComponent<DepartmentBehavior>();
        manager.department = dept;
        dept.upgradableObjectManager = manager;
        dept.departmentData = s;
        dept.DeptFloor = s.Floor;
        dept.enablePlates = s.Plates;
        dept.customerServedBeforeCallingCleaning = s.CleaningThreshold;
        dept.totalEnergyConsumption = s.Energy;
        dept.deptInteractablePoints = built.Seats;

        dept.deptEntryPath = new[]
        {
            new PathBuilder("Entry_A", paths).Point(door.Lane(-2.2f)).Point(door.Outside).Point(door.Inside)
                .Child(ChildPointState.DeptEntryPoint).Staff(StaffPointStates.DeptEntryPoint).Build(),
            new PathBuilder("Entry_B", paths).Point(door.Lane(2.2f)).Point(door.Outside).Point(door.Inside)
                .Child(ChildPointState.DeptEntryPoint).Staff(StaffPointStates.DeptEntryPoint).Build(),
        };
        dept.deptExitPath = new[]
        {
            new PathBuilder("Exit_A", paths).Point(door.Inside).Point(door.Outside).Point(door.Lane(-2.8f) - door.Out * 0.5f)
                .Child(ChildPointState.DeptExitPoint).Staff(StaffPointStates.DeptExitPoint).Build(),
            new PathBuilder("Exit_B", paths).Point(door.Inside).Point(door.Outside).Point(door.Lane(2.8f) - door.Out * 0.5f)
                .Child(ChildPointState.DeptExitPoint).Staff(StaffPointStates.DeptExitPoint).Build(),
        };
        // The line waits along the walkway beside the door; slot 0 (the last point) is nearest the door.
        var queue = new PathBuilder("Queue", paths);
        for (var slot = DepartmentBehavior.MaxWaiting - 1; slot >= 0; slot--)
            queue.Point(door.Lane(-0.9f - slot * 0.75f)).Child(ChildPointState.QueueWaitPoint);
        dept.queuePath = queue.Build();
        // From the head of the line in through the door, where the child asks for a seat again.
        dept.queueExitPath = new PathBuilder("QueueExit", paths).Point(door.Outside).Point(door.Inside)
            .Child(ChildPointState.DeptEntryPoint).Build();

        dept.litterForCleaning = BuildLitter(t, door, size);
        BuildLockedLook(dept, s, centre, size, door, palette);
        // Over the footprint, so a tap on the building selects it; taps find departments by this tag.
        go.tag = UI.ScrollAndPinch.DepartmentTag;
        var box = go.AddComponent<Engine.Physics.BoxCollider>();
        box.center = new Vector3(0, 0.8f, 0);
        box.size = new Vector3(size.X, 1.6f, size.Y);
        return dept;
    }

    private static GameObject[] BuildLitter(Transform t, DoorFrame door, Vector2 size)
    {
        var litter = new GameObject[3];
        var colours = new[] { Rgba.Hex(0xF2F2F2), Rgba.Hex(0xF6A6A6), Rgba.Hex(0xB8D8F8) };
        for (var i = 0; i < litter.Length; i++)
        {
            var p = door.Room(1.2f + i * 0.9f, (i - 1) * 1.1f + 0.4f) + new Vector3(0, 0.08f, 0);
            var go = SceneKit.Node("Litter" + i, t, Vector3.Zero);
            go.transform.position = p;
            SceneKit.Piece(go.transform, Engine.Rendering.MeshShape.Cube, Vector3.Zero, new Vector3(0.28f, 0.06f, 0.2f), colours[i], false);
            litter[i] = go;
        }
        return litter;
    }

    private static void BuildRoom(Transform t, BuildingBlueprint s, Vector3 centre, Vector2 size, DoorFrame door, SitePalette palette)
    {
        var floorColour = s.Outdoor ? s.Color : Rgba.Lerp(s.Color, Rgba.White, 0.55f);
        var floor = SceneKit.Piece(t, Engine.Rendering.MeshShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(size.X, 0.12f, size.Y), floorColour, false);
        // Rooms are lit inside at night; a playground is not.
        if (!s.Outdoor) floor.glow = NightLights.FloorGlow;
        var wallColour = s.Outdoor ? palette.Fence : palette.Wall;
        var h = s.Outdoor ? 0.55f : WallHeight;
        var th = s.Outdoor ? 0.12f : 0.2f;
        var hx = size.X * 0.5f; var hz = size.Y * 0.5f;
        // Walls on the four sides; the door side leaves a gap of 1.8 units at the door.
        var doorLocal = door.Door - centre;
        void Wall(Vector3 a, Vector3 b)
        {
            var mid = (a + b) * 0.5f; var d = b - a;
            var alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
            var len = d.Length();
            if (len < 0.05f) return;
            SceneKit.Piece(t, Engine.Rendering.MeshShape.Cube, mid + new Vector3(0, h * 0.5f + 0.1f, 0),
                alongX ? new Vector3(len, h, th) : new Vector3(th, h, len), wallColour);
        }
        var corners = new[] { new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz) };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % 4];
            var onDoorSide = MathF.Abs(Distance(doorLocal, a, b)) < 0.05f;
            if (!onDoorSide) { Wall(a, b); continue; }
            var dir = Vector3.Normalize(b - a);
            var gapA = doorLocal - dir * 0.9f; var gapB = doorLocal + dir * 0.9f;
            Wall(a, gapA with { Y = 0 });
            Wall(gapB with { Y = 0 }, b);
        }
        if (!s.Outdoor)
        {
            // A doormat outside and a little colour band on top of the walls make departments tell apart from above.
            SceneKit.Piece(t, Engine.Rendering.MeshShape.Cube, doorLocal + door.Out * 0.6f + new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.04f, 1.4f), s.Color, false);
            // Windows in the wall the camera sees (it looks up the plot, toward +z), lit at night.
            var front = new Vector3(0, 0, -hz - th * 0.5f);
            var doorInFront = MathF.Abs(doorLocal.Z + hz) < 0.05f;
            NightLights.WindowRow(t, front + new Vector3(-hx + 0.3f, 0, 0), front + new Vector3(hx - 0.3f, 0, 0), -Vector3.UnitZ, 0.45f,
                doorInFront ? doorLocal with { Y = 0 } : null, 0.9f);
        }
    }

    private static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a; var ap = p - a;
        var cross = ab.X * ap.Z - ab.Z * ap.X;
        return cross / Math.Max(1e-5f, ab.Length());
    }

    private static void BuildLockedLook(DepartmentBehavior dept, BuildingBlueprint s, Vector3 centre, Vector2 size, DoorFrame door, SitePalette palette)
    {
        var t = dept.transform;
        var roof = SceneKit.Node("Roof", t, new Vector3(0, WallHeight + 0.35f, 0));
        SceneKit.Piece(roof.transform, Engine.Rendering.MeshShape.Cube, Vector3.Zero, new Vector3(size.X + 0.4f, 0.3f, size.Y + 0.4f), palette.Roof);
        SceneKit.Piece(roof.transform, Engine.Rendering.MeshShape.Cube, new Vector3(0, 0.3f, 0), new Vector3(size.X * 0.7f, 0.3f, size.Y * 0.7f), palette.Roof.Scale(1.08f));
        NightLights.Skylights(roof.transform, new Vector3(0, 0.46f, 0), new Vector2(size.X * 0.7f, size.Y * 0.7f));
        dept.roof = roof;
        // A tap on a locked building's roof opens the build menu; the roof goes with the unlock.
        roof.tag = UI.ScrollAndPinch.RoofTag;
        var roofBox = roof.AddComponent<Engine.Physics.BoxCollider>();
        roofBox.center = new Vector3(0, 0.15f, 0);
        roofBox.size = new Vector3(size.X + 0.4f, 0.6f, size.Y + 0.4f);

        var sign = SceneKit.Node("Sign", t, new Vector3(0, WallHeight + 1.6f, 0));
        // Far enough apart on the roof that a name broken over two lines stays clear of the price below it.
        dept.buildingNameText = SceneKit.Sign("Name", sign.transform, new Vector3(0, 1.0f, 0.9f), s.Name, Signs.NameSize, size.X * 0.85f);
        dept.buildingAmountText = SceneKit.Sign("Price", sign.transform, new Vector3(0, 0f, -0.5f), "", Signs.PriceSize);
        // Once open, the room keeps its name on a plate hung on its back wall, out of the way of what happens inside.
        var roomSign = SceneKit.Sign("RoomSign", t, new Vector3(0, WallHeight + 0.45f, size.Y * 0.5f - 0.35f), s.Name, Signs.RoomSize, size.X * 0.85f);
        var counterGo = SceneKit.Node("Counter", t, Vector3.Zero);
        counterGo.transform.position = door.Door + new Vector3(0, WallHeight + 0.9f, 0) - door.Out * 0.4f;
        var counterText = counterGo.AddComponent<WorldText>();
        counterText.size = 0.5f;
        counterText.color = Rgba.White;
        counterText.background = Palette.Cash.WithAlpha(230);
        var counter = counterGo.AddComponent<DepartmentCustomerCounter>();
        counter.customerCounter = counterText;
        counter.departmentBuilding = dept;
        dept.objectsToDisableOnUnlock = new[] { sign };
        dept.objectsToEnableOnUnlock = new[] { counterGo, roomSign.gameObject };
        roomSign.gameObject.SetActive(false);
        dept.unlockParticles = new[] { SceneKit.Burst("UnlockConfetti", new[] { Palette.Accent, palette.Roof, Palette.Gem, Palette.Cash, s.Color }, 50, 7f, 1.8f) };
    }
}
