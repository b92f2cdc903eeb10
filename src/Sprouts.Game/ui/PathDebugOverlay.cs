/*
 * Toggles a drawing of the scene's waypoint paths with one key. The first press walks the
 * registered paths and builds spheres, connecting bars and labels under a single root object; the
 * next press destroys that root. Describe picks the label and colour for a waypoint, and the
 * label's length then decides the sphere's size and whether text is added. The drawing is a
 * snapshot: later changes to paths or states appear after switching it off and on again.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.UI;

/// <summary>
/// An authoring aid: the P key shows every path as a line of markers, coloured by the state on each waypoint
/// (grey for none), with the state's name over the marked ones.
/// </summary>
public sealed class PathDebugOverlay : Component
{
    /// <summary>
    /// Doubles as the on/off state: null means nothing is drawn.
    /// </summary>
    private GameObject? _markers;

    protected override void Update()
    {
        if (!InputState.GetKeyDown(Key.P)) return;
        // Clearing the field as well as destroying the root lets the next press build a fresh set.
        if (_markers != null) { Destroy(_markers); _markers = null; return; }
        _markers = new GameObject("PathMarkers", null, gameObject.Scene);
        foreach (var path in gameObject.Scene.Registry.All<WaypointPath>())
        {
            if (!path.gameObject.activeInHierarchy) continue;
            for (var i = 0; i < path.Count; i++)
            {
                var wp = path.GetWaypoint(i);
                var (label, colour) = Describe(wp);
                var m = new GameObject("m", _markers.transform);
                m.transform.position = wp.transform.position + new Vector3(0, 0.15f, 0);
                var r = m.AddComponent<MeshRenderer>();
                r.shape = MeshShape.Sphere;
                r.size = new Vector3(label.Length > 0 ? 0.28f : 0.14f);
                r.color = colour;
                r.castShadows = false;
                // The last waypoint has no successor, so a path of four gets three bars and is not
                // closed into a loop.
                if (i + 1 < path.Count)
                {
                    var a = wp.transform.position; var b = path.GetPosition(i + 1);
                    var seg = new GameObject("s", _markers.transform);
                    // The bar is centred halfway and stretched along its local z axis to the full
                    // distance. From (0, 0, 0) to (0, 0, 4) it sits at (0, 0.12, 2) with a length
                    // of 4.
                    seg.transform.position = (a + b) * 0.5f + new Vector3(0, 0.12f, 0);
                    var d = b - a;
                    // Waypoints within about 0.001 of each other give no usable direction, so the
                    // bar keeps its default rotation.
                    if (d.LengthSquared() > 1e-6f) seg.transform.rotation = Transform.LookRotation(d);
                    var sr = seg.AddComponent<MeshRenderer>();
                    sr.shape = MeshShape.Cube;
                    sr.size = new Vector3(0.05f, 0.05f, d.Length());
                    sr.color = colour.WithAlpha(200);
                    sr.castShadows = false;
                }
                if (label.Length > 0)
                {
                    var t = m.AddComponent<WorldText>();
                    t.text = label; t.size = 0.22f; t.color = Rgba.White; t.background = colour.Scale(0.7f).WithAlpha(220);
                    t.offset = new Vector3(0, 0.35f, 0);
                }
            }
        }
    }

    private static (string, Rgba) Describe(GameObject wp)
    {
        // The order of these checks is the priority: the first component with a state other than
        // None wins, so a waypoint marked for both a child and a parent shows the child's. A
        // component set to None is passed over. The animation name, when there is one, follows the
        // child's state after a space.
        if (wp.GetComponent<ChildWaypointStates>() is { } c && c.currentWaypointState != ChildPointState.None)
            return (c.currentWaypointState + (c.AnimNameForPath.Length > 0 ? " " + c.AnimNameForPath : ""), Rgba.Hex(0xFF7FB6));
        if (wp.GetComponent<ParentWaypointStates>() is { } p && p.currentWaypointState != ParentPointState.None)
            return (p.currentWaypointState.ToString(), Rgba.Hex(0x4C9BE8));
        if (wp.GetComponent<StaffWayPointStates>() is { } s && s.currentWaypointState != StaffPointStates.None)
            return (s.currentWaypointState.ToString(), Rgba.Hex(0x58C26B));
        if (wp.GetComponent<VehicleWaypointStates>() is { } v && v.currentWaypointState != VehiclePointStates.None)
            return (v.currentWaypointState.ToString(), Rgba.Hex(0xFFB743));
        // The empty label tells the caller to draw the small grey sphere without text.
        return ("", Rgba.Hex(0x9A9AA6));
    }
}
