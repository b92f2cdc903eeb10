using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Rendering;

/// <summary>Which OpenGL implementation draws the window, read once the window's context exists.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer's name as the driver reports it ("llvmpipe (LLVM 15.0.7, 256 bits)", a card's name), or "".</summary>
    public static string Name()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRendererName);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
        }
        return "";
    }

    /// <summary>Mesa's software rasterisers and the other common CPU renderers.</summary>
    public static bool IsSoftware(string name)
    {
        var n = name.ToLowerInvariant();
        return n.Contains("llvmpipe") || n.Contains("softpipe") || n.Contains("swiftshader") || n.Contains("software") || n.Contains("swrast");
    }
}
