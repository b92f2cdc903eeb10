using System.Globalization;

namespace Sprouts.Engine.Analytics;

/// <summary>
/// The developer log: timestamped lines appended to a file (game.log in the data folder), warnings
/// also to stderr. Messages are informative only; a log that cannot be written is silently skipped.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly TextWriter _errors;

    /// <param name="path">The log file, appended to.</param>
    /// <param name="errors">Where warnings are echoed; stderr when null.</param>
    public GameLog(string path, TextWriter? errors = null)
    {
        _errors = errors ?? Console.Error;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"Developer log {path} cannot be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write("INFO", message, echo: false);

    public void Warn(string message) => Write("WARN", message, echo: true);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }
    }

    private void Write(string level, string message, bool echo)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
        lock (_gate)
        {
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Informative only: a full disk must not stop the game.
            }

            if (echo)
            {
                _errors.WriteLine(line);
            }
        }
    }
}
