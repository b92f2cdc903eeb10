using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>
/// Walks a child after its parent's hand point, on the physics step, while enabled. Where something draws it, the
/// child turns to face the hand as it goes; headless nothing reads which way a child faces (no box, trigger or
/// ray is on it, and its walks only turn it), so the turn is left out there.
/// </summary>
public sealed class ChildFollowParent : Component
{
    public Transform? target;
    public float speed = 3.5f;
    public bool canFollow;
    private bool _faces = true;

    protected override void Start() => _faces = Require<Platform.PlatformServices>().EffectsEnabled;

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
        if (_faces) transform.LookAt(target.position);
    }
}
