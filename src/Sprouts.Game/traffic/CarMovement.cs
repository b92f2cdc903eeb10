using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// Base of every car that drives authored paths: a thin layer over its path follower that acts on the vehicle
/// state of each waypoint it reaches, and that stands while another car is in front of it.
/// </summary>
public abstract class CarMovement : Component, IPathListener
{
    public const string IsStopped = PathMover.IsStoppedFlag;

    public PathFollower movementController = null!;
    public AnimatorParams? anim;
    /// <summary>Units per second on the street and inside the parking lot.</summary>
    public float streetSpeed = 6f, lotSpeed = 3f;
    protected PathMover mover = null!;

    /// <summary>A car stands in this one's forward trigger. Kept apart from other reasons to stand, so the car ahead
    /// driving off cannot release a car that stands for its own reason, and a new path does not drive into it.</summary>
    public bool IsHeldByTraffic { get; private set; }

    // The scene's central objects, resolved once when the car is made.
    protected TrafficPooling street = null!;
    protected Daycare.NewArenaManager root = null!;
    protected CustomerPooler visitors = null!;

    protected override void Awake()
    {
        street = Require<TrafficPooling>();
        root = Require<Daycare.NewArenaManager>();
        visitors = Require<CustomerPooler>();
        movementController = GetComponent<PathFollower>() ?? gameObject.AddComponent<PathFollower>();
        movementController.Listener = this;
        anim ??= GetComponent<AnimatorParams>();
        mover = new PathMover(this, movementController, anim, firesExitTrigger: false);
    }

    /// <summary>Starts a path at once, on its first waypoint; used when the pool hands the car out.</summary>
    public virtual void InitVehicle(WaypointPath path)
    {
        IsHeldByTraffic = false;
        carAhead = null;
        mover.InitPath(path);
    }

    public virtual void FreePoolObject() => mover.FreePath();

    /// <summary>Path-start event: only the heading is kept, so the car sits flat on the road.</summary>
    public virtual void OnPathStart()
    {
        transform.localRotation = YawRotation(YawOf(transform.localRotation));
        movementController.speed = SpeedFor(movementController.Path);
        if (IsHeldByTraffic) PausePath();
    }

    public void OnPathComplete() => anim?.SetBool(IsStopped, true);

    /// <summary>The new path starts 0.05 s later; the latest request wins.</summary>
    public void AssignPath(WaypointPath path, bool moveToPath) => mover.AssignPath(path, moveToPath);

    public virtual void PausePath() => mover.PausePath();
    public virtual void ResumePath() => mover.ResumePath();

    /// <summary>The car whose arrival in the forward trigger stopped this one, while it stands for it.</summary>
    public CarMovement? carAhead { get; private set; }

    /// <summary>A car entered the forward trigger.</summary>
    public void OnCarAhead(CarMovement? other)
    {
        // Two cars at an angle (one pulling out of the lot into the lane) can each be in the other's trigger and
        // would wait for each other for ever: the car the other one already waits for goes first.
        if (other != null && other.IsHeldByTraffic && other.carAhead == this) return;
        IsHeldByTraffic = true;
        carAhead = other;
        PausePath();
    }

    /// <summary>A car left the forward trigger. No contacts are counted: the first to leave lets this car go.</summary>
    public void OnCarAheadGone()
    {
        IsHeldByTraffic = false;
        carAhead = null;
        if (MayResume) ResumePath();
    }

    /// <summary>How fast the car drives the path it is starting.</summary>
    protected virtual float SpeedFor(WaypointPath? path) => streetSpeed;

    /// <summary>False while the car stands for a reason of its own (a pickup car waiting for its child).</summary>
    protected virtual bool MayResume => true;

    public void OnWaypointChange(int index)
    {
        var path = movementController.Path;
        if (path == null || index < 0 || index >= path.Count) return;
        if (path.GetWaypoint(index).GetComponent<VehicleWaypointStates>() is { } marker)
            OnWaypointReached(marker.currentWaypointState);
    }

    protected abstract void OnWaypointReached(VehiclePointStates state);

    /// <summary>Heading about the vertical axis, radians; 0 faces +z, as the path follower turns objects.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }

    public static Quaternion YawRotation(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * 0.5f);
        return new Quaternion(0f, sin, 0f, cos);
    }
}
