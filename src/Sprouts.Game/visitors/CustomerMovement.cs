using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>
/// Base of both visitor movers: walks the visitor along paths (every change 0.05 s after it is asked for),
/// keeps its place in a queue, its floor, its target building and the paths still to run.
/// </summary>
public abstract class CustomerMovement : Component, IPathListener
{
    public EmotionVisualizer? emotionVisualizer;
    public AnimatorParams? anim;
    public PathFollower follower = null!;
    protected PathMover mover = null!;

    public ICustomerHandler? currentTargetLocation;
    public DepartmentBehavior? currentDeptBuilding;
    public int queueNumber;
    public bool alreadyWaitedInQueue;
    public BuildingFloor currentFloor;
    public Action<CustomerMovement>? OnCustomerNeedAttention;
    /// <summary>The visitor has fallen and waits where it fell until it gets up.</summary>
    public bool isFallen;
    /// <summary>An attendant has been sent to help this fallen visitor up.</summary>
    public bool attendantComing;
    public ConnectedPathQueue ConnectedPath = new();
    public bool isOnPathBasedRide;

    // The scene's central objects, resolved once when the visitor is made.
    protected Daycare.NewArenaManager root = null!;
    protected Daycare.BuildingManager registry = null!;
    protected CustomerPooler pool = null!;

    protected override void Awake()
    {
        root = Require<Daycare.NewArenaManager>();
        registry = Require<Daycare.BuildingManager>();
        pool = Require<CustomerPooler>();
        follower = GetComponent<PathFollower>() ?? gameObject.AddComponent<PathFollower>();
        follower.Listener = this;
        anim ??= GetComponent<AnimatorParams>();
        emotionVisualizer ??= GetComponentInChildren<EmotionVisualizer>(true);
        mover = new PathMover(this, follower, anim, firesExitTrigger: true);
        ConnectedPath = new ConnectedPathQueue();
    }

    public virtual void InitCustomer(WaypointPath path) => emotionVisualizer?.DisableEmotionSprite();

    public virtual void AssignPath(WaypointPath path, bool moveToPath) => mover.AssignPath(path, moveToPath);

    /// <summary>Walks a queue's path as the given slot (the base routine, whatever a subclass adds to AssignPath).</summary>
    public void AssignQueuePath(WaypointPath path, int queueIndex)
    {
        queueNumber = queueIndex;
        mover.AssignPath(path, true);
    }

    public void ResumeQueueLine(int queueIndex)
    {
        queueNumber = queueIndex;
        ResumePath();
    }

    /// <summary>On a queue waypoint: stop here if this waypoint's distance from the path's end is our slot.</summary>
    public void QueueWaypointReached()
    {
        if (follower.WaypointCount - 1 - follower.CurrentIndex == queueNumber) PausePath();
    }

    public void KeepRolling()
    {
        if (!ConnectedPath.TryDequeue(out var next))
            throw new InvalidOperationException($"{name} was told to go on, but no path is queued.");
        mover.AssignPath(next, true);
    }

    public void SetLoop(bool on) => follower.loopMode = on ? PathLoopMode.Loop : PathLoopMode.None;

    public virtual void PausePath() => mover.PausePath();
    public virtual void ResumePath() => mover.ResumePath();

    public void AssignTargetLocation(ICustomerHandler? location) => currentTargetLocation = location;

    public void CustomAnimTrigger(string triggerName) => anim?.SetTrigger(triggerName);

    /// <summary>Ends every activity; the subclasses then hand the object back to the pool.</summary>
    public virtual void FreePoolObject()
    {
        mover.FreePath();
        emotionVisualizer?.DisableEmotionSprite();
        currentTargetLocation = null;
        queueNumber = 0;
        alreadyWaitedInQueue = false;
    }

    public virtual void OnPathStart() { }
    public abstract void OnWaypointChange(int index);
    public virtual void OnPathComplete() { }

    /// <summary>The state component of type T on the waypoint just reached, if any.</summary>
    protected T? StateAt<T>(int index) where T : class
        => follower.Path is { } p && index >= 0 && index < p.Count ? p.GetWaypoint(index).GetComponent<T>() : null;
}
