using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Walks a child after its parent's hand point, on the physics step, while enabled.</summary>
public sealed class ChildFollowParent : Component
{
    public Transform? target;
    public float speed = 3.5f;
    public bool canFollow;

    public void AssignTarget(Transform point)
    {
        enabled = true;
        target = point;
        canFollow = true;
        transform.SetPositionAndRotation(point.position, point.rotation);
    }

    public void DisableFollow()
    {
        enabled = false;
        canFollow = false;
        target = null;
    }

    protected override void FixedUpdate()
    {
        if (target == null) return;
        var to = target.position - transform.position;
        var d = to.Length();
        if (d <= 0.1f) return;
        var step = speed * Time.fixedDeltaTime;
        transform.position += d <= step ? to : to / d * step;
        transform.LookAt(target.position);
    }
}
