using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>The small motions of a figure standing still: gentle, eased in, and not in step with its neighbours.</summary>
public class IdleMotionTests
{
    [Fact]
    public void A_figure_that_stops_starts_from_rest_and_then_breathes_and_looks_about_within_small_bounds()
    {
        Assert.Equal((0f, 0f), FigureGait.IdleMotion(0f, 1.3f));
        var (breath, look) = FigureGait.IdleMotion(1f / 60f, 1.3f);
        Assert.True(breath < 0.001f && MathF.Abs(look) < 0.02f, "a figure that has just stopped jumps");
        float maxBreath = 0f, maxLook = 0f, minLook = 0f;
        for (var t = 0f; t < 120f; t += 0.05f)
        {
            (breath, look) = FigureGait.IdleMotion(t, 1.3f);
            Assert.InRange(breath, 0f, 0.015f);
            Assert.InRange(look, -0.5f, 0.5f);
            maxBreath = MathF.Max(maxBreath, breath);
            maxLook = MathF.Max(maxLook, look);
            minLook = MathF.Min(minLook, look);
        }
        // It does breathe, and looks to both sides now and then.
        Assert.True(maxBreath > 0.012f);
        Assert.True(maxLook > 0.2f && minLook < -0.2f, $"looks only between {minLook} and {maxLook}");
    }

    [Fact]
    public void Two_figures_waiting_side_by_side_do_not_turn_their_heads_as_one()
    {
        var apart = 0;
        for (var t = 2f; t < 60f; t += 0.5f)
            if (MathF.Abs(FigureGait.IdleMotion(t, 0f).look - FigureGait.IdleMotion(t, 2.399963f).look) > 0.05f) apart++;
        Assert.True(apart > 30, $"only {apart} of 116 moments apart");
    }
}
