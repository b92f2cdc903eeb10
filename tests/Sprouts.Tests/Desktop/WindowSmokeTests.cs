using System.Diagnostics;
using Raylib_cs;
using Sprouts.Desktop.Window;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// Starts the built desktop program with a window, lets it run and take its timed screenshot, and checks that
/// it exited cleanly and that the picture shows something. Needs a display (CI runs under Xvfb); skipped without.
/// </summary>
[Collection(Support.DesktopDeviceCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() { Directory.CreateDirectory(_folder); }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableTheory]
    [InlineData("sample")]
    [InlineData("game")]
    public void Window_runs_and_saves_a_screenshot_that_is_not_blank(string what)
    {
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var shot = Path.Combine(_folder, what + ".png");
        var args = what == "sample"
            ? new List<string> { "--sample", "--screenshot", shot, "--after", "2" }
            : new List<string> { "--screenshot", shot, "--after", "2", "--data-dir", Path.Combine(_folder, "data") };

        var (code, output) = RunDesktop(args, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, "exit code " + code + "\n" + output);
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        var (width, height, distinct, spread) = Measure(shot);
        Assert.Equal((540, 960), (width, height));
        // A blank or single-colour frame has a handful of colours and no spread of brightness.
        Assert.True(distinct > 200, "only " + distinct + " colours");
        Assert.True(spread > 12.0, "brightness spread only " + spread.ToString("0.0"));
    }

    // The sound device opens on a worker beside the window and is handed over before the first frame: the test
    // scene plays its first coin in that frame and one every 1.5 s, so 2.5 s of it play two; a late hand-over
    // would miss the first.
    [SkippableFact]
    public void The_sound_opened_beside_the_window_plays_from_the_first_frame()
    {
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var (code, output) = RunDesktop(["--sample", "--screenshot", Path.Combine(_folder, "sound.png"), "--after", "2.5"], TimeSpan.FromSeconds(150));
        Assert.True(code == 0, "exit code " + code + "\n" + output);
        Skip.If(output.Contains("audio: no device"), "no sound device on this machine");
        var played = System.Text.RegularExpressions.Regex.Match(output, @"audio: device ready, (\d+) one-shots played");
        Assert.True(played.Success, output);
        Assert.True(int.Parse(played.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 2, output);
    }

    [SkippableFact]
    public void Bench_measures_the_busy_scene_and_logs_every_frame()
    {
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var log = Path.Combine(_folder, "frames.txt");
        var (code, output) = RunDesktop(["bench", "--seconds", "1", "--warm-up", "20", "--frame-log", log], TimeSpan.FromSeconds(150));
        Assert.True(code == 0, "exit code " + code + "\n" + output);
        var summary = System.Text.RegularExpressions.Regex.Match(output, @"frames (\d+): median ([\d.]+) ms, p90 ([\d.]+) ms, p99 ([\d.]+) ms, worst ([\d.]+) ms");
        Assert.True(summary.Success, output);
        var measured = int.Parse(summary.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The view holds still, so after the first second the scenery is laid down as a picture, not drawn.
        var laid = System.Text.RegularExpressions.Regex.Match(output, @"scenery picture laid in (\d+) frames");
        Assert.True(laid.Success, output);
        Assert.True(int.Parse(laid.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= measured / 2, output);
        var figures = Enumerable.Range(2, 4).Select(g => double.Parse(summary.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(measured > 5, output);
        // Percentiles never decrease, and every one is a real frame time.
        for (var i = 1; i < figures.Length; i++) Assert.True(figures[i] >= figures[i - 1], output);
        Assert.True(figures[0] > 0, output);

        var lines = File.ReadAllLines(log);
        Assert.StartsWith("# work_ms allocated_bytes drawing_allocated_bytes", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("# first frame drawn ", StringComparison.Ordinal));
        var frames = lines.Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToArray();
        // The log has every frame, the settling ones too, so at least as many as were measured.
        Assert.True(frames.Length >= measured, frames.Length + " logged, " + measured + " measured");
        Assert.All(frames, f =>
        {
            Assert.Equal(3, f.Length);
            Assert.True(double.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture) >= 0);
            var allocated = long.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
            var drawing = long.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture);
            // The drawing's share is part of the frame's allocation.
            Assert.InRange(drawing, 0, allocated);
        });
        // Once the first frames have loaded fonts and sized their lists, drawing a frame allocates nothing: a
        // text formatted or a list made every frame would show here in every line.
        var later = frames.Skip(frames.Length / 2).ToArray();
        var quiet = later.Count(f => f[2] == "0");
        Assert.True(quiet >= later.Length * 0.9, quiet + " of the last " + later.Length + " frames drew without allocating");
    }

    [SkippableFact]
    public void The_kept_scenery_picture_looks_like_the_scenery_drawn_every_frame()
    {
        // Both runs play the same frames at a fixed step; one lays the still scenery down from its kept picture
        // with this frame's moving shadows, the other shades every piece again. A picture laid without its
        // depth, its sun-blocked colour or its moving shadows differs over whole figures and shadows.
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var shots = new[] { "on", "off" }.Select(mode =>
        {
            var shot = Path.Combine(_folder, "picture-" + mode + ".png");
            var (code, output) = RunDesktop(["bench", "--warm-up", "20", "--shadows", "on", "--scenery-picture", mode, "--screenshot", shot, "--frames", "150"], TimeSpan.FromSeconds(150));
            Assert.True(code == 0 && File.Exists(shot), "exit code " + code + "\n" + output);
            return shot;
        }).ToArray();
        var (pixels, off) = CompareImages(shots[0], shots[1], 12);
        // Ties in depth where a moving piece touches the scenery may settle either way, on a few edge pixels.
        Assert.True(off <= pixels / 500, off + " of " + pixels + " pixels differ by more than 12 levels");
    }

    [SkippableFact]
    public void Still_shadows_drawn_again_in_part_look_like_them_drawn_again_whole()
    {
        // 700 frames at a fixed step reach past the moments where plates and toys of the busy scene leave the
        // still shadows; each time, one run draws only the texels they covered, the other the whole map. A part
        // that missed a piece would leave its old shadow on the ground to the end.
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var shots = new[] { "on", "off" }.Select(mode =>
        {
            var shot = Path.Combine(_folder, "shadow-parts-" + mode + ".png");
            var (code, output) = RunDesktop(["bench", "--shadows", "on", "--shadow-parts", mode, "--screenshot", shot, "--frames", "700"], TimeSpan.FromSeconds(150));
            Assert.True(code == 0 && File.Exists(shot), "exit code " + code + "\n" + output);
            var counts = System.Text.RegularExpressions.Regex.Match(output, @"still shadows drawn (\d+) times, (\d+) of them in part");
            Assert.True(counts.Success, output);
            var inPart = int.Parse(counts.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (mode == "on") Assert.True(inPart > 0, "nothing was drawn in part\n" + output);
            else Assert.Equal(0, inPart);
            return shot;
        }).ToArray();
        var (pixels, off) = CompareImages(shots[0], shots[1], 2);
        // The same draws write the same depths: a stale shadow shows as a patch of pixels tens of levels off.
        Assert.True(off <= 2, off + " of " + pixels + " pixels differ by more than 2 levels");
    }

    [SkippableTheory]
    // The option, the environment's LP_NUM_THREADS, and the threads the software renderer should then run (0: half the cores).
    [InlineData(null, null, 0)]
    [InlineData(null, "5", 5)]
    [InlineData(3, null, 3)]
    [InlineData(4, "5", 4)]
    public void The_software_renderer_runs_the_thread_count_asked_for(int? option, string? variable, int expected)
    {
        // Set before the graphics library loads, or it is never read: the threads the renderer starts show it.
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        var args = new List<string> { "bench", "--seconds", "1", "--warm-up", "5" };
        if (option is { } n) args.AddRange(["--render-threads", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var (code, output) = RunDesktop(args, TimeSpan.FromSeconds(150), renderThreadsVariable: variable);
        Assert.True(code == 0, "exit code " + code + "\n" + output);
        Skip.IfNot(output.Contains("renderer llvmpipe"), "not on the software renderer");
        var line = System.Text.RegularExpressions.Regex.Match(output, @"render threads: ([^;\n]+); the renderer runs (\d+)");
        Assert.True(line.Success, output);
        var half = Math.Clamp((Environment.ProcessorCount + 1) / 2, 2, 64);
        Assert.Equal(expected == 0 ? half : expected, int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(option != null ? "--render-threads" : variable != null ? "LP_NUM_THREADS" : "half the cores", line.Groups[1].Value);
    }

    [Theory]
    [InlineData("sample")]
    [InlineData("game")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_1(string what)
    {
        // Opening a window with no display would kill the process inside the native library (exit 139).
        var args = what == "sample" ? new List<string> { "--sample" } : new List<string> { "--data-dir", Path.Combine(_folder, "data") };
        var (code, output) = RunDesktop(args, TimeSpan.FromSeconds(60), withoutDisplay: true);
        Assert.True(code == 1, "exit code " + code + "\n" + output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    private (int code, string output) RunDesktop(IEnumerable<string> args, TimeSpan timeout, bool withoutDisplay = false, string? renderThreadsVariable = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Sprouts.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keep whatever the program stores away from the real user's folders.
        start.Environment["HOME"] = _folder;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "xdg");
        // The renderer's thread count comes from the test, never from the machine's own setting.
        start.Environment.Remove("LP_NUM_THREADS");
        if (renderThreadsVariable != null) start.Environment["LP_NUM_THREADS"] = renderThreadsVariable;
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // Pixels of two same-sized pictures, and how many differ in some channel by more than the tolerance.
    private static (int pixels, int off) CompareImages(string a, string b, int tolerance)
    {
        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            Assert.True(x.Width > 0 && x.Width == y.Width && x.Height == y.Height, "the pictures differ in size");
            var off = 0;
            for (var j = 0; j < x.Height; j++)
                for (var i = 0; i < x.Width; i++)
                {
                    var p = Raylib.GetImageColor(x, i, j);
                    var q = Raylib.GetImageColor(y, i, j);
                    if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) off++;
                }
            return (x.Width * x.Height, off);
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }

    // Read back with raylib's image loader, which needs no window.
    private static (int w, int h, int distinct, double spread) Measure(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
            var seen = new HashSet<int>();
            double sum = 0, sumSq = 0;
            var n = 0;
            for (var y = 0; y < image.Height; y += 2)
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                    var lum = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                    sum += lum; sumSq += lum * lum; n++;
                }
            var mean = sum / n;
            return (image.Width, image.Height, seen.Count, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)));
        }
        finally { Raylib.UnloadImage(image); }
    }
}
