using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Xunit;

namespace Sprouts.Tests.Support;

/// <summary>
/// A program of ours started as a real child process (the built desktop program or the store writer), with its
/// output lines collected as they come, for tests of what two programs or a kill do to the save.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _out = new();
    private readonly ConcurrentQueue<string> _err = new();
    private readonly SemaphoreSlim _lines = new(0);

    private ChildProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) { _out.Enqueue(e.Data); _lines.Release(); } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { _err.Enqueue(e.Data); _lines.Release(); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The built desktop program, beside the tests.</summary>
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Sprouts.Desktop.dll");

    /// <summary>The store writer used by the kill tests, wherever the build put it.</summary>
    public static string StoreWriterDll
    {
        get
        {
            var path = typeof(ChildProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "StoreWriterPath").Value!;
            Assert.True(File.Exists(path), $"the store writer was not built at {path}");
            return path;
        }
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;
    public string Output => string.Join("\n", _out);
    public string Errors => string.Join("\n", _err);

    /// <summary>Starts <paramref name="dll"/> with the dotnet host. HOME and XDG_DATA_HOME point into <paramref name="home"/>, never the user's own.</summary>
    public static ChildProcess Start(string dll, IEnumerable<string> args, string home, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? home,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg");
        return new ChildProcess(Process.Start(start)!);
    }

    /// <summary>Waits until a line of stdout or stderr matches; false after <paramref name="timeout"/> or once the program ended without one.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            if (_out.Any(match) || _err.Any(match)) return true;
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            if (_process.HasExited && !_lines.Wait(200)) return _out.Any(match) || _err.Any(match);
            _lines.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>Waits for the end and for all its output; -1 when it did not end in time (it is then killed).</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            return -1;
        }
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    /// <summary>Sends a signal by name ("TERM", "INT") the way a desktop session or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, _process.Id.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Kills it outright (SIGKILL), as a crash or a power cut of the program would.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _lines.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
