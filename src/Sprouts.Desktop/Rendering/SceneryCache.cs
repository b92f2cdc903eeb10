using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The scenery (every piece that has kept its place and look for a while) drawn once into textures of the
/// window's size: its lit colour, its colour with the sun blocked (alpha: the slope toward the sun), and its
/// depth. While the view and the scenery stay as they are, each frame lays that picture on the screen instead
/// of shading hundreds of pieces again; only what moves or changes is drawn on top.
/// </summary>
internal sealed class SceneryCache : IDisposable
{
    private uint _fbo, _lit, _blocked, _depth;
    private RenderTexture2D _target;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Valid { get; private set; }
    public uint LitTexture => _lit;
    public uint BlockedTexture => _blocked;
    public uint DepthTexture => _depth;

    /// <summary>Makes the textures fit the window; returns false when they cannot be made (then nothing is kept).</summary>
    public bool EnsureSize(int width, int height)
    {
        if (Valid && width == Width && height == Height) return true;
        Release();
        Width = width;
        Height = height;
        if (width <= 0 || height <= 0) return false;
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return false;
        unsafe
        {
            _lit = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            _blocked = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        _depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.FramebufferAttach(_fbo, _lit, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _blocked, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // Which outputs go where is part of the framebuffer's own state, so it is said once here (raylib's
        // attach leaves no framebuffer bound, so it is bound again first).
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.ActiveDrawBuffers(2);
        Valid = _lit != 0 && _blocked != 0 && _depth != 0 && Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = _lit, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = _depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (!Valid) Release();
        return Valid;
    }

    /// <summary>
    /// Starts drawing into the picture, cleared to the sky; the caller sets the view. With a rectangle (window
    /// pixels, top-left origin) only that part is cleared and drawn, the rest of the picture kept.
    /// </summary>
    public void Begin(Color sky, Rectangle? part = null)
    {
        Raylib.BeginTextureMode(_target);
        if (part is { } r)
        {
            // The texture's rows run bottom up.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)r.X, Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        }
        Raylib.ClearBackground(sky);
        // Both outputs are written as they are: blending would mix the slope kept in the second one's alpha.
        Rlgl.DisableColorBlend();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        Valid = false;
        // Raylib deletes a framebuffer's depth texture with it; deleting a name already freed does nothing.
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_lit != 0) Rlgl.UnloadTexture(_lit);
        if (_blocked != 0) Rlgl.UnloadTexture(_blocked);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _lit = _blocked = _depth = _fbo = 0;
    }

    public void Dispose() => Release();
}
