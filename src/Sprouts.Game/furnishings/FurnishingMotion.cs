using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// A model's own motion: parts that turn or bob while the model's animation parameters are enabled and were last
/// told "play". A seat drives it through those parameters ("play" / "stop"), as it would an animation controller.
/// Parts settle back to rest when stopped, so a roundabout's seats are above their places again for the next child.
/// Headless, parts that only show themselves stay where they are; a part that carries anything (a roundabout's
/// deck with its seats) moves as in the window, and the random patterns are drawn all the same.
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
        // Moved only where something draws it: the part is a leaf of nothing but drawn pieces, so no seat, path or
        // box rides on it and nothing else reads where it is.
        internal bool drawnOnly;
    }

    public AnimatorParams? animator;
    /// <summary>Asked for a new "random" value after every bob cycle, when set.</summary>
    public RandomAnimationChanger? randomizer;
    public Part[] parts = Array.Empty<Part>();

    private float _time;
    private bool _settled = true;
    private bool _drawn = true;

    protected override void Awake()
    {
        animator ??= GetComponent<AnimatorParams>();
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].rest = parts[i].transform.localPosition;
            parts[i].restRotation = parts[i].transform.localRotation;
        }
    }

    protected override void Start()
    {
        _drawn = Require<Platform.PlatformServices>().EffectsEnabled;
        for (var i = 0; i < parts.Length; i++) parts[i].drawnOnly = !_drawn && ShowsOnlyItself(parts[i].transform);
    }

    private static bool ShowsOnlyItself(Transform part)
    {
        if (part.childCount > 0) return false;
        var components = part.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is not Sprouts.Engine.Rendering.MeshRenderer) return false;
        return true;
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
            if (p.drawnOnly) continue;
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
            if (parts[i].drawnOnly) continue;
            parts[i].transform.localPosition = parts[i].rest;
            parts[i].transform.localRotation = parts[i].restRotation;
        }
        _settled = true;
    }
}
