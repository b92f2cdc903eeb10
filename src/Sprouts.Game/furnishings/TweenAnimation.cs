using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Tweening;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// A looping tween on a part of a model that a seat plays, pauses, rewinds or plays back to rest. The part's pose
/// is a function of the cycle position (0 = rest), so pausing keeps the pose and playing on continues from it.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>The part that moves; this object when not set.</summary>
    public Transform? target;
    public TweenMotion motion;
    /// <summary>Turning axis in the part's own space (for Sway and Spin).</summary>
    public Vector3 axis = Vector3.UnitX;
    /// <summary>Largest angle of a sway, in degrees.</summary>
    public float amplitude = 25f;
    /// <summary>Offset of a glide at its far end, in the parent's space.</summary>
    public Vector3 offset;
    /// <summary>Seconds for one full cycle.</summary>
    public float period = 1.6f;

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _restKnown;
    private float _cycle;
    private Tween? _tween;
    // Tweens are reused once over: the one held is still ours while its generation is the one noted.
    private int _tweenGeneration;
    private readonly Action<float> _apply;
    private readonly Action _loop;
    private readonly Action _returned;

    public TweenAnimation()
    {
        _apply = Apply;
        _loop = Loop;
        _returned = () => _returning = false;
    }

    public float Cycle => _cycle;
    public bool IsPlaying => Running && !_returning;
    private bool Running => _tween != null && _tween.Generation == _tweenGeneration && _tween.IsActive;
    private bool _returning;

    private Transform Part => target ?? transform;

    protected override void Awake() => KnowRest();

    private void KnowRest()
    {
        if (_restKnown) return;
        _restPosition = Part.localPosition;
        _restRotation = Part.localRotation;
        _restKnown = true;
    }

    /// <summary>Plays forward from where it stands, round and round until paused.</summary>
    public void Play()
    {
        KnowRest();
        Kill();
        _returning = false;
        var from = _cycle;
        // First the rest of the current cycle, then whole cycles for ever.
        Hold(Tweens.Value(from, 1f, (1f - from) * period, _apply, this).OnComplete(_loop));
    }

    private void Loop()
    {
        Hold(Tweens.Value(0f, 1f, period, _apply, this).SetLoops(-1, false));
    }

    private void Hold(Tween t)
    {
        _tween = t;
        _tweenGeneration = t.Generation;
    }

    /// <summary>Holds the current pose.</summary>
    public void Pause()
    {
        Kill();
        _returning = false;
    }

    /// <summary>Plays backwards to rest and stops there.</summary>
    public void PlayBackwards()
    {
        KnowRest();
        Kill();
        if (_cycle <= 0f) return;
        _returning = true;
        Hold(Tweens.Value(_cycle, 0f, _cycle * period, _apply, this).OnComplete(_returned));
    }

    /// <summary>Jumps to rest at once.</summary>
    public void Rewind()
    {
        KnowRest();
        Kill();
        _returning = false;
        Apply(0f);
    }

    private void Kill()
    {
        if (Running) _tween!.Kill();
        _tween = null;
    }

    private void Apply(float cycle)
    {
        _cycle = cycle >= 1f ? 0f : cycle;
        var part = Part;
        switch (motion)
        {
            case TweenMotion.Sway:
                var angle = amplitude * MathF.Sin(2f * MathF.PI * cycle) * (MathF.PI / 180f);
                part.localRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
                break;
            case TweenMotion.Glide:
                part.localPosition = _restPosition + offset * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * cycle));
                break;
            case TweenMotion.Spin:
                part.localRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), 2f * MathF.PI * cycle);
                break;
        }
    }
}
