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
        => _owner.StartCoroutine(AssignLater(path, moveToPath, _generation));

    private IEnumerator<object?> AssignLater(WaypointPath path, bool moveToPath, int generation)
    {
        yield return Delay;
        if (generation != _generation) yield break;
        if (FiresExitTrigger) Animator?.SetTrigger(ExitTrigger);
        Animator?.SetBool(IsStoppedFlag, false);
        Follower.moveToPath = moveToPath;
        Follower.SetPath(path);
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
