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
        if (KeepsClearOfEveryCar)
        {
            Reconsider();
            return;
        }
        // Two cars at an angle (one pulling out of the lot into the lane) can each be in the other's trigger and
        // would wait for each other for ever: the car the other one already waits for goes first.
        if (other != null && WaitsFor(other, this)) return;
        IsHeldByTraffic = true;
        carAhead = other;
        PausePath();
    }

    /// <summary>A car left the forward trigger. On the street no contacts are counted: the first to leave lets this car go.</summary>
    public void OnCarAheadGone() => OnCarAheadGone(null);

    public void OnCarAheadGone(CarMovement? other)
    {
        if (KeepsClearOfEveryCar)
        {
            Reconsider();
            return;
        }
        IsHeldByTraffic = false;
        carAhead = null;
        if (MayResume) ResumePath();
    }

    /// <summary>
    /// Where cars must keep clear of every car (inside the lot), the car stands while any car in its forward trigger
    /// is one it gives way to, and goes on only when none is left. The mutual-wait rule of the street holds here too:
    /// a car does not wait for a car that already waits for it. Weighed again whenever a car enters or leaves the
    /// trigger and whenever a car inside changes what it is doing.
    /// </summary>
    public void Reconsider()
    {
        if (!KeepsClearOfEveryCar || Stopper is not { } stopper) return;
        var hold = carAhead != null && stopper.Contains(carAhead) && MustWaitFor(carAhead) ? carAhead : null;
        for (var i = 0; hold == null && i < stopper.Count; i++)
            if (MustWaitFor(stopper[i])) hold = stopper[i];
        if (hold == carAhead && IsHeldByTraffic == (hold != null)) return;
        var wasHeld = IsHeldByTraffic;
        IsHeldByTraffic = hold != null;
        carAhead = hold;
        if (IsHeldByTraffic && !wasHeld) PausePath();
        else if (!IsHeldByTraffic && wasHeld && MayResume) ResumePath();
        // Whether this car waits, and for whom, decides whether the cars that have it in their triggers wait for it.
        TellWatchers();
    }

    private bool MustWaitFor(CarMovement other) =>
        other.gameObject.activeInHierarchy && GivesWayTo(other) && !WaitsFor(other, this);

    private static bool WaitsFor(CarMovement car, CarMovement other) => car.IsHeldByTraffic && car.carAhead == other;

    /// <summary>True where the car must keep clear of every car in its trigger rather than follow the street's rule.</summary>
    protected virtual bool KeepsClearOfEveryCar => false;

    /// <summary>Whether this car gives way to the other one at all, before the mutual-wait rule is applied.</summary>
    protected virtual bool GivesWayTo(CarMovement other) => true;

    // ---- who has this car in their trigger ----

    // Cars whose forward trigger holds this car's body now; they weigh it again when it changes what it is doing.
    private readonly List<CarMovement> _watchers = new();
    // A car that starts waiting can make another stop waiting and so on; the chain is short, but never endless.
    private static int _telling;

    internal void AddWatcher(CarMovement car) { if (!_watchers.Contains(car)) _watchers.Add(car); }
    internal void RemoveWatcher(CarMovement car) => _watchers.Remove(car);

    /// <summary>Lets every car that has this one in its trigger weigh it again.</summary>
    protected void TellWatchers()
    {
        if (_telling > 8) return;
        _telling++;
        try
        {
            for (var i = _watchers.Count - 1; i >= 0; i--)
                if (i < _watchers.Count) _watchers[i].Reconsider();
        }
        finally { _telling--; }
    }

    private VehicleCollisionIdentifier? _stopper;
    private bool _stopperFound;

    /// <summary>The car's forward trigger, if it has one.</summary>
    protected VehicleCollisionIdentifier? Stopper
    {
        get
        {
            if (!_stopperFound)
            {
                foreach (var s in gameObject.GetComponentsInChildren<VehicleCollisionIdentifier>(true))
                    if (s.carMovement == this) _stopper = s;
                _stopperFound = _stopper != null;
            }
            return _stopper;
        }
    }

    /// <summary>How fast the car drives the path it is starting.</summary>
    protected virtual float SpeedFor(WaypointPath? path) => streetSpeed;

    /// <summary>False while the car stands for a reason of its own (a pickup car waiting for its child).</summary>
    protected virtual bool MayResume => true;

    public void OnWaypointChange(int index)
    {
        var path = movementController.Path;
        if (path == null || index < 0 || index >= path.Count) return;
        if (path.GetWaypointComponent<VehicleWaypointStates>(index) is { } marker)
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
