using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Paths;

/// <summary>
/// How every walker and vehicle drives its <see cref="PathFollower"/>. A path change takes effect
/// <see cref="AssignDelay"/> seconds after it is asked for, which gives the animation a moment to leave whatever it
/// was playing. Requests are not merged: two within the delay both run, in order, so the later path wins.
/// </summary>
public sealed class PathMover
{
    public const float AssignDelay = 0.05f;
    public const string ExitTrigger = "exit";
    public const string IsStoppedFlag = "isStopped";

    // Routines read the duration once when they yield, so one instance serves every request.
    private static readonly WaitForSeconds Delay = new(AssignDelay);

    private readonly Component _owner;
    // Bumped by FreePath: requests made before it belong to the previous use of a pooled object.
    private int _generation;
    // Finished requests are kept for the next ones, so steady play assigns paths without allocating.
    private readonly Stack<Request> _spare = new();

    /// <param name="owner">The mover component; the delayed requests run as its routines.</param>
    /// <param name="firesExitTrigger">Walkers fire "exit" when a new path starts; vehicles do not.</param>
    public PathMover(Component owner, PathFollower follower, IAnimatorLike? animator, bool firesExitTrigger)
    {
        _owner = owner;
        Follower = follower;
        Animator = animator;
        FiresExitTrigger = firesExitTrigger;
    }

    public PathFollower Follower { get; }
    public IAnimatorLike? Animator { get; set; }
    public bool FiresExitTrigger { get; }

    /// <summary>After the delay: "exit" (walkers), "isStopped" false, the move-to-path flag, then the path.</summary>
    public void AssignPath(WaypointPath path, bool moveToPath)
    {
        var request = _spare.Count > 0 ? _spare.Pop() : new Request(this);
        request.Set(path, moveToPath, _generation);
        _owner.StartCoroutine(request);
    }

    private void Apply(WaypointPath path, bool moveToPath, int generation)
    {
        if (generation != _generation) return;
        if (FiresExitTrigger) Animator?.SetTrigger(ExitTrigger);
        Animator?.SetBool(IsStoppedFlag, false);
        Follower.moveToPath = moveToPath;
        Follower.SetPath(path);
    }

    /// <summary>One delayed assignment as a reusable routine body: wait the delay, then apply. A request whose
    /// routine is stopped midway is simply not reused.</summary>
    private sealed class Request : ReusableRoutine
    {
        private readonly PathMover _mover;
        private WaypointPath? _path;
        private bool _moveToPath;
        private int _generation;

        public Request(PathMover mover) { _mover = mover; }

        public void Set(WaypointPath path, bool moveToPath, int generation)
        {
            _path = path;
            _moveToPath = moveToPath;
            _generation = generation;
            Restart();
        }

        protected override object? Begin() => Delay;

        protected override void End()
        {
            var path = _path;
            _path = null;
            if (path != null) _mover.Apply(path, _moveToPath, _generation);
            _mover._spare.Push(this);
        }
    }

    public void PausePath()
    {
        Animator?.SetBool(IsStoppedFlag, true);
        Follower.Pause(0f);
    }

    public void ResumePath()
    {
        Animator?.SetBool(IsStoppedFlag, false);
        Follower.Resume();
    }

    /// <summary>Sets the path at once, starting on waypoint 0; used when a pooled object is handed out.</summary>
    public void InitPath(WaypointPath path)
    {
        Follower.moveToPath = false;
        Follower.SetPath(path);
    }

    /// <summary>Stops the follower and drops requests still waiting, so a freed object is not set walking again.</summary>
    public void FreePath()
    {
        _generation++;
        Follower.Stop();
    }
}
