/*
 * Builds the pickup area's floor, shade and sign under a root turned to match the street front,
 * then its entry, queue and exit paths. The pieces are placed relative to that root, while path
 * points are given in the front's space and converted by f.Point.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>The pickup area beside the reception: a shaded bench line of six facing the street's pickup bay, laid out in the street front's space.</summary>
public static class PickupAreaFactory
{
    public const int LineLength = 6;
    /// <summary>
    /// Given in the front's space, so convert it with f.Point before use. Its X also places the
    /// pickup gate in the fence, while the queue and exit points below repeat 8.8 themselves;
    /// change them together.
    /// </summary>
    public static readonly Vector3 CurbPoint = new(8.8f, 0, -10.3f);

    public static PickupLayout Build(Transform parent, SitePlan site)
    {
        var f = site.Front;
        var palette = site.Palette;
        var root = SceneKit.Node("Pickup", parent, f.Point(new Vector3(6.9f, 0, -5.7f)));
        root.transform.localRotation = f.Rotation;
        var t = root.transform;
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.05f, 0), new Vector3(5.6f, 0.1f, 5.4f), Rgba.Hex(0xFCE9C9), false);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(2.55f, 1.6f, 0), new Vector3(0.15f, 0.15f, 5.2f), palette.Roof);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(1.9f, 2.2f, 0), new Vector3(1.6f, 0.12f, 5.4f), palette.Roof.Scale(1.1f));
        // Gives four posts, at -2.4, -0.8, 0.8 and 2.4; the bound of 2.41 keeps float rounding
        // from dropping the last.
        for (var z = -2.4f; z <= 2.41f; z += 1.6f)
            SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(2.55f, 1.1f, z), new Vector3(0.15f, 2.2f, 0.15f), palette.Wall);
        SceneKit.Sign("Sign", t, new Vector3(0, 2.8f, 0), "Pickup", Signs.PlaceSize);

        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        var entry = new PathBuilder("PickupEntry", paths)
            .Point(f.Point(1.6f, -1.8f)).Point(f.Point(3.4f, -2.6f)).Point(f.Point(5.0f, -3.6f))
            .Child(ChildPointState.DeptEntryPoint).Build();
        var queue = new PathBuilder("PickupQueue", paths).Point(f.Point(6.4f, -3.4f));
        // Counts down so the path meets the back of the line first: slot 5 at z -3.9, slot 0 at
        // -7.9, just before the exit path's start at -8.4.
        for (var slot = LineLength - 1; slot >= 0; slot--)
            queue.Point(f.Point(8.8f, -7.9f + slot * 0.8f)).Child(ChildPointState.QueueWaitPoint);
        var exit = new PathBuilder("PickupExit", paths)
            .Point(f.Point(8.8f, -8.4f)).Point(f.Point(8.8f, -9.4f)).Point(f.Point(CurbPoint))
            .Child(ChildPointState.PickupPoint).Build();
        return new PickupLayout { Root = root, EntryPath = entry, QueuePath = queue.Build(), ExitPath = exit };
    }
}
