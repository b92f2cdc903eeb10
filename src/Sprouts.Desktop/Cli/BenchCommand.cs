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

        var cmd = new Command("bench", "Measure frame times of the busiest scene in the window.") { seconds, warmUp, daycare, seed, frameLog, shadows, uncapped };
        cmd.SetAction(r =>
        {
            if (!DesktopWindow.HasDisplay(out var reason))
            {
                stderr.WriteLine("bench needs a display to open its window (" + reason + ").");
                return 1;
            }
            var folder = Path.Combine(Path.GetTempPath(), "sprouts-bench-" + Guid.NewGuid().ToString("N"));
            var index = r.GetValue(daycare) ?? 1;
            try
            {
                var clock = new ManualClock(DateTime.Now);
                using var session = new GameSession(folder, r.GetValue(seed), clock, errors: stderr, skipTutorial: true);
                BusyDaycare.Prepare(session.Store, session.Content, index);
                session.Host.Scenes.LoadNow(index);
                session.Host.Frame(0f);
                var played = 0.0;
                for (var end = r.GetValue(warmUp); played < end; played += 0.02)
                {
                    clock.Advance(TimeSpan.FromSeconds(0.02));
                    session.Host.Frame(0.02f);
                }
                const float settle = 2f;
                var window = new DesktopWindow(new WindowOptions
                {
                    FrameLogPath = r.GetValue(frameLog) is { } logPath ? Path.GetFullPath(logPath) : null,
                    Shadows = PlayCommand.ParseShadows(r.GetValue(shadows)),
                    TargetFps = r.GetValue(uncapped) ? 0 : 60,
                    MeasureAfterSeconds = settle,
                    CloseAfterSeconds = settle + (float)r.GetValue(seconds),
                });
                var code = window.Run(session.Host, dt => clock.Advance(TimeSpan.FromSeconds(dt)));
                var s = FrameTimeSummary.Of(window.MeasuredFrames);
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frames {s.Frames}: median {s.MedianMs:0.00} ms, p90 {s.P90Ms:0.00} ms, p99 {s.P99Ms:0.00} ms, worst {s.WorstMs:0.00} ms; " +
                    $"at most {window.MeasuredMaxAllocatedBytes} B allocated in a frame; shadows {r.GetValue(shadows)} ({window.ShadowsUsed}); renderer {window.RendererName}; errors {session.Host.ErrorCount}"));
                return code;
            }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        });
        return cmd;
    }
}
