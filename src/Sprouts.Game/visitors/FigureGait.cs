using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Visitors;

/// <summary>
/// A simple walk for the toy figures: while the object moves, the body bobs and the legs swing; standing (waiting in
/// a line, sitting for a service) it breathes and now and then looks about. A visitor that has fallen is laid face
/// down on the floor until it gets up. Only for looks, so it is off whenever effects are
/// (headless runs).
/// </summary>
public sealed class FigureGait : Component
{
    private const float LieSeconds = 0.25f;

    public MeshRenderer? body, head, legLeft, legRight;
    public float stride = 9f;
    private Vector3 _last;
    private float _phase;
    private float _bodyY, _headY, _legY;
    private CustomerMovement? _visitor;
    // Every piece of the figure as built, so the lying pose is made from the standing one each frame.
    private MeshRenderer[] _pieces = [];
    private Vector3[] _offsets = [];
    private Quaternion[] _rotations = [];
    private float _lie;
    private float _lift;
    private Quaternion _headRotation = Quaternion.Identity;
    // Time spent standing, and where this figure is in its idle motions, so a line of figures does not move as one.
    private float _idle;
    private float _seed;
    private static int _figures;

    protected override void Start()
    {
        _last = transform.position;
        _bodyY = body?.offset.Y ?? 0; _headY = head?.offset.Y ?? 0; _legY = legLeft?.offset.Y ?? 0;
        _visitor = GetComponent<CustomerMovement>();
        _headRotation = head?.localRotation ?? Quaternion.Identity;
        _seed = _figures++ * 2.399963f;
        _pieces = gameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject == gameObject).ToArray();
        _offsets = _pieces.Select(p => p.offset).ToArray();
        _rotations = _pieces.Select(p => p.localRotation).ToArray();
        // Lying, the figure rests on its front: half the body's depth above the floor.
        _lift = (body?.size.Z ?? 0.4f) * 0.5f;
        if (!Require<Platform.PlatformServices>().EffectsEnabled) enabled = false;
    }

    protected override void Update()
    {
        var p = transform.position;
        var moved = (p - _last).LengthSquared() > 1e-6f;
        _last = p;
        var fallen = _visitor is { isFallen: true };
        var lie = Math.Clamp(_lie + (fallen ? 1f : -1f) * Time.deltaTime / LieSeconds, 0f, 1f);
        if (moved && !fallen) _phase += Time.deltaTime * stride;
        else _phase = 0f;
        var walking = moved && !fallen;
        var bob = walking ? MathF.Abs(MathF.Sin(_phase)) * 0.08f : 0f;
        var swing = walking ? MathF.Sin(_phase) * 0.12f : 0f;
        _idle = walking || fallen ? 0f : _idle + Time.deltaTime;
        var (breath, look) = IdleMotion(_idle, _seed);
        if (lie > 0f || _lie > 0f) Lay(lie);
        _lie = lie;
        if (_lie > 0f) return;
        if (body != null) body.offset.Y = _bodyY + bob + breath;
        if (head != null)
        {
            head.offset.Y = _headY + bob + breath;
            head.localRotation = look == 0f ? _headRotation : Quaternion.CreateFromAxisAngle(Vector3.UnitY, look) * _headRotation;
        }
        if (legLeft != null) { legLeft.offset.Z = swing; legLeft.offset.Y = _legY + MathF.Max(0, swing) * 0.3f; }
        if (legRight != null) { legRight.offset.Z = -swing; legRight.offset.Y = _legY + MathF.Max(0, -swing) * 0.3f; }
    }

    /// <summary>Most a standing figure rises as it breathes, in world units, and most it turns its head, radians.</summary>
    public const float BreathHeight = 0.015f, LookRadians = 0.5f;

    /// <summary>
    /// A standing figure's small motions after <paramref name="idleSeconds"/> standing: how far it has risen with its
    /// breath and how far its head is turned. Both start from nothing, so a figure that stops does not jump.
    /// </summary>
    public static (float breath, float look) IdleMotion(float idleSeconds, float seed)
    {
        if (idleSeconds <= 0f) return (0f, 0f);
        // Eased in over the first second of standing.
        var ease = MathF.Min(1f, idleSeconds);
        var breath = (1f - MathF.Cos(idleSeconds * 2.6f)) * 0.5f * BreathHeight * ease;
        // A slow wander whose cube keeps the head mostly ahead, with a look to one side now and then.
        var wander = MathF.Sin(idleSeconds * 0.55f + seed) * MathF.Sin(idleSeconds * 0.23f + seed * 0.7f);
        return (breath, LookRadians * wander * wander * wander * ease);
    }

    // Tips the standing figure forward about its feet by up to a quarter turn, and raises it onto its front.
    private void Lay(float amount)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, amount * MathF.PI * 0.5f);
        var lift = new Vector3(0, _lift * amount, 0);
        for (var i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].offset = Vector3.Transform(_offsets[i], tilt) + lift;
            _pieces[i].localRotation = tilt * _rotations[i];
        }
    }
}
