using System.Diagnostics;
using System.Globalization;

namespace Sprouts.Desktop.Window;

/// <summary>
/// Marks on the way to the first frame (the command line read, the save open, the window open, ...), each with the
/// milliseconds since the process started, so a frame log shows where start-up went. Only the thread that starts
/// the game marks; the marks are written as comment lines of the frame log once the first frame is drawn.
/// </summary>
public static class StartupMarks
{
    private static readonly long _started = Stopwatch.GetTimestamp();
    private static readonly List<(string what, double ms)> _marks = new(16);
    private static double _processStartOffsetMs = double.NaN;

    /// <summary>Milliseconds from the process start to this class's first use (runtime start-up, assembly loading).</summary>
    private static double Offset
    {
        get
        {
            if (double.IsNaN(_processStartOffsetMs))
                _processStartOffsetMs = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds
                                                    - Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
            return _processStartOffsetMs;
        }
    }

    public static void Mark(string what)
    {
        lock (_marks) _marks.Add((what, Stopwatch.GetElapsedTime(_started).TotalMilliseconds));
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart() => Offset + Stopwatch.GetElapsedTime(_started).TotalMilliseconds;

    /// <summary>Writes the marks taken so far, one line each: milliseconds since the process started, then what.</summary>
    public static void WriteTo(FrameLog log)
    {
        var offset = Offset;
        lock (_marks)
        {
            foreach (var (what, ms) in _marks)
                log.Note("start-up " + (offset + ms).ToString("0.0", CultureInfo.InvariantCulture) + " ms: " + what);
        }
    }
}
