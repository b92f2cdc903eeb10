using System.Buffers;
using System.Text.Json;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;

namespace Sprouts.Engine.Analytics;

/// <summary>
/// Appends events to a local file, one JSON object a line:
/// {"t":"2026-12-22T21:00:00.0000000+01:00","kind":"design","id":"DC2_unlock:cafeteria"} or
/// {"t":…,"kind":"counter","name":"day3claimed","parameter":"event","value":"value"}.
/// Sending only queues the event; a background thread writes the queue every second and at Dispose.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>How often queued events are written.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    private readonly ITrustedClock _clock;
    private readonly Action<string>? _warn;

    private readonly object _gate = new();
    private List<AnalyticsEvent> _queue = [];

    // Belong to whoever holds _writeGate.
    private readonly object _writeGate = new();
    private List<AnalyticsEvent> _spare = [];
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _json;
    private readonly FileStream? _file;
    private bool _failing;

    private readonly BackgroundFlusher _flusher;
    private bool _disposed;

    /// <param name="path">The log file; created with its folder when absent, appended to otherwise.</param>
    /// <param name="clock">Stamps the events; the system clock when null.</param>
    /// <param name="warn">Told when the file cannot be opened or written; the events are then dropped.</param>
    public JsonLinesAnalytics(string path, ITrustedClock? clock = null, Action<string>? warn = null)
    {
        _clock = clock ?? new SystemTrustedClock();
        _warn = warn;
        _json = new Utf8JsonWriter(_buffer);
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var tornLastLine = EndsWithoutNewline(Path);
            _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (tornLastLine)
            {
                // A crash can cut the last line short; start ours on a line of its own so readers
                // lose only the torn one.
                _file.WriteByte((byte)'\n');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn?.Invoke($"Analytics log {Path} cannot be opened ({e.Message}); events will be dropped.");
        }

        _flusher = new BackgroundFlusher("Analytics flush", FlushInterval, Flush);
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void DesignEvent(string eventId) =>
        Enqueue(new AnalyticsEvent(_clock.Now, eventId ?? "", null, null));

    /// <inheritdoc />
    public void CounterEvent(string name, string parameter, string value) =>
        Enqueue(new AnalyticsEvent(_clock.Now, name ?? "", parameter ?? "", value ?? ""));

    /// <summary>Writes the queued events to the file now (no disk sync). Blocks the caller.</summary>
    public void Flush()
    {
        lock (_writeGate)
        {
            List<AnalyticsEvent> batch;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    return;
                }

                batch = _queue;
                _queue = _spare;
            }

            try
            {
                if (_file is not null)
                {
                    Write(batch, _file);
                }
            }
            // Analytics are informative only: a failing disk drops the batch rather than the game.
            catch (Exception e)
            {
                if (!_failing)
                {
                    _failing = true;
                    _warn?.Invoke($"Analytics log {Path}: writing failed, events dropped ({e.Message}).");
                }
            }
            finally
            {
                batch.Clear();
                _spare = batch;
            }
        }
    }

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        lock (_writeGate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        _flusher.Dispose();
        Flush();
        lock (_writeGate)
        {
            try
            {
                _file?.Dispose();
            }
            // Bytes a failed write left in the file's buffer are tried once more here; a full disk drops them.
            catch (IOException)
            {
            }

            _json.Dispose();
        }
    }

    private void Enqueue(AnalyticsEvent item)
    {
        lock (_gate)
        {
            _queue.Add(item);
        }
    }

    private void Write(List<AnalyticsEvent> batch, FileStream file)
    {
        _buffer.ResetWrittenCount();
        foreach (var item in batch)
        {
            _json.Reset();
            _json.WriteStartObject();
            _json.WriteString("t", MomentText.Format(item.Time));
            if (item.IsCounter)
            {
                _json.WriteString("kind", "counter");
                _json.WriteString("name", item.IdOrName);
                _json.WriteString("parameter", item.Parameter);
                _json.WriteString("value", item.Value);
            }
            else
            {
                _json.WriteString("kind", "design");
                _json.WriteString("id", item.IdOrName);
            }

            _json.WriteEndObject();
            _json.Flush();
            _buffer.Write("\n"u8);
        }

        file.Write(_buffer.WrittenSpan);
        file.Flush();
        _failing = false;
    }

    private static bool EndsWithoutNewline(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        using var existing = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (existing.Length == 0)
        {
            return false;
        }

        existing.Seek(-1, SeekOrigin.End);
        return existing.ReadByte() != '\n';
    }
}
