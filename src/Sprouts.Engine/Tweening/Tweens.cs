using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;

namespace Sprouts.Engine.Tweening;

/// <summary>Builders for the common tweens, run by the current scene. They allocate nothing once the scene has
/// run as many tweens at once before.</summary>
public static class Tweens
{
    private static TweenRunner Runner => (Scene.Current ?? throw new InvalidOperationException("No scene for a tween.")).Tweens;

    public static Tween Value(float from, float to, float duration, Action<float> set, object? target = null)
    {
        var runner = Runner;
        var t = runner.Rent(TweenKind.Value, duration, target);
        t.set = set;
        t.from = from;
        t.to = to;
        return runner.Add(t);
    }

    public static Tween Scale(Transform t, float to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.Scale, duration, t.gameObject.transform);
        tween.transform = t;
        tween.from = t.localScale;
        tween.to = to;
        return runner.Add(tween);
    }

    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.Move, duration, t);
        tween.transform = t;
        tween.from3 = t.position;
        tween.to3 = to;
        return runner.Add(tween);
    }

    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.LocalMove, duration, t);
        tween.transform = t;
        tween.from3 = t.localPosition;
        tween.to3 = to;
        return runner.Add(tween);
    }

    public static Tween Rotate(Transform t, Quaternion to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.Rotate, duration, t);
        tween.transform = t;
        tween.fromRotation = t.localRotation;
        tween.toRotation = to;
        return runner.Add(tween);
    }

    public static Tween UiScale(UiElement e, float to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.UiScale, duration, e);
        tween.element = e;
        tween.from = e.scale;
        tween.to = to;
        return runner.Add(tween);
    }

    public static Tween UiFade(UiElement e, float to, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.UiFade, duration, e);
        tween.element = e;
        tween.from = e.alpha;
        tween.to = to;
        return runner.Add(tween);
    }

    /// <summary>Slides an element's offsets by a delta in reference pixels.</summary>
    public static Tween UiMove(UiElement e, Vector2 delta, float duration)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.UiMove, duration, e);
        tween.element = e;
        tween.fromMin = e.offsetMin;
        tween.fromMax = e.offsetMax;
        tween.delta = delta;
        return runner.Add(tween);
    }

    public static Tween Delay(float seconds, Action then)
    {
        var runner = Runner;
        var tween = runner.Rent(TweenKind.Delay, seconds, null);
        tween.onComplete = then;
        return runner.Add(tween);
    }

    public static void Kill(object target) => Runner.Kill(target);

    /// <summary>Plays an authored tween (see <see cref="TweenRunner.Author"/>) again from its start.</summary>
    public static bool Restart(string id) => Runner.Restart(id);
}
