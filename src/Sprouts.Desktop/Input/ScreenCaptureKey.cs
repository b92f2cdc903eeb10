using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Sprouts.Desktop.Input;

/// <summary>
/// F12 is the game's screenshot key. The raylib build we ship also saves "screenshotNNN.png" into the working
/// folder on every F12 (and starts a GIF recording on Ctrl+F12), overwriting a file of that name, and that cannot
/// be switched off. Its window layer hands every key event to one callback, so we put ours in front: F12 presses
/// are kept for the game and never reach raylib, and every other key is passed on unchanged.
/// The callback setter is not exported; it is found by name in the library's symbol table, and the hook is only
/// installed when an exported function found the same way sits where the loader put it. Without the hook (another
/// platform, a stripped library) F12 falls back to raylib's key state and both files are written, as before.
/// </summary>
internal static unsafe class ScreenCaptureKey
{
    private const int GlfwKeyF12 = 301;
    private const int GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _next;
    private static int _presses;

    /// <summary>Whether F12 is taken from raylib for this window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Where raylib's key callback setter is, or why it was not found.</summary>
    public readonly record struct Setter(nint Address, string Failure);

    /// <summary>
    /// Finds the key callback setter in raylib's symbol table. Needs no window, only the library loaded (any raylib
    /// call loads it), so it can run on a worker while the window opens.
    /// </summary>
    public static Setter Find()
    {
        if (!OperatingSystem.IsLinux()) return new Setter(0, "only done on Linux");
        try
        {
            if (!FindLibrary(out var path, out var loadBase)) return new Setter(0, "raylib is not mapped into the process");
            var symbols = ElfSymbols.Read(path, "glfwSetKeyCallback", "GetWindowHandle");
            if (!symbols.TryGetValue("glfwSetKeyCallback", out var setter) || !symbols.TryGetValue("GetWindowHandle", out var known))
                return new Setter(0, "raylib's symbol table does not name the key callback");
            var exported = NativeLibrary.GetExport(NativeLibrary.Load(path), "GetWindowHandle");
            if (exported != (IntPtr)(loadBase + (long)known)) return new Setter(0, "raylib's symbol table does not match the loaded library");
            return new Setter((nint)(loadBase + (long)setter), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or FormatException)
        {
            return new Setter(0, e.Message);
        }
    }

    /// <summary>Puts the filter in front of raylib's key callback. Call after the window opened; false (and why) when it cannot.</summary>
    public static bool Install(out string failure) => Install(Find(), out failure);

    /// <summary>As <see cref="Install(out string)"/>, with the setter found already.</summary>
    public static bool Install(Setter found, out string failure)
    {
        failure = "";
        if (Installed) return true;
        if (found.Address == 0) { failure = found.Failure; return false; }
        var setKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found.Address;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) { failure = "the window is not open"; return false; }
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> ours = &OnKey;
        _next = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKeyCallback(window, (IntPtr)ours);
        Installed = true;
        return true;
    }

    /// <summary>Whether F12 was pressed since the last call. Only meaningful while <see cref="Installed"/>.</summary>
    public static bool TakePress() => Interlocked.Exchange(ref _presses, 0) > 0;

    /// <summary>Forgets the hook; the window it was installed on is closing.</summary>
    public static void Uninstall()
    {
        Installed = false;
        _next = null;
        _presses = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (key == GlfwKeyF12)
        {
            if (action == GlfwPress) Interlocked.Increment(ref _presses);
            return;
        }
        if (_next != null) _next(window, key, scancode, action, mods);
    }

    // The file and the address of raylib's first mapping (offset 0), from the process's own memory map.
    private static bool FindLibrary(out string path, out nint loadBase)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[2] != "00000000") continue;
            var file = parts[5].Trim();
            if (!Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) continue;
            path = file;
            loadBase = (nint)long.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return true;
        }
        path = "";
        loadBase = 0;
        return false;
    }

    /// <summary>Reads named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var elf = File.ReadAllBytes(path);
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
                throw new FormatException("not a 64-bit little-endian ELF file");
            var sectionsAt = (long)U64(elf, 0x28);
            int entrySize = U16(elf, 0x3A), count = U16(elf, 0x3C);
            // Names are compared as bytes where they lie: the table holds thousands, and only a couple are wanted.
            var wanted = new byte[names.Length][];
            for (var n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var header = checked((int)(sectionsAt + (long)i * entrySize));
                if (U32(elf, header + 4) != SymbolTable) continue;
                var symbolsAt = checked((int)U64(elf, header + 0x18));
                var size = checked((int)U64(elf, header + 0x20));
                var link = (int)U32(elf, header + 0x28);
                var symbolSize = checked((int)U64(elf, header + 0x38));
                var namesAt = checked((int)U64(elf, checked((int)(sectionsAt + (long)link * entrySize)) + 0x18));
                for (var s = symbolsAt; s + symbolSize <= symbolsAt + size; s += symbolSize)
                {
                    var name = Name(elf, namesAt + (int)U32(elf, s));
                    for (var n = 0; n < wanted.Length; n++)
                        if (name.SequenceEqual(wanted[n])) found[names[n]] = U64(elf, s + 8);
                }
            }
            return found;
        }

        private static ReadOnlySpan<byte> Name(byte[] elf, int at)
        {
            var end = Array.IndexOf(elf, (byte)0, at);
            return end < 0 ? default : elf.AsSpan(at, end - at);
        }

        private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
        private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
        private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
    }
}
