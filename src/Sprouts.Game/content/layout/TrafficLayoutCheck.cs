/*
 * Walks a finished daycare layout and throws a ContentException at the first path, lane or slot
 * that breaks a rule, so returning normally means these checks passed. Check wraps the blueprint's
 * file name in an instance, and Run tests the street before the parking levels. Each level's model
 * is built in turn and goes to Level, which hands its slots to Slot and returns the slot counts
 * that Run compares with the level before. Markers, Ends, Joins and Need hold the single rules,
 * and they report through Fail.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Checks the street and every parking level the lot can grow into. A car acts on every vehicle marker it passes,
/// so each path must carry exactly the markers of its step of the road, in order, and each step must begin where
/// the one before it ends; a parked car keeps its lane and slot, so no level may have fewer of either.
/// </summary>
public sealed class TrafficLayoutCheck
{
    /// <summary>How far apart the end of one step and the start of the next may be.</summary>
    public const float Joint = 0.5f;

    private readonly string _file;

    private TrafficLayoutCheck(string file) { _file = file; }

    public static void Check(DaycareLayout layout) => new TrafficLayoutCheck(layout.Blueprint.File).Run(layout);

    private void Run(DaycareLayout l)
    {
        var s = l.Street;
        Markers(s.EntryPath, "Street.Entry", VehiclePointStates.WaitForParking);
        Markers(s.ExitPath, "Street.Exit", VehiclePointStates.FreePoolObject);
        Markers(s.PickupRoute, "Street.PickupRoute", VehiclePointStates.ChildPickupPoint, VehiclePointStates.FreePoolObject);
        // Waypoints may be listed on the chain or stand as child transforms; it fails only when
        // both are empty.
        if (s.PickupExitChain.waypoints.Count == 0 && s.PickupExitChain.transform.childCount == 0) Fail("Street.PickupExitChain", "has no waypoints");

        var f = l.Parking.Furnishing;
        var levels = f.upgradableObject.objectLevels;
        if (levels.Count == 0) Fail("Parking.Furnishing", "has no levels");
        // The start level is an index: with three levels, 0 to 2 pass, while -1 and 3 fail.
        if (f.currentUpgradeLevel < 0 || f.currentUpgradeLevel >= levels.Count) Fail("Parking.Furnishing", "must start at one of its levels, or no car would ever park");
        int[]? before = null;
        for (var i = 0; i < levels.Count; i++)
        {
            var model = levels[i].levelModel;
            var where = $"Parking.Level{i}";
            if (model == null) Fail(where, "has no model");
            // Built where the furnishing shows its models, so its paths meet the street's and the parents'.
            var spot = f.transform;
            // Only the slot counts leave the callback, so the comparison below needs nothing from
            // the built model.
            var slots = Scene.BuildDetached("ParkingCheck", _ =>
            {
                var at = new GameObject("ParkingCheckSpot");
                at.transform.SetPositionAndRotation(spot.position, spot.rotation);
                return Level(model!(at.transform).GetComponent<ParkingLevel>(), where, l);
            });
            if (before != null)
            {
                // The lane count is tested first because the loop below indexes the new counts by
                // the old level's lanes. After {4, 3}, {4, 3, 2} passes, {4} fails here and {4, 2}
                // fails at Lane1.
                if (slots.Length < before.Length) Fail(where, $"has fewer lanes than level {i - 1}: parked cars would lose their lane");
                for (var k = 0; k < before.Length; k++)
                    if (slots[k] < before[k]) Fail($"{where}.Lane{k}", $"has fewer slots than in level {i - 1}: parked cars would lose their slot");
            }
            // Comparing neighbours is enough: if no level shrinks from the one before it, none is
            // smaller than any earlier level.
            before = slots;
        }
    }

    /// <summary>
    /// Checks one level and returns its slots per lane in lane order, so lanes of four and three
    /// slots give {4, 3}.
    /// </summary>
    private int[] Level(ParkingLevel? level, string where, DaycareLayout l)
    {
        if (level == null) Fail(where, "has no parking level on its model");
        var lv = level!;
        if (lv.entryPath == null) Fail(where, "has no entry path");
        if (lv.exitPath == null) Fail(where, "has no exit path");
        // Markers also rejects a path without waypoints, so it must run before Joins, which reads
        // the last waypoint of one path and the first of the other.
        Markers(lv.entryPath!, where + ".Entry", VehiclePointStates.ParkingEntrance);
        Markers(lv.exitPath!, where + ".Exit", VehiclePointStates.ParkingAreaExit);
        Joins(l.Street.EntryPath, lv.entryPath!, where + ".Entry", "the street's decision point", 1.0f);
        Joins(lv.exitPath!, l.Street.ExitPath, "Street.Exit", "the lot's exit", 2.0f);
        if (lv.parkingLanes.Length == 0) Fail(where, "has no lanes");
        var counts = new int[lv.parkingLanes.Length];
        for (var k = 0; k < lv.parkingLanes.Length; k++)
        {
            var lane = lv.parkingLanes[k];
            if (lane.slots.Length == 0) Fail($"{where}.Lane{k}", "has no slots");
            counts[k] = lane.slots.Length;
            for (var i = 0; i < lane.slots.Length; i++) Slot(lane.slots[i], $"{where}.Lane{k}.Slot{i}", lv, l);
        }
        return counts;
    }

    /// <summary>
    /// Follows one car through the slot: in to the stop point, back out in reverse, then on to the
    /// lot's way out. After that come the parent's two walks, between the car and the reception.
    /// </summary>
    private void Slot(ParkingSlot slot, string where, ParkingLevel level, DaycareLayout l)
    {
        if (slot.stopPoint == null) Fail(where, "has no stop point");
        var entry = Need(slot.spotEntryPoint, where, "entry");
        var reverse = Need(slot.spotReversePoint, where, "reverse");
        var exit = Need(slot.spotExitPoint, where, "exit");
        Markers(entry, where + ".SpotEntry", VehiclePointStates.ParkingStopPoint);
        Markers(reverse, where + ".SpotReverse", VehiclePointStates.ReverseComplete);
        Markers(exit, where + ".SpotExit", VehiclePointStates.ParkingSpotExitPoint);
        Joins(level.entryPath!, entry, where + ".SpotEntry", "the lot's entrance", Joint);
        // Both paths must meet the stop point within 0.05, far tighter than Joint, which leaves at
        // most 0.1 between the end of the entry and the start of the reverse.
        if (Vector3.Distance(entry.GetPosition(entry.Count - 1), slot.stopPoint!.position) > 0.05f) Fail(where + ".SpotEntry", "must end at the slot's stop point");
        if (Vector3.Distance(reverse.GetPosition(0), slot.stopPoint.position) > 0.05f) Fail(where + ".SpotReverse", "must start at the slot's stop point");
        Joins(reverse, exit, where + ".SpotExit", "the end of the reverse", Joint);
        // The gap is measured to the first waypoint of the way out, not to its nearest point,
        // hence the wide limit of 6.
        Joins(exit, level.exitPath!, where + ".SpotExit", "the lot's way out", 6f);
        var walkOut = Need(slot.customerExitPath, where, "parent's way out");
        var walkIn = Need(slot.customerEntryPath, where, "parent's way back");
        Ends(walkOut, where + ".CustomerExit", ParentPointState.ParkingExitPoint);
        Ends(walkIn, where + ".CustomerEntry", ParentPointState.CarPickupPoint);
        Joins(walkOut, l.Parking.DaycareEntryPath, where + ".CustomerExit", "the walk to the reception", Joint);
        Joins(l.Parking.DaycareExitPath, walkIn, where + ".CustomerEntry", "the walk back from the reception", Joint);
        // The walk back has one start, so every desk's path must end within Joint of that same
        // point, as the reception's own exit path does.
        for (var d = 0; d < l.Reception.QueueCarParkPaths.Length; d++)
            Joins(l.Reception.QueueCarParkPaths[d], walkIn, where + ".CustomerEntry", $"the walk back from desk {d}", Joint);
    }

    /// <summary>
    /// Call this before using a slot's path: Ends and Joins index its waypoints without testing for
    /// null or empty.
    /// </summary>
    private WaypointPath Need(WaypointPath? p, string where, string what)
    {
        if (p == null || p.Count == 0) Fail(where, $"has no {what} path");
        return p!;
    }

    /// <summary>The path carries exactly these vehicle markers, in this order, the last on its final waypoint.</summary>
    private void Markers(WaypointPath p, string where, params VehiclePointStates[] expected)
    {
        if (p.Count == 0) Fail(where, "has no waypoints");
        // Counts the markers matched so far, which makes it the index of the next one expected.
        var found = 0;
        for (var i = 0; i < p.Count; i++)
        {
            var m = p.GetWaypoint(i).GetComponent<VehicleWaypointStates>();
            // Plain waypoints between markers are allowed and do not advance the count.
            if (m == null || m.currentWaypointState == VehiclePointStates.None) continue;
            if (found >= expected.Length || m.currentWaypointState != expected[found])
                Fail($"{where}.wp{i}", $"carries {m.currentWaypointState} where a car expects {(found < expected.Length ? expected[found].ToString() : "no further marker")}");
            found++;
        }
        if (found < expected.Length) Fail(where, $"lacks the marker {expected[found]}");
        // Catches plain waypoints trailing after the final marker, which the loop accepts.
        var last = p.GetWaypoint(p.Count - 1).GetComponent<VehicleWaypointStates>();
        if (last == null || last.currentWaypointState != expected[^1]) Fail(where, $"must end with {expected[^1]}");
    }

    /// <summary>
    /// Stricter than Markers: a parent path may carry a single state, on its last waypoint. With
    /// one waypoint the loop does nothing and only the final test applies.
    /// </summary>
    private void Ends(WaypointPath p, string where, ParentPointState state)
    {
        for (var i = 0; i < p.Count - 1; i++)
            if (p.GetWaypoint(i).GetComponent<ParentWaypointStates>() is { currentWaypointState: not ParentPointState.None } early)
                Fail($"{where}.wp{i}", $"carries {early.currentWaypointState} before the end");
        var c = p.GetWaypoint(p.Count - 1).GetComponent<ParentWaypointStates>();
        if (c == null || c.currentWaypointState != state) Fail(where, $"must end with the parent state {state}");
    }

    /// <summary>The next path begins near where the previous one ends (movers walk the gap in a straight line).</summary>
    private void Joins(WaypointPath from, WaypointPath to, string where, string what, float most)
    {
        // Height counts in the distance, and a gap equal to the limit passes. The message rounds
        // to two decimals, so a gap of 0.504 is reported as 0.50.
        var gap = Vector3.Distance(from.GetPosition(from.Count - 1), to.GetPosition(0));
        if (gap > most) Fail(where, $"starts {gap:0.00} from {what} (at most {most} allowed)");
    }

    /// <summary>
    /// Always throws, and callers rely on that: the code after a failed null test uses the value as
    /// non-null.
    /// </summary>
    private void Fail(string where, string problem) => throw new ContentException(_file, where, problem);
}
