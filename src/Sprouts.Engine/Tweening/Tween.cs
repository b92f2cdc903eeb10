using Sprouts.Engine.Core;

namespace Sprouts.Engine.Tweening;

/// <summary>
/// One animation of a value over time: a delay, a duration, an ease, optional yo-yo loops and a completion
/// callback. The setter receives the eased progress 0..1; the helpers in <see cref="Tweens"/> build the usual ones.
/// </summary>
public sealed class Tween
{
    internal Action<float> apply = null!;
    internal float elapsed;
    public float delay;
    public float duration;
    public Ease ease = Ease.Linear;
    /// <summary>Number of extra runs; −1 loops for ever. Yo-yo loops run back and forth.</summary>
    public int loops;
    public bool yoyo;
    public bool unscaled;
    public object? target;
    public string? id;
    public Action? onComplete;
    public bool IsActive { get; internal set; } = true;
    private int _run;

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
        apply(Easing.Apply(ease, forward ? t : 1f - t));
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
}
