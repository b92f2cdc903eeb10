using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Xunit;

namespace Sprouts.Tests.Support;

/// <summary>
/// The real game in a real window, driven with real input. <see cref="Start"/> runs the built program on the
/// test's display with a data folder of its own and a report file, and waits for it to say "ready" (a daycare
/// is drawn). Then <see cref="Click"/>, <see cref="Drag"/>, <see cref="Wheel"/> and <see cref="Key"/> send mouse
/// and keyboard events through xdotool to points of the window; <see cref="WaitForExit"/> returns the JSON
/// report the game wrote as it closed, and <see cref="OpenStore"/> opens what it stored.
/// Points are in window pixels; <see cref="At"/> turns a point of the interface's 540 × 960 layout into one.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly TaskCompletionSource<string> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string _windowId = "";

    public string DataDir { get; }
    public string ReportPath { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public string Output { get { lock (_output) return _output.ToString(); } }

    /// <summary>Whether this machine can run the window tests: a display, and xdotool to drive it.</summary>
    public static bool CanRun(out string reason)
    {
        if (!DesktopWindow.HasDisplay(out reason)) return false;
        if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) { reason = "xdotool is not installed"; return false; }
        reason = "";
        return true;
    }

    private GameWindow(string dataDir, string reportPath, IEnumerable<string> args)
    {
        DataDir = dataDir;
        ReportPath = reportPath;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sprouts.Desktop.dll"));
        foreach (var a in new[] { "--data-dir", dataDir, "--report", reportPath, "--seed", "7" }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["HOME"] = dataDir;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(dataDir, "xdg");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void OnLine(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
        if (line.StartsWith("ready ", StringComparison.Ordinal)) _ready.TrySetResult(line);
    }

    /// <summary>
    /// Starts the game in free play (the guided tutorial skipped, as its --skip-tutorial does) and returns once its
    /// daycare is on screen and its window found.
    /// </summary>
    public static GameWindow Start(string dataDir, params string[] args) => Launch(dataDir, ["--skip-tutorial", .. args]);

    /// <summary>Starts the game as a new player gets it, the guided tutorial included.</summary>
    public static GameWindow StartWithTutorial(string dataDir, params string[] args) => Launch(dataDir, args);

    private static GameWindow Launch(string dataDir, string[] args)
    {
        Directory.CreateDirectory(dataDir);
        var game = new GameWindow(dataDir, Path.Combine(dataDir, "report.json"), args);
        try
        {
            if (!game._ready.Task.Wait(TimeSpan.FromSeconds(120)))
                throw new TimeoutException("the game never said it was ready\n" + game.Output);
            var size = game._ready.Task.Result["ready ".Length..].Split('x');
            game.Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
            game.Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
            game._windowId = game.FindWindow();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private string FindWindow()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            var byPid = Xdotool("search", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (byPid.Length > 0) return byPid[^1].Trim();
            var byName = Xdotool("search", "--name", "^Sprouts$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (byName.Length > 0) return byName[^1].Trim();
            Thread.Sleep(200);
        }
        throw new TimeoutException("the game's window was not found\n" + Output);
    }

    /// <summary>A point of the interface's reference layout (540 × 960, scaled to the window), from an anchor of the screen.</summary>
    public Vector2 At(Vector2 anchor, Vector2 offset)
    {
        var scale = MathF.Min(Width / UiCanvas.ReferenceWidth, Height / UiCanvas.ReferenceHeight);
        var canvas = new Vector2(Width / scale, Height / scale);
        return (canvas * anchor + offset) * scale;
    }

    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    public void MoveTo(Vector2 p) => Xdotool("mousemove", "--window", _windowId, Px(p.X), Px(p.Y));

    /// <summary>A press and a release at a point, held long enough for the game to see both.</summary>
    public void Click(Vector2 p)
    {
        MoveTo(p);
        Pause(60);
        Xdotool("mousedown", "1");
        Pause(80);
        Xdotool("mouseup", "1");
        Pause(150);
    }

    /// <summary>
    /// Two clicks at a point as fast as a quick player double-clicks: each held 30 ms, the second pressed 20 ms after
    /// the first ends, all in one xdotool call so no process start comes between them.
    /// </summary>
    public void DoubleClick(Vector2 p)
    {
        MoveTo(p);
        Pause(60);
        Xdotool("mousedown", "1", "sleep", "0.03", "mouseup", "1", "sleep", "0.02", "mousedown", "1", "sleep", "0.03", "mouseup", "1");
        Pause(150);
    }

    /// <summary>Presses at one point, moves to another in steps, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        MoveTo(from);
        Pause(60);
        Xdotool("mousedown", "1");
        Pause(80);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Pause(30);
        }
        Pause(80);
        Xdotool("mouseup", "1");
        Pause(150);
    }

    /// <summary>Turns the wheel over a point: positive notches away from the player (zoom in), negative toward.</summary>
    public void Wheel(Vector2 over, int notches)
    {
        MoveTo(over);
        Pause(60);
        var button = notches > 0 ? "4" : "5";
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Xdotool("click", button);
            Pause(80);
        }
        Pause(100);
    }

    /// <summary>Presses and releases a key (xdotool's key names: Escape, Left, plus, minus, w …).</summary>
    public void Key(string key) => HoldKey(key, TimeSpan.FromMilliseconds(80));

    public void HoldKey(string key, TimeSpan held)
    {
        Xdotool("keydown", key);
        Thread.Sleep(held);
        Xdotool("keyup", key);
        Pause(150);
    }

    public static void Pause(int ms) => Thread.Sleep(ms);

    /// <summary>Waits for the game to close by itself (its Quit button) and reads the report it wrote.</summary>
    public JsonDocument WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the game did not close\n" + Output);
        _process.WaitForExit();
        Assert.True(_process.ExitCode == 0, "exit code " + _process.ExitCode + "\n" + Output);
        Assert.True(File.Exists(ReportPath), "no report written\n" + Output);
        return JsonDocument.Parse(File.ReadAllText(ReportPath));
    }

    /// <summary>The store the game left behind; open it only after the game has closed.</summary>
    public SqlitePreferenceStore OpenStore() => SqlitePreferenceStore.Open(Path.Combine(DataDir, "prefs.db"));

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " hung"); }
        return output;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) { _process.Kill(entireProcessTree: true); _process.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
