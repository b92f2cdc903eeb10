using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;

namespace Sprouts.Engine.Tweening;

/// <summary>Builders for the common tweens, run by the current scene. They allocate nothing once the scene has
/// run as many tweens at once before.</summary>
public static class Tweens
{
    private static TweenRunner Runner => (Scene.Current ?? throw new InvalidOperationException("No scene for a tween.")).Tweens;

    // A tween from the runner's spares (or new), added to it; the builder then sets what it animates.
    private static Tween Start(TweenKind kind, float duration, object? target, Transform? transform = null, UiElement? element = null)
    {
        var runner = Runner;
        var t = runner.Rent(kind, duration, target);
        t.transform = transform;
        t.element = element;
        return runner.Add(t);
    }

    public static Tween Value(float from, float to, float duration, Action<float> set, object? target = null)
    {
        var t = Start(TweenKind.Value, duration, target);
        (t.set, t.from, t.to) = (set, from, to);
        return t;
    }

    public static Tween Scale(Transform t, float to, float duration)
    {
        var tween = Start(TweenKind.Scale, duration, t.gameObject.transform, transform: t);
        (tween.from, tween.to) = (t.localScale, to);
        return tween;
    }

    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        var tween = Start(TweenKind.Move, duration, t, transform: t);
        (tween.from3, tween.to3) = (t.position, to);
        return tween;
    }

    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        var tween = Start(TweenKind.LocalMove, duration, t, transform: t);
        (tween.from3, tween.to3) = (t.localPosition, to);
        return tween;
    }

    public static Tween Rotate(Transform t, Quaternion to, float duration)
    {
        var tween = Start(TweenKind.Rotate, duration, t, transform: t);
        (tween.fromRotation, tween.toRotation) = (t.localRotation, to);
        return tween;
    }

    public static Tween UiScale(UiElement e, float to, float duration)
    {
        var tween = Start(TweenKind.UiScale, duration, e, element: e);
        (tween.from, tween.to) = (e.scale, to);
        return tween;
    }

    public static Tween UiFade(UiElement e, float to, float duration)
    {
        var tween = Start(TweenKind.UiFade, duration, e, element: e);
        (tween.from, tween.to) = (e.alpha, to);
        return tween;
    }

    /// <summary>Slides an element's offsets by a delta in reference pixels.</summary>
    public static Tween UiMove(UiElement e, Vector2 delta, float duration)
    {
        var tween = Start(TweenKind.UiMove, duration, e, element: e);
        (tween.fromMin, tween.fromMax, tween.delta) = (e.offsetMin, e.offsetMax, delta);
        return tween;
    }

    public static Tween Delay(float seconds, Action then)
    {
        var tween = Start(TweenKind.Delay, seconds, null);
        tween.onComplete = then;
        return tween;
    }

    public static void Kill(object target) => Runner.Kill(target);

    /// <summary>Plays an authored tween (see <see cref="TweenRunner.Author"/>) again from its start.</summary>
    public static bool Restart(string id) => Runner.Restart(id);
}
