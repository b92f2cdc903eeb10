using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Turns a car's route given by its corners into waypoints that round each corner, so a car following the
/// straight segments between waypoints turns in an arc instead of pivoting on the spot.
/// </summary>
public static class RoadPath
{
    public const int ArcSteps = 4;

    /// <summary>
    /// The corners with every inner one replaced by a short arc of radius up to <paramref name="radius"/>, never
    /// more than half of either neighbouring leg, so arcs of neighbouring corners cannot overlap.
    /// </summary>
    public static List<Vector3> Round(float radius, params Vector3[] corners) => Round(i => radius, corners);

    /// <summary>As <see cref="Round(float, Vector3[])"/>, with a radius of its own for each inner corner, in order.</summary>
    public static List<Vector3> Round(float[] radii, params Vector3[] corners) => Round(i => radii[Math.Min(i, radii.Length - 1)], corners);

    private static List<Vector3> Round(Func<int, float> radiusAt, Vector3[] corners)
    {
        var points = new List<Vector3>();
        if (corners.Length == 0) return points;
        points.Add(corners[0]);
        for (var i = 1; i < corners.Length - 1; i++)
        {
            var prev = corners[i - 1];
            var at = corners[i];
            var next = corners[i + 1];
            var inLeg = at - prev;
            var outLeg = next - at;
            var inLen = inLeg.Length();
            var outLen = outLeg.Length();
            if (inLen < 1e-4f || outLen < 1e-4f) { points.Add(at); continue; }
            var inDir = inLeg / inLen;
            var outDir = outLeg / outLen;
            if (Vector3.Dot(inDir, outDir) > 0.999f) { points.Add(at); continue; }
            var r = MathF.Min(radiusAt(i - 1), MathF.Min(inLen, outLen) * 0.5f);
            var from = at - inDir * r;
            var to = at + outDir * r;
            for (var s = 0; s <= ArcSteps; s++)
            {
                var t = s / (float)ArcSteps;
                var u = 1f - t;
                points.Add(u * u * from + 2f * u * t * at + t * t * to);
            }
        }
        if (corners.Length > 1) points.Add(corners[^1]);
        return points;
    }
}
