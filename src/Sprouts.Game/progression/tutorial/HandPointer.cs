using System.Numerics;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The hand that shows what to press: a lesson's list of places, one shown at a time, each the element the hand
/// points at. Advancing hides the current one and shows the next, while there is a next. The hand follows its
/// element every frame (panels slide in) and bobs a little.
/// </summary>
public sealed class HandPointer(UiImage hand, Vector2 offset, float bob)
{
    private readonly List<Func<UiElement?>> _targets = new();
    private float _clock;

    public int Index { get; private set; } = -1;
    public int Count => _targets.Count;
    /// <summary>The element pointed at now; none while the hand is hidden.</summary>
    public UiElement? Target { get; private set; }
    public bool Showing => hand.visible;

    /// <summary>A lesson's places, the first shown at <paramref name="start"/>.</summary>
    public void Begin(IEnumerable<Func<UiElement?>> targets, int start = 0)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        Show(start);
    }

    /// <summary>On to the next place of the list, while there is one.</summary>
    public void Advance()
    {
        if (Index + 1 < _targets.Count) Show(Index + 1);
    }

    public void Show(int index)
    {
        Index = index;
        Target = index >= 0 && index < _targets.Count ? _targets[index]() : null;
        hand.visible = Target != null;
        Follow(0f);
    }

    /// <summary>Points at a single element outside any lesson (the lesson button).</summary>
    public void PointAt(UiElement target)
    {
        _targets.Clear();
        _targets.Add(() => target);
        Show(0);
    }

    public void Hide()
    {
        _targets.Clear();
        Index = -1;
        Target = null;
        hand.visible = false;
    }

    /// <summary>Over its element, above everything else on screen, a little up and down.</summary>
    public void Follow(float dt)
    {
        if (Target == null || !hand.visible) return;
        _clock += dt;
        var c = Target.rect.center + offset + new Vector2(0, MathF.Sin(_clock * 6f) * bob * 0.5f);
        var half = (hand.offsetMax - hand.offsetMin) * 0.5f;
        hand.anchorMin = hand.anchorMax = Vector2.Zero;
        hand.offsetMin = c - half;
        hand.offsetMax = c + half;
        hand.SetAsLastSibling();
        // Over an element that is gone from view (its window closed) the hand has nothing to show.
        hand.alpha = Target.VisibleInTree ? 1f : 0f;
    }
}
