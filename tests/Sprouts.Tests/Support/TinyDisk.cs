using System.Diagnostics;

namespace Sprouts.Tests.Support;

/// <summary>
/// A small tmpfs mounted on a fresh temporary folder, for the tests of a full or read-only disk. Mounting needs
/// root; <see cref="Unavailable"/> says why it cannot be had, for the skip message. Unmounted at Dispose.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    public TinyDisk(int kilobytes)
    {
        Root = Path.Combine(Path.GetTempPath(), "sprouts-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", Root);
        if (code != 0)
        {
            Directory.Delete(Root);
            throw new InvalidOperationException("mount failed: " + output);
        }
    }

    public string Root { get; }

    /// <summary>Null when a tmpfs can be mounted here, else why not.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs is a Linux file system";
        if (!Environment.IsPrivilegedProcess) return "mounting a tmpfs needs root";
        try
        {
            using var probe = new TinyDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "mounting a tmpfs is not allowed here (" + e.Message + ")";
        }
    }

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill(string name = "filler")
    {
        var chunk = new byte[4096];
        using var file = new FileStream(Path.Combine(Root, name), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) file.Write(chunk);
        }
        catch (IOException)
        {
        }
        // Whatever did fit stays; a full disk is the point.
        try { file.Flush(); } catch (IOException) { }
    }

    /// <summary>Makes the whole disk read-only, for root as well: permissions alone do not stop root writing.</summary>
    public void MakeReadOnly()
    {
        var (code, output) = Run("mount", "-o", "remount,ro", Root);
        if (code != 0) throw new InvalidOperationException("remount failed: " + output);
    }

    public void Dispose()
    {
        if (Run("umount", Root).Code != 0) Run("umount", "-l", Root);
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Trim());
    }
}
