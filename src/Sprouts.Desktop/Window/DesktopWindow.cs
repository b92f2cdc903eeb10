using System.Diagnostics;
using Raylib_cs;
using Sprouts.Desktop.Audio;
using Sprouts.Desktop.Input;
using Sprouts.Desktop.Rendering;
using Sprouts.Desktop.Text;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Platform;

namespace Sprouts.Desktop.Window;

/// <summary>
/// The game's window: opens it, runs the loop (input, interface clicks, the game frame, drawing) and closes it.
/// Each frame draws the 3D scene, then the world labels and bubbles, then the interface. F3 shows frame
/// times, F12 saves a screenshot to the working folder (only the game's: see <see cref="ScreenCaptureKey"/>).
/// </summary>
public sealed class DesktopWindow
{
    private readonly WindowOptions _options;
    private long _frames;
    /// <summary>Frames of a daycare drawn before the window says it is ready for input.</summary>
    public const int ReadyAfterFrames = 10;

    public DesktopWindow(WindowOptions options) { _options = options; }

    /// <summary>Frame statistics of the last run, for reporting after the window closed.</summary>
    public FrameStats Stats { get; } = new();
    /// <summary>Work time of every frame after <see cref="WindowOptions.MeasureAfterSeconds"/>, in milliseconds.</summary>
    public List<double> MeasuredFrames { get; } = new(1 << 14);
    /// <summary>Largest allocation of one measured frame, in bytes.</summary>
    public long MeasuredMaxAllocatedBytes { get; private set; }
    /// <summary>Measured frames that laid down the kept scenery picture instead of drawing the scenery.</summary>
    public int MeasuredPictureFrames { get; private set; }
    /// <summary>Measured frames that drew the kept scenery picture again (whole, in part, or a band lit again after the sun turned).</summary>
    public int MeasuredPictureRedraws { get; private set; }
    /// <summary>Largest allocation of one measured frame's drawing (from the start of drawing to the swap), in bytes.</summary>
    public long MeasuredMaxDrawingAllocatedBytes { get; private set; }
    /// <summary>The OpenGL renderer of the last run, as the driver names it.</summary>
    public string RendererName { get; private set; } = "";
    /// <summary>What the last run drew shadows with: "full", "light" (software renderer) or "off".</summary>
    public string ShadowsUsed { get; private set; } = "";
    /// <summary>Who chose the software renderer's thread count, and how many of its threads run (0 on other renderers).</summary>
    public string RenderThreadsChosen { get; private set; } = "";
    public int RenderThreadsRunning { get; private set; }
    /// <summary>How often the last run drew the settled shadow map, and how many of those only in part.</summary>
    public long SettledRedraws { get; private set; }
    public long SettledPartRedraws { get; private set; }
    /// <summary>Milliseconds from the start of the process to the end of the first frame drawn.</summary>
    public double FirstFrameMs { get; private set; }
    /// <summary>Whether the last run had a sound device, and how many one-shots it played.</summary>
    public bool AudioReady { get; private set; }
    public int OneShotsPlayed { get; private set; }

    /// <summary>
    /// Whether a window can be opened. Opening one with no display kills the process inside the native
    /// library, so callers ask first and exit with a message instead.
    /// </summary>
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            reason = "";
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "";
            return true;
        }
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    /// <summary>
    /// Runs until the window is closed, or until the screenshot asked for in the options is saved. Returns the
    /// process exit code: 0 on a normal close or a saved screenshot, 1 when the window or screenshot failed.
    /// </summary>
    public int Run(GameHost host, Action<float>? beforeFrame = null) => Run(() => host, beforeFrame);

    /// <summary>
    /// As <see cref="Run(GameHost, Action{float}?)"/>, with the host asked for once the window, the sound and the
    /// drawing are ready: whatever makes it (the save, the content) runs beside their opening. What the call throws
    /// ends the run after the window is closed.
    /// </summary>
    public int Run(Func<GameHost> start, Action<float>? beforeFrame = null)
    {
        if (!HasDisplay(out var reason))
        {
            Console.Error.WriteLine("Sprouts cannot open its window: " + reason + ".");
            return 1;
        }
        // Read once by the software renderer as the graphics library loads, so it is set before the window opens.
        var (threads, threadsFrom) = RenderThreads.Choose(_options.RenderThreads, Environment.GetEnvironmentVariable(RenderThreads.Variable), Environment.ProcessorCount);
        RenderThreadsChosen = threads is { } count ? (RenderThreads.Apply(count) ? threadsFrom : "not set: the environment could not be changed") : threadsFrom;
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The sound device opens beside the window: each takes its time, and neither needs the other.
        var audioOpening = AudioOpening.Start();
        var keySetter = Task.Run(ScreenCaptureKey.Find);
        Raylib.InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
        StartupMarks.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            audioOpening.Join()?.Dispose();
            Console.Error.WriteLine("Sprouts could not open its window.");
            return 1;
        }
        var previousAudio = AudioOut.Current;
        var previousOpener = LinkOpener.Current;
        LinkOpener.Current = new DesktopLinkOpener();
        RaylibAudio? audio = null;
        SceneRenderer? made3D = null;
        try
        {
            Raylib.SetWindowMinSize(180, 320);
            RaylibInput.Configure();
            if (!ScreenCaptureKey.Install(keySetter.Result, out var hookFailure))
                Console.Error.WriteLine("F12 also makes raylib save its own screenshotNNN.png (" + hookFailure + ").");
            // The loop paces itself (see below); raylib's own wait would hide the work time.
            Raylib.SetTargetFPS(0);
            using var fonts = new FontSet();
            RendererName = GlRenderer.Name();
            var shadowsOn = _options.ShadowMapSize > 0 && _options.Shadows != ShadowMode.Off;
            var light = shadowsOn && _options.Shadows == ShadowMode.Auto && GlRenderer.IsSoftware(RendererName);
            ShadowsUsed = !shadowsOn ? "off" : light ? "light" : "full";
            SceneRenderer Make3D()
            {
                var made = new SceneRenderer(Math.Max(16, _options.ShadowMapSize), light, keepScenery: _options.KeepScenery && !_options.Msaa) { ShadowsEnabled = shadowsOn, PartialSettledRedraws = _options.PartialShadowRedraws };
                if (!made.ShadersValid) Console.Error.WriteLine("Scene shaders failed to compile; the scene will not be lit.");
                return made3D = made;
            }
            using var sprites = new SpriteCache();
            var icons = new IconAtlas(fonts, sprites);
            var overlay = new WorldOverlay(fonts, icons);
            var ui = new UiRenderer(fonts, icons);
            var debug = new DebugOverlay(fonts) { Visible = _options.ShowStats };
            using var log = _options.FrameLogPath != null ? new FrameLog(_options.FrameLogPath) : null;
            StartupMarks.Mark("drawing ready");
            var host = start();
            StartupMarks.Mark("game ready");
            audio = audioOpening.Join();
            if (audio != null) AudioOut.Current = audio;
            StartupMarks.Mark("sound device open");
            var code = Loop(host, beforeFrame, audio, Make3D, overlay, ui, debug, log);
            // Counted at the end rather than before the first frame, which should not wait for it.
            RenderThreadsRunning = RenderThreads.Running();
            SettledRedraws = made3D?.SettledRedraws ?? 0;
            SettledPartRedraws = made3D?.SettledPartRedraws ?? 0;
            // Written while the scene is still there to describe itself.
            if (_options.ReportPath != null && !ReportWriter.Write(_options.ReportPath, host, _frames)) code = code == 0 ? 1 : code;
            return code;
        }
        finally
        {
            LinkOpener.Current = previousOpener;
            AudioOut.Current = previousAudio;
            // A window that stopped before the sound was handed over still closes the device.
            audio ??= audioOpening.Join();
            AudioReady = audio?.Ready ?? false;
            OneShotsPlayed = audio?.OneShotsPlayed ?? 0;
            audio?.Dispose();
            made3D?.Dispose();
            InputState.Reset();
            UiSystem.Reset();
            ScreenCaptureKey.Uninstall();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host, Action<float>? beforeFrame, RaylibAudio? audio, Func<SceneRenderer> make3D,
        WorldOverlay overlay, UiRenderer ui, DebugOverlay debug, FrameLog? log)
    {
        // The 3D drawing (its shaders take a few dozen milliseconds to compile) is made for the first frame
        // with a camera to look through, or the second frame at the latest: the loading screen's first frame
        // has nothing in 3D to draw.
        SceneRenderer? scene3D = null;
        MeasuredFrames.Clear();
        MeasuredMaxAllocatedBytes = 0;
        MeasuredMaxDrawingAllocatedBytes = 0;
        MeasuredPictureFrames = 0;
        MeasuredPictureRedraws = 0;
        long redrawsBefore = 0;
        var clock = Stopwatch.StartNew();
        var frameBudget = _options.TargetFps > 0 ? 1.0 / _options.TargetFps : 0.0;
        var last = clock.Elapsed.TotalSeconds;
        var shotDue = _options.ScreenshotPath != null ? Math.Max(0f, _options.ScreenshotAfterSeconds) : double.PositiveInfinity;
        var closeDue = _options.CloseAfterSeconds > 0 ? _options.CloseAfterSeconds : double.PositiveInfinity;
        var measureFrom = Math.Max(0f, _options.MeasureAfterSeconds);
        long frames = 0;
        var daycareFrames = 0;
        _frames = 0;
        Scene? laidOutScene = null;
        int laidOutWidth = 0, laidOutHeight = 0;
        while (!Raylib.WindowShouldClose() && !_options.Stop.IsCancellationRequested && !host.QuitRequested)
        {
            var start = clock.Elapsed.TotalSeconds;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var dt = _options.FixedStepSeconds > 0 ? _options.FixedStepSeconds
                : frames == 0 ? (float)(frameBudget > 0 ? frameBudget : 1.0 / 60.0) : (float)(start - last);
            last = start;

            RaylibInput.Read();
            if (InputState.GetKeyDown(Key.F3)) debug.Visible = !debug.Visible;
            var saveF12 = ScreenCaptureKey.Installed ? ScreenCaptureKey.TakePress() : InputState.GetKeyDown(Key.F12);
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            if (host.ActiveScene is { } before)
            {
                // Presses go to the interface as it was drawn last frame, which is what the player saw; it is
                // laid out here only when it has not been drawn yet (a new scene) or the window changed size.
                if (before != laidOutScene || w != laidOutWidth || h != laidOutHeight) before.Ui.Layout(w, h);
                UiSystem.Process(before.Ui);
            }
            beforeFrame?.Invoke(dt);
            host.Frame(dt);
            audio?.Update();
            if (frames == 0) StartupMarks.Mark("first game frame");

            var scene = host.ActiveScene;
            // What the drawing allocates is counted apart from the game's frame: the drawing should add nothing.
            var drawingBefore = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneRenderer.SkyColor(scene));
            if (scene3D == null && (frames > 0 || CameraRig.main != null))
            {
                scene3D = make3D();
                StartupMarks.Mark("scene renderer ready");
            }
            scene3D?.Draw(scene, w, h, Time.time);
            if (scene3D != null) overlay.Draw(scene, scene3D.View, scene?.Ui, dt);
            if (scene != null)
            {
                // Laid out once a frame, after the game's frame, which may have opened panels or moved things.
                scene.Ui.Layout(w, h);
                laidOutScene = scene;
                laidOutWidth = w;
                laidOutHeight = h;
                ui.Draw(scene.Ui);
            }
            debug.Draw(Stats, scene3D?.DrawCalls ?? 0, scene3D?.Instances ?? 0, overlay.Drawn, scene3D?.SettledRedraws ?? 0, scene3D?.SceneryRedraws ?? 0, w, h, overlay.KeepOut);
            if (frames == 0) StartupMarks.Mark("first frame drawn");
            Raylib.EndDrawing();
            if (frames == 0) StartupMarks.Mark("first frame swapped");
            var drawingAllocated = GC.GetAllocatedBytesForCurrentThread() - drawingBefore;
            frames++;
            _frames = frames;
            // A driving script waits for this line before it clicks: the daycare and its interface are drawn.
            if (scene is { buildIndex: > 0 } && ++daycareFrames == ReadyAfterFrames && _options.ReportPath != null)
            {
                Console.WriteLine("ready " + w + "x" + h);
                Console.Out.Flush();
            }
            // Measured before any screenshot is written, which is not part of drawing a frame.
            var work = clock.Elapsed.TotalSeconds - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Stats.Add(work * 1000.0, allocated);
            if (frames == 1)
            {
                FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                if (log != null) StartupMarks.WriteTo(log);
                log?.Note("first frame drawn " + FirstFrameMs.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the process started");
            }
            log?.Add(work * 1000.0, allocated, drawingAllocated);
            if (start >= measureFrom)
            {
                MeasuredFrames.Add(work * 1000.0);
                MeasuredMaxAllocatedBytes = Math.Max(MeasuredMaxAllocatedBytes, allocated);
                MeasuredMaxDrawingAllocatedBytes = Math.Max(MeasuredMaxDrawingAllocatedBytes, drawingAllocated);
                if (scene3D is { SceneryKept: true }) MeasuredPictureFrames++;
                if (scene3D != null && scene3D.SceneryRedraws + scene3D.RelitBands != redrawsBefore) MeasuredPictureRedraws++;
            }
            redrawsBefore = scene3D != null ? scene3D.SceneryRedraws + scene3D.RelitBands : 0;

            if (saveF12)
            {
                var path = ScreenshotSaver.TimestampedPath();
                Console.WriteLine(ScreenshotSaver.Save(path) ? "Saved " + path : "Could not save " + path);
            }
            if (_options.ScreenshotAfterFrames > 0 ? frames >= _options.ScreenshotAfterFrames && _options.ScreenshotPath != null
                    : frames >= 2 && clock.Elapsed.TotalSeconds >= shotDue)
            {
                var ok = ScreenshotSaver.Save(_options.ScreenshotPath!);
                if (!ok) Console.Error.WriteLine("Could not save the screenshot to " + _options.ScreenshotPath);
                return ok ? 0 : 1;
            }
            if (clock.Elapsed.TotalSeconds >= closeDue) return 0;

            var elapsed = clock.Elapsed.TotalSeconds - start;
            if (frameBudget > elapsed) Raylib.WaitTime(frameBudget - elapsed);
        }
        return 0;
    }
}
