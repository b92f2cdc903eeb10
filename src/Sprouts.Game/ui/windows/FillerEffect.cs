using System.Numerics;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The sparkle at the tip of a progress ring: <see cref="HealthChange"/> shows it where a ring filled to that
/// amount ends, clockwise from the top, as a sparkle on a turning arm would stand.
/// </summary>
public sealed class FillerEffect
{
    public readonly UiImage _bar;
    public readonly UiElement particle;

    public FillerEffect(UiImage bar, UiElement sparkle)
    {
        _bar = bar;
        particle = sparkle;
        particle.visible = false;
    }

    /// <summary>Angle of the sparkle in degrees for a fill amount (0–1): amount × 360.</summary>
    public static float AngleFor(float amount) => amount * 360f;

    public void HealthChange(float amount)
    {
        particle.visible = true;
        _bar.fillAmount = Math.Clamp(amount, 0f, 1f);
        var a = AngleFor(amount) * MathF.PI / 180f;
        // The ring's rectangle is its parent's full area; the sparkle sits on its rim.
        var tip = new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a));
        var size = new Vector2(particle.PreferredWidth, particle.PreferredHeight);
        particle.anchorMin = particle.anchorMax = tip;
        particle.offsetMin = -size * 0.5f;
        particle.offsetMax = size * 0.5f;
    }
}
