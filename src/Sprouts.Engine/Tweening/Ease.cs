/*
 * Turns linear progress into eased progress by a stateless formula per curve; Tween.Step passes in
 * its progress, reversed on odd yo-yo runs, and blends values by the result.
 */
namespace Sprouts.Engine.Tweening;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutBack, OutBounce, InOutSine }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves reach 0.5 at t = 0.5, so they join without a jump.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                // Overshoots: peaks near 1.1 at t ≈ 0.58, then settles to 1, so setters must
                // accept values above 1.
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            }
            case Ease.OutBounce:
            {
                const float n1 = 7.5625f, d1 = 2.75f;
                if (t < 1f / d1) return n1 * t * t;
                // Shifting t centres the arc on its low point: 0.75 at t = 1.5/2.75, back to 1 at
                // 2/2.75.
                if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
                if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
                t -= 2.625f / d1; return n1 * t * t + 0.984375f;
            }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default: return t;
        }
    }
}
