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
    /// <summary>A child that falls where no attendant comes (the stairs, a room with nobody hired) gets up alone after this.</summary>
    public const float GetUpAloneSeconds = 6f;
    public const string FallTrigger = "fall";

    public int totalDeptsToVisit;
    public int currentDeptVisit;
    public DepartmentBehavior? next;
    public ChildFollowParent? followParent;
    public Transform? objectInHandPos;

    private float _queueTimeLeft;
    private bool _queueTimerRunning;
    /// <summary>The department whose line released this child, so asking again there is not a second visit.</summary>
    private DepartmentBehavior? _releasedFromLineOf;
    private Progression.TutorialEvents _tutorialEvents = null!;
    private Progression.TutorialGate _tutorial = null!;
    private ChildFalls _falls = null!;
    private float _aloneLeft;
    private bool _pausedByFall;
    // A path asked for while the child lies where it fell (its seat's time ran out): walked once it is up.
    private WaypointPath? _pathAfterFall;
    private bool _pathAfterFallMoveTo;

    protected override void Awake()
    {
        base.Awake();
        _tutorialEvents = Require<Progression.TutorialEvents>();
        _tutorial = Require<Progression.TutorialGate>();
        _falls = Require<ChildFalls>();
        followParent ??= GetComponent<ChildFollowParent>();
    }

    public override void InitCustomer(WaypointPath path) => base.InitCustomer(path);

    public override void AssignPath(WaypointPath path, bool moveToPath)
    {
        if (isFallen)
        {
            _pathAfterFall = path;
            _pathAfterFallMoveTo = moveToPath;
            return;
        }
        base.AssignPath(path, moveToPath);
    }

    /// <summary>A path that is a place to fall (the stairs) gives the child its chance as it sets off.</summary>
    public override void OnPathStart()
    {
        if (follower.Path is { } path && path.GetComponent<FallPlace>() != null) FallRandomly();
    }

    public override void FreePoolObject()
    {
        base.FreePoolObject();
        StopQueueWaitTime();
        // A fall still to come, or one not got up from, must not follow the child into its next visit.
        CancelInvoke(nameof(Fall));
        ClearFall();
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
        if (_tutorial.tutorialSignal && ReferenceEquals(_tutorial.tutorialChild, this))
        {
            _tutorial.tutorialSignal = false;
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
        WakeUp();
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
        if (isFallen && !attendantComing)
        {
            _aloneLeft -= Time.deltaTime;
            if (_aloneLeft <= 0f) GetUp(byAttendant: false);
        }
        // Only the wait in a line and a fall are counted down (whether an attendant comes can change from outside while
        // the child lies there); the next of either wakes the update.
        if (!_queueTimerRunning)
        {
            if (!isFallen) Sleep();
            return;
        }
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

    /// <summary>A chance of a fall: in 2 of 10 rolls the child falls 0.5 to 1.5 s later.</summary>
    public void FallRandomly()
    {
        if (GameUtils.GetRandomPercentage() < 25) Invoke(_fall ??= Fall, GameRandom.Range(0.5f, 1.5f));
    }

    // The delayed fall's call, made once rather than on every path a child may fall on.
    private Action? _fall;

    /// <summary>
    /// The child falls where it is and stays there, sad, until it is helped up: it calls for attention (while a
    /// department looks after it, an attendant comes), and with nobody to come it gets up alone after a while.
    /// </summary>
    public void Fall()
    {
        if (isFallen || !gameObject.activeInHierarchy) return;
        isFallen = true;
        attendantComing = false;
        _aloneLeft = GetUpAloneSeconds;
        WakeUp();
        anim?.SetTrigger(FallTrigger);
        _pausedByFall = follower.IsRunning && !follower.IsPaused;
        if (_pausedByFall) PausePath();
        emotionVisualizer?.SetHurtSprite();
        _falls.RaiseFell(this);
        OnCustomerNeedAttention?.Invoke(this);
    }

    /// <summary>
    /// Up again: helped by an attendant (the end of its help: "exit", on its way, the happy icon) or alone. A path
    /// asked for while it lay there is walked now.
    /// </summary>
    public void GetUp(bool byAttendant)
    {
        if (!isFallen) return;
        var path = _pathAfterFall;
        var moveTo = _pathAfterFallMoveTo;
        var resume = _pausedByFall;
        ClearFall();
        anim?.SetTrigger(ExitTrigger);
        if (path != null) base.AssignPath(path, moveTo);
        else if (resume) ResumePath();
        if (byAttendant) emotionVisualizer?.SetHappySprite();
        else emotionVisualizer?.DisableEmotionSprite();
        _falls.RaiseGotUp(this, byAttendant);
    }

    private const string ExitTrigger = "exit";

    private void ClearFall()
    {
        isFallen = false;
        attendantComing = false;
        _pausedByFall = false;
        _pathAfterFall = null;
    }
}
