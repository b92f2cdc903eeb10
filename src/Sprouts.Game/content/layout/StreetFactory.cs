using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The street in front of the daycare (its road is drawn with the world): one lane toward the pickup side carries
/// every game car, from the start of the street past the parking lot and the pickup bay to its end.
/// </summary>
public static class StreetFactory
{
    public const float NearLaneZ = -11.8f, FarLaneZ = -14.2f, StartX = -26f, EndX = 26f;
    /// <summary>The pickup bay lies a little toward the curb, so cars in the lane pass a pickup car standing there.</summary>
    public const float PickupBayZ = -11.0f;
    public const float CornerRadius = 0.8f;

    /// <summary>The decision point in front of the lot, where the way in ends.</summary>
    public static readonly Vector3 DecisionPoint = new(-10.8f, 0, NearLaneZ);
    /// <summary>Where the way out begins: just past the lot's exit, in the lane.</summary>
    public static readonly Vector3 ExitJoin = new(-3.7f, 0, NearLaneZ);
    public static Vector3 PickupStop => new(PickupAreaFactory.CurbPoint.X, 0, PickupBayZ);

    public static StreetLayout Build(Transform parent)
    {
        var root = SceneKit.Node("Street", parent, Vector3.Zero);
        var t = root.transform;
        var entry = new PathBuilder("TrafficEntry", t)
            .Point(new Vector3(StartX, 0, NearLaneZ)).Point(DecisionPoint).Vehicle(VehiclePointStates.WaitForParking).Build();
        var exit = new PathBuilder("TrafficExit", t)
            .Point(ExitJoin).Point(new Vector3(EndX, 0, NearLaneZ)).Vehicle(VehiclePointStates.FreePoolObject).Build();

        var stop = PickupStop;
        var toBay = RoadPath.Round(CornerRadius,
            new Vector3(StartX, 0, NearLaneZ), new Vector3(stop.X - 3.6f, 0, NearLaneZ), new Vector3(stop.X - 1.8f, 0, PickupBayZ), stop);
        var fromBay = RoadPath.Round(CornerRadius,
            stop, new Vector3(stop.X + 1.8f, 0, PickupBayZ), new Vector3(stop.X + 3.6f, 0, NearLaneZ), new Vector3(EndX, 0, NearLaneZ));
        fromBay.RemoveAt(0);
        var pickup = new PathBuilder("PickupRoute", t)
            .Points(toBay).Vehicle(VehiclePointStates.ChildPickupPoint)
            .Points(fromBay).Vehicle(VehiclePointStates.FreePoolObject).Build();

        var chain = WaypointsController.Create("PickupExitChain", t, fromBay.ToArray());
        var pool = SceneKit.Node("CarPool", parent, new Vector3(StartX - 6f, -20f, NearLaneZ));
        return new StreetLayout { Root = root, EntryPath = entry, ExitPath = exit, PickupRoute = pickup, PickupExitChain = chain, PoolParent = pool.transform };
    }
}
