using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content.Models;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Lays out the places of the daycare's surprises from the layout file's "offers" section: the helicopter's pad on
/// the lawn, the VIP's walk in to its dancing spot and back, the bus's route along the street's lane into its stop
/// at the curb and on, with a bus-stop sign, and the idle reward's spot. The section is written in the street front's
/// space, as the street, the lot and the pickup bay are, and turned and moved with the daycare's front.
/// </summary>
public static class OffersLayoutFactory
{
    /// <summary>The bus stands this far toward the curb from the lane, as the pickup bay does, so cars in the lane pass it.</summary>
    public const float BusBayZ = -10.85f;
    /// <summary>The bus's length and width (the model's), and how far from its middle its door opens onto the sidewalk.</summary>
    public const float BusLength = 4.2f, BusWidth = 1.3f, BusDoorX = 0.9f;
    /// <summary>Along the street it takes the bus this long to swing between the lane and its stop.</summary>
    public const float BusSwing = 2.6f;
    /// <summary>The pad's radius: the rotor's blades turn within it.</summary>
    public const float HelipadRadius = 2.0f;

    public static OffersLayout Build(OfferPlaces places, SitePlan site, Transform parent)
    {
        var f = site.Front;
        var root = SceneKit.Node("Offers", parent, Vector3.Zero).transform;

        var pad = SceneKit.Node("Helipad", root, f.Point(places.Helipad));
        pad.transform.localRotation = f.Turn(Layouts.AboutY(places.HelipadHeading));
        SceneKit.Piece(pad.transform, MeshShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(HelipadRadius * 2f, 0.06f, HelipadRadius * 2f), Rgba.Hex(0x8E95A3), false);
        SceneKit.Piece(pad.transform, MeshShape.Ring, new Vector3(0, 0.07f, 0), new Vector3(3.3f, 0.02f, 3.3f), Rgba.Hex(0xFFD36B), false);
        // The pad's H, seen from above.
        SceneKit.Piece(pad.transform, MeshShape.Cube, new Vector3(-0.55f, 0.07f, 0), new Vector3(0.26f, 0.02f, 1.6f), Rgba.White, false);
        SceneKit.Piece(pad.transform, MeshShape.Cube, new Vector3(0.55f, 0.07f, 0), new Vector3(0.26f, 0.02f, 1.6f), Rgba.White, false);
        SceneKit.Piece(pad.transform, MeshShape.Cube, new Vector3(0, 0.07f, 0), new Vector3(1.1f, 0.02f, 0.26f), Rgba.White, false);

        var walkIn = Chain("VipWalkIn", root, [.. places.VipWalkIn.Select(f.Point), f.Point(places.VipStop)], WaypointState.VIPStopPoint);
        walkIn.GetLastWaypoint()!.transform.localRotation = f.Turn(Layouts.AboutY(places.VipFacing));
        var walkOut = Chain("VipWalkOut", root, [.. places.VipWalkOut.Select(f.Point)], WaypointState.VIPExit);

        var stop = new Vector3(places.BusStopX, 0, BusBayZ);
        var lane = StreetFactory.NearLaneZ;
        var toStop = RoadPath.Round(StreetFactory.CornerRadius, new Vector3(stop.X - 2f * BusSwing, 0, lane), new Vector3(stop.X - BusSwing, 0, lane),
            new Vector3(stop.X - BusSwing * 0.4f, 0, BusBayZ), stop);
        var fromStop = RoadPath.Round(StreetFactory.CornerRadius, new Vector3(stop.X + BusSwing * 0.4f, 0, BusBayZ), new Vector3(stop.X + BusSwing, 0, lane),
            new Vector3(stop.X + 2f * BusSwing, 0, lane));
        var route = new PathBuilder("BusRoute", root)
            .Point(f.Point(site.StreetFromX, lane))
            .Points(toStop.Select(f.Point)).Vehicle(VehiclePointStates.ParkingStopPoint)
            .Points(fromStop.Select(f.Point))
            .Point(f.Point(site.StreetToX, lane)).Vehicle(VehiclePointStates.FreePoolObject)
            .Build();
        var sign = BusStopSign(root, f.Point(stop.X - BusLength * 0.5f - 0.4f, -10.45f));
        sign.transform.localRotation = f.Rotation;

        var spot = SceneKit.Node("IdleRewardSpot", root, f.Point(places.IdleReward)).transform;
        return new OffersLayout { Helipad = pad.transform, VipWalkIn = walkIn, VipWalkOut = walkOut, BusRoute = route, BusStop = f.Point(stop), IdleRewardSpot = spot };
    }

    /// <summary>Where the bus's parents step out onto the sidewalk, in the street front's space: the first point of their walk in.</summary>
    public static Vector3 BusDoor(OfferPlaces places) => new(places.BusStopX + BusDoorX, 0, -10.3f);

    private static WaypointsController Chain(string name, Transform parent, IReadOnlyList<Vector3> points, WaypointState end)
    {
        var chain = WaypointsController.Create(name, parent, [.. points]);
        chain.Collect();
        foreach (var wp in chain.waypoints) wp.type = WaypointState.NormalPath;
        chain.GetLastWaypoint()!.type = end;
        return chain;
    }

    private static GameObject BusStopSign(Transform parent, Vector3 at)
    {
        var sign = SceneKit.Node("BusStopSign", parent, at);
        SceneKit.Piece(sign.transform, MeshShape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.1f, 1.8f, 0.1f), Rgba.Hex(0x8A8F9C));
        SceneKit.Piece(sign.transform, MeshShape.Cylinder, new Vector3(0, 1.9f, 0), new Vector3(0.56f, 0.08f, 0.56f), Rgba.Hex(0x2F7DE1));
        SceneKit.Piece(sign.transform, MeshShape.Cylinder, new Vector3(0, 1.95f, 0), new Vector3(0.36f, 0.02f, 0.36f), Rgba.White);
        return sign;
    }
}
