using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Visitors;

/// <summary>
/// A child's journey: handed over at the reception, through its departments (waiting in lines when they are
/// full) and on to the pickup line. Every step is set off by the state on a reached waypoint or by a building.
/// </summary>
public sealed class ChildCustomerController : CustomerMovement
{
    public const float QueueLeaveSeconds = 10f;

    public int totalDeptsToVisit;
    public int currentDeptVisit;
    public DepartmentBehavior? next;
    public ChildFollowParent? followParent;
    public Transform? objectInHandPos;
    /// <summary>Signal for the tutorial: the next seat reached moves it on.</summary>
    public static bool tutorialSeatSignal;

    private float _queueTimeLeft;
    private bool _queueTimerRunning;
    /// <summary>The department whose line released this child, so asking again there is not a second visit.</summary>
    private DepartmentBehavior? _releasedFromLineOf;
    private Progression.TutorialEvents _tutorialEvents = null!;

    protected override void Awake()
    {
        base.Awake();
        _tutorialEvents = Require<Progression.TutorialEvents>();
        followParent ??= GetComponent<ChildFollowParent>();
    }

    public override void InitCustomer(WaypointPath path) => base.InitCustomer(path);

    public override void FreePoolObject()
    {
        base.FreePoolObject();
        StopQueueWaitTime();
        followParent?.DisableFollow();
        currentDeptVisit = 0;
        _releasedFromLineOf = null;
        OnCustomerNeedAttention = null;
        ConnectedPath.Clear();
        transform.SetParent(pool.poolParent);
        pool.ReturnChildToPool(this);
    }

    public void SetDepartmentVisitLimit() => totalDeptsToVisit = registry.GetTotalUnlockedDepts();

    public bool CanVisitMoreDept() => currentDeptVisit < totalDeptsToVisit;

    public override void OnWaypointChange(int index)
    {
        var s = StateAt<ChildWaypointStates>(index);
        if (s != null) OnWaypointReached(s.currentWaypointState, s.AnimNameForPath);
    }

    public void OnWaypointReached(ChildPointState state, string animName = "")
    {
        switch (state)
        {
            case ChildPointState.ArenaEntryPoint:
                currentFloor = BuildingFloor.Ground;
                currentDeptVisit = 0;
                SetDepartmentVisitLimit();
                ChooseFirstDepartment();
                break;
            case ChildPointState.DeptEntryPoint:
                if (currentDeptBuilding != null) currentFloor = currentDeptBuilding.DeptFloor;
                OnDeptEntryPointReached();
                break;
            case ChildPointState.QueueWaitPoint:
                QueueWaypointReached();
                break;
            case ChildPointState.DeptExitPoint:
                OnDeptExitPointReached();
                break;
            case ChildPointState.DeptProcessSeat:
                OnReachDeptSeat();
                break;
            case ChildPointState.GetExitPath:
                OnGetExitPath();
                break;
            case ChildPointState.FreePoolObject:
                currentFloor = BuildingFloor.Ground;
                FreePoolObject();
                break;
            case ChildPointState.PickupPoint:
                currentTargetLocation?.RemoveCustomerFromWaitingQueue();
                FreePoolObject();
                currentFloor = BuildingFloor.Ground;
                break;
            case ChildPointState.TutStepComplete:
                PausePath();
                _tutorialEvents.RaiseStepComplete();
                break;
            case ChildPointState.StairsEnded:
                if (animName == "up") currentFloor += 1;
                else if (animName == "down") currentFloor -= 1;
                KeepRolling();
                break;
            case ChildPointState.ChangeAnimForPath:
                if (animName.Length > 0) anim?.SetTrigger(animName);
                break;
        }
    }

    // Step A: half of the children start at the playground, the others at another unlocked department.
    private void ChooseFirstDepartment()
    {
        if (GameUtils.GetRandomPercentage() < 60) registry.GetPlaygroundEntryPath(this);
        else if (registry.SetUniqueDepartment(currentDeptBuilding, currentDeptVisit, totalDeptsToVisit) is { } dept)
            registry.GetUnlockedDeptPath(this, dept);
    }

    /// <summary>Step B: counts the visit and asks the department (or the pickup) for a place.</summary>
    public void OnDeptEntryPointReached()
    {
        // A child let out of a department's line asks again on the way in; that is still the same visit.
        var sameVisit = _releasedFromLineOf != null && ReferenceEquals(currentTargetLocation, _releasedFromLineOf);
        _releasedFromLineOf = null;
        if (!sameVisit) currentDeptVisit++;
        emotionVisualizer?.DisableEmotionSprite();
        currentTargetLocation?.RequestSeat(this);
    }

    private void OnReachDeptSeat()
    {
        if (tutorialSeatSignal)
        {
            tutorialSeatSignal = false;
            _tutorialEvents.RaiseStepComplete();
        }
        currentTargetLocation?.CustomerReachedDeptSeat(this);
    }

    /// <summary>Step D: leaves the seat toward the next department, or toward the pickup when the visits are done.</summary>
    public void OnGetExitPath()
    {
        var candidate = registry.SetUniqueDepartment(currentDeptBuilding, currentDeptVisit, totalDeptsToVisit);
        WaypointPath? exit = null;
        if (currentDeptBuilding != null)
        {
            if (candidate != null)
            {
                next = candidate;
                exit = currentDeptBuilding.GetClosestExitPath(candidate, this, false);
            }
            else exit = currentDeptBuilding.GetClosestExitPath(null, this, true);
        }
        if (exit != null) AssignPath(exit, true);
    }

    // Step E.
    private void OnDeptExitPointReached()
    {
        alreadyWaitedInQueue = false;
        OnCustomerNeedAttention = null;
        if (currentDeptVisit < totalDeptsToVisit && next != null) registry.GetUnlockedDeptPath(this, next);
        else ExitDaycare();
    }

    public void ExitDaycare()
    {
        var p = root.pickupService;
        if (p == null) return;
        currentTargetLocation = p;
        var entry = p.RequestEntryPoint();
        if (entry == null) return;
        if (currentFloor != BuildingFloor.Ground && registry.stairmanager is { } stairs)
        {
            ConnectedPath.Clear();
            ConnectedPath.Enqueue(stairs.GetClosestDownStairs(transform.position, null, true));
            ConnectedPath.Enqueue(entry);
            KeepRolling();
        }
        else AssignPath(entry, true);
    }

    /// <summary>Routes the child again to the department it is visiting.</summary>
    public void GetDeptEntryPoint()
    {
        if (currentDeptBuilding != null) registry.GetUnlockedDeptPath(this, currentDeptBuilding);
    }

    // ---- the line ----

    public void StartQueueLeaveTimer()
    {
        alreadyWaitedInQueue = true;
        _queueTimeLeft = QueueLeaveSeconds;
        _queueTimerRunning = true;
    }

    public void StopQueueWaitTime()
    {
        if (_queueTimerRunning) emotionVisualizer?.DisableEmotionSprite();
        _queueTimerRunning = false;
    }

    /// <summary>Told by a department when it lets this child out of its line toward the door.</summary>
    public void MarkReleasedFromLine(DepartmentBehavior dept) => _releasedFromLineOf = dept;

    public bool QueueTimerRunning => _queueTimerRunning;

    protected override void Update()
    {
        if (!_queueTimerRunning) return;
        _queueTimeLeft -= Time.deltaTime;
        if (_queueTimeLeft > 0f) return;
        _queueTimerRunning = false;
        currentTargetLocation?.RemoveCustomerFromWaitingQueue();
    }

    // ---- hand-holding ----

    public void FollowParent(Transform point)
    {
        followParent?.AssignTarget(point);
    }

    /// <summary>Lets go of the parent's hand and walks on alone along the given path.</summary>
    public void DetachFromParent(WaypointPath path)
    {
        followParent?.DisableFollow();
        AssignPath(path, true);
    }

    // ---- falling ----

    public void FallRandomly()
    {
        if (GameUtils.GetRandomPercentage() < 25) Invoke(Fall, GameRandom.Range(0.5f, 1.5f));
    }

    public void Fall()
    {
        anim?.SetTrigger("fall");
        transform.position += new System.Numerics.Vector3(0, 0.5f, 0);
        OnCustomerNeedAttention?.Invoke(this);
    }
}
