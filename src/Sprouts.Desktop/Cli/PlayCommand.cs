/*
 * Defines the root command's options and the action that starts the game. The action first checks
 * the save folder and the display, then opens the session on a worker thread while it builds the
 * window on its own thread. The two meet in the callback given to the window's Run, which joins
 * the worker, applies the start-up choices and loads the first scene. Failures from opening the
 * session surface at that join and are turned into a message and exit code 1. The small parsers
 * and Refuse helpers turn bad option text into parse errors, so the action sees only accepted
 * values.
 */
using System.CommandLine;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Cli;

/// <summary>The default command: open the window and play.</summary>
internal static class PlayCommand
{
    /// <summary>
    /// Other words become parse errors, so the fallback arm of ParseShadows stands for "auto" here.
    /// </summary>
    public static Option<string> ShadowOption()
    {
        var shadows = new Option<string>("--shadows") { Description = "Sun shadows: on, off, or auto (lighter on a software renderer).", DefaultValueFactory = _ => "auto" };
        shadows.AcceptOnlyFromAmong("on", "off", "auto");
        return shadows;
    }

    public static Option<string?> FrameLogOption() => new("--frame-log")
    {
        Description = "Write one line per frame (work time in ms, allocated bytes) to this file.",
        CustomParser = r => CliOptions.Value(r, "--frame-log"),
    };

    /// <summary>
    /// NumberStyles.None takes bare digits only, so "+4" and "-1" are refused as well as 0. An
    /// omitted option reads as 0, which no accepted value can be, so 0 can stand for "not given".
    /// </summary>
    public static Option<int> RenderThreadsOption() => new("--render-threads")
    {
        Description = "Threads the software renderer (Mesa's llvmpipe) shades with; by default LP_NUM_THREADS when set, else half the cores.",
        CustomParser = r => CliOptions.Value(r, "--render-threads") is { } text
            && int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 1 && n <= Window.RenderThreads.Max
                ? n
                : RefuseNumber(r, "--render-threads must be a whole number from 1 to " + Window.RenderThreads.Max + "."),
    };

    /// <summary>
    /// Adds the message when the token is missing or is ordinary text; a token that starts with
    /// "--" gets no message from here. The 0 is only a filler the parser has to return.
    /// </summary>
    private static int RefuseNumber(System.CommandLine.Parsing.ArgumentResult r, string message)
    {
        if (r.Tokens.Count == 0 || !r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal)) r.AddError(message);
        return 0;
    }

    public static ShadowMode ParseShadows(string? value) => value switch
    {
        "on" => ShadowMode.On,
        "off" => ShadowMode.Off,
        _ => ShadowMode.Auto,
    };

    /// <summary>
    /// The action captures these option objects and reads its values through them, so an option
    /// must be both added to the root and used as the same instance.
    /// </summary>
    public static void Attach(RootCommand root, TextWriter stdout, TextWriter stderr)
    {
        var dataDir = CliOptions.DataDir();
        var daycare = CliOptions.Daycare();
        var seed = CliOptions.Seed(Environment.TickCount);
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Play for --after seconds, save the frame to this PNG file and exit.",
            CustomParser = r => CliOptions.Value(r, "--screenshot") is { } s && s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? s
                : Refuse(r, "--screenshot needs a file name ending in .png."),
        };
        var after = CliOptions.Number("--after", "Seconds to play before the screenshot.", 0, 3600, aboveMin: false,
            "--after must be between 0 and 3600 seconds.", fallback: 3);
        var shadows = ShadowOption();
        var frameLog = FrameLogOption();
        var renderThreads = RenderThreadsOption();
        root.Options.Add(renderThreads);
        root.Options.Add(dataDir);
        root.Options.Add(daycare);
        root.Options.Add(seed);
        root.Options.Add(screenshot);
        root.Options.Add(after);
        root.Options.Add(frameLog);
        root.Options.Add(shadows);
        var report = new Option<string?>("--report")
        {
            Description = "At exit, write the camera, open windows, time scale, cash and sound to this JSON file; print \"ready\" once the daycare is on screen.",
            CustomParser = r => CliOptions.Value(r, "--report") is { } s && s.Trim().Length > 0 ? s : Refuse(r, "--report needs a file name."),
        };
        root.Options.Add(report);
        // Has no default of its own: an omitted size stays null, and the action puts 540x960 in
        // its place.
        var size = SizeOption("Window size in pixels, WIDTHxHEIGHT (default 540x960; landscape works too).");
        root.Options.Add(size);
        var clockStart = CliOptions.ClockStart();
        root.Options.Add(clockStart);
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer's keys: U buys, H hires, L grows the lot for free, B claims a booster, P shows the paths." };
        root.Options.Add(dev);
        var skipTutorial = new Option<bool>("--skip-tutorial") { Description = "Skip the guided tutorial for good, as its Skip button does." };
        root.Options.Add(skipTutorial);
        // The folder and display checks come before the worker starts, so a refusal returns 1 with
        // no thread to wait for and no save opened.
        root.SetAction(r =>
        {
            StartupMarks.Mark("command line read");
            if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return SaveFolder.Failed;
            if (!DesktopWindow.HasDisplay(out var reason))
            {
                stderr.WriteLine("Sprouts needs a display to open its window (" + reason + "); try 'simulate' to run headless.");
                return 1;
            }
            // Declared before the opening, so it is disposed after it: the signals stay in place
            // while the worker is waited for and the session is closed.
            using var signals = new ShutdownSignals();
            // The save and the content are opened on a worker while the window opens here: the two take about
            // as long, and the window needs neither until its first frame.
            var (seedValue, devKeys, clockStartMinutes) = (r.GetValue(seed), r.GetValue(dev), r.GetValue(clockStart));
            // The using covers failures too: if the window cannot be built, disposal still waits
            // for the worker and closes a session nobody took. An exception on the worker is kept
            // and thrown again by Join.
            using var opening = SessionOpening.Start(() =>
            {
                var opened = new GameSession(folder.Root, seedValue, new SystemTrustedClock(), errors: stderr, devKeys: devKeys,
                    clockStartMinutes: clockStartMinutes);
                StartupMarks.Mark("session open (save, content)");
                return opened;
            });
            try
            {
                var (width, height) = r.GetValue(size) ?? (540, 960);
                var window = new DesktopWindow(new WindowOptions
                {
                    Width = width,
                    Height = height,
                    ScreenshotPath = r.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                    ScreenshotAfterSeconds = (float)r.GetValue(after),
                    FrameLogPath = r.GetValue(frameLog) is { } logPath ? Path.GetFullPath(logPath) : null,
                    Shadows = ParseShadows(r.GetValue(shadows)),
                    RenderThreads = r.GetValue(renderThreads),
                    ReportPath = r.GetValue(report) is { } rep ? Path.GetFullPath(rep) : null,
                    Stop = signals.Stop,
                });
                // The window calls this back for its host. It sits inside the try, so what Join
                // throws reaches the catch clauses below.
                return window.Run(() =>
                {
                    // Waits for the worker and moves the host to this thread, so it has to come
                    // before the session is used.
                    var session = opening.Join();
                    // The skip and the daycare choice are set before the loading scene is loaded,
                    // so they are already in place when it starts. The override is null without
                    // --daycare.
                    if (r.GetValue(skipTutorial)) Game.Progression.Tutorial.TutorialProgress.Skip(session.Store);
                    LoadingScreen.Override = r.GetValue(daycare);
                    session.Host.Scenes.LoadNow(GameScenes.Loading);
                    return session.Host;
                });
            }
            catch (StoreInUseException e)
            {
                stderr.WriteLine("error: " + e.Message);
                return 1;
            }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
        });
    }

    /// <summary>
    /// The text counterpart of RefuseNumber, with null as the filler.
    /// </summary>
    private static string? Refuse(System.CommandLine.Parsing.ArgumentResult r, string message)
    {
        if (r.Tokens.Count == 0 || !r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal)) r.AddError(message);
        return null;
    }

    /// <summary>A window size, WIDTHxHEIGHT, each between 180 and 8192 pixels.</summary>
    public static Option<(int w, int h)?> SizeOption(string description) => new("--size")
    {
        Description = description,
        CustomParser = r => CliOptions.Value(r, "--size") is { } s && ParseSize(s) is { } wh
            ? wh
            : RefuseSize(r, "--size must be WIDTHxHEIGHT, each between 180 and 8192."),
    };

    /// <summary>
    /// Only adapts the type: Refuse returns a null string, while the size parser has to return a
    /// null pair.
    /// </summary>
    private static (int w, int h)? RefuseSize(System.CommandLine.Parsing.ArgumentResult r, string message)
    {
        Refuse(r, message);
        return null;
    }

    /// <summary>
    /// Gives null for anything but two numbers in range: "800X600" becomes (800, 600), while
    /// "800x", "800x600x2" and "179x960" are refused.
    /// </summary>
    private static (int w, int h)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        // The single & runs both parses whatever the first one gives, so h is assigned before it
        // is read below.
        var ok = int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
                 & int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h);
        return ok && w is >= 180 and <= 8192 && h is >= 180 and <= 8192 ? (w, h) : null;
    }
}
