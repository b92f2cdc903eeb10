using System.Globalization;

namespace Sprouts.Desktop.Window;

/// <summary>
/// Writes one line per frame to a text file: the frame's work time in milliseconds, the bytes the game
/// thread allocated during it, and how many of those the drawing allocated (the rest is the game's frame). The
/// text is formatted into a reused buffer, so logging adds nothing to the allocation it records.
/// </summary>
public sealed class FrameLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[64];

    public FrameLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
        _writer.WriteLine("# work_ms allocated_bytes drawing_allocated_bytes");
    }

    /// <summary>A comment line (starting with '#'), for facts about the run such as the time to the first frame.</summary>
    public void Note(string text) => _writer.WriteLine("# " + text);

    public void Add(double ms, long allocatedBytes, long drawingAllocatedBytes = 0)
    {
        var span = _line.AsSpan();
        ms.TryFormat(span, out var n, "0.000", CultureInfo.InvariantCulture);
        span[n++] = ' ';
        allocatedBytes.TryFormat(span[n..], out var m, default, CultureInfo.InvariantCulture);
        n += m;
        span[n++] = ' ';
        drawingAllocatedBytes.TryFormat(span[n..], out m, default, CultureInfo.InvariantCulture);
        n += m;
        span[n++] = '\n';
        _writer.Write(span[..n]);
    }

    public void Dispose() => _writer.Dispose();
}
