using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;

namespace Sprouts.Engine.Tweening;

/// <summary>
/// One animation of a value over time: a delay, a duration, an ease, optional yo-yo loops and a completion
/// callback. The setter receives the eased progress 0..1; the helpers in <see cref="Tweens"/> build the usual ones.
/// A tween the helpers built is used again for a later one once it has finished or been killed, so keep a reference
/// only while it runs, with its <see cref="Generation"/> to tell it from its later uses.
/// </summary>
public sealed class Tween
{
    internal Action<float>? apply;
    // What the helpers animate, held as plain fields rather than captured in a closure per tween.
    internal TweenKind kind;
    internal Action<float>? set;
    internal Transform? transform;
    internal UiElement? element;
    internal float from, to;
    internal Vector3 from3, to3;
    internal Quaternion fromRotation, toRotation;
    internal Vector2 fromMin, fromMax, delta;
    internal bool pooled;
    internal float elapsed;
    public float delay;
    public float duration;
    public Ease ease = Ease.Linear;
    /// <summary>Number of extra runs; −1 loops for ever. Yo-yo loops run back and forth.</summary>
    public int loops;
    public bool yoyo;
    public bool unscaled;
    /// <summary>What the tween belongs to (for <see cref="TweenRunner.Kill"/>); a component's tween ends when its object is removed.</summary>
    public object? target
    {
        get => _target;
        set { _target = value; owner = value as Component; }
    }
    private object? _target;
    // The target as a component, found when it is set: the runner checks it every frame, and a type test per tween
    // per frame was a fair part of its pass.
    internal Component? owner;
    public string? id;
    public Action? onComplete;
    public bool IsActive { get; internal set; } = true;
    /// <summary>Counts the uses of this object: a holder that noted it can tell whether the tween is still its own.</summary>
    public int Generation { get; private set; }
    private int _run;

    /// <summary>Clears a finished helper-built tween for its next use.</summary>
    internal void Recycle()
    {
        apply = null;
        kind = TweenKind.Custom;
        set = null;
        transform = null;
        element = null;
        elapsed = 0f;
        delay = 0f;
        duration = 0f;
        ease = Ease.Linear;
        loops = 0;
        yoyo = false;
        unscaled = false;
        target = null;
        id = null;
        onComplete = null;
        IsActive = true;
        _run = 0;
        Generation++;
    }

    public Tween SetDelay(float seconds) { delay = seconds; return this; }
    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetLoops(int count, bool yoyoLoops = true) { loops = count; yoyo = yoyoLoops; return this; }
    public Tween SetUnscaled() { unscaled = true; return this; }
    public Tween SetId(string tweenId) { id = tweenId; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }
    public void Kill() => IsActive = false;

    /// <summary>Advances by dt; answers false once finished.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return false;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return true;
            dt = -delay;
            delay = 0f;
        }
        elapsed += dt;
        var t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        var forward = !yoyo || _run % 2 == 0;
        Apply(Easing.Apply(ease, forward ? t : 1f - t));
        if (t < 1f) return true;
        if (loops != 0)
        {
            if (loops > 0) loops--;
            _run++;
            elapsed = 0f;
            return true;
        }
        IsActive = false;
        onComplete?.Invoke();
        return false;
    }

    private void Apply(float k)
    {
        switch (kind)
        {
            case TweenKind.Value: set!(from + (to - from) * k); break;
            case TweenKind.Scale: transform!.localScale = from + (to - from) * k; break;
            case TweenKind.Move: transform!.position = Vector3.Lerp(from3, to3, k); break;
            case TweenKind.LocalMove: transform!.localPosition = Vector3.Lerp(from3, to3, k); break;
            case TweenKind.Rotate: transform!.localRotation = Quaternion.Slerp(fromRotation, toRotation, k); break;
            case TweenKind.UiScale: element!.scale = from + (to - from) * k; break;
            case TweenKind.UiFade: element!.alpha = from + (to - from) * k; break;
            case TweenKind.UiMove:
                element!.offsetMin = fromMin + delta * k;
                element.offsetMax = fromMax + delta * k;
                break;
            case TweenKind.Delay: break;
            default: apply?.Invoke(k); break;
        }
    }
}

internal enum TweenKind : byte { Custom, Value, Scale, Move, LocalMove, Rotate, UiScale, UiFade, UiMove, Delay }
