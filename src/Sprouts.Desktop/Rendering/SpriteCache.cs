using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Drawings made of many shapes (icons, bubbles) kept as pictures in one texture: each is drawn once at the
/// pixel size and tint it is shown at, and from then on costs one textured rectangle, drawn in the same batch
/// as its neighbours. A software renderer pays for every small triangle on the calling thread, and an icon is
/// dozens of them. A picture is made by drawing the shapes over a transparent scratch texture with coverage
/// adding up (premultiplied colour), then copied into the shared texture divided back by its coverage, so laying
/// it down with the usual blending looks like drawing its shapes one over another. When the texture is full
/// (after a long zoom through many sizes) it is emptied and refilled with what is drawn next.
/// </summary>
internal sealed unsafe class SpriteCache : IDisposable
{
    public const int AtlasSize = 1024;
    /// <summary>Drawings larger than this are drawn directly: they are few, and would fill the texture quickly.</summary>
    public const float MaxSize = 160f;
    // Sizes are kept to a quarter pixel, so a still view reuses its pictures and a zoom makes few of them.
    private const float SizeSteps = 4f;
    private const int Gap = 1;
    private const int WhiteBlock = 4;
    private const uint GlScissorTest = 0x0C11;

    /// <summary>Draws the drawing centred on a point, at a size, in a tint (the picture's own space, on a miss).</summary>
    public delegate void Drawer(string name, Vector2 centre, float size, Color tint);

    private readonly record struct Key(string Name, int Kind, int Size, uint Tint);

    // Sized for every icon and bubble of a busy screen at a few sizes, so filling it does not land in a frame.
    private readonly Dictionary<Key, Rectangle> _slots = new(1024);
    private RenderTexture2D _atlas, _scratch;
    private Shader _straighten;
    private bool _valid;
    private int _shelfX, _shelfY, _shelfHeight;
    private static delegate* unmanaged<uint, byte> _isEnabled;
    private static bool _looked;

    public int Count => _slots.Count;
    public long Resets { get; private set; }

    private const int ScratchSize = 512;

    private bool _made;

    // The textures and the shader are made at the first drawing kept: the loading screen keeps none, so its
    // first frame does not wait for them.
    private void Make()
    {
        _made = true;
        Rlgl.DrawRenderBatchActive();
        _atlas = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
        _scratch = Raylib.LoadRenderTexture(ScratchSize, ScratchSize);
        _straighten = Raylib.LoadShaderFromMemory((string?)null, ShaderSources.StraightAlphaFragment);
        _valid = Raylib.IsRenderTextureValid(_atlas) && Raylib.IsRenderTextureValid(_scratch)
            && _straighten.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(_straighten);
        if (!_valid) return;
        Raylib.SetTextureFilter(_atlas.Texture, TextureFilter.Point);
        Raylib.SetTextureFilter(_scratch.Texture, TextureFilter.Point);
        Clear();
    }

    /// <summary>
    /// Draws <paramref name="name"/> of a <paramref name="kind"/> (what the drawer draws) centred on a point;
    /// <paramref name="extent"/> is how far the drawing reaches from its centre, as a multiple of its size.
    /// Returns false when it was not kept (too large, no texture): the caller then draws it directly.
    /// <paramref name="opacity"/> fades the kept picture as it is laid down, so a fading picture is kept once.
    /// </summary>
    public bool Draw(string name, int kind, Vector2 centre, float size, Color tint, float extent, Drawer drawer, byte opacity = 255)
    {
        if (!_made) Make();
        if (!_valid || size > MaxSize || size <= 0f || tint.A == 0) return false;
        var steps = (int)MathF.Round(size * SizeSteps);
        var key = new Key(name, kind, steps, ((uint)tint.R << 24) | ((uint)tint.G << 16) | ((uint)tint.B << 8) | tint.A);
        var shown = steps / SizeSteps;
        var half = (int)MathF.Ceiling(shown * extent) + 1;
        if (2 * half > ScratchSize) return false;
        if (!_slots.TryGetValue(key, out var slot))
        {
            if (!TryPlace(2 * half, out var x, out var y))
            {
                Clear();
                Resets++;
                if (!TryPlace(2 * half, out x, out y)) return false;
            }
            slot = new Rectangle(x, y, 2 * half, 2 * half);
            Render(slot, half, name, shown, tint, drawer);
            _slots[key] = slot;
        }
        // Render textures are stored bottom up, hence the flipped source rectangle.
        var source = new Rectangle(slot.X, AtlasSize - slot.Y - slot.Height, slot.Width, -slot.Height);
        var at = new Vector2(MathF.Round(centre.X) - half, MathF.Round(centre.Y) - half);
        Raylib.DrawTextureRec(_atlas.Texture, source, at, new Color((byte)255, (byte)255, (byte)255, opacity));
        return true;
    }

    private bool TryPlace(int side, out int x, out int y)
    {
        x = y = 0;
        if (side + Gap > AtlasSize) return false;
        if (_shelfX + side + Gap > AtlasSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + side + Gap > AtlasSize) return false;
        x = _shelfX;
        y = _shelfY;
        _shelfX += side + Gap;
        _shelfHeight = Math.Max(_shelfHeight, side + Gap);
        return true;
    }

    private void Render(Rectangle slot, int half, string name, float size, Color tint, Drawer drawer)
    {
        // A picture may be made while the interface clips (a bar being filled); the clip is for the screen.
        var clipped = IsScissorOn();
        var side = 2 * half;
        Raylib.BeginTextureMode(_scratch);
        if (clipped) Rlgl.DisableScissorTest();
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual and coverage adds up, so the scratch holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawer(name, new Vector2(half, half), size, tint);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(_atlas);
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_straighten);
        Raylib.DrawTextureRec(_scratch.Texture, new Rectangle(0, ScratchSize - side, side, -side), new Vector2(slot.X, slot.Y), Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        if (clipped) Rlgl.EnableScissorTest();
    }

    private void Clear()
    {
        _slots.Clear();
        // The first corner holds a white block that flat shapes can be drawn with (see UseForShapes).
        _shelfX = WhiteBlock + Gap;
        _shelfY = 0;
        _shelfHeight = WhiteBlock + Gap;
        var clipped = IsScissorOn();
        var shapes = Raylib.GetShapesTexture();
        var shapesArea = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(default, default);
        Raylib.BeginTextureMode(_atlas);
        if (clipped) Rlgl.DisableScissorTest();
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.DrawRectangle(0, 0, WhiteBlock, WhiteBlock, Color.White);
        Raylib.EndTextureMode();
        if (clipped) Rlgl.EnableScissorTest();
        Raylib.SetShapesTexture(shapes, shapesArea);
    }

    /// <summary>
    /// Flat shapes drawn until <see cref="EndShapes"/> take their white from this texture's white block, not
    /// raylib's own white texture: on a software renderer each change of texture between draws costs a new draw,
    /// and an interface alternates shapes with the icons kept here. The pixels drawn are the same.
    /// </summary>
    public void UseForShapes()
    {
        if (!_made) Make();
        if (!_valid) return;
        // Render textures are stored bottom up: the block drawn at the top left lies at the bottom of the texture.
        // The middle of the block is sampled, so no neighbouring pixel is ever read.
        Raylib.SetShapesTexture(_atlas.Texture, new Rectangle(1, AtlasSize - WhiteBlock + 1, WhiteBlock - 2, WhiteBlock - 2));
    }

    /// <summary>Shapes take raylib's own white texture again.</summary>
    public static void EndShapes() => Raylib.SetShapesTexture(default, default);

    private static bool IsScissorOn()
    {
        if (!_looked)
        {
            _looked = true;
            var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glIsEnabled", out var fn))
                _isEnabled = (delegate* unmanaged<uint, byte>)fn;
        }
        return _isEnabled != null && _isEnabled(GlScissorTest) != 0;
    }

    public void Dispose()
    {
        if (_atlas.Id != 0) Raylib.UnloadRenderTexture(_atlas);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        if (_straighten.Id != 0 && _straighten.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_straighten);
        _valid = false;
    }
}
