using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.UI;

/// <summary>Moves its object after a target each physics step, a fraction of the way at a time, so the close-up glides after a walker.</summary>
public sealed class FollowTarget : Component
{
    public Transform? target;
    public Vector3 positionOffset;
    public float smoothSpeed = 0.15f;

    protected override void FixedUpdate() => Step();

    public void Step()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        var goal = target.position + positionOffset;
        transform.position += (goal - transform.position) * Math.Clamp(smoothSpeed, 0f, 1f);
    }
}
