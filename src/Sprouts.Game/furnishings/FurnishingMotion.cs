using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// A model's own motion: parts that turn or bob while the model's animation parameters are enabled and were last
/// told "play". A seat drives it through those parameters ("play" / "stop"), as it would an animation controller.
/// Parts settle back to rest when stopped, so a roundabout's seats are above their places again for the next child.
/// </summary>
public sealed class FurnishingMotion : Component
{
    public const string PlayTrigger = "play", StopTrigger = "stop", RandomParameter = "random";

    public struct Part
    {
        public Transform transform;
        public MotionKind kind;
        /// <summary>Radians per second for Turn, cycles per second for Bob.</summary>
        public float speed;
        /// <summary>Height of a bob.</summary>
        public float amplitude;
        /// <summary>Where in its cycle the part starts (0..1), so neighbouring parts do not move in step.</summary>
        public float phase;
        /// <summary>Bobbing parts of this group move only while the "random" parameter names it; −1 = always.</summary>
        public int group;
        internal Vector3 rest;
        internal Quaternion restRotation;
    }

    public AnimatorParams? animator;
    /// <summary>Asked for a new "random" value after every bob cycle, when set.</summary>
    public RandomAnimationChanger? randomizer;
    public Part[] parts = Array.Empty<Part>();

    private float _time;
    private bool _settled = true;

    protected override void Awake()
    {
        animator ??= GetComponent<AnimatorParams>();
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].rest = parts[i].transform.localPosition;
            parts[i].restRotation = parts[i].transform.localRotation;
        }
    }

    public bool IsPlaying => animator != null && animator.enabled && animator.LastTrigger == PlayTrigger;

    protected override void Update()
    {
        if (!IsPlaying)
        {
            if (!_settled) Settle();
            return;
        }
        _settled = false;
        var dt = Time.deltaTime;
        var before = _time;
        _time += dt;
        // A new pattern for the bobbing groups once per second of play.
        if (randomizer != null && (int)before != (int)_time) randomizer.ChangeAnimState();
        var active = animator!.GetInteger(RandomParameter);
        for (var i = 0; i < parts.Length; i++)
        {
            ref var p = ref parts[i];
            if (p.kind == MotionKind.Turn)
            {
                p.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.speed * dt) * p.transform.localRotation;
                continue;
            }
            var lift = p.group < 0 || p.group == active
                ? p.amplitude * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (p.speed * _time + p.phase)))
                : 0f;
            p.transform.localPosition = p.rest + new Vector3(0f, lift, 0f);
        }
    }

    private void Settle()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].transform.localPosition = parts[i].rest;
            parts[i].transform.localRotation = parts[i].restRotation;
        }
        _settled = true;
    }
}
