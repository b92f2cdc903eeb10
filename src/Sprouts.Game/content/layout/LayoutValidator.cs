/*
 * Runs a built DaycareLayout through a fixed sequence of checks: departments, furnishing, stairs,
 * cleaning, staff, then reception, pickup, parking, arrivals, traffic and offers. Validate makes
 * an instance that carries just the layout file's name, which Fail puts into the exception it
 * throws. Because Fail never returns, later lines index arrays and dereference fields that an
 * earlier check has vouched for, so the order of the checks matters. Small helpers test how a path
 * ends, how many places a queue has and how far apart staff waypoints lie.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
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

    public static void Validate(DaycareLayout layout) => new LayoutValidator(layout.Blueprint.File).Check(layout);

    /// <summary>
    /// Staff rosters are checked before the reception's own paths, so a fault in a roster is
    /// reported ahead of one in a queue.
    /// </summary>
    private void Check(DaycareLayout l)
    {
        foreach (var d in l.Departments) Department(d);
        FurnishingLayoutCheck.Check(l);
        Stairs(l);
        CleaningLayoutCheck.Check(l);
        StaffRosters(l);
        var r = l.Reception;
        // Guards the use of QueuePaths[0] further down, which would otherwise fail with an index
        // error that names no object.
        if (r.QueuePaths.Length == 0) Fail("Reception", "has no desk queue");
        // The five arrays are parallel: index i means the same desk in each. Equal lengths let the
        // loop below use one index for the queue, both ways out and the ring.
        if (r.QueueExitPaths.Length != r.QueuePaths.Length || r.QueueCarParkPaths.Length != r.QueuePaths.Length
            || r.DeskPositions.Length != r.QueuePaths.Length || r.DeskRings.Length != r.QueuePaths.Length)
            Fail("Reception", "needs one queue, one way out on foot, one way back to the car park, one desk and one ring per desk");
        // Both ways out are checked per desk and differ in their last state: the one on foot ends
        // by freeing the parent, the other at the car park entrance.
        for (var i = 0; i < r.QueuePaths.Length; i++)
        {
            ParentQueue(r.QueuePaths[i], $"Reception.Queue{i}");
            EndsWith(r.QueueExitPaths[i], $"Reception.QueueExit{i}", ParentPointState.FreePoolObject);
            EndsWith(r.QueueCarParkPaths[i], $"Reception.QueueToCarPark{i}", ParentPointState.CustomerParkingEntrance);
            if (r.DeskRings[i].gameObject.GetComponent<Engine.Rendering.MeshRenderer>() == null) Fail($"Reception.Ring{i}", "has nothing to draw the progress with");
        }
        // With one receptionist every parent stands in the first queue, so it must hold all the reception's places.
        var places = r.QueuePaths[0].Count - 1;
        // ParentQueue leaves the first waypoint unchecked, so it is not counted as a place. A
        // queue of five waypoints holds four parents: wp1 to wp3 waiting and wp4 at the desk. Four
        // seats pass, five fail.
        if (places < l.Blueprint.Reception.Seats)
            Fail("Reception.Queue0", $"holds {places} parents but the reception offers {l.Blueprint.Reception.Seats} places: the others would walk up to a busy desk");
        EndsWith(r.ReceptionExitPath, "Reception.ReceptionExit", ParentPointState.FreePoolObject);
        EndsWith(r.ArenaEntrancePath, "Reception.ArenaEntrance", ChildPointState.ArenaEntryPoint);
        EndsWith(l.Pickup.EntryPath, "Pickup.Entry", ChildPointState.DeptEntryPoint);
        QueueSlots(l.Pickup.QueuePath, "Pickup.Queue", ChildPickupService.MaxWaiting);
        EndsWith(l.Pickup.ExitPath, "Pickup.Exit", ChildPointState.PickupPoint);
        EndsWith(l.Parking.DaycareEntryPath, "Parking.DaycareEntry", ParentPointState.DeptEntryPoint);
        EndsWith(l.Parking.DaycareExitPath, "Parking.DaycareExit", ParentPointState.CustomerParkingEntrance);
        foreach (var p in l.Arrivals.WalkInPaths) EndsWith(p, "Arrivals." + p.name, ParentPointState.DeptEntryPoint);
        EndsWith(l.Arrivals.InstantCustomerPath, "Arrivals.BusArrival", ParentPointState.DeptEntryPoint);
        TrafficLayoutCheck.Check(l);
        OffersLayoutCheck.Check(l);
    }

    /// <summary>
    /// The null checks come before the uses marked with "!", which are sound only because Fail
    /// throws.
    /// </summary>
    private void Department(DepartmentBehavior d)
    {
        var n = d.departmentData.Name;
        if (d.deptEntryPath.Length == 0) Fail(n, "has no entry path");
        if (d.deptExitPath.Length == 0) Fail(n, "has no exit path");
        foreach (var p in d.deptEntryPath) EndsWith(p, $"{n}.{p.name}", ChildPointState.DeptEntryPoint);
        foreach (var p in d.deptExitPath) EndsWith(p, $"{n}.{p.name}", ChildPointState.DeptExitPoint);
        if (d.queuePath == null) Fail(n, "has no queue path");
        QueueSlots(d.queuePath!, $"{n}.Queue", DepartmentBehavior.MaxWaiting);
        if (d.queueExitPath == null) Fail(n, "has no queue exit path");
        EndsWith(d.queueExitPath!, $"{n}.QueueExit", ChildPointState.DeptEntryPoint);
        // Counts the seats that have a parentHolder, to be compared with the seats on offer once
        // each of them has passed its own checks.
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
        var capacity = d.departmentData.Seats;
        // Spare seats are allowed, a shortage is not: with 6 seats offered, 8 usable ones pass and
        // 5 fail.
        if (usable < capacity) Fail(n, $"offers {capacity} seats but has {usable} usable seats: children would wait in line for seats that do not exist");
        // A threshold of -1 means the department never calls for cleaning, so it may go without
        // litter.
        if (d.customerServedBeforeCallingCleaning != -1 && d.litterForCleaning.Length == 0) Fail(n, "calls a janitor but has no litter to show");
    }

    /// <summary>
    /// A daycare on the ground floor alone may lack stairs. Once there are stairs both ways, each
    /// one is checked, and then each department must be reached by one.
    /// </summary>
    private void Stairs(DaycareLayout l)
    {
        var s = l.Stairs;
        if (s.Upstairs.Count == 0 || s.Downstairs.Count == 0)
        {
            if (l.Departments.Any(d => d.DeptFloor != BuildingFloor.Ground)) Fail("Stairs", "upper departments need stairs up and down");
            return;
        }
        // The direction is paired with its list because the last waypoint must carry it as
        // AnimNameForPath: a stair in the Upstairs list that ends with "down" fails even though
        // its state is StairsEnded.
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
        // Ground departments are looked up among the stairs down and all others among the stairs
        // up, so a ground department needs a stair leading to it as well.
        foreach (var d in l.Departments)
        {
            var list = d.DeptFloor == BuildingFloor.Ground ? s.Downstairs : s.Upstairs;
            if (!list.Any(c => c.Depts.Contains(d)))
                Fail(d.departmentData.Name, $"is reached by no {(d.DeptFloor == BuildingFloor.Ground ? "down" : "up")} stair");
        }
    }

    // ---- staff ----

    // A point nearer than this beside a walker turning as staff do lies inside its turning circle: it may be circled for ever.
    private static readonly float MinStaffStep =
        2f * ChainWalkSettings.Attendant.WalkingSpeed / ChainWalkSettings.Attendant.TurnRate + ChainWalker.ArrivalRadius;

    /// <summary>
    /// A department or reception without a DeptStaffManager is skipped. For the reception, the
    /// places are also compared with the queues after each hire, in row order.
    /// </summary>
    private void StaffRosters(DaycareLayout l)
    {
        foreach (var d in l.Departments)
            if (d.GetComponent<DeptStaffManager>() is { } s) Roster(s, d.departmentData.Name, d);
        if (l.Reception.Root.GetComponent<DeptStaffManager>() is not { } desk) return;
        var n = l.Blueprint.Reception.Name;
        Roster(desk, n, null);
        // Each receptionist opens one queue: the places offered must fit in the queues open at every count hired.
        var capacity = (float)l.Blueprint.Reception.Seats;
        var places = 0;
        // Row k opens queue k, and both totals run on from the rows before. With 4 seats and
        // queues of five waypoints, a first row that adds nothing gives 4 against 4 and passes; a
        // second that adds 5 gives 9 against 8 and fails. Testing at every step matters, since a
        // later queue could hide an earlier shortage.
        for (var k = 0; k < desk.staffDetails.Length && k < l.Reception.QueuePaths.Length; k++)
        {
            if (desk.staffDetails[k].staffAffectType == GameUtils.UnlockAffect.AddCapacity) capacity += desk.staffDetails[k].effectModifier;
            places += l.Reception.QueuePaths[k].Count - 1;
            if (capacity > places) Fail($"{n}.Staff.Row{k}", $"brings the places to {capacity} with {k + 1} queues open that hold {places}");
        }
    }

    /// <summary>
    /// Checks one staff manager, for a department or, with dept null, for the reception. Rows are
    /// matched by index with wait positions and, when staff roam, with routes, so both arrays need
    /// at least as many entries as there are rows.
    /// </summary>
    private void Roster(DeptStaffManager s, string n, DepartmentBehavior? dept)
    {
        var rows = s.staffDetails.Length;
        if (rows == 0) Fail($"{n}.Staff", "has no staff rows");
        for (var i = 0; i < rows; i++)
            if (s.staffDetails[i].attendantTemplate == null) Fail($"{n}.Staff.Row{i}", "has no figure to put in the scene");
        // Must come before the wait positions are indexed by row, which happens in both branches
        // below.
        if (s.staffWaitPositions.Length < rows) Fail($"{n}.Staff", $"has {rows} rows but {s.staffWaitPositions.Length} wait positions");
        if (!s.willRoam)
        {
            for (var i = 0; i < rows; i++)
                if (s.staffWaitPositions[i].type is not (WaypointState.Stop or WaypointState.DeptProcessSeat))
                    Fail($"{n}.StaffPost{i}", "must be a Stop or a DeptProcessSeat, or a restored receptionist walks off its desk");
        }
        else
        {
            // Needed before the entry steps are measured, since the first of them starts at the
            // spawn point.
            if (s.staffSpawnPoint == null) Fail($"{n}.Staff", "roams but has no spawn point");
            var entry = StaffChain(s.staffEntryPath, $"{n}.StaffEntry");
            if (entry[^1].type != WaypointState.StaffEnteredDept) Fail($"{n}.StaffEntry", "must end with StaffEnteredDept, or the attendant never counts as arrived");
            // Stops one short of the end, where StaffEnteredDept is required.
            for (var i = 0; i < entry.Count - 1; i++)
                if (entry[i].type is WaypointState.StaffEnteredDept or WaypointState.StaffWaitPoint)
                    Fail($"{n}.StaffEntry.wp{i}", $"a {entry[i].type} before the end skips the first point of the route");
            StaffSteps(entry, $"{n}.StaffEntry", s.staffSpawnPoint!.position, wraps: false);
            if (s.staffRoamPath.Length < rows) Fail($"{n}.Staff", $"has {rows} rows but {s.staffRoamPath.Length} routes");
            for (var r = 0; r < rows; r++)
            {
                var where = $"{n}.StaffRoute{r}";
                var route = StaffChain(s.staffRoamPath[r], where);
                var last = route[^1].type;
                if (last is not (WaypointState.StaffWaitPoint or WaypointState.DeptProcessSeat or WaypointState.Stop))
                    Fail(where, "must end with StaffWaitPoint (loop), DeptProcessSeat (sit) or Stop (stand)");
                // Index of the latest StaffStartPoint passed so far, or -1 for none.
                // StaffStartPoint, CleanRandom, CleaningComplete, StaffWaitPoint is accepted in a
                // room that gets dirty; with CleaningComplete first it is still -1 there, and a
                // start later on the route does not help.
                var startsRound = -1;
                for (var i = 0; i < route.Count; i++)
                {
                    var t = route[i].type;
                    // Attendants sweep only rooms that get dirty, and a round ends by clearing the litter after it took the call.
                    if (t is WaypointState.StaffStartPoint or WaypointState.CleaningComplete or WaypointState.CleanRandom
                        && (dept == null || dept.customerServedBeforeCallingCleaning == -1))
                        Fail($"{where}.wp{i}", $"{t} is a cleaning stop, but {n} never gets dirty");
                    if (t == WaypointState.StaffStartPoint) startsRound = i;
                    if (t == WaypointState.CleaningComplete && startsRound < 0)
                        Fail($"{where}.wp{i}", "a CleaningComplete needs a StaffStartPoint before it on the route, where the round takes the room's call");
                    // The last point is exempt because a looping route has to end with
                    // StaffWaitPoint.
                    if (i < route.Count - 1 && t is WaypointState.StaffWaitPoint or WaypointState.StaffEnteredDept)
                        Fail($"{where}.wp{i}", $"a {t} before the end skips the route's second point");
                }
                // A walker can reach wp0 from the end of the entry chain, from its post or, on a
                // looping route, from the route's own last point. Each approach is measured,
                // because the distance to wp0 differs with where it comes from.
                StaffSteps(route, where, entry[^1].transform.position, wraps: last == WaypointState.StaffWaitPoint);
                StaffStep(s.staffWaitPositions[r].transform.position, route[0].transform.position, where + ".wp0 (from the post)");
            }
        }
        // The reception has no department seats to count, and its places were left to
        // StaffRosters.
        if (dept == null) return;
        var seats = 0;
        foreach (var seat in dept.deptInteractablePoints)
            if (seat.parentHolder != null) seats++;
        // The cast drops any fraction of the added capacity. With 4 seats and 3 more from all
        // rows, 7 are offered, so a room with 6 usable seats fails.
        var offered = dept.departmentData.Seats + (int)s.StaffCapacityWithAllRows(GameUtils.UnlockAffect.AddCapacity);
        if (offered > seats) Fail($"{n}.Staff", $"brings the places to {offered} with every row hired, but the room has {seats} seats");
    }

    /// <summary>
    /// Returns the chain's own waypoint list, never empty, so callers can read its first and last
    /// entries without a check.
    /// </summary>
    private List<Waypoint> StaffChain(WaypointsController? chain, string where)
    {
        if (chain == null) Fail(where, "is missing");
        // Collected here as the walker will find it, since chains collect themselves only when the scene starts.
        chain!.Collect();
        if (chain.waypoints.Count == 0) Fail(where, "has no waypoints");
        return chain.waypoints;
    }

    /// <summary>
    /// Measures each leg of a chain, beginning with the one from the given start to wp0. A wrapping
    /// chain adds the leg from its last point back to the first, which a single point does not
    /// have.
    /// </summary>
    private void StaffSteps(List<Waypoint> chain, string where, System.Numerics.Vector3 from, bool wraps)
    {
        StaffStep(from, chain[0].transform.position, where + ".wp0");
        for (var i = 1; i < chain.Count; i++) StaffStep(chain[i - 1].transform.position, chain[i].transform.position, $"{where}.wp{i}");
        if (wraps && chain.Count > 1) StaffStep(chain[^1].transform.position, chain[0].transform.position, where + ".wp0 (looping)");
    }

    private void StaffStep(System.Numerics.Vector3 a, System.Numerics.Vector3 b, string where)
    {
        var d = System.Numerics.Vector3.Distance(a, b);
        // Just the band between the two limits fails. A point within ArrivalRadius passes however
        // close it is, and so does one exactly MinStaffStep away.
        if (d > ChainWalker.ArrivalRadius && d < MinStaffStep)
            Fail(where, $"is {d:0.00} from the point before it; staff need {MinStaffStep:0.00} or they may circle it for ever");
    }

    /// <summary>
    /// Checks the last waypoints of the path, as many as there are slots; those before them may be
    /// anything. With 7 waypoints and 5 slots, wp2 to wp6 must be QueueWaitPoint. The count check
    /// first keeps the start index from going negative.
    /// </summary>
    private void QueueSlots(WaypointPath p, string where, int slots)
    {
        if (p.Count < slots) Fail(where, $"needs at least {slots} waypoints, one per place in line");
        for (var i = p.Count - slots; i < p.Count; i++)
        {
            var c = p.GetWaypoint(i).GetComponent<ChildWaypointStates>();
            if (c == null || c.currentWaypointState != ChildPointState.QueueWaitPoint) Fail($"{where}.wp{i}", "must be a QueueWaitPoint");
        }
    }

    /// <summary>
    /// The desk comes last, every point between the first and the desk is a waiting place, and the
    /// first may have any state. With exactly two waypoints the loop has nothing to check and the
    /// queue passes.
    /// </summary>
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

    /// <summary>
    /// Fails on an empty path, so the EndsWith checks need no length check of their own.
    /// </summary>
    private GameObject LastOf(WaypointPath p, string where)
    {
        if (p.Count == 0) Fail(where, "has no waypoints");
        return p.GetWaypoint(p.Count - 1);
    }

    /// <summary>
    /// The type of the state picks the overload: child states are read from ChildWaypointStates,
    /// parent states from ParentWaypointStates. A waypoint without the matching component fails
    /// like one with the wrong state.
    /// </summary>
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

    /// <summary>
    /// Always throws, but its signature does not tell the compiler so, which is why callers write
    /// "!" after a null check. If it collected faults and returned instead, those callers would run
    /// on into null references and bad indexes.
    /// </summary>
    private void Fail(string where, string problem) => throw new ContentException(_file, where, problem);
}
