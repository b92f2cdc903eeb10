using System.Numerics;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Checks the places of the daycare's surprises as built: the VIP's walk in ends at its dancing spot and its walk
/// out at the helicopter, each with the point type its end needs and no such end before it, both start or end at the
/// helicopter's door, and no step is short enough for the VIP to circle a point for ever; the bus's route has its
/// stop and ends off the street; the helicopter's pad reaches onto no building and not onto the road, and the idle
/// reward lies on open ground.
/// </summary>
public static class OffersLayoutCheck
{
    /// <summary>A point nearer than this beside a walker turning as the VIP does lies inside its turning circle.</summary>
    public static readonly float MinVipStep =
        2f * ChainWalkSettings.Vip.WalkingSpeed / ChainWalkSettings.Vip.TurnRate + ChainWalker.ArrivalRadius;

    /// <summary>The VIP steps out at the helicopter's door and climbs back in there: within this of the pad's middle.</summary>
    public const float DoorReach = OfferPlaces.HelipadClearRadius;

    public static void Check(DaycareLayout layout)
    {
        var file = layout.Blueprint.File;
        void Fail(string where, string problem) => throw new ContentException(file, where, problem);
        var o = layout.Offers;
        var pad = o.Helipad.position;
        Ground(layout, pad, Flat2(o.IdleRewardSpot.position), Fail);
        var walkIn = Chain(o.VipWalkIn, "Offers.VipWalkIn", WaypointState.VIPStopPoint, Fail);
        var walkOut = Chain(o.VipWalkOut, "Offers.VipWalkOut", WaypointState.VIPExit, Fail);
        if (Flat(walkIn[0].transform.position - pad) > DoorReach) Fail("Offers.VipWalkIn.wp0", $"must start at the helicopter's door, within {DoorReach} of the pad");
        if (Flat(walkOut[^1].transform.position - pad) > DoorReach) Fail($"Offers.VipWalkOut.wp{walkOut.Count - 1}", $"must end at the helicopter's door, within {DoorReach} of the pad");
        Steps(walkIn, "Offers.VipWalkIn", null, Fail);
        // The walk out starts from wherever the VIP danced.
        Steps(walkOut, "Offers.VipWalkOut", walkIn[^1].transform.position, Fail);

        var route = o.BusRoute;
        if (route.Count < 2) Fail("Offers.BusRoute", "needs a way in and a way on");
        var stops = 0;
        for (var i = 0; i < route.Count; i++)
            if (route.GetWaypoint(i).GetComponent<VehicleWaypointStates>() is { currentWaypointState: VehiclePointStates.ParkingStopPoint }) stops++;
        if (stops != 1) Fail("Offers.BusRoute", $"must have exactly one stop (a ParkingStopPoint), not {stops}");
        if (route.GetWaypoint(route.Count - 1).GetComponent<VehicleWaypointStates>() is not { currentWaypointState: VehiclePointStates.FreePoolObject })
            Fail("Offers.BusRoute", "must end with FreePoolObject, off the street");
    }

    private static void Ground(DaycareLayout layout, Vector3 pad, Vector2 idle, Action<string, string> fail)
    {
        var centre = new Vector2(pad.X, pad.Z);
        foreach (var (name, rect) in Footprints(layout))
        {
            // The nearest point of the rectangle to the pad's middle.
            var near = Vector2.Clamp(centre, new Vector2(rect.X, rect.Y), new Vector2(rect.Z, rect.W));
            if (Vector2.Distance(near, centre) < OffersLayoutFactory.HelipadRadius)
                fail("Offers.helipad", $"the pad reaches onto {name}; its middle must lie {OffersLayoutFactory.HelipadRadius} clear of it");
            if (idle.X > rect.X && idle.X < rect.Z && idle.Y > rect.Y && idle.Y < rect.W)
                fail("Offers.idleReward", $"lies on {name}; it belongs on open ground");
        }
    }

    // Everything built on the ground, in the world (min x, min z, max x, max z): the rooms, the deck over the ground,
    // the cleaning office, the reception, the pickup corner, the lot, and the road in front.
    private static IEnumerable<(string name, Vector4 rect)> Footprints(DaycareLayout layout)
    {
        var site = layout.Blueprint.Site;
        foreach (var d in layout.Blueprint.Departments) yield return ($"the {d.Name}", d.Room);
        yield return ("the deck", site.Deck.Area);
        yield return ("the cleaning office", site.Office.Room);
        yield return ("the reception", Front(site.Front, new Vector4(-3.1f, -8.4f, 3.1f, -3.4f)));
        yield return ("the pickup corner", Front(site.Front, new Vector4(4.1f, -8.4f, 9.7f, -3.0f)));
        if (layout.Parking.Root.GetComponent<Engine.Physics.BoxCollider>() is { } lot)
        {
            var b = lot.WorldBounds;
            yield return ("the parking lot", new Vector4(b.min.X, b.min.Z, b.max.X, b.max.Z));
        }
        var mid = (site.StreetFromX + site.StreetToX) * 0.5f;
        var half = StreetFactory.RoadLength * 0.5f;
        yield return ("the road", Front(site.Front, new Vector4(mid - half, StreetFactory.RoadNearZ - StreetFactory.RoadWidth, mid + half, StreetFactory.RoadNearZ)));
    }

    // A rectangle of the street front's space, in the world: the front turns by quarter turns, so it stays square to the axes.
    private static Vector4 Front(FrontFrame f, Vector4 r)
    {
        var a = f.Point(r.X, r.Y);
        var b = f.Point(r.Z, r.W);
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);

    private static List<Waypoint> Chain(WaypointsController chain, string where, WaypointState end, Action<string, string> fail)
    {
        // Collected here as the walker will find it, since chains collect themselves only when the scene starts.
        chain.Collect();
        var points = chain.waypoints;
        if (points.Count == 0) fail(where, "has no waypoints");
        if (points[^1].type != end) fail($"{where}.wp{points.Count - 1}", $"must be a {end}, the end of this walk");
        for (var i = 0; i < points.Count - 1; i++)
            if (points[i].type is WaypointState.VIPStopPoint or WaypointState.VIPExit)
                fail($"{where}.wp{i}", $"a {points[i].type} before the end: the VIP only acts at a walk's last point");
        return points;
    }

    private static void Steps(List<Waypoint> points, string where, Vector3? from, Action<string, string> fail)
    {
        for (var i = 0; i < points.Count; i++)
        {
            Vector3? before = i > 0 ? points[i - 1].transform.position : from;
            if (before is not { } a) continue;
            var d = Vector3.Distance(a, points[i].transform.position);
            if (d > ChainWalker.ArrivalRadius && d < MinVipStep)
                fail($"{where}.wp{i}", $"is {d:0.00} from the point before it; the VIP needs {MinVipStep:0.00} or it may circle it for ever");
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
