using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The reception behind the gate: parents come in through its front door from the gate, line up at one of three
/// desks, and leave again; children go on through the back door into the daycare. Laid out in the street front's
/// space.
/// </summary>
public static class ReceptionFactory
{
    public const int Desks = 3;
    public const int SlotsPerQueue = 5;
    public static readonly Vector3 FrontDoor = new(0, 0, -8.4f);
    public static readonly Vector3 EntryPoint = new(0, 0, -7.9f);
    public static readonly Vector3 ArenaEntryPoint = new(0, 0, -2.2f);
    public static readonly float[] DeskX = { -1.8f, 0f, 1.8f };
    /// <summary>How far beside its line a desk's way out runs.</summary>
    public const float SideLane = 0.75f;

    public static ReceptionLayout Build(BuildingBlueprint s, SitePlan site, Transform parent)
    {
        var f = site.Front;
        var wall = site.Palette.Wall;
        var root = SceneKit.Node(s.Name, parent, f.Point(new Vector3(0, 0, -5.9f)));
        root.transform.localRotation = f.Rotation;
        var t = root.transform;
        var floorColour = Rgba.Lerp(s.Color, Rgba.White, 0.55f);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(6.2f, 0.12f, 5.0f), floorColour, false).glow = NightLights.FloorGlow;
        // Walls with a front door (toward the gate) and a back door (into the daycare).
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 3.1f, 0.65f, 0), new Vector3(0.2f, 1.1f, 5.0f), wall);
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 1.95f, 0.65f, -2.5f), new Vector3(2.3f, 1.1f, 0.2f), wall);
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 1.95f, 0.65f, 2.5f), new Vector3(2.3f, 1.1f, 0.2f), wall);
        }
        // Windows either side of the front door, lit at night.
        foreach (var side in new[] { -1f, 1f })
            NightLights.WindowRow(t, new Vector3(side * 0.8f, 0, -2.6f), new Vector3(side * 3.1f, 0, -2.6f), -Vector3.UnitZ, 0.45f);
        // The counter with three desks and a little bell each.
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.5f, 1.35f), new Vector3(5.6f, 0.9f, 0.5f), s.Color);
        var sign = SceneKit.Sign("Sign", t, new Vector3(0, 2.6f, 0), s.Name, Signs.PlaceSize);

        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        var queues = new Engine.Paths.WaypointPath[Desks];
        var exits = new Engine.Paths.WaypointPath[Desks];
        var toCarPark = new Engine.Paths.WaypointPath[Desks];
        var desks = new Transform[Desks];
        var rings = new Transform[Desks];
        for (var i = 0; i < Desks; i++)
        {
            var x = DeskX[i];
            var q = new PathBuilder("Queue" + i, paths).Point(f.Point(x * 0.5f, -7.6f));
            for (var slot = SlotsPerQueue - 1; slot >= 1; slot--) q.Point(f.Point(x, -4.95f - slot * 0.55f)).Parent(ParentPointState.QueueWaitPoint);
            q.Point(f.Point(x, -4.95f)).Parent(ParentPointState.DeptProcessSeat);
            queues[i] = q.Build();
            // Served parents leave by a lane beside their own line, never across the desks where others stand.
            var lane = x + (i == 0 ? -SideLane : SideLane);
            exits[i] = new PathBuilder("QueueExit" + i, paths)
                .Point(f.Point(lane, -5.1f)).Point(f.Point(lane, -7.8f))
                .Point(f.Point(0.9f, -8.6f)).Point(f.Point(0.9f, -9.5f)).Point(f.Point(3.2f, -9.9f)).Point(f.Point(16f, -9.9f))
                .Parent(ParentPointState.FreePoolObject).Build();
            toCarPark[i] = new PathBuilder("QueueToCarPark" + i, paths)
                .Point(f.Point(lane, -5.1f)).Point(f.Point(lane, -7.8f))
                .Point(f.Point(ParkingFactory.FrontCorner)).Point(f.Point(site.Lot.Door))
                .Parent(ParentPointState.CustomerParkingEntrance).Build();
            var desk = SceneKit.Node("Desk" + i, t, Vector3.Zero);
            desk.transform.position = f.Point(x, -3.9f);
            desk.transform.rotation = f.Turn(Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0));
            desks[i] = desk.transform;
            SceneKit.Piece(desk.transform, MeshShape.Cylinder, new Vector3(0, 1.0f, 0.55f), new Vector3(0.18f, 0.12f, 0.18f), Palette.Accent);
            var ring = SceneKit.Block("Ring" + i, t, MeshShape.Ring, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), Palette.Cash, false);
            ring.transform.position = f.Point(new Vector3(x, 2.3f, -4.6f));
            rings[i] = ring.transform;
        }
        var turnedAway = new PathBuilder("ReceptionExit", paths)
            .Point(f.Point(0.9f, -8.3f)).Point(f.Point(0.9f, -9.5f)).Point(f.Point(3.2f, -9.9f)).Point(f.Point(16f, -9.9f))
            .Parent(ParentPointState.FreePoolObject).Child(ChildPointState.FreePoolObject).Build();
        var arena = new PathBuilder("ArenaEntrance", paths)
            .Point(f.Point(0, -3.3f)).Point(f.Point(0, -2.7f)).Point(f.Point(ArenaEntryPoint))
            .Child(ChildPointState.ArenaEntryPoint).Build();
        return new ReceptionLayout
        {
            Root = root, QueuePaths = queues, QueueExitPaths = exits, QueueCarParkPaths = toCarPark, DeskPositions = desks, DeskRings = rings,
            ReceptionExitPath = turnedAway, ArenaEntrancePath = arena, Sign = sign.transform,
        };
    }
}
