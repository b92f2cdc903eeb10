using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>A depth texture drawn from the sun's view (<see cref="ShadowFit"/>), read back by the lit shader.</summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private RenderTexture2D _target;
    private bool _scissored;

    public int Size { get; }
    public bool Valid { get; }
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

    /// <param name="part">
    /// When given, only these texels (x, y from the map's bottom left, as the renderer counts them) are cleared and
    /// drawn again; the rest keeps what it holds.
    /// </param>
    public void Begin(ShadowFit fit, (int X, int Y, int Width, int Height)? part = null)
    {
        Raylib.BeginTextureMode(_target);
        _scissored = part.HasValue;
        if (part is { } p)
        {
            // The clear keeps to the scissor box too.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(p.X, p.Y, p.Width, p.Height);
        }
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlMatrix.ToRaylib(fit.LightProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(fit.LightView));
        Rlgl.EnableDepthTest();
        // Drawing back faces into the map keeps lit faces from shadowing themselves.
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        if (_scissored) Rlgl.DisableScissorTest();
        _scissored = false;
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
