using System.Numerics;
using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Lays the <see cref="SceneryCache"/> picture over the whole window with its depth, so the pieces drawn after
/// it hide behind scenery as they would if the scenery were drawn again; then shades in this frame's moving
/// shadows, only over the tiles of <see cref="ShadowReach"/>.
/// </summary>
internal sealed unsafe class CompositeShader : IDisposable
{
    private const int LitSlot = 12, BlockedSlot = 13, DepthSlot = 14, MovingSlot = 15;

    private readonly Shader _picture, _shade;
    private readonly int _pictureLit, _pictureDepth;
    private readonly int _shadeLit, _shadeBlocked, _shadeDepth, _shadeMoving, _screenToLight, _screen, _bias;

    public CompositeShader(bool compareSampler)
    {
        _picture = Raylib.LoadShaderFromMemory((string?)null, ShaderSources.PictureFragment);
        _pictureLit = Raylib.GetShaderLocation(_picture, "litPicture");
        _pictureDepth = Raylib.GetShaderLocation(_picture, "depthPicture");
        _shade = Raylib.LoadShaderFromMemory((string?)null, ShaderSources.MovingShadeFragment(compareSampler));
        _shadeLit = Raylib.GetShaderLocation(_shade, "litPicture");
        _shadeBlocked = Raylib.GetShaderLocation(_shade, "blockedPicture");
        _shadeDepth = Raylib.GetShaderLocation(_shade, "depthPicture");
        _shadeMoving = Raylib.GetShaderLocation(_shade, "movingMap");
        _screenToLight = Raylib.GetShaderLocation(_shade, "screenToLight");
        _screen = Raylib.GetShaderLocation(_shade, "screenSize");
        _bias = Raylib.GetShaderLocation(_shade, "shadowBias");
    }

    public bool IsValid => Valid(_picture) && Valid(_shade);

    private static bool Valid(Shader s) => s.Locs != null && s.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(s);

    /// <summary>
    /// Draws the picture; where <paramref name="moving"/> is given, darkens the tiles of <paramref name="reach"/>
    /// by it, with the same fit and bias the lit pass uses. Returns the draw calls issued.
    /// </summary>
    public int Draw(SceneryCache cache, in Matrix4x4 viewProjection, ShadowFit fit, ShadowMap? moving, float bias, ShadowReach reach)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_picture.Id);
        Bind(_pictureLit, LitSlot, cache.LitTexture);
        Bind(_pictureDepth, DepthSlot, cache.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        // Every pixel gets the picture's depth, so the test passes everywhere (the buffer was cleared to the far plane).
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_picture);
        Raylib.DrawRectangle(0, 0, cache.Width, cache.Height, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
        var calls = 1;

        if (moving != null && reach.MarkedTiles > 0)
        {
            Matrix4x4.Invert(viewProjection, out var inverse);
            Raylib.SetShaderValueMatrix(_shade, _screenToLight, GlMatrix.ToRaylib(inverse * fit.LightViewProjection));
            Raylib.SetShaderValue(_shade, _screen, new Vector2(cache.Width, cache.Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shade, _bias, bias, ShaderUniformDataType.Float);
            Rlgl.EnableShader(_shade.Id);
            Bind(_shadeLit, LitSlot, cache.LitTexture);
            Bind(_shadeBlocked, BlockedSlot, cache.BlockedTexture);
            Bind(_shadeDepth, DepthSlot, cache.DepthTexture);
            Bind(_shadeMoving, MovingSlot, moving.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
            // Colour only: the depth laid above stays as it is.
            Rlgl.DisableDepthMask();
            Raylib.BeginShaderMode(_shade);
            var cursor = 0;
            while (reach.NextRun(ref cursor, out var x, out var y, out var w, out var h))
                Raylib.DrawRectangle(x, y, w, h, Color.White);
            Raylib.EndShaderMode();
            Rlgl.EnableDepthMask();
            calls++;
        }

        for (var slot = LitSlot; slot <= MovingSlot; slot++)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        return calls;
    }

    private static void Bind(int location, int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_picture);
        Raylib.UnloadShader(_shade);
    }
}
