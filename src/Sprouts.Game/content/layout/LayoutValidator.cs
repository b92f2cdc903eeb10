using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Checks a built layout: every path has waypoints and ends in the state its role needs, every seat has what a
/// child needs, every department has its paths, the stairs reach every floor. The first fault stops the load with
/// a message naming the layout file, the object and what is wrong.
/// </summary>
public sealed class LayoutValidator
{
    private readonly string _file;

    private LayoutValidator(string file) { _file = file; }

    public static void Validate(DaycareLayout layout) => new LayoutValidator(layout.Spec.File).Check(layout);

    private void Check(DaycareLayout l)
    {
        foreach (var d in l.Departments) Department(d);
        Stairs(l);
        var r = l.Reception;
        if (r.QueuePaths.Length == 0) Fail("Reception", "has no desk queue");
        if (r.QueueExitPaths.Length != r.QueuePaths.Length || r.DeskPositions.Length != r.QueuePaths.Length || r.DeskRings.Length != r.QueuePaths.Length)
            Fail("Reception", "needs one queue, one way out, one desk and one ring per desk");
        for (var i = 0; i < r.QueuePaths.Length; i++)
        {
            ParentQueue(r.QueuePaths[i], $"Reception.Queue{i}");
            EndsWith(r.QueueExitPaths[i], $"Reception.QueueExit{i}", ParentPointState.FreePoolObject);
            if (r.DeskRings[i].gameObject.GetComponent<Engine.Rendering.MeshRenderer>() == null) Fail($"Reception.Ring{i}", "has nothing to draw the progress with");
        }
        // With one receptionist every parent stands in the first queue, so it must hold all the reception's places.
        var places = r.QueuePaths[0].Count - 1;
        if (places < l.Spec.Reception.Seats)
            Fail("Reception.Queue0", $"holds {places} parents but the reception offers {l.Spec.Reception.Seats} places: the others would walk up to a busy desk");
        EndsWith(r.ReceptionExitPath, "Reception.ReceptionExit", ParentPointState.FreePoolObject);
        EndsWith(r.ArenaEntrancePath, "Reception.ArenaEntrance", ChildPointState.ArenaEntryPoint);
        EndsWith(l.Pickup.EntryPath, "Pickup.Entry", ChildPointState.DeptEntryPoint);
        QueueSlots(l.Pickup.QueuePath, "Pickup.Queue", ChildPickupService.MaxWaiting);
        EndsWith(l.Pickup.ExitPath, "Pickup.Exit", ChildPointState.PickupPoint);
        EndsWith(l.Parking.DaycareEntryPath, "Parking.DaycareEntry", ParentPointState.DeptEntryPoint);
        EndsWith(l.Parking.DaycareExitPath, "Parking.DaycareExit", ParentPointState.CustomerParkingEntrance);
        foreach (var p in l.Arrivals.WalkInPaths) EndsWith(p, "Arrivals." + p.name, ParentPointState.DeptEntryPoint);
        EndsWith(l.Arrivals.InstantCustomerPath, "Arrivals.BusArrival", ParentPointState.DeptEntryPoint);
    }

    private void Department(DepartmentBehavior d)
    {
        var n = d.departmentData.buildingName;
        if (d.deptEntryPath.Length == 0) Fail(n, "has no entry path");
        if (d.deptExitPath.Length == 0) Fail(n, "has no exit path");
        foreach (var p in d.deptEntryPath) EndsWith(p, $"{n}.{p.name}", ChildPointState.DeptEntryPoint);
        foreach (var p in d.deptExitPath) EndsWith(p, $"{n}.{p.name}", ChildPointState.DeptExitPoint);
        if (d.queuePath == null) Fail(n, "has no queue path");
        QueueSlots(d.queuePath!, $"{n}.Queue", DepartmentBehavior.MaxWaiting);
        if (d.queueExitPath == null) Fail(n, "has no queue exit path");
        EndsWith(d.queueExitPath!, $"{n}.QueueExit", ChildPointState.DeptEntryPoint);
        var usable = 0;
        for (var i = 0; i < d.deptInteractablePoints.Length; i++)
        {
            var seat = d.deptInteractablePoints[i];
            var where = $"{n}.Seat{i}";
            if (seat.parentHolder == null) continue; // hidden seats are never chosen
            usable++;
            if (seat.sitPos == null) Fail(where, "has no sitting position");
            if (seat.GetComponent<QueueProgressStatus>() == null) Fail(where, "has no progress ring");
            if (seat.entryPath == null) Fail(where, "has no entry path");
            if (seat.exitPath == null) Fail(where, "has no exit path");
            EndsWith(seat.entryPath!, where + ".Entry", ChildPointState.DeptProcessSeat);
            EndsWith(seat.exitPath!, where + ".Exit", ChildPointState.GetExitPath);
        }
        var capacity = d.departmentData.defaultSeatCapacity;
        if (usable < capacity) Fail(n, $"offers {capacity} seats but has {usable} usable seats: children would wait in line for seats that do not exist");
        if (d.customerServedBeforeCallingCleaning != -1 && d.warppersForCleaning.Length == 0) Fail(n, "calls a janitor but has no litter to show");
    }

    private void Stairs(DaycareLayout l)
    {
        var s = l.Stairs;
        if (s.Upstairs.Count == 0 || s.Downstairs.Count == 0)
        {
            if (l.Departments.Any(d => d.DeptFloor != BuildingFloor.Ground)) Fail("Stairs", "upper departments need stairs up and down");
            return;
        }
        foreach (var (list, dir) in new[] { (s.Upstairs, "up"), (s.Downstairs, "down") })
            foreach (var c in list)
            {
                if (c.Stair == null) Fail(c.name, "has no stair path");
                if (c.Depts.Count == 0) Fail(c.name, "leads to no department");
                var last = LastOf(c.Stair!, c.name);
                var st = last.GetComponent<ChildWaypointStates>();
                if (st == null || st.currentWaypointState != ChildPointState.StairsEnded || st.AnimNameForPath != dir)
                    Fail(c.name, $"must end with StairsEnded \"{dir}\"");
            }
        foreach (var d in l.Departments)
        {
            var list = d.DeptFloor == BuildingFloor.Ground ? s.Downstairs : s.Upstairs;
            if (!list.Any(c => c.Depts.Contains(d)))
                Fail(d.departmentData.buildingName, $"is reached by no {(d.DeptFloor == BuildingFloor.Ground ? "down" : "up")} stair");
        }
    }

    private void QueueSlots(WaypointPath p, string where, int slots)
    {
        if (p.Count < slots) Fail(where, $"needs at least {slots} waypoints, one per place in line");
        for (var i = p.Count - slots; i < p.Count; i++)
        {
            var c = p.GetWaypoint(i).GetComponent<ChildWaypointStates>();
            if (c == null || c.currentWaypointState != ChildPointState.QueueWaitPoint) Fail($"{where}.wp{i}", "must be a QueueWaitPoint");
        }
    }

    private void ParentQueue(WaypointPath p, string where)
    {
        EndsWith(p, where, ParentPointState.DeptProcessSeat);
        if (p.Count < 2) Fail(where, "needs waiting places before the desk");
        for (var i = 1; i < p.Count - 1; i++)
        {
            var c = p.GetWaypoint(i).GetComponent<ParentWaypointStates>();
            if (c == null || c.currentWaypointState != ParentPointState.QueueWaitPoint) Fail($"{where}.wp{i}", "must be a QueueWaitPoint");
        }
    }

    private GameObject LastOf(WaypointPath p, string where)
    {
        if (p.Count == 0) Fail(where, "has no waypoints");
        return p.GetWaypoint(p.Count - 1);
    }

    private void EndsWith(WaypointPath p, string where, ChildPointState state)
    {
        var c = LastOf(p, where).GetComponent<ChildWaypointStates>();
        if (c == null || c.currentWaypointState != state) Fail(where, $"must end with the child state {state}");
    }

    private void EndsWith(WaypointPath p, string where, ParentPointState state)
    {
        var c = LastOf(p, where).GetComponent<ParentWaypointStates>();
        if (c == null || c.currentWaypointState != state) Fail(where, $"must end with the parent state {state}");
    }

    private void Fail(string where, string problem) => throw new ContentException(_file, where, problem);
}
