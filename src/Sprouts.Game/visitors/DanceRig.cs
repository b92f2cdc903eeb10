using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>
/// The VIP's three dances, played on its body and arms while it stands and its last trigger names a dance: a
/// bounce with one arm waving, a twirl with both arms out, a sway with both arms up. Only for looks, so it is off
/// whenever effects are (headless runs). Walking, the arms swing a little; at rest everything settles back.
/// </summary>
public sealed class DanceRig : Component
{
    public const string Dance1 = "dance1", Dance2 = "dance2", Dance3 = "dance3";

    public AnimatorParams? animator;
    public Transform? body, armLeft, armRight;

    private float _time;
    private Vector3 _bodyRest;

    protected override void Start()
    {
        animator ??= GetComponentInParent<AnimatorParams>();
        if (body != null) _bodyRest = body.localPosition;
        if (!Require<Platform.PlatformServices>().EffectsEnabled) enabled = false;
    }

    /// <summary>The dance playing now, or null while walking.</summary>
    public string? Playing => animator != null && animator.GetBool(Engine.Paths.PathMover.IsStoppedFlag) && animator.LastTrigger is Dance1 or Dance2 or Dance3
        ? animator.LastTrigger : null;

    protected override void Update()
    {
        _time += Time.deltaTime;
        var t = _time;
        var bodyY = 0f;
        var bodyTurn = 0f;
        var sway = 0f;
        float left, right;
        switch (Playing)
        {
            case Dance1:
                bodyY = MathF.Abs(MathF.Sin(t * 6f)) * 0.12f;
                left = 0.2f;
                right = 2.6f + MathF.Sin(t * 9f) * 0.5f;
                break;
            case Dance2:
                bodyTurn = t * 5f;
                bodyY = MathF.Abs(MathF.Sin(t * 5f)) * 0.06f;
                left = right = 1.55f;
                break;
            case Dance3:
                sway = MathF.Sin(t * 4f) * 0.25f;
                left = right = 2.8f + MathF.Sin(t * 8f) * 0.2f;
                break;
            default:
                left = MathF.Sin(t * 9f) * 0.35f;
                right = -left;
                break;
        }
        if (body != null)
        {
            body.localPosition = _bodyRest + new Vector3(0, bodyY, 0);
            body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bodyTurn) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway);
        }
        // An arm turns out sideways about the body's forward axis: 0 hangs down, π/2 points out, π points up.
        if (armLeft != null) armLeft.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -left);
        if (armRight != null) armRight.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, right);
    }
}
