using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Staff;

/// <summary>
/// A walker on the walkable floor that goes straight to a destination: move at once, set a destination, stop or
/// go, and the distance still to cover. Rooms are open and helpers only cross their own room, so a straight
/// line stands in for a path over a navigation mesh.
/// </summary>
public sealed class NavWalker : Component
{
    public float speed = 2.2f;
    /// <summary>Standing still; the destination is kept, so going again carries on toward it.</summary>
    public bool isStopped;
    public bool hasPath { get; private set; }
    public Vector3 destination { get; private set; }

    /// <summary>What is left to walk, across the floor; 0 without a destination.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var d = destination - transform.position;
            d.Y = 0f;
            return d.Length();
        }
    }

    /// <summary>Puts the walker at a position at once and forgets where it was going.</summary>
    public void Warp(Vector3 position)
    {
        transform.position = position;
        hasPath = false;
    }

    /// <summary>Heads for a point on the walker's own floor: the height of the point does not lift the walker.</summary>
    public void SetDestination(Vector3 point)
    {
        destination = point with { Y = transform.position.Y };
        hasPath = true;
    }

    protected override void FixedUpdate() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (isStopped || !hasPath) return;
        var pos = transform.position;
        var to = destination - pos;
        to.Y = 0f;
        var d = to.Length();
        if (d < 1e-4f) return;
        var dir = to / d;
        transform.position = pos + dir * MathF.Min(speed * dt, d);
        transform.rotation = Transform.LookRotation(dir);
    }
}
