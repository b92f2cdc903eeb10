using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The ground around the buildings: the street with its lane marks and sidewalks, drawn in the street front's space,
/// and the plot's low fence with the gate facing the street, the pickup gate, and gaps where the lot's driveways cross it;
/// and the street lamps, placed once every path is known.
/// </summary>
public static class SiteGroundFactory
{
    /// <summary>Half the gate's opening, in the fence along the street.</summary>
    public const float GateHalfWidth = 2f;
    /// <summary>Half the opening of the pickup gate, in the same fence.</summary>
    public const float PickupGateHalfWidth = 0.8f;

    public static void Build(Transform world, SitePlan site, DaycareSettings settings)
    {
        var f = site.Front;
        var palette = site.Palette;
        GameObject Ground(string name, Vector3 at, Vector3 size, Rgba colour)
        {
            var go = SceneKit.Block(name, world, MeshShape.Cube, f.Point(at), size, colour, false);
            go.transform.localRotation = f.Rotation;
            return go;
        }
        // The street in front of the daycare, running along the front, with a sidewalk on the daycare's side.
        var mid = (site.StreetFromX + site.StreetToX) * 0.5f;
        Ground("Street", new Vector3(mid, 0.01f, StreetFactory.RoadNearZ - StreetFactory.RoadWidth * 0.5f),
            new Vector3(StreetFactory.RoadLength, 0.04f, StreetFactory.RoadWidth), Palette.Asphalt);
        for (var x = mid - 38f; x <= mid + 38f; x += 4f)
            Ground("LaneMark", new Vector3(x, 0.04f, -13f), new Vector3(1.8f, 0.02f, 0.18f), Palette.Lane);
        Ground("Sidewalk", new Vector3(mid, 0.05f, -9.9f), new Vector3(80, 0.1f, 1.4f), palette.Walkway);
        Ground("FarSidewalk", new Vector3(mid, 0.05f, -16.1f), new Vector3(80, 0.1f, 1.4f), palette.Walkway);

        // The plot's fence, with the gate facing the street and gaps where the lot's driveways cross to it.
        var gap = ParkingFactory.DrivewayWidth * 0.5f + 0.05f;
        var gaps = new List<(Vector3 at, float half)>
        {
            (f.Point(ParkingFactory.EntranceX(site.Lot), -9f), gap),
            (f.Point(ParkingFactory.ExitX(site.Lot), -9f), gap),
            (f.Point(0, -9f), GateHalfWidth),
            // The pickup gate, where the children of the pickup line go out to their cars and the VIP comes in.
            (f.Point(PickupAreaFactory.CurbPoint.X, -9f), PickupGateHalfWidth),
        };
        var p = site.Plot;
        Side(world, new Vector3(p.X, 0, p.Y), new Vector3(p.Z, 0, p.Y), gaps, palette.Fence);
        Side(world, new Vector3(p.X, 0, p.Y), new Vector3(p.X, 0, p.W), gaps, palette.Fence);
        Side(world, new Vector3(p.Z, 0, p.Y), new Vector3(p.Z, 0, p.W), gaps, palette.Fence);
        Side(world, new Vector3(p.X, 0, p.W), new Vector3(p.Z, 0, p.W), gaps, palette.Fence);
        SceneKit.Block("GatePostL", world, MeshShape.Cube, f.Point(new Vector3(-2f, 0.6f, -9f)), new Vector3(0.4f, 1.2f, 0.4f), settings.Accent);
        SceneKit.Block("GatePostR", world, MeshShape.Cube, f.Point(new Vector3(2f, 0.6f, -9f)), new Vector3(0.4f, 1.2f, 0.4f), settings.Accent);
        SceneKit.Sign("DaycareSign", world, f.Point(new Vector3(0, 1.6f, -9.6f)), settings.SceneName + " Daycare", Signs.PlaceSize);
    }

    /// <summary>
    /// Street lamps on both sidewalks, out of the driveways, the gate and the pickup bay, and clear of every stretch
    /// in <paramref name="ways"/> (the paths cars drive and people walk), so nobody passes through a post.
    /// </summary>
    public static void Lamps(Transform? parent, SitePlan site, IReadOnlyList<(Vector3 from, Vector3 to)> ways)
    {
        var mid = (site.StreetFromX + site.StreetToX) * 0.5f;
        NightLights.Street(parent, site.Front, mid, -9.35f, -16.55f, 0.1f, site.Palette.Walkway,
            new[] { ParkingFactory.EntranceX(site.Lot), ParkingFactory.ExitX(site.Lot), -2f, 0f, 2f, PickupAreaFactory.CurbPoint.X }, ways);
    }

    /// <summary>One side of the fence from a corner to the next, leaving out the gaps that lie on it.</summary>
    private static void Side(Transform parent, Vector3 from, Vector3 to, List<(Vector3 at, float half)> gaps, Rgba colour)
    {
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Z - from.Z);
        float Along(Vector3 v) => alongX ? v.X : v.Z;
        Vector3 At(float s) => alongX ? new Vector3(s, 0, from.Z) : new Vector3(from.X, 0, s);
        var open = gaps.Where(g => MathF.Abs(alongX ? g.at.Z - from.Z : g.at.X - from.X) < 0.3f)
            .Select(g => (a: Along(g.at) - g.half, b: Along(g.at) + g.half)).OrderBy(g => g.a).ToList();
        var cursor = Along(from);
        var end = Along(to);
        foreach (var (a, b) in open)
        {
            if (a > cursor) FenceLine(parent, At(cursor), At(Math.Min(a, end)), colour);
            cursor = Math.Max(cursor, b);
        }
        if (cursor < end) FenceLine(parent, At(cursor), At(end), colour);
    }

    private static void FenceLine(Transform parent, Vector3 from, Vector3 to, Rgba colour)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        var len = d.Length();
        if (len < 0.05f) return;
        var fence = SceneKit.Node("Fence", parent, mid);
        var alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
        SceneKit.Piece(fence.transform, MeshShape.Cube, new Vector3(0, 0.45f, 0), alongX ? new Vector3(len, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, len), colour);
        SceneKit.Piece(fence.transform, MeshShape.Cube, new Vector3(0, 0.2f, 0), alongX ? new Vector3(len, 0.1f, 0.1f) : new Vector3(0.1f, 0.1f, len), colour);
        var posts = Math.Max(2, (int)(len / 2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)(posts - 1)) - mid;
            SceneKit.Piece(fence.transform, MeshShape.Cube, p + new Vector3(0, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f), colour);
        }
    }
}
