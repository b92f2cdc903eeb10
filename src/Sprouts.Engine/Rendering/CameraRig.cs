using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>The scene's view: eye at the object's position looking at a target, with a vertical field of view.</summary>
public sealed class CameraRig : Component
{
    // Per thread, like the scene: each host (one test, the window) has its own view.
    [ThreadStatic] private static CameraRig? _main;
    public static CameraRig? main { get => _main; private set => _main = value; }

    public Vector3 target;
    public float fieldOfView = 40f;

    protected override void Awake() { main = this; }
    protected override void OnDestroy() { if (main == this) main = null; }

    /// <summary>Ray from the eye through a point given in viewport coordinates (0..1, origin top-left).</summary>
    public Physics.Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var eye = transform.position;
        var fwd = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var up = Vector3.Cross(right, fwd);
        var h = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var x = (viewport.X * 2f - 1f) * h * aspect;
        var y = (1f - viewport.Y * 2f) * h;
        return new Physics.Ray(eye, Vector3.Normalize(fwd + right * x + up * y));
    }

    /// <summary>Viewport coordinates (0..1, origin top-left) of a world point, and whether it lies in front.</summary>
    public bool WorldToViewport(Vector3 world, float aspect, out Vector2 viewport)
    {
        var eye = transform.position;
        var fwd = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var up = Vector3.Cross(right, fwd);
        var rel = world - eye;
        var z = Vector3.Dot(rel, fwd);
        var h = MathF.Tan(fieldOfView * MathF.PI / 360f);
        viewport = default;
        if (z <= 0.01f) return false;
        var x = Vector3.Dot(rel, right) / (z * h * aspect);
        var y = Vector3.Dot(rel, up) / (z * h);
        viewport = new Vector2((x + 1f) * 0.5f, (1f - y) * 0.5f);
        return true;
    }
}
