using System.CommandLine;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Cli;

/// <summary>The default command: open the window and play.</summary>
internal static class PlayCommand
{
    public static Option<string> ShadowOption()
    {
        var shadows = new Option<string>("--shadows") { Description = "Sun shadows: on, off, or auto (lighter on a software renderer).", DefaultValueFactory = _ => "auto" };
        shadows.AcceptOnlyFromAmong("on", "off", "auto");
        return shadows;
    }

    public static ShadowMode ParseShadows(string? value) => value switch
    {
        "on" => ShadowMode.On,
        "off" => ShadowMode.Off,
        _ => ShadowMode.Auto,
    };

    public static void Attach(RootCommand root, TextWriter stdout, TextWriter stderr)
    {
        var dataDir = CliOptions.DataDir();
        var daycare = CliOptions.Daycare();
        var seed = CliOptions.Seed(Environment.TickCount);
        var screenshot = CliOptions.Validated(new Option<string?>("--screenshot") { Description = "Play for --after seconds, save the frame to this PNG file and exit." },
            v => v is null || (v is string s && s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)), "--screenshot needs a file name ending in .png.");
        var after = CliOptions.Validated(new Option<float>("--after") { Description = "Seconds to play before the screenshot.", DefaultValueFactory = _ => 3f },
            v => v is float f && f >= 0 && f <= 3600, "--after must be between 0 and 3600 seconds.");
        var shadows = ShadowOption();
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one line per frame (work time in ms, allocated bytes) to this file." };
        root.Options.Add(dataDir);
        root.Options.Add(daycare);
        root.Options.Add(seed);
        root.Options.Add(screenshot);
        root.Options.Add(after);
        root.Options.Add(frameLog);
        root.Options.Add(shadows);
        var report = CliOptions.Validated(new Option<string?>("--report") { Description = "At exit, write the camera, open windows, time scale, cash and sound to this JSON file; print \"ready\" once the daycare is on screen." },
            v => v is null || (v is string s && s.Trim().Length > 0), "--report needs a file name.");
        root.Options.Add(report);
        var size = CliOptions.Validated(new Option<string?>("--size") { Description = "Window size in pixels, WIDTHxHEIGHT (default 540x960; landscape works too)." },
            v => v is null || (v is string s && ParseSize(s) is not null), "--size must be WIDTHxHEIGHT, each between 180 and 8192.");
        root.Options.Add(size);
        root.SetAction(r =>
        {
            if (!DesktopWindow.HasDisplay(out var reason))
            {
                stderr.WriteLine("Sprouts needs a display to open its window (" + reason + "); try 'simulate' to run headless.");
                return 1;
            }
            try
            {
                using var session = new GameSession(r.GetValue(dataDir), r.GetValue(seed), new SystemTrustedClock(), errors: stderr);
                LoadingScreen.Override = r.GetValue(daycare);
                session.Host.Scenes.LoadNow(GameScenes.Loading);
                var (width, height) = r.GetValue(size) is { } sz ? ParseSize(sz)!.Value : (540, 960);
                var window = new DesktopWindow(new WindowOptions
                {
                    Width = width,
                    Height = height,
                    ScreenshotPath = r.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                    ScreenshotAfterSeconds = r.GetValue(after),
                    FrameLogPath = r.GetValue(frameLog) is { } logPath ? Path.GetFullPath(logPath) : null,
                    Shadows = ParseShadows(r.GetValue(shadows)),
                    ReportPath = r.GetValue(report) is { } rep ? Path.GetFullPath(rep) : null,
                });
                return window.Run(session.Host);
            }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
        });
    }

    private static (int w, int h)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        var ok = int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
                 & int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h);
        return ok && w is >= 180 and <= 8192 && h is >= 180 and <= 8192 ? (w, h) : null;
    }
}
