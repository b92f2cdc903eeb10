using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// A member of staff in the scene. On its chains it steps itself from waypoint to waypoint (walking in, roaming,
/// pausing, playing a motion, sitting down); on the floor it walks straight to a child that called for help,
/// helps it, and walks back to its route. Receptionists stand at their desks and play a service motion when their
/// queue serves.
/// </summary>
public sealed class StaffAI : Component, IChainArrivalHandler
{
    public const float HelpDistance = 1.5f, ReturnDistance = 2.5f;
    public const string StoppedFlag = "isStopped", SitTrigger = "sit", HelpTrigger = "help", ExitTrigger = "exit", CleanTrigger = "clean";

    // Settings of the scene.
    public bool sitting;
    public float waitTime = 3f;
    public string[] animTriggers = Array.Empty<string>();
    public GameObject? cleaningSmoke;
    // The models' clips carry no events here, so the ends of the help motion and of a waypoint's motion are timed.
    public float helpSeconds = 2f;
    public float animationSeconds = 2.5f;

    public bool helpingCustomer;
    public bool navMeshMovement;
    public bool arrivedInDept;
    public NavWalker? agent;
    public AnimatorParams? anim;
    public DeptStaffManager? staffManager;
    public CustomerMovement? customerBeingHelped;

    private ChainWalker? _walker;
    private Routine? _pause;
    private WaitForSeconds? _pauseWait;

    private ChainWalker Walker => _walker ??= new ChainWalker(transform, ChainWalkSettings.Attendant, this, anim);

    /// <summary>Waypoint mode is on.</summary>
    public bool isBusy { get => Walker.isBusy; set => Walker.isBusy = value; }
    /// <summary>The attendant stands; mirrored into the animation flag "isStopped" every step.</summary>
    public bool isStopped { get => Walker.isStopped; set => Walker.isStopped = value; }
    public Waypoint? target { get => Walker.target; set => Walker.target = value; }

    private CleaningService? _cleaning;

    protected override void Awake()
    {
        // Only a daycare with a janitor's office sends its staff cleaning.
        _cleaning = gameObject.Scene.Services.Find<CleaningService>();
        anim ??= GetComponent<AnimatorParams>();
        agent ??= GetComponent<NavWalker>() ?? gameObject.AddComponent<NavWalker>();
        Walker.Animator = anim;
    }

    protected override void Start()
    {
        anim?.SetBool(StoppedFlag, false);
        if (sitting) anim?.SetTrigger(SitTrigger);
    }

    // Walking is stepped with physics so the arrival radius is never jumped over, whatever the frame time.
    protected override void FixedUpdate()
    {
        Walker.Step(Time.deltaTime);
        if (!navMeshMovement || agent == null || agent.isStopped) return;
        var r = agent.remainingDistance;
        if (helpingCustomer)
        {
            if (r >= HelpDistance) return;
            agent.isStopped = true;
            isStopped = true;
            anim?.SetTrigger(HelpTrigger);
            Invoke(HelpedChild, helpSeconds);
        }
        else if (r < ReturnDistance) FollowWaypoint();
    }

    // ---- chains ----

    public void AssignTarget(Waypoint? point)
    {
        target = point;
        isBusy = true;
        isStopped = false;
    }

    public void SpawnStaffOnPoint(Transform point) => transform.SetPositionAndRotation(point.position, point.rotation);

    public void OnChainPointReached(Waypoint point)
    {
        switch (point.type)
        {
            case WaypointState.Stop:
                transform.rotation = point.transform.rotation;
                isStopped = true;
                break;
            case WaypointState.StaffRoamPoint:
                if (GameUtils.GetRandomPercentage() < 70) _pause = StartCoroutine(RandomPause());
                break;
            case WaypointState.StaffWaitPoint:
                target = staffManager?.GetRoamWaypoint(this);
                break;
            case WaypointState.DeptProcessSeat:
                // The cleaning office's worker is its janitor, which keeps its own "in the office" state on its own
                // paths; a room's attendant sitting down at its desk is not that worker, and marking the office's
                // worker in here would send the janitor out again from wherever it is cleaning at the next call.
                isStopped = true;
                anim?.SetTrigger(SitTrigger);
                transform.rotation = Quaternion.Identity;
                break;
            case WaypointState.StaffEnteredDept:
                arrivedInDept = true;
                AssignTarget(staffManager?.GetRoamWaypoint(this));
                // A child that fell while this attendant was still walking in has been waiting for someone free.
                staffManager?.SendStaffToHelp();
                break;
            case WaypointState.PlayAnimation:
                transform.rotation = point.transform.rotation;
                if (point.animationTrigger.Length > 0) anim?.SetTrigger(point.animationTrigger);
                isStopped = true;
                Invoke(StartMovingAI, animationSeconds);
                break;
            case WaypointState.StaffStartPoint:
                // The round takes on the room's own call for the janitor, if the janitor has not set out for it.
                if (staffManager?.building is { } room) _cleaning?.TakeRequestFor(room);
                break;
            case WaypointState.CleaningComplete:
                if (staffManager?.building is { } cleaned && _cleaning != null) _cleaning.SweptByStaff(cleaned);
                else if (staffManager?.building is { } swept) GameUtils.SetObjectArrayActive(false, swept.litterForCleaning);
                break;
            case WaypointState.CleanRandom:
                if (GameUtils.GetRandomPercentage() >= 70) break;
                cleaningSmoke?.SetActive(true);
                if (anim != null) anim.applyRootMotion = true;
                isStopped = true;
                anim?.SetTrigger(CleanTrigger);
                Invoke(CleanAnimationComplete, animationSeconds);
                break;
        }
    }

    private IEnumerator<object?> RandomPause()
    {
        isStopped = true;
        _pauseWait ??= new WaitForSeconds(waitTime);
        _pauseWait.seconds = waitTime;
        yield return _pauseWait;
        isStopped = false;
        _pause = null;
    }

    public void StopAI() => isStopped = true;
    public void StartMovingAI() => isStopped = false;

    // A call for help ends whatever standing the route had begun, or its end would set the attendant walking mid-help.
    private void EndStanding()
    {
        if (_pause != null) { StopCoroutine(_pause); _pause = null; }
        CancelInvoke(nameof(StartMovingAI));
    }

    // ---- helping ----

    public void AssignNavTarget(CustomerMovement child)
    {
        WalkOnFloor(child.transform.position, helping: true);
        customerBeingHelped = child;
        child.attendantComing = true;
    }

    public void MoveToPosByNavmesh(Vector3 point) => WalkOnFloor(point, helping: false);

    private void WalkOnFloor(Vector3 destination, bool helping)
    {
        EndStanding();
        if (agent != null)
        {
            agent.Warp(transform.position);
            agent.isStopped = false;
        }
        anim?.SetTrigger(ExitTrigger);
        isBusy = false;
        isStopped = false;
        helpingCustomer = helping;
        navMeshMovement = true;
        agent?.SetDestination(destination);
    }

    /// <summary>End of the help motion: the child gets up happy, and the attendant takes the next waiting child or goes back.</summary>
    public void HelpedChild()
    {
        var child = customerBeingHelped;
        customerBeingHelped = null;
        // A child that has left the building meanwhile may be walking a queue or back in the pool: leave it be.
        var stillHere = child != null && staffManager != null && staffManager.IsInCare(child);
        helpingCustomer = false;
        anim?.SetTrigger(ExitTrigger);
        if (stillHere)
        {
            if (child is ChildCustomerController fallen && fallen.isFallen) fallen.GetUp(byAttendant: true);
            else
            {
                child!.CustomAnimTrigger(ExitTrigger);
                child.ResumePath();
                child.emotionVisualizer?.SetHappySprite();
            }
        }
        var next = staffManager?.CheckForPendingCustomers();
        if (next != null)
        {
            AssignNavTarget(next);
            return;
        }
        var route = staffManager?.GetRoamWaypoint(this);
        if (route != null) MoveToPosByNavmesh(route.transform.position);
        else FollowWaypoint();
    }

    public void FollowWaypoint()
    {
        if (agent != null) agent.isStopped = true;
        isBusy = true;
        isStopped = false;
        helpingCustomer = false;
        navMeshMovement = false;
        target = staffManager?.GetRoamWaypoint(this);
    }

    // ---- motions ----

    public void PlayRandomAnim()
    {
        if (animTriggers.Length == 0) return;
        anim?.SetTrigger(animTriggers[GameRandom.Range(0, animTriggers.Length)]);
    }

    public void CleanAnimationComplete()
    {
        cleaningSmoke?.SetActive(false);
        isStopped = false;
        anim?.SetTrigger(ExitTrigger);
        if (anim != null) anim.applyRootMotion = false;
    }
}
