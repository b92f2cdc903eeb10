using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// A car that steers itself from waypoint to waypoint along a chain (each point names its successor and what a car
/// does when the chain ends there), used by the tutorial's car-park lesson. It drives only while it has a job and is
/// not stopped; the tutorial holds and releases it, a car ahead can hold it, and the chain's last point decides
/// whether it stops, shows an icon, waits at a pickup or goes back to the traffic pool.
/// </summary>
public sealed class TrafficVehicle : Component
{
    public const string IsStoppedFlag = "isStopped";
    /// <summary>Radians a second the car may turn toward its target.</summary>
    public const float TurnRate = 11f;
    /// <summary>A car nearer than this behind a stopped car of its kind stops too.</summary>
    public const float QueueDistance = 3f;
    /// <summary>How long a car waits at a pickup point before it looks again.</summary>
    public const float PickupRetrySeconds = 3f;
    /// <summary>
    /// Looks at a pickup point before the car gives up and takes its way out: the pickup line sends its children to
    /// the cars it called, so no child ever comes to a car that steers itself.
    /// </summary>
    public const int MostPickupRetries = 3;
    /// <summary>Speed backing out of a slot, along the car's own axis.</summary>
    public const float ReverseSpeed = 1f;

    /// <summary>The car has a job; it moves only while set.</summary>
    public bool isBusy;
    /// <summary>The car stands; given to the animation flag "isStopped" every physics step.</summary>
    public bool isStopped;
    /// <summary>A car of the pickup kind (it queues by its own rule).</summary>
    public bool isPickupVehicle;
    /// <summary>Counted among the street's customer cars while out.</summary>
    public bool isTrafficVehicle;
    public Waypoint? target;
    public TrafficVehicle? aheadInLineVehicle;
    public EmotionVisualizer? emotionVisualizer;
    public AnimatorParams? vehicleAnim;
    /// <summary>The slot record; one whose slotID is −1 stands for no slot. A car placed in the scene carries one until it first goes back to the pool.</summary>
    public ParkingSlot? parkingSlot = new();
    /// <summary>Forward speed, units a second.</summary>
    public float currentSpeed = 3f;
    /// <summary>A waypoint this near counts as reached.</summary>
    public float nextTargetDistance = 0.1f;

    /// <summary>Times the car has stood at a pickup point without a child coming.</summary>
    public int pickupRetries { get; private set; }
    public bool IsInPool { get; private set; }

    private TrafficPooling? _pool;
    private DevLog _log = null!;
    private ChildPickupService? _pickup;

    protected override void Awake()
    {
        _pool = Require<TrafficPooling>();
        _log = Require<DevLog>();
        _pickup = Require<Daycare.NewArenaManager>().pickupService as ChildPickupService;
        emotionVisualizer ??= GetComponentInChildren<EmotionVisualizer>(true);
        vehicleAnim ??= GetComponent<AnimatorParams>();
    }

    /// <summary>Sends the car to a waypoint and lets it drive.</summary>
    public void AssignTarget(Waypoint next)
    {
        target = next;
        isBusy = true;
        isStopped = false;
    }

    /// <summary>The per-step handling on again, and the car driving (also 3 s after a pickup stop).</summary>
    public void ForceStartVehicle()
    {
        enabled = true;
        isStopped = false;
    }

    protected override void FixedUpdate()
    {
        try
        {
            var dt = Time.fixedDeltaTime;
            QueueBehindCarAhead();
            if (isBusy && !isStopped && target != null)
            {
                Move(target, dt);
                Reach(target);
            }
            if (isPickupVehicle) isStopped = aheadInLineVehicle != null && Distance(aheadInLineVehicle) < QueueDistance;
        }
        catch (Exception e)
        {
            _log.Info("Error Somewherer " + e.Message);
            FreePoolObject(false);
        }
        vehicleAnim?.SetBool(IsStoppedFlag, isStopped);
    }

    private void QueueBehindCarAhead()
    {
        var ahead = aheadInLineVehicle;
        if (ahead == null) return;
        if (parkingSlot != null)
        {
            // A car with a real slot does not queue; one with the empty record follows a car that has none.
            if (parkingSlot.slotID == -1 && ahead.parkingSlot == null) isStopped = ahead.isStopped;
            return;
        }
        if (ahead.isStopped)
        {
            if (ahead.parkingSlot != null)
            {
                aheadInLineVehicle = null;
                isStopped = false;
            }
            else isStopped = Distance(ahead) < QueueDistance && ahead.isPickupVehicle == isPickupVehicle;
        }
        if (isStopped && aheadInLineVehicle?.parkingSlot != null)
        {
            aheadInLineVehicle = null;
            isStopped = false;
        }
    }

    private float Distance(TrafficVehicle other) => Vector3.Distance(transform.position, other.transform.position);

    // Never past the target: a car whose chain ends where nothing more happens stays on its last point.
    private void Move(Waypoint to, float dt)
    {
        var from = transform.position;
        var toward = to.transform.position - from;
        var distance = toward.Length();
        if (to.type == WaypointState.SlotExitPoint)
        {
            var back = -Forward();
            transform.position = from + back * MathF.Min(ReverseSpeed * dt, distance);
            return;
        }
        if (distance < 1e-5f) return;
        var heading = TurnToward(Forward(), toward / distance, TurnRate * dt);
        transform.rotation = LookRotation(heading);
        transform.position = from + heading * MathF.Min(currentSpeed * dt, distance);
    }

    private void Reach(Waypoint at)
    {
        if (Vector3.Distance(transform.position, at.transform.position) > nextTargetDistance) return;
        if (at.nextWaypoint != null)
        {
            target = at.nextWaypoint;
            return;
        }
        EndOfRoute(at);
    }

    private void EndOfRoute(Waypoint last)
    {
        switch (last.type)
        {
            case WaypointState.ParkingAreaEntrance:
            case WaypointState.ParkingAreaExit:
            case WaypointState.LaneEntryPoint:
            case WaypointState.LaneExitPoint:
            case WaypointState.SlotEntryPoint:
            case WaypointState.SlotExitPoint:
            case WaypointState.TrafficGetParkingEntrance:
                break;
            case WaypointState.SlotStopPoint:
                isStopped = true;
                var stop = parkingSlot?.stopPoint ?? throw new InvalidOperationException(name + " reached a parking stop without a slot to stand in");
                transform.rotation = stop.rotation;
                break;
            case WaypointState.ChildPickup:
                PickupStop();
                break;
            case WaypointState.FreePoolObject:
                FreePoolObject(false);
                break;
            case WaypointState.TutorialCarShowParking:
                isStopped = true;
                emotionVisualizer?.SetNoParkingSprite();
                break;
            default:
                isStopped = true;
                break;
        }
    }

    private void PickupStop()
    {
        _log.Info("Vehicle Reached at ChildPickup");
        isStopped = true;
        if (++pickupRetries > MostPickupRetries)
        {
            GetPickupExitPoint();
            return;
        }
        if (_pickup != null) _pickup.childPicked = true;
        Invoke(ForceStartVehicle, PickupRetrySeconds);
        enabled = false;
    }

    /// <summary>Leaves a pickup point along the pool's way out.</summary>
    public void GetPickupExitPoint()
    {
        CancelInvoke(nameof(ForceStartVehicle));
        target = (_pool ??= Require<TrafficPooling>()).pickupTrafficExitPath?.GetFirstWaypoint();
        isBusy = true;
        isStopped = false;
        if (_pickup != null) _pickup.childPicked = false;
        aheadInLineVehicle = null;
        pickupRetries = 0;
        enabled = true;
    }

    /// <summary>
    /// Back to the traffic pool: the slot record emptied and dropped, the job, the stops, the target and the car ahead
    /// cleared. A car already back is left as it is. The argument is not used.
    /// </summary>
    public void FreePoolObject(bool upgrade)
    {
        if (IsInPool) return;
        CancelInvoke(nameof(ForceStartVehicle));
        parkingSlot?.FreeSlot();
        parkingSlot = null;
        isBusy = isStopped = isPickupVehicle = false;
        target = null;
        aheadInLineVehicle = null;
        pickupRetries = 0;
        enabled = true;
        IsInPool = true;
        // A car whose scenario never showed has not woken yet: it finds the pool itself.
        (_pool ??= Require<TrafficPooling>()).ReturnToPool(this);
    }

    // Shown again by the scene (a new scenario): it may be freed again.
    protected override void OnEnable() => IsInPool = false;

    private Vector3 Forward()
    {
        var f = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        f.Y = 0f;
        return f.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    /// <summary>Turns a flat direction toward another by at most an angle (radians).</summary>
    public static Vector3 TurnToward(Vector3 from, Vector3 to, float maxRadians)
    {
        to.Y = 0f;
        if (to.LengthSquared() < 1e-10f) return from;
        to = Vector3.Normalize(to);
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        var yaw = a + Math.Clamp(d, -maxRadians, maxRadians);
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }

    private static Quaternion LookRotation(Vector3 flat) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
}
