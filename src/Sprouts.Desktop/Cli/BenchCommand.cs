/*
 * Prepares a busy daycare in a temporary folder, plays it headless for the warm-up, then hands the
 * same session to a window that either measures frame times or saves one screenshot. A single
 * manual clock runs through both phases, moved by hand in the warm-up and by the window's callback
 * afterwards. The window's figures are read once Run has returned, and its result becomes the exit
 * code. The temporary folder is deleted at the end on success and on failure alike.
 */
using System.CommandLine;
using System.Globalization;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;
using Sprouts.Game.Simulation;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// "bench": opens the window on the busiest scene (every department open, the lot at its top level, visitors
/// flowing after a headless warm-up) for a number of seconds under the current display, and prints the median,
/// 90th and 99th percentile and worst frame work time. Runs in a throw-away data folder.
/// </summary>
internal static class BenchCommand
{
    public static Command Create(TextWriter stdout, TextWriter stderr)
    {
        var seconds = CliOptions.Number("--seconds", "Seconds of frames to measure.", 0, 3600, aboveMin: true,
            "--seconds must be between 0 and 3600.", fallback: 20);
        var warmUp = CliOptions.Number("--warm-up", "Game seconds played headless before the window opens, so visitors are flowing.", 0, 36000, aboveMin: false,
            "--warm-up must be between 0 and 36000 seconds.", fallback: 120);
        var daycare = CliOptions.Daycare();
        var seed = CliOptions.Seed(1);
        var frameLog = PlayCommand.FrameLogOption();
        var shadows = PlayCommand.ShadowOption();
        var uncapped = new Option<bool>("--uncapped") { Description = "Do not pace the loop to 60 frames a second." };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Instead of measuring, play a fixed number of frames at exactly 1/60 s each and save the last one to this PNG file, so two builds can be compared picture for picture.",
            CustomParser = r =>
            {
                // The ending is compared without regard to case, so "shot.PNG" is accepted too.
                if (CliOptions.Value(r, "--screenshot") is { } s && s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return s;
                // A value that is a flag has been reported already.
                if (r.Tokens.Count == 0 || !r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal)) r.AddError("--screenshot needs a file name ending in .png.");
                return null;
            },
        };
        var shotFrames = CliOptions.Number("--frames", "Frames played before the --screenshot is taken.", 2, 100_000, aboveMin: false,
            "--frames must be between 2 and 100000.", fallback: 120);
        var clockStart = CliOptions.ClockStart("The daycare clock's time of day when the window opens, HH:MM (the warm-up runs up to it).");
        var size = PlayCommand.SizeOption("Window size in pixels, WIDTHxHEIGHT (default 540x960, where the figures are measured).");
        var stats = new Option<bool>("--stats") { Description = "Show the frame-time panel (F3) from the start." };
        var picture = new Option<string>("--scenery-picture") { Description = "Keep the still scenery as a picture between frames (on), or draw every piece every frame (off).", DefaultValueFactory = _ => "on" };
        // With other values refused at parsing, the tests against "off" below can treat everything
        // else as "on". The same holds for --shadow-parts.
        picture.AcceptOnlyFromAmong("on", "off");
        var shadowParts = new Option<string>("--shadow-parts") { Description = "When a still piece comes or goes, draw only that part of the still shadows again (on), or all of them (off).", DefaultValueFactory = _ => "on" };
        shadowParts.AcceptOnlyFromAmong("on", "off");
        var renderThreads = PlayCommand.RenderThreadsOption();

        var cmd = new Command("bench", "Measure frame times of the busiest scene in the window.") { seconds, warmUp, daycare, seed, frameLog, shadows, uncapped, screenshot, shotFrames, stats, picture, shadowParts, renderThreads, clockStart, size };
        cmd.SetAction(r =>
        {
            // Asked before the session is made, so a machine without a display ends here with
            // nothing created.
            if (!DesktopWindow.HasDisplay(out var reason))
            {
                stderr.WriteLine("bench needs a display to open its window (" + reason + ").");
                return 1;
            }
            // The Guid gives each run its own folder, so runs side by side do not share a save and
            // the clean-up can delete the whole of it.
            var folder = Path.Combine(Path.GetTempPath(), "sprouts-bench-" + Guid.NewGuid().ToString("N"));
            var index = r.GetValue(daycare) ?? 1;
            try
            {
                // This clock moves only when Advance is called, so every loop that plays frames
                // must advance it by the same time it gives the frame.
                var clock = new ManualClock(DateTime.Now);
                // The clock is set back by the warm-up (a game minute a second), so the window opens at the time asked for.
                var opensAt = r.GetValue(clockStart) is { } at ? WarmUpStart(at, r.GetValue(warmUp)) : (int?)null;
                // With --clock 08:00 and the default warm-up of 120 seconds, the session starts at
                // minute 480 - 120 = 360, which is 06:00. Without --clock it is passed null.
                using var session = new GameSession(folder, r.GetValue(seed), clock, errors: stderr, clockStartMinutes: opensAt, skipTutorial: true);
                // The store is made busy before the scene is loaded, and one frame of zero length
                // runs before warm-up time begins to count.
                BusyDaycare.Prepare(session.Store, session.Content, index);
                session.Host.Scenes.LoadNow(index);
                session.Host.Frame(0f);
                var played = 0.0;
                // Steps of 0.02 s make about 6000 frames of the default 120 s; a warm-up of 0
                // plays none. The clock advances before each frame, so the frame sees the time it
                // ends at.
                for (var end = r.GetValue(warmUp); played < end; played += 0.02)
                {
                    clock.Advance(TimeSpan.FromSeconds(0.02));
                    session.Host.Frame(0.02f);
                }
                // Frames in the first two seconds of the window are left out of the measurement.
                // This time is added to --seconds, so the default window closes after 2 + 20 = 22
                // s.
                const float settle = 2f;
                var shot = r.GetValue(screenshot) is { } shotPath ? Path.GetFullPath(shotPath) : null;
                // Whether shot is null picks the mode. With a path, the steps are fixed at 1/60 s
                // and the default 120 frames cover 2 s of play; without one, the frame count and
                // fixed step are 0 and the closing time applies.
                var window = new DesktopWindow(new WindowOptions
                {
                    Width = (r.GetValue(size) ?? (540, 960)).w,
                    Height = (r.GetValue(size) ?? (540, 960)).h,
                    ScreenshotPath = shot,
                    ScreenshotAfterFrames = shot != null ? (int)r.GetValue(shotFrames) : 0,
                    FixedStepSeconds = shot != null ? 1f / 60f : 0f,
                    ShowStats = r.GetValue(stats),
                    KeepScenery = r.GetValue(picture) != "off",
                    PartialShadowRedraws = r.GetValue(shadowParts) != "off",
                    RenderThreads = r.GetValue(renderThreads),
                    FrameLogPath = r.GetValue(frameLog) is { } logPath ? Path.GetFullPath(logPath) : null,
                    Shadows = PlayCommand.ParseShadows(r.GetValue(shadows)),
                    TargetFps = r.GetValue(uncapped) ? 0 : 60,
                    MeasureAfterSeconds = settle,
                    CloseAfterSeconds = shot != null ? 0f : settle + (float)r.GetValue(seconds),
                });
                // The callback carries the manual clock on from where the warm-up left it, by the
                // window's own step.
                var code = window.Run(session.Host, dt => clock.Advance(TimeSpan.FromSeconds(dt)));
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still shadows drawn {window.SettledRedraws} times, {window.SettledPartRedraws} of them in part"));
                stdout.WriteLine("render threads: " + window.RenderThreadsChosen + "; the renderer runs " + window.RenderThreadsRunning.ToString(CultureInfo.InvariantCulture));
                // A screenshot run ends here without a timing summary, since it measures nothing.
                if (shot != null)
                {
                    stdout.WriteLine(code == 0 ? "saved " + shot : "could not save " + shot);
                    return code;
                }
                var s = FrameTimeSummary.Of(window.MeasuredFrames);
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frames {s.Frames}: median {s.MedianMs:0.00} ms, p90 {s.P90Ms:0.00} ms, p99 {s.P99Ms:0.00} ms, worst {s.WorstMs:0.00} ms; " +
                    $"at most {window.MeasuredMaxAllocatedBytes} B allocated in a frame, {window.MeasuredMaxDrawingAllocatedBytes} B by its drawing; scenery picture laid in {window.MeasuredPictureFrames} frames, drawn again in {window.MeasuredPictureRedraws}; shadows {r.GetValue(shadows)} ({window.ShadowsUsed}); renderer {window.RendererName}; errors {session.Host.ErrorCount}"));
                return code;
            }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
            finally
            {
                // The session is declared inside the try, so it has been disposed before this runs
                // and no longer stands in the way of deleting its folder. A delete that fails with
                // either of these exceptions leaves the folder behind but keeps the exit code.
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        });
        return cmd;
    }

    /// <summary>The minute of the day to start at so that <paramref name="warmUpSeconds"/> later it is <paramref name="opensAt"/>.</summary>
    public static int WarmUpStart(int opensAt, double warmUpSeconds)
    {
        const int day = 24 * 60;
        // One warm-up second is one minute on the daycare clock, and part of a second is dropped:
        // 90.5 goes back 90 minutes. The small addition keeps a value just under a whole number,
        // such as 119.9999999, from losing a minute. Whole days fall away, so 36000 goes back 0.
        var back = (int)(Math.Floor(warmUpSeconds + 1e-6) % day);
        // The remainder of a negative number is negative in C#, so a day is added before the
        // second remainder. Opening at 01:00 after 120 seconds gives 60 - 120 = -60, then 1380,
        // which is 23:00 the evening before.
        return ((opensAt - back) % day + day) % day;
    }
}
