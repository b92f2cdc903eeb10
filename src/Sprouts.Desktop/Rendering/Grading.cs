using System.Numerics;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>The hour's light as the shaders take it: the two tints, the glow colour and how far things glow.</summary>
internal readonly record struct Grading(Vector3 SunTint, Vector3 ShadeTint, Vector3 GlowColor, float Glow)
{
    public static readonly Grading Neutral = new(Vector3.One, Vector3.One, Vector3.Zero, 0f);

    public static Grading Of(LightRig? light) => light == null ? Neutral
        : new Grading(Clean(light.sunTint), Clean(light.shadeTint), new Vector3(light.glowColor.r, light.glowColor.g, light.glowColor.b) / 255f,
            float.IsFinite(light.glow) ? Math.Clamp(light.glow, 0f, 1f) : 0f);

    /// <summary>Whether it changes nothing: white tints and no glow, so the picture can be laid as it is.</summary>
    public bool IsNeutral => SunTint == Vector3.One && ShadeTint == Vector3.One && Glow <= 0f;

    /// <summary>A colour in this light's shade: the sky behind everything is lit by nothing else.</summary>
    public Vector3 Shade(Vector3 c) => c * ShadeTint;

    // A tint that is not a number would blacken the screen; it is taken as white.
    private static Vector3 Clean(Vector3 t) =>
        float.IsFinite(t.X) && float.IsFinite(t.Y) && float.IsFinite(t.Z) ? Vector3.Clamp(t, Vector3.Zero, new Vector3(4f)) : Vector3.One;
}
