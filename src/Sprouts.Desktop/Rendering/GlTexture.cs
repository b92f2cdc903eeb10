using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The one OpenGL call raylib does not wrap that the shadows need: turning on depth comparison for a texture,
/// so the shader's shadow sampler filters four comparisons per fetch in hardware (or in the driver).
/// </summary>
internal static unsafe class GlTexture
{
    private const uint Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static bool _looked;

    /// <summary>Makes the bound texture a comparison texture with linear filtering; false if the call is missing.</summary>
    public static bool MakeBoundTextureCompare()
    {
        if (!_looked)
        {
            _looked = true;
            var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn))
                _texParameteri = (delegate* unmanaged<uint, uint, int, void>)fn;
        }
        if (_texParameteri == null) return false;
        _texParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        _texParameteri(Texture2D, CompareFunc, (int)LessOrEqual);
        _texParameteri(Texture2D, MinFilter, (int)Linear);
        _texParameteri(Texture2D, MagFilter, (int)Linear);
        return true;
    }
}
