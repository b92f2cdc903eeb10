/*
 * Checks that a finished tween object is handed out again with nothing left of its earlier use,
 * and that UI tweens finish exactly on their targets. Tweens start when created and advance with
 * host.Frame, so each test steps frames past the duration before looking at the result.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>Helper-built tweens are used again once finished: the next use must start clean and be told apart.</summary>
public sealed class TweenReuseTests
{
    [Fact]
    public void A_finished_tween_serves_the_next_one_under_a_new_generation_and_without_its_settings()
    {
        var host = Headless.StartEmptyScene();
        var first = new List<float>();
        var completions = 0;
        var t1 = Tweens.Value(0f, 1f, 0.1f, first.Add).SetDelay(0.05f).SetLoops(1).SetEase(Ease.InQuad).SetId("first")
            .OnComplete(() => completions++);
        // Both uses share one object, so t1.IsActive turns true again with t2; only the generation
        // noted here tells a holder that its tween is gone.
        var generation = t1.Generation;
        for (var i = 0; i < 20; i++) host.Frame(0.02f);
        Assert.Equal(1, completions);
        Assert.False(t1.IsActive);

        var second = new List<float>();
        var t2 = Tweens.Value(10f, 20f, 0.1f, second.Add);
        Assert.Same(t1, t2);
        Assert.NotEqual(generation, t2.Generation);
        Assert.True(t2.IsActive);
        host.Frame(0.05f);   // no delay and a straight line now: half-way after half the time
        // A kept InQuad ease would give 12.5 here instead of 15.
        Assert.Equal(15f, second[^1], 3);
        host.Frame(0.05f);
        host.Frame(0.05f);   // no loop either
        Assert.Equal(new[] { 15f, 20f }, second.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, completions);
        Assert.False(host.ActiveScene!.Tweens.IsRunning("first"));
    }

    [Fact]
    public void A_slide_and_a_fade_end_where_asked()
    {
        var host = Headless.StartEmptyScene();
        var panel = new UiPanel("bar") { alpha = 0f };
        panel.At(Vector2.Zero, new Vector2(0, 100), new Vector2(50, 20));
        var startMin = panel.offsetMin;
        Tweens.UiMove(panel, new Vector2(0, -40), 0.3f).SetEase(Ease.OutQuad);
        Tweens.UiFade(panel, 1f, 0.3f);
        for (var i = 0; i < 20; i++) host.Frame(0.02f);
        // The target passed to UiMove is an offset from where the panel stood, while UiFade takes
        // the final alpha itself.
        Assert.Equal(startMin + new Vector2(0, -40), panel.offsetMin);
        Assert.Equal(1f, panel.alpha);
    }
}
