using System.Numerics;
using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// A depth texture seen from the sun, fitted each frame to the ground the camera shows. The fitted square is
/// snapped to whole texels (and its size to steps) so shadow edges do not crawl while the camera pans.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float DepthReach = 60f;
    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private RenderTexture2D _target;

    public int Size { get; }
    public bool Valid { get; }
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;
    /// <summary>Depth units per world unit of the light's view, so biases can be given in world units.</summary>
    public float DepthPerUnit { get; private set; } = 1f / (2f * DepthReach);
    public uint DepthTexture => _depthTexture;
    /// <summary>Whether the texture compares depths itself (sampled with a shadow sampler) or holds plain depths.</summary>
    public bool HardwareCompare { get; }

    public ShadowMap(int size)
    {
        Size = size;
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return;
        Rlgl.EnableFramebuffer(_fbo);
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        Rlgl.EnableTexture(_depthTexture);
        HardwareCompare = GlTexture.MakeBoundTextureCompare();
        Rlgl.DisableTexture();
        _target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = _depthTexture, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    /// <summary>Works out the light's view for this frame's camera. Call before <see cref="Begin"/>.</summary>
    public void Fit(ViewCamera view, Vector3 lightDirection)
    {
        var dir = lightDirection.LengthSquared() < 1e-8f ? new Vector3(0, -1, 0) : Vector3.Normalize(lightDirection);
        // Where the view's corners and centre meet the ground, capped so a view toward the horizon stays bounded.
        Span<Vector3> pts = stackalloc Vector3[5];
        var w = view.ScreenWidth; var h = view.ScreenHeight;
        pts[0] = Ground(view, 0, 0); pts[1] = Ground(view, w, 0); pts[2] = Ground(view, 0, h);
        pts[3] = Ground(view, w, h); pts[4] = Ground(view, w * 0.5f, h * 0.5f);
        var centre = Vector3.Zero;
        for (var i = 0; i < 4; i++) centre += pts[i];
        centre /= 4f;
        var radius = 0f;
        for (var i = 0; i < 5; i++) radius = MathF.Max(radius, Vector3.Distance(centre, pts[i]));
        radius = Math.Clamp(MathF.Ceiling(radius * 1.12f / 2f) * 2f, 8f, 90f);

        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var c = Vector3.Transform(centre, lightView);
        var texel = 2f * radius / Size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        var proj = GlMatrix.Ortho(c.X - radius, c.X + radius, c.Y - radius, c.Y + radius, -c.Z - DepthReach, -c.Z + DepthReach);
        LightViewProjection = lightView * proj;
        DepthPerUnit = 1f / (2f * DepthReach);
        _lightView = lightView;
        _lightProj = proj;
        TexelWorld = texel;
    }

    private Matrix4x4 _lightView, _lightProj;

    /// <summary>World size of one shadow texel at the current fit.</summary>
    public float TexelWorld { get; private set; } = 0.05f;

    private static Vector3 Ground(ViewCamera view, float px, float py)
    {
        var ray = view.RayThrough(px, py);
        var t = ray.Y < -1e-4f ? -view.Eye.Y / ray.Y : 120f;
        if (t < 0f || t > 120f) t = 120f;
        var p = view.Eye + ray * t;
        return new Vector3(p.X, 0f, p.Z);
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlMatrix.ToRaylib(_lightProj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(_lightView));
        Rlgl.EnableDepthTest();
        // Drawing back faces into the map keeps lit faces from shadowing themselves.
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
    }
}
