/*
 * Builds each daycare, collects its renderers and paths from the scene registry, and measures
 * every street lamp against the routes in plan view. Routes are split in two: those cars drive,
 * which need the wider clearance, and everything else, joined by the waypoint chains. Both groups
 * are checked segment by segment through the same distance helper, so a lamp between two far-apart
 * points is still caught.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>What glows at night on each daycare: window panes, skylights and street lamps, the lamps out of everyone's way.</summary>
public class NightLightsTests
{
    /// <summary>
    /// Projects p onto the line through a and b and clamps to the ends. For a (0,0), b (4,0) and p
    /// (1,1), t is 4/16 = 0.25, the nearest point (1,0) and the distance 1; for p (6,0), t is held
    /// at 1 and the distance is 2. Two points that coincide give t = 0, which avoids dividing by
    /// zero.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Drops the height, so a tall lamp is not counted as far from a path on the ground.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Windows_and_street_lamps_glow_and_no_lamp_stands_where_a_car_drives_or_anyone_walks(int daycare)
    {
        using var g = new TestGame(daycare);
        var scene = g.Host.ActiveScene!;
        var renderers = new List<MeshRenderer>();
        scene.Registry.Collect(renderers);
        Assert.True(renderers.Count(r => r.glow > 0f) > 40, "too little glows at night");

        // Renderers sharing a name and position count as one lamp.
        var lamps = renderers.Where(r => r.gameObject.name == "StreetLamp").Select(r => r.transform.position).Distinct().ToList();
        Assert.True(lamps.Count >= 8, $"only {lamps.Count} street lamps");

        var street = g.Service<TrafficPooling>();
        var paths = new List<WaypointPath>();
        scene.Registry.Collect(paths);
        // With no active parking the last two comparisons are against null and match nothing.
        var carPaths = paths.Where(p => p == street.trafficEntryPath || p == street.trafficExitPath || p == street.pickupTrafficPath
            || p == street.parkingBehaviour?.currentActiveParking?.entryPath || p == street.parkingBehaviour?.currentActiveParking?.exitPath).ToList();
        // Without this, an empty list would let the loop below pass unchecked.
        Assert.True(carPaths.Count >= 4);
        foreach (var lamp in lamps)
            foreach (var path in carPaths)
                for (var i = 1; i < path.Count; i++)
                {
                    var d = SegmentDistance(Flat(lamp), Flat(path.GetPosition(i - 1)), Flat(path.GetPosition(i)));
                    Assert.True(d > 0.9f, $"a lamp at {lamp} stands {d:0.00} from {path.gameObject.name}");
                }
        // Nor where anyone walks: the walking paths, and the chains of points the VIP and the staff step along.
        var walks = paths.Except(carPaths).Select(p => (p.gameObject.name, Enumerable.Range(0, p.Count).Select(p.GetPosition).ToList())).ToList();
        var chains = new List<WaypointsController>();
        scene.Registry.Collect(chains);
        foreach (var c in chains)
        {
            c.Collect();
            walks.Add((c.gameObject.name, c.waypoints.Select(w => w.transform.position).ToList()));
        }
        // Proves the VIP's route is really among those measured.
        Assert.Contains(walks, w => w.Item1.Contains("Vip", StringComparison.OrdinalIgnoreCase) || w.Item1.Contains("VIP"));
        foreach (var lamp in lamps)
            foreach (var (name, points) in walks)
                for (var i = 1; i < points.Count; i++)
                {
                    var d = SegmentDistance(Flat(lamp), Flat(points[i - 1]), Flat(points[i]));
                    Assert.True(d > 0.35f, $"a lamp at {lamp} stands {d:0.00} from {name}");
                }
    }
}
