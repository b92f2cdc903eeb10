using System.Numerics;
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
    /// <summary>How long a driver about to back out looks at the aisle before setting off, if it is clear.</summary>
    public const float LookSeconds = 0.3f;

    public ParkingSlot? parkingSlot;
    /// <summary>The model facing the way the car drives.</summary>
    public GameObject? frontMesh;
    /// <summary>The model turned about the vertical axis, shown while backing out; its local yaw is read.</summary>
    public GameObject? reverseMesh;
    /// <summary>The forward trigger that stops this car behind others on the street and keeps it clear of them in the lot.</summary>
    public GameObject? vehicleStopperCollider;
    /// <summary>
    /// The forward trigger inside the lot: as wide as the car and reaching back over its front half, since there
    /// cars turn and come at each other from the side too, and reaching this far past the usual gap ahead of the
    /// bumper, so a car that stops for one backing out of its slot stays clear of the whole way the other backs
    /// along. On the street it stays narrow, so cars in the lane pass a car in the pickup bay.
    /// </summary>
    public float lotStopperWidth = 1.1f, lotStopperLength = 1.5f;
    public EmotionVisualizer? emotionVisualizer;
    /// <summary>The parent this car brought; kept after the parent has gone.</summary>
    public ParentCustomerController? assignedCustomer;
    /// <summary>Headings computed when swapping to and from the turned model, radians.</summary>
    public float forwardRot, backRot;

    // The car's one timed step at a time (the wait in front of the lot, a turn in its slot, the look before backing
    // out), counted down in the frame update rather than as a routine, so a visit allocates nothing.
    private enum Timed { None, LeaveAfterWait, ReverseTurn, Look, ForwardTurn }
    private Timed _timed;
    private float _timeLeft;

    // Where the car is in its stay in a slot. Standing in the slot it is out of every other car's way; backing out
    // it has looked first, so the others wait for it.
    private enum InSlot { No, Parked, AboutToTurn, Looking, BackingOut }
    private InSlot _inSlot;
    private bool _looked;
    private bool _inLot;
    // The turn signal: the side of the car it blinks on (+1 its own +x, -1 its -x), 0 while it drives straight on.
    private int _signal;

    public bool IsWaitingForSpace => _timed == Timed.LeaveAfterWait;
    public bool IsParked => _inSlot == InSlot.Parked;
    /// <summary>Stands in its slot, parked or about to back out and not yet moving: no car needs to stop for it.</summary>
    public bool StandsInSlot => _inSlot is InSlot.Parked or InSlot.AboutToTurn or InSlot.Looking;
    /// <summary>Turned round in its slot, waiting for the aisle to be clear before it backs out.</summary>
    public bool IsLookingToBackOut => _inSlot == InSlot.Looking;
    public bool IsBackingOut => _inSlot == InSlot.BackingOut;
    /// <summary>How long it has stood turned round, looking to back out; 0 when it is not.</summary>
    public double SecondsLooking => _inSlot == InSlot.Looking ? Time.timeAsDouble - _lookingSince : 0;
    /// <summary>
    /// The side a turn signal blinks on: +1 on the car's own +x side, -1 on its -x side, 0 for none. A car signals
    /// toward the lot from the moment it means to turn in (waiting in front of it, or let in) until it has entered,
    /// and toward the street's far end as it drives out of the lot, until it is back on the street.
    /// </summary>
    public int TurnSignal => _signal;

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
        ShapeStopper(StopperShape.Street);
        emotionVisualizer?.DisableEmotionSprite();
        _inSlot = InSlot.No;
        _inLot = false;
        _signal = 0;
        _timed = Timed.None;
        base.InitVehicle(path);
    }

    // ---- keeping clear of other cars ----

    /// <summary>Inside the lot a car keeps clear of every car in its trigger, not only the first to come.</summary>
    protected override bool KeepsClearOfEveryCar => _inLot;

    /// <summary>
    /// Inside the lot: a car standing in its slot is out of everyone's way, so cars driving by never stop for it
    /// (the trigger of a car turning in beside it brushes it). A car about to back out looks first and waits for
    /// every car on the move in the lot in the stretch it will back into, unless that car has already driven past,
    /// and for another car about to back out nearby that turned round before it; once it has set off it stops for
    /// nobody and the others wait for it. Vehicles out on the street never come into that stretch: where the lot is
    /// turned and its slots lean, the trigger that covers the stretch reaches over the lane, and a car waiting for
    /// the lane's traffic would wait for ever once the street is busy.
    /// </summary>
    protected override bool GivesWayTo(CarMovement other)
    {
        switch (_inSlot)
        {
            case InSlot.Parked:
            case InSlot.AboutToTurn:
            case InSlot.BackingOut:
                return false;
            case InSlot.Looking:
                if (other is not TrafficVehicleMovement t) return false;
                if (t.StandsInSlot) return t.IsLookingToBackOut && t.LooksBefore(this);
                if (Lot is not { } lot || !lot.trafficVehicles.Contains(t)) return false;
                // One backing out of its own slot comes back along the aisle toward this one's stretch.
                return other is TrafficVehicleMovement { IsBackingOut: true } || !HasDrivenPast(other);
            default:
                return other is not TrafficVehicleMovement car || !car.StandsInSlot;
        }
    }

    // Of two cars looking to back out into the same stretch, the one that turned round first goes first (the
    // lower lane and slot on a tie): an order every car agrees on, so no ring of cars can wait for each other.
    private double _lookingSince;

    private bool LooksBefore(TrafficVehicleMovement other)
    {
        if (_lookingSince != other._lookingSince) return _lookingSince < other._lookingSince;
        var mine = parkingSlot;
        var theirs = other.parkingSlot;
        if (mine == null || theirs == null) return mine != null;
        return mine.laneID != theirs.laneID ? mine.laneID < theirs.laneID : mine.slotID < theirs.slotID;
    }

    /// <summary>How far past a slot, along the way cars leave it, a car must be to be out of the way of one backing out.</summary>
    public const float PastSlot = 2.1f;

    // Cars drive through the lot one way: one already this far past the slot, in the direction cars drive off after
    // backing out, is going away from the stretch behind the car and cannot come into it.
    private bool HasDrivenPast(CarMovement other)
    {
        var slot = parkingSlot;
        if (slot?.stopPoint == null || slot.spotExitPoint is not { Count: > 1 } onward) return false;
        var flow = onward.GetPosition(onward.Count - 1) - onward.GetPosition(0);
        flow.Y = 0f;
        if (flow.LengthSquared() < 1e-6f) return false;
        var ahead = Vector3.Dot(other.transform.position - slot.stopPoint.position, Vector3.Normalize(flow));
        return ahead > PastSlot;
    }

    private void SetInSlot(InSlot phase)
    {
        if (_inSlot == phase) return;
        _inSlot = phase;
        if (phase == InSlot.Looking) WakeUp();
        Reconsider();
        TellWatchers();
    }

    private enum StopperShape { Street, Lot, BackOut }
    private ForwardTriggerShape? _stopperShape;

    private void ShapeStopper(StopperShape shape)
    {
        if (_stopperShape == null)
        {
            if (vehicleStopperCollider?.GetComponent<Engine.Physics.BoxCollider>() is not { } box) return;
            _stopperShape = new ForwardTriggerShape(box);
        }
        if (shape == StopperShape.BackOut && parkingSlot?.backOutArea is { } area) _stopperShape.Cover(area);
        else if (shape == StopperShape.Street) _stopperShape.Street();
        else _stopperShape.Lot(lotStopperWidth, lotStopperLength);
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
                if (Lot?.currentActiveParking?.exitPath is { } exit)
                {
                    _signal = SignalOut(exit, street.trafficExitPath);
                    AssignPath(exit, true);
                }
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
        if (level.IsSpaceAvailable() && !lot.EntranceHeld())
        {
            Admit(lot, level);
            return;
        }
        lot.waitingVehicle = this;
        SignalToward(level);
        StartTimer(Timed.LeaveAfterWait, WaitForSpaceSeconds);
    }

    private void Admit(ParkingBehaviour lot, ParkingLevel level)
    {
        _inLot = true;
        ShapeStopper(StopperShape.Lot);
        Reconsider();
        lot.AddTrafficVehicle(this);
        SignalToward(level);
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
        // Turned round and looking: it sets off as soon as the stretch behind it is clear.
        if (_inSlot == InSlot.Looking && _looked && !IsHeldByTraffic) BackOut();
        // Only a running wait or turn is counted down, and only a car looking to back out watches the road; the next
        // of either wakes the update.
        if (_timed == Timed.None)
        {
            if (_inSlot != InSlot.Looking) Sleep();
            return;
        }
        _timeLeft -= Time.deltaTime;
        if (_timeLeft > 0f) return;
        var what = _timed;
        _timed = Timed.None;
        switch (what)
        {
            case Timed.LeaveAfterWait: LeaveVehicle(); break;
            case Timed.ReverseTurn: TurnToReverse(); break;
            case Timed.Look: _looked = true; break;
            case Timed.ForwardTurn: TurnToForward(); break;
        }
    }

    /// <summary>No room: the no-parking icon, and on along the street.</summary>
    public void LeaveVehicle()
    {
        _signal = 0;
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
        if (lot != null && level != null && level.IsSpaceAvailable() && !lot.EntranceHeld()) Admit(lot, level);
        else LeaveVehicle();
        if (lot != null && lot.waitingVehicle == this) lot.waitingVehicle = null;
    }

    // ---- in the lot ----

    // The slot is chosen only at the entrance: another car may have taken the last one since the decision point.
    private void TakeSlot()
    {
        _signal = 0;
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
        SetInSlot(InSlot.Parked);
        // Standing in its slot it waits for nobody, so its trigger rests until it turns round to back out.
        SetStopper(false);
        if (parkingSlot?.stopPoint is { } stop) transform.SetPositionAndRotation(stop.position, stop.rotation);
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
        if (_inSlot != InSlot.Parked || !gameObject.activeInHierarchy) return;
        SetInSlot(InSlot.AboutToTurn);
        var lot = Lot;
        lot?.AddTrafficVehicle(this);
        lot?.RemoveFromParkedVechiles(this);
        StartTimer(Timed.ReverseTurn, TurnSeconds);
    }

    // Turned round in the slot, the car looks along the aisle before it backs out: its forward trigger covers the
    // stretch it will back into and the way the cars driving in come along.
    private void TurnToReverse()
    {
        backRot = YawOf(transform.localRotation) - ReverseMeshYaw;
        transform.localRotation = YawRotation(backRot);
        ShowModel(reverse: true);
        ShapeStopper(StopperShape.BackOut);
        SetStopper(true);
        _looked = false;
        _lookingSince = Time.timeAsDouble;
        SetInSlot(InSlot.Looking);
        StartTimer(Timed.Look, LookSeconds);
    }

    // Driving the way out forward with the turned model shows the car backing out of its slot.
    private void BackOut()
    {
        // It has looked: from here on it stops for nobody, and the wide look would only gather contacts.
        ShapeStopper(StopperShape.Lot);
        SetInSlot(InSlot.BackingOut);
        if (parkingSlot?.spotReversePoint is { } back) SetPathNow(back);
        // A car that stood at the entrance while this one was held up may come in now, if there is room.
        if (Lot is { waitingVehicle: not null } lot && lot.currentActiveParking?.IsSpaceAvailable() == true && !lot.EntranceHeld())
            lot.CheckForWaitingVehicle();
    }

    /// <summary>Back on the front model, facing the way out, 2 s after the end of the reverse path.</summary>
    public void OnReverseComplete() => StartTimer(Timed.ForwardTurn, TurnSeconds);

    private void TurnToForward()
    {
        forwardRot = YawOf(transform.localRotation) + ReverseMeshYaw;
        transform.localRotation = YawRotation(forwardRot);
        ShowModel(reverse: false);
        ShapeStopper(StopperShape.Lot);
        SetInSlot(InSlot.No);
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
        _signal = 0;
        var lot = Lot;
        lot?.RemoveTrafficVehicle(this);
        if (street.trafficExitPath is { } exit) AssignPath(exit, true);
        // Back on the street, where cars queue by the street's rule.
        _inLot = false;
        ShapeStopper(StopperShape.Street);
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
        _inSlot = InSlot.No;
        _inLot = false;
        _timed = Timed.None;
        StopAllCoroutines();
        // A pooled car left as the lot's waiting car would be offered a place it can no longer drive to.
        if (Lot is { } lot && lot.waitingVehicle == this) lot.waitingVehicle = null;
        street.ReturnTrafficVehicleToPool(this);
    }

    // Toward the lot's entry, seen from the street: the side of the car it lies on.
    private void SignalToward(ParkingLevel level)
    {
        if (level.entryPath is not { Count: > 0 } entry) return;
        _signal = SideOf(Vector3.Transform(Vector3.UnitX, transform.rotation), entry.GetPosition(entry.Count - 1) - transform.position);
    }

    // Driving out: along the exit's last stretch onto the street, turning toward the street's far end.
    private static int SignalOut(WaypointPath exit, WaypointPath? streetExit) =>
        exit.Count < 2 || streetExit is not { Count: > 0 } ? 0
            : SignalOut(exit.GetPosition(exit.Count - 2), exit.GetPosition(exit.Count - 1), streetExit.GetPosition(streetExit.Count - 1));

    /// <summary>
    /// The side to signal on for a car that reaches <paramref name="last"/> from <paramref name="beforeLast"/> and
    /// turns toward <paramref name="toward"/>: +1 its own +x, -1 its -x, 0 straight on.
    /// </summary>
    public static int SignalOut(Vector3 beforeLast, Vector3 last, Vector3 toward)
    {
        var heading = last - beforeLast;
        // The car's own +x for a heading along the ground (a heading of +z has +x as its +x).
        var side = new Vector3(heading.Z, 0f, -heading.X);
        return SideOf(side, toward - last);
    }

    private static int SideOf(Vector3 carX, Vector3 toward)
    {
        var d = carX.X * toward.X + carX.Z * toward.Z;
        return MathF.Abs(d) < 1e-3f ? 0 : d > 0f ? 1 : -1;
    }

    private void ShowModel(bool reverse)
    {
        frontMesh?.SetActive(!reverse);
        reverseMesh?.SetActive(reverse);
    }

    private void SetStopper(bool on) => vehicleStopperCollider?.SetActive(on);
}
