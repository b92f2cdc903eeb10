using System.Diagnostics.CodeAnalysis;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The janitor's part of the layout check: every department that calls a janitor can be reached, cleaned and
/// left, the office's ways out and in end where the janitor's round needs them to, and the stairs tell the
/// janitor which way it went. A fault here would leave the janitor standing with every later request behind it.
/// </summary>
public sealed class CleaningLayoutCheck
{
    private readonly string _file;

    private CleaningLayoutCheck(string file) { _file = file; }

    public static void Check(DaycareLayout layout) => new CleaningLayoutCheck(layout.Blueprint.File).Run(layout);

    private void Run(DaycareLayout l)
    {
        if (l.Blueprint.Reception.CleaningThreshold != -1) Fail(l.Blueprint.Reception.Name, "only departments have janitor paths, so it must not call a janitor (cleaningThreshold −1)");
        if (l.Blueprint.Parking.CleaningThreshold != -1) Fail(l.Blueprint.Parking.Name, "only departments have janitor paths, so it must not call a janitor (cleaningThreshold −1)");
        var c = l.Cleaning;
        foreach (var d in l.Departments)
        {
            if (d.customerServedBeforeCallingCleaning == -1) continue;
            var n = d.departmentData.Name;
            if (c == null) Fail(n, "calls a janitor but the daycare has no cleaning office");
            Department(d, n);
            if (d.DeptFloor != BuildingFloor.Ground) Stairs(l.Stairs, d, n);
        }
        if (c == null) return;
        if (c.OfficeExit.Length == 0) Fail("CleaningOffice", "has no way out");
        for (var i = 0; i < c.OfficeExit.Length; i++)
            Route(c.OfficeExit[i], $"CleaningOffice.{c.OfficeExit[i].name}", StaffPointStates.ArenaEntryPoint, StaffPointStates.None);
        if (c.OfficeEntry.Length == 0) Fail("CleaningOffice", "has no way back in");
        // A marker that acts on the way home would send the janitor off again before it sits down.
        var home = c.OfficeEntry[0];
        var where = $"CleaningOffice.{home.name}";
        if (home.Count == 0) Fail(where, "has no waypoints");
        var approach = -1;
        for (var i = 0; i < home.Count; i++)
        {
            var m = Marker(home, i);
            if (m == StaffPointStates.CleaningOfficeEntry) approach = i;
            else if (m is { } other && other != StaffPointStates.DepartmentSitting && Acts(other))
                Fail($"{where}.wp{i}", $"a {other} on the way home sends the janitor off again");
        }
        // Before the marker a new request turns the janitor round where it stands; after it, it leaves by an exit.
        if (approach < 0) Fail(where, "needs a CleaningOfficeEntry where the office's approach begins, or a janitor turned round inside the office walks through its walls");
    }

    private void Department(DepartmentBehavior d, string n)
    {
        var route = d.cleaningPath ?? throw Failure(n, "calls a janitor but has no cleaning route");
        Route(route, $"{n}.{route.name}", StaffPointStates.DeptCleaningComplete, StaffPointStates.DeptCleaningRandom);
        if (d.deptEntryPath.Length == 0) Fail(n, "calls a janitor but has no door for it");
        foreach (var p in d.deptEntryPath) EndsWith(p, $"{n}.{p.name}", StaffPointStates.DeptEntryPoint);
        var exit = d.GetExitPathForJanitor();
        if (exit == null) Fail(n, "calls a janitor but has no way out for it");
        EndsWith(exit, $"{n}.{exit.name}", StaffPointStates.DeptExitPoint);
    }

    // The janitor climbs a stair that serves the department and comes home by any stair down, counting the floors
    // by the stairs' ends.
    private void Stairs(StairPathManager s, DepartmentBehavior d, string n)
    {
        StairController? up = null;
        foreach (var stair in s.Upstairs)
            if (stair.Depts.Contains(d)) { up = stair; break; }
        var upPath = up?.Stair ?? throw Failure(n, "calls a janitor but no stair leads up to it");
        StairEnd(upPath, $"Stairs.{upPath.name}", JanitorAI.StairsUp);
        if (s.Downstairs.Count == 0) Fail("Stairs", $"the janitor cleans {n} upstairs but has no stair down");
        foreach (var down in s.Downstairs)
            if (down.Stair != null) StairEnd(down.Stair, $"Stairs.{down.Stair.name}", JanitorAI.StairsDown);
    }

    private void StairEnd(WaypointPath stair, string where, string direction)
    {
        var marker = EndsWith(stair, where, StaffPointStates.StairsEnded);
        if (marker.AnimNameForPath != direction) Fail(where, $"must tell the janitor it went \"{direction}\", or it loses count of its floor");
    }

    /// <summary>The path ends with <paramref name="end"/>; before it only <paramref name="allowed"/> markers act.</summary>
    private void Route(WaypointPath p, string where, StaffPointStates end, StaffPointStates allowed)
    {
        EndsWith(p, where, end);
        for (var i = 0; i < p.Count - 1; i++)
            if (Marker(p, i) is { } m && m != allowed && Acts(m))
                Fail($"{where}.wp{i}", $"a {m} before the end turns the janitor off its way");
    }

    private StaffWayPointStates EndsWith(WaypointPath p, string where, StaffPointStates state)
    {
        if (p.Count == 0) Fail(where, "has no waypoints");
        var c = p.GetWaypoint(p.Count - 1).GetComponent<StaffWayPointStates>();
        if (c == null || c.currentWaypointState != state) Fail(where, $"must end with the janitor state {state}");
        return c;
    }

    private static StaffPointStates? Marker(WaypointPath p, int i) => p.GetWaypoint(i).GetComponent<StaffWayPointStates>()?.currentWaypointState;

    // The markers the janitor acts on; the others are there for other walkers or for show.
    private static bool Acts(StaffPointStates s) => s is StaffPointStates.ArenaEntryPoint or StaffPointStates.DeptEntryPoint
        or StaffPointStates.DeptCleaningRandom or StaffPointStates.DeptCleaningComplete or StaffPointStates.DeptExitPoint
        or StaffPointStates.StairsEnded or StaffPointStates.DepartmentSitting or StaffPointStates.CleaningOfficeEntry;

    [DoesNotReturn]
    private void Fail(string where, string problem) => throw Failure(where, problem);

    private ContentException Failure(string where, string problem) => new(_file, where, problem);
}
