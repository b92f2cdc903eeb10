using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;

namespace Sprouts.Game.Visitors;

/// <summary>
/// The VIP visitor. When its helicopter has landed it steps out and walks its chain in to the spot in front of the
/// daycare, where it sets its briefcase down, dances (one of three) and may be tapped; sent off (claimed or
/// dismissed) it picks the briefcase up and walks its chain back to the helicopter, which takes off with it. It
/// steps itself along its chains every physics step; the timed offers hear of its arrival and its setting off.
/// </summary>
public sealed class VIPCustomer : Component, IChainArrivalHandler
{
    public const string TapTag = "VIP";
    public const string ExitTrigger = "exit";

    public AnimatorParams? anim;
    public bool lookTowardsWaypoint = true;
    public WaypointsController? incommingPath, outgoingPath;
    /// <summary>The VIP's tap target (tag "VIP"): enabled only while it waits at its spot.</summary>
    public BoxCollider? tapCollider;
    /// <summary>The briefcase, and the two points it goes to: the right hand while walking, the ground while dancing.</summary>
    public Transform? briefCase, handCaseHolder, caseStaticHolder;
    public ChopperEvents? VIPChopper;
    /// <summary>The sparkle shown while the VIP dances.</summary>
    public GameObject? VIPDancePE;
    /// <summary>The figure: shown while the VIP is out of its helicopter.</summary>
    public GameObject? figure;
    public string[] danceTriggers = { "dance1", "dance2", "dance3" };
    public VIPState CurrentState = VIPState.Sleeping;

    /// <summary>The VIP reached its spot and waits to be tapped.</summary>
    public event Action? ReachedStop;
    /// <summary>The VIP set off back to its helicopter.</summary>
    public event Action? SetOff;

    private ChainWalker? _walker;
    private ChainWalker Walker => _walker ??= new ChainWalker(transform, ChainWalkSettings.Vip, this, anim) { lookTowardsWaypoint = lookTowardsWaypoint };

    public bool isBusy { get => Walker.isBusy; set => Walker.isBusy = value; }
    public bool isStopped { get => Walker.isStopped; set => Walker.isStopped = value; }
    public Waypoint? target { get => Walker.target; set => Walker.target = value; }

    /// <summary>The VIP is out of its helicopter, walking or waiting.</summary>
    public bool IsShown => figure != null && figure.activeSelf;
    /// <summary>From its arrival at its spot until it sets off: the only time its offer can be claimed.</summary>
    public bool IsWaiting { get; private set; }
    /// <summary>The dance fired at the last arrival (for looks and reports).</summary>
    public string? Dance { get; private set; }
    public int Arrivals { get; private set; }

    protected override void Awake()
    {
        anim ??= GetComponent<AnimatorParams>();
        Walker.Animator = anim;
        Walker.isBusy = true;
    }

    protected override void FixedUpdate()
    {
        Walker.lookTowardsWaypoint = lookTowardsWaypoint;
        Walker.Step(Time.deltaTime);
    }

    /// <summary>A VIP is due: unless it is on its way out, its helicopter is called.</summary>
    public void IncomingRequestReceived()
    {
        if (CurrentState != VIPState.MovingToExit) VIPChopper?.EnableChopper();
    }

    /// <summary>Steps out of the landed helicopter onto the first point of the walk in.</summary>
    public void SetIncomingPath()
    {
        isStopped = false;
        figure?.SetActive(true);
        if (incommingPath?.GetFirstWaypoint() is { } first)
        {
            first.RepositionTarget(transform);
            target = first;
        }
        CaseTo(handCaseHolder);
    }

    /// <summary>Sets off back to the helicopter, from wherever it is, by the walk out's first point.</summary>
    public void SetOutgoingPath()
    {
        IsWaiting = false;
        SetOff?.Invoke();
        VIPDancePE?.SetActive(false);
        target = outgoingPath?.GetFirstWaypoint();
        CaseTo(handCaseHolder);
        anim?.SetTrigger(ExitTrigger);
        isStopped = false;
        if (tapCollider != null) tapCollider.enabled = false;
    }

    /// <summary>Dismissed: sets off, and the helicopter is called in case it is not there.</summary>
    public void SendCustHome()
    {
        SetOutgoingPath();
        VIPChopper?.EnableChopper();
    }

    /// <summary>An entry point for the scene; the game itself does not call it.</summary>
    public void CallChopper() => SetOutgoingPath();

    /// <summary>Where the briefcase is now: in the hand (true) or set down.</summary>
    public bool CaseInHand => briefCase != null && briefCase.parent == handCaseHolder;

    private void CaseTo(Transform? holder)
    {
        if (briefCase == null || holder == null) return;
        briefCase.SetParent(holder, false);
        briefCase.localPosition = System.Numerics.Vector3.Zero;
        briefCase.localRotation = System.Numerics.Quaternion.Identity;
    }

    public void OnChainPointReached(Waypoint point) => ReachedAtDestination(point);

    /// <summary>At a chain's last point: the dancing spot, or the helicopter's door.</summary>
    public void ReachedAtDestination(Waypoint point)
    {
        switch (point.type)
        {
            case WaypointState.VIPStopPoint:
                CurrentState = VIPState.Stopped;
                IsWaiting = true;
                Arrivals++;
                ReachedStop?.Invoke();
                isStopped = true;
                transform.rotation = point.transform.rotation;
                Dance = danceTriggers.Length > 0 ? danceTriggers[GameRandom.Range(0, danceTriggers.Length)] : null;
                if (Dance != null) anim?.SetTrigger(Dance);
                CaseTo(caseStaticHolder);
                VIPDancePE?.SetActive(true);
                if (tapCollider != null) tapCollider.enabled = true;
                break;
            case WaypointState.VIPExit:
                VIPChopper?.ChopperExit();
                isStopped = true;
                figure?.SetActive(false);
                break;
        }
    }
}
