using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The street along the daycare's front (its road is drawn with the site's ground): one lane toward the pickup side
/// carries every game car, from the start of the street past the parking lot and the pickup bay to its end. Laid
/// out in the street front's space, where the street runs along x.
/// </summary>
public static class StreetFactory
{
    public const float NearLaneZ = -11.8f, FarLaneZ = -14.2f, StartX = -26f, EndX = 26f;
    /// <summary>The pickup bay lies a little toward the curb, so cars in the lane pass a pickup car standing there.</summary>
    public const float PickupBayZ = -11.0f;
    public const float CornerRadius = 0.8f;
    /// <summary>The asphalt: its edge at the curb, how wide it is across and how long along, about the street's middle.</summary>
    public const float RoadNearZ = -10.5f, RoadWidth = 5f, RoadLength = 80f;

    /// <summary>The standard front's decision point in front of the lot, where the way in ends.</summary>
    public static Vector3 DecisionPoint => new(LotShape.Standard.DecisionX, 0, NearLaneZ);
    /// <summary>Where the standard front's way out begins: just past the lot's exit, in the lane.</summary>
    public static Vector3 ExitJoin => new(LotShape.Standard.ExitJoinX, 0, NearLaneZ);
    public static Vector3 PickupStop => new(PickupAreaFactory.CurbPoint.X, 0, PickupBayZ);

    public static StreetLayout Build(Transform parent, SitePlan site)
    {
        var f = site.Front;
        var (startX, endX) = (site.StreetFromX, site.StreetToX);
        var root = SceneKit.Node("Street", parent, Vector3.Zero);
        var t = root.transform;
        var entry = new PathBuilder("TrafficEntry", t)
            .Point(f.Point(startX, NearLaneZ)).Point(f.Point(site.Lot.DecisionX, NearLaneZ)).Vehicle(VehiclePointStates.WaitForParking).Build();
        var exit = new PathBuilder("TrafficExit", t)
            .Point(f.Point(site.Lot.ExitJoinX, NearLaneZ)).Point(f.Point(endX, NearLaneZ)).Vehicle(VehiclePointStates.FreePoolObject).Build();

        var stop = PickupStop;
        var toBay = RoadPath.Round(CornerRadius,
            new Vector3(startX, 0, NearLaneZ), new Vector3(stop.X - 3.6f, 0, NearLaneZ), new Vector3(stop.X - 1.8f, 0, PickupBayZ), stop);
        var fromBay = RoadPath.Round(CornerRadius,
            stop, new Vector3(stop.X + 1.8f, 0, PickupBayZ), new Vector3(stop.X + 3.6f, 0, NearLaneZ), new Vector3(endX, 0, NearLaneZ));
        fromBay.RemoveAt(0);
        for (var i = 0; i < toBay.Count; i++) toBay[i] = f.Point(toBay[i]);
        for (var i = 0; i < fromBay.Count; i++) fromBay[i] = f.Point(fromBay[i]);
        var pickup = new PathBuilder("PickupRoute", t)
            .Points(toBay).Vehicle(VehiclePointStates.ChildPickupPoint)
            .Points(fromBay).Vehicle(VehiclePointStates.FreePoolObject).Build();

        var chain = WaypointsController.Create("PickupExitChain", t, fromBay.ToArray());
        var pool = SceneKit.Node("CarPool", parent, f.Point(new Vector3(startX - 6f, -20f, NearLaneZ)));
        return new StreetLayout { Root = root, EntryPath = entry, ExitPath = exit, PickupRoute = pickup, PickupExitChain = chain, PoolParent = pool.transform };
    }
}
