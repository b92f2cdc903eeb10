using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>The instanced scene shader with its uniform locations looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ShadowSlot = 10, MovingSlot = 11;

    public Shader Shader { get; }
    public Material Material { get; }
    private readonly int _lightDir, _lightColor, _sky, _ground, _ambient, _lightVP, _shadowMap, _movingMap, _texel, _bias, _shadowsOn, _movingOn, _ring, _unlit;
    private readonly int _sunTint, _shadeTint, _glowColor, _glowLevel, _swayTime, _swayAmount;

    /// <param name="scenery">The variant that draws the kept scenery picture (two outputs, no moving map).</param>
    public LitShader(bool compareSampler, bool oneTap = false, bool scenery = false)
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(compareSampler, oneTap, scenery));
        // A shader that failed to compile comes back without locations; it is then reported invalid, not used.
        if (s.Locs != null) s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        Shader = s;
        _lightDir = Raylib.GetShaderLocation(s, "lightDir");
        _lightColor = Raylib.GetShaderLocation(s, "lightColor");
        _sky = Raylib.GetShaderLocation(s, "skyColor");
        _ground = Raylib.GetShaderLocation(s, "groundColor");
        _ambient = Raylib.GetShaderLocation(s, "ambient");
        _lightVP = Raylib.GetShaderLocation(s, "lightVP");
        _shadowMap = Raylib.GetShaderLocation(s, "shadowMap");
        _movingMap = Raylib.GetShaderLocation(s, "movingMap");
        _movingOn = Raylib.GetShaderLocation(s, "movingOn");
        _texel = Raylib.GetShaderLocation(s, "shadowTexel");
        _bias = Raylib.GetShaderLocation(s, "shadowBias");
        _shadowsOn = Raylib.GetShaderLocation(s, "shadowsOn");
        _ring = Raylib.GetShaderLocation(s, "ringMode");
        _unlit = Raylib.GetShaderLocation(s, "unlit");
        _sunTint = Raylib.GetShaderLocation(s, "sunTint");
        _shadeTint = Raylib.GetShaderLocation(s, "shadeTint");
        _glowColor = Raylib.GetShaderLocation(s, "glowColor");
        _glowLevel = Raylib.GetShaderLocation(s, "glowLevel");
        _swayTime = Raylib.GetShaderLocation(s, "swayTime");
        _swayAmount = Raylib.GetShaderLocation(s, "swayAmount");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = s;
        Material = m;
    }

    public bool IsValid => Shader.Locs != null && Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

    public void SetLight(LightRig? light)
    {
        var dir = light?.direction ?? Vector3.Zero;
        // A sun without a direction would light nothing (the shader would normalise a zero vector).
        dir = dir.LengthSquared() < 1e-10f ? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)) : Vector3.Normalize(dir);
        var color = light?.color ?? new Rgba(255, 246, 228);
        var sky = light?.sky ?? new Rgba(170, 214, 240);
        var ambient = light?.ambient ?? 0.45f;
        Raylib.SetShaderValue(Shader, _lightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, ToVec(color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, ToVec(sky), ShaderUniformDataType.Vec3);
        // Light bounced off warm ground fills the undersides; a fixed sand tone reads well with any sky.
        Raylib.SetShaderValue(Shader, _ground, new Vector3(0.9f, 0.86f, 0.8f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Math.Clamp(ambient, 0f, 1f), ShaderUniformDataType.Float);
        // The scenery picture's variant has none of these: the hour is laid over the picture as it is put down.
        var grade = Grading.Of(light);
        Raylib.SetShaderValue(Shader, _sunTint, grade.SunTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadeTint, grade.ShadeTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _glowColor, grade.GlowColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _glowLevel, grade.Glow, ShaderUniformDataType.Float);
    }

    /// <summary>Bends what is drawn next in the wind, <paramref name="amount"/> world units at its top (0: not at all).</summary>
    public void SetSway(float time, float amount)
    {
        Raylib.SetShaderValue(Shader, _swayTime, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _swayAmount, amount, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Binds the shadow maps (or turns shadows off with a null map). <paramref name="moving"/> is the moving map,
    /// read only when <paramref name="movingOn"/>; its resolution sets the bias either way, so a piece is shaded
    /// the same whether or not anything moves this frame.
    /// </summary>
    public void SetShadows(ShadowFit fit, ShadowMap? settled, ShadowMap? moving, bool movingOn)
    {
        var on = settled != null && settled.Valid ? 1 : 0;
        Raylib.SetShaderValue(Shader, _shadowsOn, on, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _movingOn, on == 1 && moving != null && movingOn ? 1 : 0, ShaderUniformDataType.Int);
        if (settled == null || on == 0) return;
        Raylib.SetShaderValueMatrix(Shader, _lightVP, GlMatrix.ToRaylib(fit.LightViewProjection));
        Raylib.SetShaderValue(Shader, _texel, 1f / settled.Size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _bias, Bias(fit, settled, moving), ShaderUniformDataType.Float);
        Rlgl.EnableShader(Shader.Id);
        Bind(_shadowMap, ShadowSlot, settled.DepthTexture);
        // A sampler must always point at a texture of its kind, so without moving casters it reads the settled map.
        Bind(_movingMap, MovingSlot, (moving != null && movingOn ? moving : settled).DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The depth bias of the shadow lookups, in the maps' depth units: it covers the coarser of the two maps.</summary>
    public static float Bias(ShadowFit fit, ShadowMap settled, ShadowMap? moving)
    {
        var texelWorld = 2f * fit.Radius / Math.Min(settled.Size, moving?.Size ?? settled.Size);
        return texelWorld * 1.2f * fit.DepthPerUnit;
    }

    private static void Bind(int location, int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetMode(bool ring, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _ring, ring ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private static Vector3 ToVec(Rgba c) => new(c.r / 255f, c.g / 255f, c.b / 255f);

    // Unloading the material frees its maps and its (non-default) shader.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
