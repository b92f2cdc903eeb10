using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>The instanced depth-only shader of the shadow pass.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    public Shader Shader { get; }
    public Material Material { get; }

    public DepthShader()
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        // A shader that failed to compile comes back without locations; it is then reported invalid, not used.
        if (s.Locs != null) s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        Shader = s;
        var m = Raylib.LoadMaterialDefault();
        m.Shader = s;
        Material = m;
    }

    public bool IsValid => Shader.Locs != null && Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

    // Unloading the material frees its maps and its (non-default) shader.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
