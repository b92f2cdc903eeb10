using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;

namespace Sprouts.Engine.Tweening;

/// <summary>Builders for the common tweens, run by the current scene.</summary>
public static class Tweens
{
    private static TweenRunner Runner => (Scene.Current ?? throw new InvalidOperationException("No scene for a tween.")).Tweens;

    public static Tween Value(float from, float to, float duration, Action<float> set, object? target = null)
        => Runner.Add(new Tween { apply = k => set(from + (to - from) * k), duration = duration, target = target });

    public static Tween Scale(Transform t, float to, float duration)
    {
        var from = t.localScale;
        return Runner.Add(new Tween { apply = k => t.localScale = from + (to - from) * k, duration = duration, target = t.gameObject.transform });
    }

    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        var from = t.position;
        return Runner.Add(new Tween { apply = k => t.position = Vector3.Lerp(from, to, k), duration = duration, target = t });
    }

    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        var from = t.localPosition;
        return Runner.Add(new Tween { apply = k => t.localPosition = Vector3.Lerp(from, to, k), duration = duration, target = t });
    }

    public static Tween Rotate(Transform t, Quaternion to, float duration)
    {
        var from = t.localRotation;
        return Runner.Add(new Tween { apply = k => t.localRotation = Quaternion.Slerp(from, to, k), duration = duration, target = t });
    }

    public static Tween UiScale(UiElement e, float to, float duration)
    {
        var from = e.scale;
        return Runner.Add(new Tween { apply = k => e.scale = from + (to - from) * k, duration = duration, target = e });
    }

    public static Tween UiFade(UiElement e, float to, float duration)
    {
        var from = e.alpha;
        return Runner.Add(new Tween { apply = k => e.alpha = from + (to - from) * k, duration = duration, target = e });
    }

    /// <summary>Slides an element's offsets by a delta in reference pixels.</summary>
    public static Tween UiMove(UiElement e, Vector2 delta, float duration)
    {
        var min = e.offsetMin; var max = e.offsetMax;
        return Runner.Add(new Tween { apply = k => { e.offsetMin = min + delta * k; e.offsetMax = max + delta * k; }, duration = duration, target = e });
    }

    public static Tween Delay(float seconds, Action then)
        => Runner.Add(new Tween { apply = static _ => { }, duration = seconds, onComplete = then });

    public static void Kill(object target) => Runner.Kill(target);

    /// <summary>Plays an authored tween (see <see cref="TweenRunner.Author"/>) again from its start.</summary>
    public static bool Restart(string id) => Runner.Restart(id);
}
