using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// A customer car: comes along the street, asks the lot for room at the decision point, waits there briefly when
/// there is none, parks, lets a parent out with its child, stands until the parent is back, backs out and leaves.
/// Every step is set off by the marker of a waypoint it reaches, a timer or the lot.
/// </summary>
public sealed class TrafficVehicleMovement : CarMovement, IParkedVehicle
{
    public const float WaitForSpaceSeconds = 3f;
    public const float TurnSeconds = 2f;

    public ParkingSlot? parkingSlot;
    /// <summary>The model facing the way the car drives.</summary>
    public GameObject? frontMesh;
    /// <summary>The model turned about the vertical axis, shown while backing out; its local yaw is read.</summary>
    public GameObject? reverseMesh;
    /// <summary>The forward trigger that stops this car behind others on the street.</summary>
    public GameObject? vehicleStopperCollider;
    public EmotionVisualizer? emotionVisualizer;
    /// <summary>The parent this car brought; kept after the parent has gone.</summary>
    public ParentCustomerController? assignedCustomer;
    /// <summary>Headings computed when swapping to and from the turned model, radians.</summary>
    public float forwardRot, backRot;

    // The car's one timed step at a time (the wait in front of the lot, or a turn in its slot), counted down in
    // the frame update rather than as a routine, so a visit allocates nothing.
    private enum Timed { None, LeaveAfterWait, ReverseTurn, ForwardTurn }
    private Timed _timed;
    private float _timeLeft;
    private bool _parked;

    public bool IsWaitingForSpace => _timed == Timed.LeaveAfterWait;
    public bool IsParked => _parked;

    private ParkingBehaviour? Lot => street.parkingBehaviour;

    protected override void Awake()
    {
        base.Awake();
        emotionVisualizer ??= GetComponentInChildren<EmotionVisualizer>(true);
    }

    /// <summary>
    /// Handed out again by the pool. A car freed inside the lot may have gone back turned round or without its
    /// trigger; both are put right here, or it would drive the street backwards or through other cars.
    /// </summary>
    public override void InitVehicle(WaypointPath path)
    {
        ShowModel(reverse: false);
        SetStopper(true);
        emotionVisualizer?.DisableEmotionSprite();
        _parked = false;
        _timed = Timed.None;
        base.InitVehicle(path);
    }

    public WaypointPath? CustomerEntryPath => parkingSlot?.customerEntryPath;

    protected override float SpeedFor(WaypointPath? path)
    {
        return (path == street.trafficEntryPath || path == street.trafficExitPath) ? streetSpeed : lotSpeed;
    }

    protected override void OnWaypointReached(VehiclePointStates state)
    {
        switch (state)
        {
            case VehiclePointStates.FreePoolObject: FreePoolObject(); break;
            case VehiclePointStates.WaitForParking: ArriveAtDecisionPoint(); break;
            case VehiclePointStates.ParkingEntrance: TakeSlot(); break;
            case VehiclePointStates.ParkingStopPoint: Park(); break;
            case VehiclePointStates.ReverseComplete: OnReverseComplete(); break;
            case VehiclePointStates.ParkingSpotExitPoint:
                if (Lot?.currentActiveParking?.exitPath is { } exit) AssignPath(exit, true);
                break;
            case VehiclePointStates.ParkingAreaExit: LeaveLot(); break;
        }
    }

    // ---- in front of the lot ----

    private void ArriveAtDecisionPoint()
    {
        var lot = Lot;
        var level = lot?.currentActiveParking;
        if (lot == null || level == null)
        {
            LeaveVehicle();
            return;
        }
        if (level.IsSpaceAvailable())
        {
            Admit(lot, level);
            return;
        }
        lot.waitingVehicle = this;
        StartTimer(Timed.LeaveAfterWait, WaitForSpaceSeconds);
    }

    // Inside the lot cars pass each other: a parked car in the trigger would otherwise hold this one for ever.
    private void Admit(ParkingBehaviour lot, ParkingLevel level)
    {
        SetStopper(false);
        lot.AddTrafficVehicle(this);
        if (level.entryPath != null) AssignPath(level.entryPath, true);
    }

    private void StartTimer(Timed what, float seconds)
    {
        _timed = what;
        _timeLeft = seconds;
        WakeUp();
    }

    private void StopWaiting()
    {
        if (_timed == Timed.LeaveAfterWait) _timed = Timed.None;
    }

    protected override void Update()
    {
        // Only a running wait or turn is counted down; the next one wakes the update.
        if (_timed == Timed.None) { Sleep(); return; }
        _timeLeft -= Time.deltaTime;
        if (_timeLeft > 0f) return;
        var what = _timed;
        _timed = Timed.None;
        switch (what)
        {
            case Timed.LeaveAfterWait: LeaveVehicle(); break;
            case Timed.ReverseTurn: TurnToReverse(); break;
            case Timed.ForwardTurn: TurnToForward(); break;
        }
    }

    /// <summary>No room: the no-parking icon, and on along the street.</summary>
    public void LeaveVehicle()
    {
        emotionVisualizer?.SetNoParkingSprite();
        var lot = Lot;
        if (lot != null && lot.waitingVehicle == this) lot.waitingVehicle = null;
        if (street.trafficExitPath is { } exit) AssignPath(exit, true);
    }

    /// <summary>The lot offers the waiting car a place now that a car has driven out.</summary>
    public void CheckForParkingAfterWait()
    {
        StopWaiting();
        var lot = Lot;
        var level = lot?.currentActiveParking;
        if (lot != null && level != null && level.IsSpaceAvailable()) Admit(lot, level);
        else LeaveVehicle();
        if (lot != null && lot.waitingVehicle == this) lot.waitingVehicle = null;
    }

    // ---- in the lot ----

    // The slot is chosen only at the entrance: another car may have taken the last one since the decision point.
    private void TakeSlot()
    {
        var level = Lot?.currentActiveParking;
        var slot = level?.GetAvailableSlot();
        if (slot == null)
        {
            emotionVisualizer?.SetNoParkingSprite();
            if (level?.exitPath != null) AssignPath(level.exitPath, true);
            return;
        }
        parkingSlot = slot;
        if (slot.spotEntryPoint != null) AssignPath(slot.spotEntryPoint, true);
    }

    private void Park()
    {
        var lot = Lot;
        lot?.RemoveTrafficVehicle(this);
        lot?.AddToParkedVehicles(this);
        _parked = true;
        if (parkingSlot?.stopPoint != null) transform.rotation = parkingSlot.stopPoint.rotation;
        SpawnCustomer();
    }

    /// <summary>
    /// Lets a parent out with its child. With no parent to be had, or a parent that went home at once because no
    /// child could be had, the car backs out and leaves unpaid rather than stand in its slot for nothing.
    /// </summary>
    public void SpawnCustomer()
    {
        var parent = visitors.GetCustomerForVehicle() as ParentCustomerController;
        var walk = parkingSlot?.customerExitPath;
        if (parent == null || walk == null)
        {
            if (parent != null) visitors.ReturnParentToPool(parent);
            ReverseVehicle();
            return;
        }
        parent.InitCustomer(walk);
        if (!parent.gameObject.activeSelf)
        {
            ReverseVehicle();
            return;
        }
        parent.AssignVehicle(this);
        assignedCustomer = parent;
        Lot?.AddCustomerToList(parent);
    }

    /// <summary>The parent is back (or none came): out of the slot, turned round, and away.</summary>
    public void ReverseVehicle()
    {
        if (!_parked || !gameObject.activeInHierarchy) return;
        _parked = false;
        var lot = Lot;
        lot?.AddTrafficVehicle(this);
        lot?.RemoveFromParkedVechiles(this);
        StartTimer(Timed.ReverseTurn, TurnSeconds);
    }

    // Driving the way out forward with the turned model shows the car backing out of its slot.
    private void TurnToReverse()
    {
        backRot = YawOf(transform.localRotation) - ReverseMeshYaw;
        transform.localRotation = YawRotation(backRot);
        ShowModel(reverse: true);
        if (parkingSlot?.spotReversePoint is { } back) SetPathNow(back);
    }

    /// <summary>Back on the front model, facing the way out, 2 s after the end of the reverse path.</summary>
    public void OnReverseComplete() => StartTimer(Timed.ForwardTurn, TurnSeconds);

    private void TurnToForward()
    {
        forwardRot = YawOf(transform.localRotation) + ReverseMeshYaw;
        transform.localRotation = YawRotation(forwardRot);
        ShowModel(reverse: false);
        if (parkingSlot?.spotExitPoint is { } onward) SetPathNow(onward);
    }

    private float ReverseMeshYaw => reverseMesh != null ? YawOf(reverseMesh.transform.localRotation) : 0f;

    // The turns set the path at once, keeping the follower's move-to-path setting.
    private void SetPathNow(WaypointPath path)
    {
        anim?.SetBool(IsStopped, false);
        movementController.SetPath(path);
    }

    private void LeaveLot()
    {
        var lot = Lot;
        lot?.RemoveTrafficVehicle(this);
        if (street.trafficExitPath is { } exit) AssignPath(exit, true);
        SetStopper(true);
        if (parkingSlot != null)
        {
            parkingSlot.isEmpty = true;
            parkingSlot = null;
        }
        lot?.CheckForWaitingVehicle();
    }

    /// <summary>Back to the pool: the slot is released and every timer and pending path is dropped.</summary>
    public override void FreePoolObject()
    {
        base.FreePoolObject();
        if (parkingSlot != null)
        {
            parkingSlot.isEmpty = true;
            parkingSlot = null;
        }
        _parked = false;
        _timed = Timed.None;
        StopAllCoroutines();
        // A pooled car left as the lot's waiting car would be offered a place it can no longer drive to.
        if (Lot is { } lot && lot.waitingVehicle == this) lot.waitingVehicle = null;
        street.ReturnTrafficVehicleToPool(this);
    }

    private void ShowModel(bool reverse)
    {
        frontMesh?.SetActive(!reverse);
        reverseMesh?.SetActive(reverse);
    }

    private void SetStopper(bool on) => vehicleStopperCollider?.SetActive(on);
}
