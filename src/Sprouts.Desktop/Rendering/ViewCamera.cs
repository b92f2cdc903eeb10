using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The view of one frame: taken from the scene's camera rig (or a default look down at the origin) and
/// built with the same axes as <see cref="CameraRig.WorldToViewport"/>, so what is drawn where matches what
/// the game's touch selection computes.
/// </summary>
internal sealed class ViewCamera
{
    public const float Near = 0.5f, Far = 600f;
    private static readonly Vector3 FallbackEye = new(0f, 30f, -22f);

    public Vector3 Eye { get; private set; } = FallbackEye;
    public Vector3 Target { get; private set; }
    public float FieldOfView { get; private set; } = 40f;
    public float Aspect { get; private set; } = 540f / 960f;
    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    /// <summary>Pixels per world unit at distance 1 along the view axis.</summary>
    public float FocalPixels { get; private set; }

    public void Update(CameraRig? rig, int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Aspect = ScreenWidth / (float)ScreenHeight;
        if (rig != null && rig.isActiveAndEnabled)
        {
            Eye = rig.transform.position;
            Target = rig.target;
            FieldOfView = Math.Clamp(rig.fieldOfView, 1f, 170f);
        }
        else
        {
            Eye = FallbackEye;
            Target = Vector3.Zero;
            FieldOfView = 40f;
        }
        if ((Target - Eye).LengthSquared() < 1e-8f) Target = Eye + new Vector3(0, -1f, 0.001f);
        var up = Vector3.UnitY;
        var fwd = Vector3.Normalize(Target - Eye);
        // Looking straight down has no defined "right"; lean the up vector onto the far side of the ground.
        if (MathF.Abs(Vector3.Dot(fwd, up)) > 0.9999f) up = Vector3.UnitZ;
        View = Matrix4x4.CreateLookAt(Eye, Target, up);
        var fovRad = FieldOfView * MathF.PI / 180f;
        Projection = GlMatrix.Perspective(fovRad, Aspect, Near, Far);
        ViewProjection = View * Projection;
        FocalPixels = ScreenHeight * 0.5f / MathF.Tan(fovRad * 0.5f);
    }

    /// <summary>Screen pixel of a world point and its distance along the view axis; false when behind the eye.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        depth = clip.W;
        screen = default;
        if (clip.W <= Near) return false;
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        screen = new Vector2((ndcX + 1f) * 0.5f * ScreenWidth, (1f - ndcY) * 0.5f * ScreenHeight);
        return true;
    }

    /// <summary>Ray from the eye through a pixel; used to find how much ground the view covers.</summary>
    public Vector3 RayThrough(float px, float py)
    {
        Matrix4x4.Invert(ViewProjection, out var inv);
        var ndc = new Vector2(px / ScreenWidth * 2f - 1f, 1f - py / ScreenHeight * 2f);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inv);
        var p = new Vector3(far.X, far.Y, far.Z) / far.W;
        return Vector3.Normalize(p - Eye);
    }

    /// <summary>Makes this view current for raylib's 3D drawing; pair with <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlMatrix.ToRaylib(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(View));
        Rlgl.EnableDepthTest();
    }

    public static void End() => Raylib.EndMode3D();
}
