using System.Numerics;
using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Lays the <see cref="SceneryCache"/> picture over the whole window with its depth, so the pieces drawn after
/// it hide behind scenery as they would if the scenery were drawn again, in the hour's light (see
/// <see cref="Grading"/>); then shades in this frame's moving shadows, only over the tiles of <see cref="ShadowReach"/>.
/// </summary>
internal sealed unsafe class CompositeShader : IDisposable
{
    private const int LitSlot = 12, BlockedSlot = 13, DepthSlot = 14, MovingSlot = 15;

    /// <summary>A shader with the locations of the pictures and the hour's light.</summary>
    private sealed class Pass
    {
        public readonly Shader Shader;
        public readonly int Lit, Blocked, Depth, SunTint, ShadeTint, GlowColor, Glow;

        public Pass(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory((string?)null, fragment);
            Lit = Raylib.GetShaderLocation(Shader, "litPicture");
            Blocked = Raylib.GetShaderLocation(Shader, "blockedPicture");
            Depth = Raylib.GetShaderLocation(Shader, "depthPicture");
            SunTint = Raylib.GetShaderLocation(Shader, "sunTint");
            ShadeTint = Raylib.GetShaderLocation(Shader, "shadeTint");
            GlowColor = Raylib.GetShaderLocation(Shader, "glowColor");
            Glow = Raylib.GetShaderLocation(Shader, "glowLevel");
        }

        public bool IsValid => Shader.Locs != null && Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

        public void Use(SceneryCache cache, in Grading grade)
        {
            Raylib.SetShaderValue(Shader, SunTint, grade.SunTint, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ShadeTint, grade.ShadeTint, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, GlowColor, grade.GlowColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, Glow, grade.Glow, ShaderUniformDataType.Float);
            Rlgl.EnableShader(Shader.Id);
            Bind(Lit, LitSlot, cache.LitTexture);
            // A variant that does not read a picture has no location for it; binding nothing there is harmless.
            if (Blocked >= 0) Bind(Blocked, BlockedSlot, cache.BlockedTexture);
            Bind(Depth, DepthSlot, cache.DepthTexture);
        }
    }

    private readonly Pass _plain, _graded, _shade;
    private readonly int _shadeMoving, _screenToLight, _screen, _bias;

    public CompositeShader(bool compareSampler)
    {
        _plain = new Pass(ShaderSources.PictureFragment(graded: false));
        _graded = new Pass(ShaderSources.PictureFragment(graded: true));
        _shade = new Pass(ShaderSources.MovingShadeFragment(compareSampler));
        _shadeMoving = Raylib.GetShaderLocation(_shade.Shader, "movingMap");
        _screenToLight = Raylib.GetShaderLocation(_shade.Shader, "screenToLight");
        _screen = Raylib.GetShaderLocation(_shade.Shader, "screenSize");
        _bias = Raylib.GetShaderLocation(_shade.Shader, "shadowBias");
    }

    public bool IsValid => _plain.IsValid && _graded.IsValid && _shade.IsValid;

    /// <summary>
    /// Draws the picture in <paramref name="grade"/>'s light; where <paramref name="moving"/> is given, darkens the
    /// tiles of <paramref name="reach"/> by it, with the same fit and bias the lit pass uses. Returns the draw calls issued.
    /// </summary>
    public int Draw(SceneryCache cache, in Matrix4x4 viewProjection, ShadowFit fit, ShadowMap? moving, float bias, ShadowReach reach, in Grading grade)
    {
        Rlgl.DrawRenderBatchActive();
        // In plain daylight the picture is laid as it is, which reads one texture fewer per pixel.
        var picture = grade.IsNeutral ? _plain : _graded;
        picture.Use(cache, grade);
        Rlgl.ActiveTextureSlot(0);
        // Every pixel gets the picture's depth, so the test passes everywhere (the buffer was cleared to the far plane).
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(picture.Shader);
        Raylib.DrawRectangle(0, 0, cache.Width, cache.Height, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
        var calls = 1;

        if (moving != null && reach.MarkedTiles > 0)
        {
            Matrix4x4.Invert(viewProjection, out var inverse);
            Raylib.SetShaderValueMatrix(_shade.Shader, _screenToLight, GlMatrix.ToRaylib(inverse * fit.LightViewProjection));
            Raylib.SetShaderValue(_shade.Shader, _screen, new Vector2(cache.Width, cache.Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shade.Shader, _bias, bias, ShaderUniformDataType.Float);
            _shade.Use(cache, grade);
            Bind(_shadeMoving, MovingSlot, moving.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
            // Colour only: the depth laid above stays as it is.
            Rlgl.DisableDepthMask();
            Raylib.BeginShaderMode(_shade.Shader);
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
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_graded.Shader);
        Raylib.UnloadShader(_shade.Shader);
    }
}
