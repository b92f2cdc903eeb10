using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>
/// The scene's sun: a direction, a colour, the ambient level and the sky colour behind everything, and the colour of
/// the hour laid over them: one tint for what the sun lights and one for what only the sky lights (the shade and the
/// sky itself), both white at noon, and how far lamps and windows glow. The tints and the glow are applied as the
/// picture is put on the screen, so they can change every frame at no cost; a new direction means new shadows.
/// </summary>
public sealed class LightRig : Component
{
    // Per thread, like the scene: each host (one test, the window) has its own sun.
    [ThreadStatic] private static LightRig? _main;
    public static LightRig? main { get => _main; private set => _main = value; }

    public Vector3 direction = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Rgba color = new(255, 246, 228);
    public float ambient = 0.45f;
    public Rgba sky = new(170, 214, 240);
    /// <summary>The hour's colour over sunlit surfaces, per channel (1 is as lit; above 1 brightens).</summary>
    public Vector3 sunTint = Vector3.One;
    /// <summary>The hour's colour over what only the sky lights: surfaces in shade, and the sky.</summary>
    public Vector3 shadeTint = Vector3.One;
    /// <summary>How far the pieces that light up at night (<see cref="MeshRenderer.glow"/>) glow: 0 by day, 1 at night.</summary>
    public float glow;
    /// <summary>The colour lamps and windows glow in.</summary>
    public Rgba glowColor = new(255, 210, 120);

    protected override void Awake() { main = this; }
    protected override void OnDestroy() { if (main == this) main = null; }
}
