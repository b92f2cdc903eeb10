using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Window;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) shades with. By itself it takes one a core, and each frame
/// waits for the slowest of them: on a machine whose other work holds a few cores, a frame waits for those. Half
/// the cores kept the median and took the slowest frames down on the machine it was measured on, so that is what
/// the window asks for when nobody else has: the player's <c>--render-threads</c>, or else the environment's own
/// <c>LP_NUM_THREADS</c>, win. Only the software renderer reads the variable, so a graphics card is not touched, and
/// it is set before the window loads the graphics library, which reads it once.
/// </summary>
internal static unsafe class RenderThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Max = 64;

    /// <summary>The count asked for when nobody chose one: half the cores, rounded up, and at least two.</summary>
    public static int Default(int cores) => Math.Clamp((cores + 1) / 2, 2, Max);

    /// <summary>
    /// What to set the variable to (null: leave it as it is) and who chose: the option (<paramref name="option"/> above 0),
    /// the environment (<paramref name="environment"/>, the variable's value, when set) or this program.
    /// </summary>
    public static (int? Set, string Source) Choose(int option, string? environment, int cores)
    {
        if (option > 0) return (Math.Min(option, Max), "--render-threads");
        if (!string.IsNullOrWhiteSpace(environment)) return (null, Variable);
        return (Default(cores), "half the cores");
    }

    /// <summary>
    /// Sets the variable in the process's own environment, where the graphics library reads it (the runtime's
    /// Environment.SetEnvironmentVariable keeps a copy of its own on Unix); false where that cannot be done.
    /// </summary>
    public static bool Apply(int count)
    {
        if (OperatingSystem.IsWindows()) return false;
        var name = OperatingSystem.IsMacOS() ? "libc.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(name, out var lib) || !NativeLibrary.TryGetExport(lib, "setenv", out var fn)) return false;
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)fn;
        var value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        fixed (byte* n = System.Text.Encoding.ASCII.GetBytes(Variable + "\0"))
        fixed (byte* v = System.Text.Encoding.ASCII.GetBytes(value + "\0"))
            return setenv(n, v, 1) == 0;
    }

    /// <summary>The software renderer's threads running in this process (Linux names them "llvmpipe-N"); 0 when none or unknown.</summary>
    public static int Running()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var n = 0;
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                var comm = Path.Combine(task, "comm");
                if (File.Exists(comm) && File.ReadAllText(comm).StartsWith("llvmpipe-", StringComparison.Ordinal)) n++;
            }
            return n;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }
}
