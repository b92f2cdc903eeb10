using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// The daycare's cleaning office: the departments waiting to be cleaned, oldest first, and whether its janitor
/// is resting (or on its way back to rest). Departments ask through <see cref="AppendPathForStaff"/>.
/// </summary>
public sealed class CleaningService : Component
{
    /// <summary>The running scene's CleaningService, for code outside the scene (the simulator, tools).</summary>
    public static CleaningService? instance => Scene.Current?.Services.Find<CleaningService>();

    /// <summary>The janitor is in the office or walking back to it, so a new request sends it out at once.</summary>
    public bool staffInOffice = true;
    public JanitorAI? janitorStaff;
    /// <summary>Oldest first; a department that asks twice before it is cleaned stands here twice.</summary>
    public readonly List<DepartmentBuilding> deptRequests = new();
    /// <summary>Departments the janitor reaches through the office's second exit.</summary>
    public DepartmentBuilding[] janitorUpstair2Depts = Array.Empty<DepartmentBuilding>();
    public StairPathManager? stairmanager;
    /// <summary>The floor the office is on.</summary>
    public BuildingFloor currentFloor = BuildingFloor.Ground;
    /// <summary>Requests the janitor has finished since the scene started (for the simulator).</summary>
    public int cleaningsServed;
    /// <summary>Rooms an attendant swept on its round since the scene started, with the litter it cleared.</summary>
    public int sweptByStaff;
    /// <summary>Requests an attendant took on for its own room, so the janitor did not have to come.</summary>
    public int takenByStaff;

    private DevLog _log = null!;

    protected override void Awake() => _log = Require<DevLog>();

    // ---- requests ----

    public void AppendPathForStaff(DepartmentBuilding building)
    {
        // A request the janitor cannot walk would sit at the head of the list for good and block every later one.
        if (building.cleaningPath == null || building.GetEntryPathForJanitor() == null || building.GetExitPathForJanitor() == null)
        {
            _log.Info($"{building.departmentData.Name} asked for cleaning but has no janitor paths; nobody is sent.");
            return;
        }
        deptRequests.Add(building);
        CheckStaffStatus();
    }

    public void CheckStaffStatus()
    {
        if (!staffInOffice) return;
        janitorStaff?.CustomAnimTrigger(JanitorAI.ExitTrigger);
        ExitStaffFromOffice();
    }

    public void ExitStaffFromOffice()
    {
        if (!staffInOffice || janitorStaff == null) return;
        janitorStaff.MoveToExit();
        staffInOffice = false;
    }

    public bool CheckDeptRequest() => deptRequests.Count > 0;

    /// <summary>The department the janitor is working for, or none.</summary>
    public DepartmentBuilding? FirstRequest => deptRequests.Count > 0 ? deptRequests[0] : null;

    /// <summary>
    /// Drops the oldest request: an attendant walking a cleaning round of its own has taken it on. Not while the
    /// janitor is out, for the oldest request is the one it is walking to or cleaning: dropping it would turn the
    /// janitor into the next department's route, or leave it mid-room with nothing to finish.
    /// </summary>
    public void AssignCleaningPathToStaff()
    {
        if (deptRequests.Count == 0 || (janitorStaff != null && !staffInOffice)) return;
        deptRequests.RemoveAt(0);
    }

    /// <summary>
    /// An attendant's cleaning round takes on its own room's waiting request, so the janitor need not come. Not the
    /// one the janitor is out for (the oldest, while it is out): that one is the janitor's to finish. Answers whether
    /// a request was taken.
    /// </summary>
    public bool TakeRequestFor(DepartmentBuilding room)
    {
        var first = janitorStaff != null && !staffInOffice ? 1 : 0;
        for (var i = first; i < deptRequests.Count; i++)
        {
            if (!ReferenceEquals(deptRequests[i], room)) continue;
            deptRequests.RemoveAt(i);
            takenByStaff++;
            return true;
        }
        return false;
    }

    /// <summary>The end of an attendant's round: the room's litter is cleared.</summary>
    public void SweptByStaff(DepartmentBuilding room)
    {
        GameUtils.SetObjectArrayActive(false, room.litterForCleaning);
        sweptByStaff++;
    }

    /// <summary>Whether the oldest request is one the janitor reaches through the office's second exit.</summary>
    public bool FirstRequestUsesSecondExit() => FirstRequest is { } d && Array.IndexOf(janitorUpstair2Depts, d) >= 0;

    // ---- paths, all about the oldest request ----

    public WaypointPath? GetDepartmentEntrypoint() => FirstRequest?.GetEntryPathForJanitor();

    public WaypointPath? GetDepartmentEntrypoint(Vector3 position) => FirstRequest?.GetEntryPathForJanitor(position);

    public WaypointPath? GetDepartmentCleaningPoint() => FirstRequest?.cleaningPath;

    /// <summary>The oldest request's way out; the request is done and leaves the list.</summary>
    public WaypointPath? GetdepartmentExitPoint()
    {
        var d = FirstRequest;
        if (d == null) return null;
        deptRequests.RemoveAt(0);
        cleaningsServed++;
        return d.GetExitPathForJanitor();
    }

    public WaypointPath GetClosestUpStairs(JanitorAI janitor)
    {
        var stairs = stairmanager ?? throw new InvalidOperationException("The cleaning office has no stairs to send its janitor up.");
        return FirstRequest is DepartmentBehavior d
            ? stairs.GetClosestUpStairsForJanitor(janitor.transform.position, d)
            : stairs.GetClosestUpStairs(janitor.transform.position, null);
    }

    public WaypointPath GetClosestDownStairs(JanitorAI janitor)
    {
        var stairs = stairmanager ?? throw new InvalidOperationException("The cleaning office has no stairs to send its janitor down.");
        return FirstRequest is DepartmentBehavior d
            ? stairs.GetClosestDownStairsForJanitor(janitor.transform.position, d)
            : stairs.GetClosestDownStairs(janitor.transform.position, null, false);
    }

    /// <summary>
    /// The stair back towards the office's floor once no request is left. Nothing is asked for there, so any stair
    /// that leads to a department will do (the same choice a child heading for the pickup makes).
    /// </summary>
    public WaypointPath GetStairsHome(JanitorAI janitor)
    {
        var stairs = stairmanager ?? throw new InvalidOperationException("The cleaning office has no stairs to bring its janitor home.");
        return janitor.currentFloor > currentFloor
            ? stairs.GetClosestDownStairs(janitor.transform.position, null, true)
            : stairs.GetClosestUpStairs(janitor.transform.position, null);
    }
}
