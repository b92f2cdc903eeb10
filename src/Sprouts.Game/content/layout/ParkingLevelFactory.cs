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
/// its cars and parents, laid out from the lot's shape. Cars drive in at the entry column, along the aisle across
/// the middle and out at the exit column; lane 0 is the row behind the aisle, lane 1 the row in front of it. Slot i
/// of a lane stands in the same place at every level, so a parked car keeps its place when the lot grows. Positions
/// are in the lot's space. The aisle is wide enough and the slots far enough apart that a car of up to
/// <see cref="MaxCarLength"/> turning into, backing out of or driving past a slot never touches a car parked in
/// another one.
/// </summary>
public static class ParkingLevelFactory
{
    /// <summary>The longest car the lot is laid out for (its body is 0.1 shorter).</summary>
    public const float MaxCarLength = 2.0f;
    public const float SlotDepth = 2.0f;
    /// <summary>The line cars back out onto and leave along.</summary>
    public const float AisleZ = 0.4f;
    /// <summary>The lot's front edge toward the street: slots are taken here.</summary>
    public const float EntranceZ = -2.9f;
    /// <summary>Out of the lot at the street's edge: cars queue again from here on.</summary>
    public const float LeaveZ = -4.5f;
    /// <summary>The corner from the entry column into the aisle, the turn into a slot and the turn out of it.</summary>
    public const float CornerRadius = 0.6f, SlotRadius = 0.5f, ReverseRadius = 0.6f;
    /// <summary>How far along the aisle a car backs out of its slot, and where it is back in the driving lane.</summary>
    public const float ReverseRun = 1.0f, ExitRun = 0.6f;
    /// <summary>How far a car backing out looks along the aisle toward the cars coming in, and the other way.</summary>
    public const float LookUpAisle = 3.4f, LookDownAisle = 2.6f;
    /// <summary>The lot's ground, front to back.</summary>
    public const float FrontEdgeZ = -2.7f, BackEdgeZ = 3.85f;
    /// <summary>The longest straight run along the aisle from a slot's way out to the lot's.</summary>
    public const float MaxStraightToExit = 4.5f;

    // A car bound for the back row drives in on the aisle's line; one bound for the front row keeps to the back of
    // the aisle, so it swings in without its tail sweeping the back row's bumpers.
    private static readonly float[] ApproachZ = { AisleZ, AisleZ + 0.2f };

    public static float SlotX(LotShape shape, int lane, int slot) => shape.Rows[lane].FirstSlotX - slot * shape.SlotSpacing;

    public static Vector3 StopPoint(LotShape shape, int lane, int slot) => new(SlotX(shape, lane, slot), 0, shape.Rows[lane].StopZ);

    /// <summary>The middle of the lot's ground in the lot's space, and its size.</summary>
    public static Vector3 GroundCentre => new(0, 0, (FrontEdgeZ + BackEdgeZ) * 0.5f);
    public static Vector2 GroundSize(LotShape shape) => new(shape.Width, BackEdgeZ - FrontEdgeZ);

    /// <summary>The way a car parked in a slot of the lane faces: into its slot, leaning toward the way out.</summary>
    public static Vector3 SlotFacing(LotShape shape, int lane)
    {
        var into = shape.Rows[lane].StopZ >= AisleZ ? 1f : -1f;
        if (shape.SlotAngle == 0f) return new Vector3(0, 0, into);
        var a = shape.SlotAngle * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, into * MathF.Cos(a));
    }

    /// <summary>Where a slot's middle line crosses a line along the aisle: a car turns in there and backs out to there.</summary>
    private static float MouthX(LotShape shape, int lane, int slot, float acrossZ)
    {
        var x = SlotX(shape, lane, slot);
        if (shape.SlotAngle == 0f) return x;
        return x - MathF.Abs(shape.Rows[lane].StopZ - acrossZ) * MathF.Tan(shape.SlotAngle * MathF.PI / 180f);
    }

    private static Vector3 P(float x, float z) => new(x, 0, z);

    public static Func<Transform?, GameObject> Template(ParkingLevelBlueprint blueprint, int index, LotShape shape) => parent =>
    {
        var root = new GameObject("ParkingLevel" + index, parent);
        var t = root.transform;
        var level = root.AddComponent<ParkingLevel>();
        Markings(t, blueprint, shape);
        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        // The street's decision point in the lot's space (both are laid out in the street front's space).
        var decision = new Vector3(shape.DecisionX, 0, StreetFactory.NearLaneZ) - shape.Centre;
        level.entryPath = Build("Entry", paths, t,
            RoadPath.Round(StreetFactory.CornerRadius, decision + P(0.2f, 0), P(shape.EntryX, decision.Z), P(shape.EntryX, EntranceZ)),
            b => b.Vehicle(VehiclePointStates.ParkingEntrance));
        level.exitPath = Build("Exit", paths, t,
            RoadPath.Round(0.4f, P(shape.ExitX - 0.4f, AisleZ), P(shape.ExitX, AisleZ), P(shape.ExitX, LeaveZ)),
            b => b.Vehicle(VehiclePointStates.ParkingAreaExit));
        var lanes = new ParkingLane[blueprint.Lanes.Count];
        for (var k = 0; k < lanes.Length; k++)
        {
            var laneGo = SceneKit.Node("Lane" + k, t, Vector3.Zero);
            var lane = laneGo.AddComponent<ParkingLane>();
            lane.isActive = blueprint.Lanes[k].Active;
            lane.slots = new ParkingSlot[blueprint.Lanes[k].Slots];
            for (var i = 0; i < lane.slots.Length; i++) lane.slots[i] = Slot(laneGo.transform, t, shape, k, i);
            lanes[k] = lane;
        }
        level.parkingLanes = lanes;
        return root;
    };

    private static ParkingSlot Slot(Transform laneNode, Transform lot, LotShape shape, int lane, int i)
    {
        var node = SceneKit.Node("Slot" + i, laneNode, Vector3.Zero).transform;
        var x = SlotX(shape, lane, i);
        var stopZ = shape.Rows[lane].StopZ;
        var stop = SceneKit.Node("StopPoint", node, StopPoint(shape, lane, i));
        // Lane 0 faces away from the street, lane 1 toward it; leaning slots lean toward the way out.
        var facing = SlotFacing(shape, lane);
        var square = shape.SlotAngle == 0f;
        stop.transform.localRotation = square
            ? lane == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        var approach = ApproachZ[lane];
        var back = MouthX(shape, lane, i, AisleZ) - ReverseRun;
        // Parents get out behind the car, at the edge of the aisle, and walk along it to the lot's pedestrian door.
        var rear = square
            ? lane == 0 ? stopZ - MaxCarLength * 0.5f : stopZ + MaxCarLength * 0.5f
            : stopZ - facing.Z * MaxCarLength * 0.5f;
        var walkZ = lane == 0 ? rear - 0.2f : rear + 0.2f;
        var door = shape.Door - shape.Centre;
        var corner = P(shape.ExitX + 0.3f, walkZ);
        // A car backing out of a slot near the entry column crosses the top of the way in, so it watches that way
        // down to the middle of the driveway; the others watch both rows and the aisle.
        var crossesWayIn = back - MaxCarLength * 0.5f - 0.3f < shape.EntryX + 0.55f;
        var look = new[]
        {
            lot.TransformPoint(P(x - LookUpAisle, crossesWayIn ? EntranceZ - 1f : FrontEdgeZ)), lot.TransformPoint(P(x + LookDownAisle, BackEdgeZ)),
        };
        return new ParkingSlot
        {
            stopPoint = stop.transform,
            spotEntryPoint = Build("SpotEntry", node, lot,
                RoadPath.Round(new[] { CornerRadius, SlotRadius }, P(shape.EntryX, EntranceZ), P(shape.EntryX, approach), P(MouthX(shape, lane, i, approach), approach), P(x, stopZ)),
                b => b.Vehicle(VehiclePointStates.ParkingStopPoint)),
            spotReversePoint = Build("SpotReverse", node, lot,
                RoadPath.Round(ReverseRadius, P(x, stopZ), P(MouthX(shape, lane, i, AisleZ), AisleZ), P(back, AisleZ)),
                b => b.Vehicle(VehiclePointStates.ReverseComplete)),
            spotExitPoint = Build("SpotExit", node, lot, SpotExit(shape, back),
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

    /// <summary>
    /// From the end of the reverse on along the aisle. A car takes the lot's way out from where this ends, driving
    /// straight to it, so in a long lot the way goes on along the aisle toward the exit column first.
    /// </summary>
    private static List<Vector3> SpotExit(LotShape shape, float back)
    {
        var points = new List<Vector3> { P(back, AisleZ), P(back + ExitRun, AisleZ) };
        var exitStart = shape.ExitX - 0.4f;
        if (exitStart - (back + ExitRun) > MaxStraightToExit) points.Add(P(exitStart - 1.5f, AisleZ));
        return points;
    }

    private static WaypointPath Build(string name, Transform parent, Transform lot, List<Vector3> localPoints, Func<PathBuilder, PathBuilder> markLast)
    {
        var b = new PathBuilder(name, parent);
        foreach (var p in localPoints) b.Point(lot.TransformPoint(p));
        return markLast(b).Build();
    }

    private static readonly Rgba Line = Rgba.Hex(0xF4F4F0), Hedge = Rgba.Hex(0x6FB35A), Kerb = Rgba.Hex(0xC9CCD4);

    /// <summary>Slot lines where this level has slots; low hedges where a later level will.</summary>
    private static void Markings(Transform t, ParkingLevelBlueprint blueprint, LotShape shape)
    {
        for (var lane = 0; lane < shape.MaxLanes; lane++)
        {
            var count = lane < blueprint.Lanes.Count ? blueprint.Lanes[lane].Slots : 0;
            var depth = SlotDepth;
            var centreZ = shape.Rows[lane].StopZ;
            var facing = SlotFacing(shape, lane);
            var turn = shape.SlotAngle == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
            // Across a slot: the lines stand half a spacing either side along the aisle, a little less square to a leaning slot.
            var half = shape.SlotSpacing * 0.5f;
            var width = shape.SlotAngle == 0f ? shape.SlotSpacing : shape.SlotSpacing * MathF.Cos(shape.SlotAngle * MathF.PI / 180f);
            for (var i = 0; i < shape.Rows[lane].Slots; i++)
            {
                var at = StopPoint(shape, lane, i);
                if (i < count)
                {
                    for (var side = -1; side <= 1; side += 2)
                        SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X + side * half, 0.09f, centreZ), new Vector3(0.06f, 0.02f, depth), Line, false).localRotation = turn;
                    var active = lane < blueprint.Lanes.Count && blueprint.Lanes[lane].Active;
                    if (!active) SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.09f, centreZ), new Vector3(0.5f, 0.02f, 0.5f), Palette.Roof, false);
                }
                else
                {
                    SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.12f, centreZ), new Vector3(width - 0.1f, 0.08f, depth - 0.2f), Kerb, false).localRotation = turn;
                    SceneKit.Piece(t, MeshShape.Cube, new Vector3(at.X, 0.35f, centreZ), new Vector3(width - 0.3f, 0.4f, depth - 0.5f), Hedge).localRotation = turn;
                }
            }
        }
        // Arrows along the way through the lot.
        SceneKit.Piece(t, MeshShape.Cube, new Vector3((shape.EntryX + shape.ExitX) * 0.5f, 0.09f, AisleZ), new Vector3(shape.ExitX - shape.EntryX - 1.2f, 0.02f, 0.08f), Line, false);
    }
}
