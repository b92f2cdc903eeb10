using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>The scene's sun: a direction, a colour, the ambient level and the sky colour behind everything.</summary>
public sealed class LightRig : Component
{
    // Per thread, like the scene: each host (one test, the window) has its own sun.
    [ThreadStatic] private static LightRig? _main;
    public static LightRig? main { get => _main; private set => _main = value; }

    public Vector3 direction = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Rgba color = new(255, 246, 228);
    public float ambient = 0.45f;
    public Rgba sky = new(170, 214, 240);

    protected override void Awake() { main = this; }
    protected override void OnDestroy() { if (main == this) main = null; }
}
