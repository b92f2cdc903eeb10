using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// The daycare's janitor. It walks its paths with the path follower and acts on the markers it reaches: out of
/// the office, to the oldest request's door (by the stairs when it is on another floor), along the department's
/// cleaning route with random cleaning stops, out by the department's janitor exit, on to the next request, and
/// home again when none is left.
/// </summary>
public sealed class JanitorAI : Component, IPathListener
{
    public const string ExitTrigger = PathMover.ExitTrigger, StoppedFlag = PathMover.IsStoppedFlag, SitTrigger = "sit", CleanTrigger = "clean";
    public const string StairsUp = "up", StairsDown = "down";
    /// <summary>A stop cleans when a draw from 1 to 99 falls below this: 69 draws in 99.</summary>
    public const int CleaningStopBelow = 70;

    public PathFollower move = null!;
    /// <summary>Ways back into the office; the first is used.</summary>
    public WaypointPath[] OfficeEntry = Array.Empty<WaypointPath>();
    /// <summary>Ways out to the daycare: the first, or the second for the service's upstairs departments.</summary>
    public WaypointPath[] OfficeExit = Array.Empty<WaypointPath>();
    public AnimatorParams? anim;
    public CleaningService? Cleaning;
    public bool sitting = true;
    public GameObject? cleaningsmoke;
    /// <summary>The floor the janitor stands on; the stairs' ends count it up and down.</summary>
    public BuildingFloor currentFloor;
    /// <summary>Length of the cleaning motion. The figures' motions carry no events, so its end is timed.</summary>
    public float cleanSeconds = 1.6f;
    /// <summary>A cleaning stop picks up the litter lying this close to the janitor.</summary>
    public float litterReach = 1.4f;
    /// <summary>Paths still to walk after the current one: a stair, then the way on from its end.</summary>
    public readonly ConnectedPathQueue ConnectedPath = new();

    public JanitorTask task { get; private set; } = JanitorTask.InOffice;

    private PathMover _mover = null!;
    private Action _cleanDone = null!;
    // A stair has been set (or is about to be): a turn-round waits for its end rather than stepping off mid-flight.
    private bool _onStair;
    // On the office's own approach (or resting): the way out is then the office's exit.
    private bool _atOffice = true;

    private NewArenaManager _root = null!;

    protected override void Awake()
    {
        _root = Require<NewArenaManager>();
        move = GetComponent<PathFollower>() ?? gameObject.AddComponent<PathFollower>();
        move.Listener = this;
        anim ??= GetComponent<AnimatorParams>();
        _mover = new PathMover(this, move, anim, firesExitTrigger: true);
        _cleanDone = CleanAnimationComplete;
    }

    protected override void Start()
    {
        anim?.SetBool(StoppedFlag, false);
        if (sitting) anim?.SetTrigger(SitTrigger);
    }

    private BuildingFloor HomeFloor => Cleaning?.currentFloor ?? BuildingFloor.Ground;

    // ---- leaving and entering the office ----

    /// <summary>
    /// Out of the office towards the oldest request. On the way home, before it has reached the office's approach
    /// (the <see cref="StaffPointStates.CleaningOfficeEntry"/> marker), it turns round where it stands rather than
    /// walking to the office first: the office exits start inside the office.
    /// </summary>
    public void MoveToExit()
    {
        if (task == JanitorTask.GoingHome && !_atOffice)
        {
            ConnectedPath.Clear();
            task = JanitorTask.ToDepartment;
            // On the stairs it finishes the flight; their end finds nothing queued and heads for the request.
            if (!_onStair) GoToOldestRequest();
            return;
        }
        _atOffice = false;
        if (OfficeExit.Length == 0) { GoToOldestRequest(); return; }
        var exit = OfficeExit.Length > 1 && Cleaning != null && Cleaning.FirstRequestUsesSecondExit() ? OfficeExit[1] : OfficeExit[0];
        task = JanitorTask.GoingOut;
        Walk(exit);
    }

    /// <summary>
    /// Home along the first office entry. The service counts the janitor as in the office from now on, so a new
    /// request sends it straight out again. From an upper floor it takes the stairs down first.
    /// </summary>
    public void MoveToEntry()
    {
        if (Cleaning != null) Cleaning.staffInOffice = true;
        task = JanitorTask.GoingHome;
        ConnectedPath.Clear();
        if (OfficeEntry.Length == 0) return;
        var home = HomeFloor;
        if (currentFloor == home || Cleaning?.stairmanager == null) { Walk(OfficeEntry[0]); return; }
        var stair = Cleaning.GetStairsHome(this);
        ClimbThen(stair, Math.Abs(currentFloor - home) == 1 ? OfficeEntry[0] : null);
    }

    // ---- requests ----

    private void GoToOldestRequest()
    {
        var c = Cleaning;
        var dept = c?.FirstRequest;
        if (c == null || dept == null) { MoveToEntry(); return; }
        task = JanitorTask.ToDepartment;
        ConnectedPath.Clear();
        var f = dept.DeptFloor;
        if (f == currentFloor || c.stairmanager == null)
        {
            if (c.GetDepartmentEntrypoint() is { } entry) Walk(entry);
            return;
        }
        var stair = f < currentFloor ? c.GetClosestDownStairs(this) : c.GetClosestUpStairs(this);
        WaypointPath? onward = null;
        // The door is chosen from the stair's end, where the janitor will stand; a longer climb re-plans there.
        if (Math.Abs(f - currentFloor) == 1)
            onward = stair.Count > 0 ? c.GetDepartmentEntrypoint(stair.GetPosition(stair.Count - 1)) : c.GetDepartmentEntrypoint();
        ClimbThen(stair, onward);
    }

    private void NextRequestOrHome()
    {
        if (Cleaning != null && Cleaning.CheckDeptRequest()) GoToOldestRequest();
        else MoveToEntry();
    }

    // ---- the follower's events ----

    public void OnPathStart() { }

    public void OnWaypointChange(int index)
    {
        var path = move.Path;
        if (path == null || index < 0 || index >= path.Count) return;
        var point = path.GetWaypoint(index);
        var marker = point.GetComponent<StaffWayPointStates>();
        if (marker == null) return;
        switch (marker.currentWaypointState)
        {
            case StaffPointStates.ArenaEntryPoint:
                GoToOldestRequest();
                break;
            case StaffPointStates.DeptEntryPoint:
                StartCleaningRoute();
                break;
            case StaffPointStates.DeptCleaningRandom:
                CleaningStop();
                break;
            case StaffPointStates.DeptCleaningComplete:
                FinishCleaning();
                break;
            case StaffPointStates.DeptExitPoint:
                NextRequestOrHome();
                break;
            case StaffPointStates.StairsEnded:
                StairsEnded(marker.AnimNameForPath);
                break;
            case StaffPointStates.CleaningOfficeEntry:
                if (task == JanitorTask.GoingHome) _atOffice = true;
                break;
            case StaffPointStates.DepartmentSitting:
                anim?.SetTrigger(SitTrigger);
                transform.rotation = point.transform.rotation;
                if (task == JanitorTask.GoingHome) { task = JanitorTask.InOffice; _atOffice = true; }
                break;
        }
    }

    public void OnPathComplete()
    {
        // An office entry without a seat at its end still brings the janitor home.
        if (task != JanitorTask.GoingHome || OfficeEntry.Length == 0 || !ReferenceEquals(move.Path, OfficeEntry[0])) return;
        task = JanitorTask.InOffice;
        _atOffice = true;
    }

    private void StairsEnded(string direction)
    {
        if (direction == StairsUp) currentFloor += 1;
        else if (direction == StairsDown) currentFloor -= 1;
        _onStair = false;
        if (ConnectedPath.Count > 0) { KeepRolling(); return; }
        // Nothing queued: the way spans more floors, or a request turned the janitor round while it was on the stairs.
        if (task == JanitorTask.GoingHome) MoveToEntry();
        else GoToOldestRequest();
    }

    // ---- cleaning ----

    private void StartCleaningRoute()
    {
        var dept = Cleaning?.FirstRequest;
        var route = Cleaning?.GetDepartmentCleaningPoint();
        if (dept == null || route == null) { NextRequestOrHome(); return; }
        currentFloor = dept.DeptFloor;
        task = JanitorTask.Cleaning;
        Walk(route);
    }

    private void CleaningStop()
    {
        if (GameRandom.Range(1, 100) >= CleaningStopBelow) return;
        cleaningsmoke?.SetActive(true);
        if (anim != null) anim.applyRootMotion = true;
        anim?.SetTrigger(CleanTrigger);
        _mover.PausePath();
        _root.SpawnPoofFX(transform.position);
        SweepLitterNearby();
        Invoke(_cleanDone, cleanSeconds);
    }

    private void SweepLitterNearby()
    {
        var dept = Cleaning?.FirstRequest;
        if (dept == null) return;
        var here = transform.position;
        var reach = litterReach * litterReach;
        foreach (var litter in dept.litterForCleaning)
            if (litter.activeSelf && Vector3.DistanceSquared(litter.transform.position, here) <= reach) litter.SetActive(false);
    }

    /// <summary>End of the cleaning motion: walk on.</summary>
    public void CleanAnimationComplete()
    {
        cleaningsmoke?.SetActive(false);
        if (anim != null) anim.applyRootMotion = false;
        anim?.SetTrigger(ExitTrigger);
        _mover.ResumePath();
    }

    private void FinishCleaning()
    {
        var c = Cleaning;
        if (c?.FirstRequest is { } dept)
            foreach (var litter in dept.litterForCleaning) litter.SetActive(false);
        var exit = c?.GetdepartmentExitPoint();
        task = JanitorTask.LeavingDepartment;
        if (exit != null) Walk(exit);
        else NextRequestOrHome();
    }

    public void CustomAnimTrigger(string animName) => anim?.SetTrigger(animName);

    // ---- walking ----

    private void Walk(WaypointPath path)
    {
        _onStair = false;
        _mover.AssignPath(path, true);
    }

    private void ClimbThen(WaypointPath stair, WaypointPath? onward)
    {
        ConnectedPath.Clear();
        ConnectedPath.Enqueue(stair);
        if (onward != null) ConnectedPath.Enqueue(onward);
        _onStair = true;
        KeepRolling();
    }

    private void KeepRolling()
    {
        if (ConnectedPath.TryDequeue(out var next)) _mover.AssignPath(next, true);
    }
}
