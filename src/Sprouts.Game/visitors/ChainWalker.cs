using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Game.Visitors;

/// <summary>
/// One physics step of an object that walks a <see cref="Waypoint"/> chain by itself (the VIP visitor, a roaming
/// attendant). The walker owns one of these and calls <see cref="Step"/> from its physics step; its own state
/// (target, busy, stopped) lives here so both kinds of walker behave the same way.
/// </summary>
public sealed class ChainWalker
{
    public const float ArrivalRadius = 0.1f;

    private readonly Transform _walker;
    private readonly IChainArrivalHandler _handler;

    public ChainWalker(Transform walker, ChainWalkSettings settings, IChainArrivalHandler handler, IAnimatorLike? animator = null)
    {
        _walker = walker;
        Settings = settings;
        _handler = handler;
        Animator = animator;
    }

    public ChainWalkSettings Settings { get; set; }
    public IAnimatorLike? Animator { get; set; }
    public Waypoint? target;
    public bool isBusy;
    public bool isStopped = true;
    /// <summary>True: turn gradually towards each point. False: take each point's rotation as it is targeted.</summary>
    public bool lookTowardsWaypoint = true;

    public void Step(float dt)
    {
        if (isBusy && !isStopped && target != null) Walk(target, dt);
        Animator?.SetBool(PathMover.IsStoppedFlag, isStopped);
    }

    private void Walk(Waypoint goal, float dt)
    {
        var s = Settings;
        var goalPos = goal.transform.position;
        if (goal.type == WaypointState.SlotExitPoint)
        {
            // Reversing out of a slot: keep the heading and back up.
            _walker.position -= _walker.forward * (s.BackwardSpeed * dt);
        }
        else
        {
            if (lookTowardsWaypoint) TurnTowards(goalPos - _walker.position, s.TurnRate * dt);
            else _walker.rotation = goal.transform.rotation;
            _walker.position += _walker.forward * (s.WalkingSpeed * dt);
        }
        if (Vector3.DistanceSquared(_walker.position, goalPos) <= ArrivalRadius * ArrivalRadius) Arrive(goal);
    }

    private void Arrive(Waypoint reached)
    {
        if (Settings.Arrival == ChainArrival.LastPointOnly)
        {
            if (reached.nextWaypoint != null) target = reached.nextWaypoint;
            else _handler.OnChainPointReached(reached);
            return;
        }
        // Every point: whether to move on is decided before the handler runs, and moving on means the successor
        // of whatever the handler left as target. A handler that re-targets a point with a successor thus
        // starts from that successor.
        var hadNext = reached.nextWaypoint != null;
        _handler.OnChainPointReached(reached);
        if (hadNext) target = target?.nextWaypoint;
    }

    // Rotates the facing towards the wanted direction by at most maxAngle radians, in 3D so a point above or
    // below the walker is still reached.
    private void TurnTowards(Vector3 wanted, float maxAngle)
    {
        if (wanted.LengthSquared() < 1e-10f) return;
        var to = Vector3.Normalize(wanted);
        var from = _walker.forward;
        var cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(cos);
        Vector3 facing;
        if (angle <= maxAngle) facing = to;
        else
        {
            var axis = Vector3.Cross(from, to);
            // Facing exactly away: any turn about the vertical will do.
            if (axis.LengthSquared() < 1e-12f) axis = Vector3.UnitY;
            facing = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxAngle));
        }
        _walker.rotation = Transform.LookRotation(facing);
    }
}
