/*
 * Reads the sample's flags, builds the sample scene in a desktop window and prints frame figures
 * once the window is done. Run works in a fixed order: display check, flags, scene registration
 * and loading, then the window, whose Run returns the exit code. The statistics and the audio
 * state are read from the window only after that.
 */
using System.Globalization;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Core;

namespace Sprouts.Desktop.Dev;

/// <summary>
/// Opens the sample scene in the window. Flags: --screenshot FILE --after SECONDS (save one frame and exit),
/// --stress N (add about N primitives), --stats (show the F3 overlay), --uncapped (no 60 fps pacing),
/// --msaa, --shadow-map TEXELS (0: no shadows), --size WxH.
/// </summary>
public static class SampleProgram
{
    /// <summary>
    /// Returns 1 without a display, 2 for an unknown flag, and otherwise the code of the window.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!DesktopWindow.HasDisplay(out var reason))
        {
            Console.Error.WriteLine("Sprouts needs a display to open its window (" + reason + ").");
            return 1;
        }
        var options = new WindowOptions();
        var stress = 0;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not take it for a flag: with "--stress
            // 500", i goes from 0 to 1 and the next pass starts at 2. In the error, i has not
            // moved, so the message names the flag.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value.");
            switch (args[i])
            {
                // Accepted and ignored, so the flag does not end up as unknown.
                case "--sample": break;
                case "--screenshot": options.ScreenshotPath = Path.GetFullPath(Next()); break;
                case "--after": options.ScreenshotAfterSeconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--stress": stress = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--stats": options.ShowStats = true; break;
                case "--uncapped": options.TargetFps = 0; break;
                case "--msaa": options.Msaa = true; break;
                case "--shadow-map": options.ShadowMapSize = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    // "1280x720" gives width 1280 and height 720; the x must be lower case.
                    var wh = Next().Split('x');
                    options.Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    options.Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine("unknown flag " + args[i]);
                    return 2;
            }
        }
        var host = new GameHost(1);
        // The scene must be registered under number 1 before LoadNow(1) asks for it. The lambda
        // carries the --stress count into the build.
        host.Scenes.Register(1, "Sample", scene => SampleScene.Build(scene, stress));
        host.Scenes.LoadNow(1);
        var window = new DesktopWindow(options);
        var code = window.Run(host);
        var s = window.Stats;
        // The label follows the run's length: 45 frames print "last 45 frames", 500 print "last
        // 120 frames".
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {s.Frames}, work time avg {s.AverageMs:0.00} ms, median {s.MedianMs:0.00} ms, max {s.MaxMs:0.00} ms (last {Math.Min(s.Frames, 120)} frames)"));
        Console.WriteLine("allocated per frame after warm-up: at most " + s.MaxAllocatedBytes + " bytes");
        Console.WriteLine(window.AudioReady ? "audio: device ready, " + window.OneShotsPlayed + " one-shots played" : "audio: no device, silent");
        return code;
    }
}
