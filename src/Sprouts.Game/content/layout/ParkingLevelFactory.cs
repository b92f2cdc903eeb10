using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The models of the parking furnishing's levels: each a parking level with its slot markings and every path of
/// its cars and parents. Cars drive in at the west column, along the aisle across the middle and out at the east
/// column; lane 0 is the row behind the aisle, lane 1 the row in front of it. Slot i of a lane stands in the same
/// place at every level, so a parked car keeps its place when the lot grows. Positions are in the lot's space.
/// The aisle is wide enough and the slots far enough apart that a car of up to <see cref="MaxCarLength"/> turning
/// into, backing out of or driving past a slot never touches a car parked in another one.
/// </summary>
public static class ParkingLevelFactory
{
    public const int MaxLanes = 2;
    /// <summary>The longest car the lot is laid out for (its body is 0.1 shorter).</summary>
    public const float MaxCarLength = 2.0f;
    public const float SlotSpacing = 1.35f, SlotDepth = 2.0f;
    public const float WestX = -2.5f, EastX = 2.5f;
    /// <summary>The line cars back out onto and leave along.</summary>
    public const float AisleZ = 0.4f;
    public const float BackStopZ = 2.75f, FrontStopZ = -1.65f;
    /// <summary>The lot's front edge toward the street: slots are taken here.</summary>
    public const float EntranceZ = -2.9f;
    /// <summary>Out of the lot at the street's edge: cars queue again from here on.</summary>
    public const float LeaveZ = -4.5f;
    /// <summary>The corner from the west column into the aisle, the turn into a slot and the turn out of it.</summary>
    public const float CornerRadius = 0.6f, SlotRadius = 0.5f, ReverseRadius = 0.6f;
    /// <summary>How far along the aisle a car backs out of its slot, and where it is back in the driving lane.</summary>
    public const float ReverseRun = 1.0f, ExitRun = 0.6f;
    /// <summary>How far a car backing out looks along the aisle toward the cars coming in, and the other way.</summary>
    public const float LookUpAisle = 3.4f, LookDownAisle = 2.6f;
    /// <summary>The lot's ground, front to back.</summary>
    public const float FrontEdgeZ = -2.7f, BackEdgeZ = 3.85f;

    // Slot 0 is the one nearest the pedestrian door, so a small lot fills where the parents' walk is short.
    private static readonly float[] FirstSlotX = { 2.5f, 1.35f };
    private static readonly float[] StopZ = { BackStopZ, FrontStopZ };
    // A car bound for the back row drives in on the aisle's line; one bound for the front row keeps to the back of
    // the aisle, so it swings in without its tail sweeping the back row's bumpers.
    private static readonly float[] ApproachZ = { AisleZ, AisleZ + 0.2f };
    private static readonly int[] SlotsInLane = { 4, 3 };

    public static int MaxSlots(int lane) => lane >= 0 && lane < MaxLanes ? SlotsInLane[lane] : 0;

    public static float SlotX(int lane, int slot) => FirstSlotX[lane] - slot * SlotSpacing;

    public static Vector3 StopPoint(int lane, int slot) => new(SlotX(lane, slot), 0, StopZ[lane]);

    /// <summary>The middle of the lot's ground in the lot's space, and its size.</summary>
    public static Vector3 GroundCentre => new(0, 0, (FrontEdgeZ + BackEdgeZ) * 0.5f);
    public static Vector2 GroundSize => new(6.5f, BackEdgeZ - FrontEdgeZ);

    private static Vector3 Lot(Vector3 world) => world - ParkingFactory.LotCentre;
    private static Vector3 P(float x, float z) => new(x, 0, z);

    public static Func<Transform?, GameObject> Template(ParkingLevelBlueprint blueprint, int index) => parent =>
    {
        var root = new GameObject("ParkingLevel" + index, parent);
        var t = root.transform;
        var level = root.AddComponent<ParkingLevel>();
        Markings(t, blueprint);
        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        level.entryPath = Build("Entry", paths, t,
            RoadPath.Round(StreetFactory.CornerRadius, Lot(StreetFactory.DecisionPoint) + P(0.2f, 0), P(WestX, Lot(StreetFactory.DecisionPoint).Z), P(WestX, EntranceZ)),
            b => b.Vehicle(VehiclePointStates.ParkingEntrance));
        level.exitPath = Build("Exit", paths, t,
            RoadPath.Round(0.4f, P(EastX - 0.4f, AisleZ), P(EastX, AisleZ), P(EastX, LeaveZ)),
            b => b.Vehicle(VehiclePointStates.ParkingAreaExit));
        var lanes = new ParkingLane[blueprint.Lanes.Count];
        for (var k = 0; k < lanes.Length; k++)
        {
            var laneGo = SceneKit.Node("Lane" + k, t, Vector3.Zero);
            var lane = laneGo.AddComponent<ParkingLane>();
            lane.isActive = blueprint.Lanes[k].Active;
            lane.slots = new ParkingSlot[blueprint.Lanes[k].Slots];
            for (var i = 0; i < lane.slots.Length; i++) lane.slots[i] = Slot(laneGo.transform, t, k, i);
            lanes[k] = lane;
        }
        level.parkingLanes = lanes;
        return root;
    };

    private static ParkingSlot Slot(Transform laneNode, Transform lot, int lane, int i)
    {
        var node = SceneKit.Node("Slot" + i, laneNode, Vector3.Zero).transform;
        var x = SlotX(lane, i);
        var stopZ = StopZ[lane];
        var stop = SceneKit.Node("StopPoint", node, StopPoint(lane, i));
        // Lane 0 faces away from the street, lane 1 toward it.
        stop.transform.localRotation = lane == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var back = x - ReverseRun;
        var approach = ApproachZ[lane];
        // Parents get out behind the car, at the edge of the aisle, and walk along it to the lot's pedestrian door.
        var rear = lane == 0 ? stopZ - MaxCarLength * 0.5f : stopZ + MaxCarLength * 0.5f;
        var walkZ = lane == 0 ? rear - 0.2f : rear + 0.2f;
        var door = Lot(ParkingFactory.LotDoor);
        var corner = P(EastX + 0.3f, walkZ);
        // A car backing out of a west slot crosses the top of the way in, so it watches that way down to the middle
        // of the driveway; the others watch both rows and the aisle.
        var crossesWayIn = back - MaxCarLength * 0.5f - 0.3f < WestX + 0.55f;
        var look = new[]
        {
            lot.TransformPoint(P(x - LookUpAisle, crossesWayIn ? EntranceZ - 1f : FrontEdgeZ)), lot.TransformPoint(P(x + LookDownAisle, BackEdgeZ)),
        };
        return new ParkingSlot
        {
            stopPoint = stop.transform,
            spotEntryPoint = Build("SpotEntry", node, lot,
                RoadPath.Round(new[] { CornerRadius, SlotRadius }, P(WestX, EntranceZ), P(WestX, approach), P(x, approach), P(x, stopZ)),
                b => b.Vehicle(VehiclePointStates.ParkingStopPoint)),
            spotReversePoint = Build("SpotReverse", node, lot,
                RoadPath.Round(ReverseRadius, P(x, stopZ), P(x, AisleZ), P(back, AisleZ)),
                b => b.Vehicle(VehiclePointStates.ReverseComplete)),
            spotExitPoint = Build("SpotExit", node, lot,
                new List<Vector3> { P(back, AisleZ), P(back + ExitRun, AisleZ) },
                b => b.Vehicle(VehiclePointStates.ParkingSpotExitPoint)),
            customerExitPath = Build("CustomerExit", node, lot,
                new List<Vector3> { P(x + 0.3f, walkZ), corner, door },
                b => b.Parent(ParentPointState.ParkingExitPoint)),
            customerEntryPath = Build("CustomerEntry", node, lot,
                new List<Vector3> { door, corner, P(x + 0.3f, walkZ) },
                b => b.Parent(ParentPointState.CarPickupPoint)),
            backOutArea = new Engine.Physics.Bounds(Vector3.Min(look[0], look[1]) - Vector3.UnitY, Vector3.Max(look[0], look[1]) + Vector3.UnitY * 2f),
        };
    }

    private static WaypointPath Build(string name, Transform parent, Transform lot, List<Vector3> localPoints, Func<PathBuilder, PathBuilder> markLast)
    {
        var b = new PathBuilder(name, parent);
        foreach (var p in localPoints) b.Point(lot.TransformPoint(p));
        return markLast(b).Build();
    }

    private static readonly Rgba Line = Rgba.Hex(0xF4F4F0), Hedge = Rgba.Hex(0x6FB35A), Kerb = Rgba.Hex(0xC9CCD4);

    /// <summary>Slot lines where this level has slots; low hedges where a later level will.</summary>
    private static void Markings(Transform t, ParkingLevelBlueprint blueprint)
    {
        for (var lane = 0; lane < MaxLanes; lane++)
        {
            var count = lane < blueprint.Lanes.Count ? blueprint.Lanes[lane].Slots : 0;
            var depth = SlotDepth;
            var centreZ = StopZ[lane];
            for (var i = 0; i < SlotsInLane[lane]; i++)
            {
                var at = StopPoint(lane, i);
                if (i < count)
                {
                    for (var side = -1; side <= 1; side += 2)
                        SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X + side * SlotSpacing * 0.5f, 0.09f, centreZ), new Vector3(0.06f, 0.02f, depth), Line, false);
                    var active = lane < blueprint.Lanes.Count && blueprint.Lanes[lane].Active;
                    if (!active) SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.09f, centreZ), new Vector3(0.5f, 0.02f, 0.5f), Palette.Roof, false);
                }
                else
                {
                    SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.12f, centreZ), new Vector3(SlotSpacing - 0.1f, 0.08f, depth - 0.2f), Kerb, false);
                    SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.35f, centreZ), new Vector3(SlotSpacing - 0.3f, 0.4f, depth - 0.5f), Hedge);
                }
            }
        }
        // Arrows along the way through the lot.
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.09f, AisleZ), new Vector3(EastX - WestX - 1.2f, 0.02f, 0.08f), Line, false);
    }
}
