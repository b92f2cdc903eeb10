using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Visitors;

/// <summary>
/// A simple walk for the toy figures: while the object moves, the body bobs and the legs swing. Only for looks,
/// so it is off whenever effects are (headless runs).
/// </summary>
public sealed class FigureGait : Component
{
    public MeshRenderer? body, head, legLeft, legRight;
    public float stride = 9f;
    private System.Numerics.Vector3 _last;
    private float _phase;
    private float _bodyY, _headY, _legY;

    protected override void Start()
    {
        _last = transform.position;
        _bodyY = body?.offset.Y ?? 0; _headY = head?.offset.Y ?? 0; _legY = legLeft?.offset.Y ?? 0;
        if (!Require<Platform.PlatformServices>().EffectsEnabled) enabled = false;
    }

    protected override void Update()
    {
        var p = transform.position;
        var moved = (p - _last).LengthSquared() > 1e-6f;
        _last = p;
        if (moved) _phase += Time.deltaTime * stride;
        else _phase = 0f;
        var bob = moved ? MathF.Abs(MathF.Sin(_phase)) * 0.08f : 0f;
        var swing = moved ? MathF.Sin(_phase) * 0.12f : 0f;
        if (body != null) body.offset.Y = _bodyY + bob;
        if (head != null) head.offset.Y = _headY + bob;
        if (legLeft != null) { legLeft.offset.Z = swing; legLeft.offset.Y = _legY + MathF.Max(0, swing) * 0.3f; }
        if (legRight != null) { legRight.offset.Z = -swing; legRight.offset.Y = _legY + MathF.Max(0, -swing) * 0.3f; }
    }
}
