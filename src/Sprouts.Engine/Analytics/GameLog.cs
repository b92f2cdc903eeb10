using System.Globalization;

namespace Sprouts.Engine.Analytics;

/// <summary>
/// The developer log: timestamped lines appended to a file (game.log in the data folder), warnings
/// also to stderr. Messages are informative only: a log that cannot be written (a full disk) says so once
/// on stderr and stops writing the file, and never stops the program, at exit included.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _file;
    private readonly string _path;
    private readonly TextWriter _errors;

    /// <param name="path">The log file, appended to.</param>
    /// <param name="errors">Where warnings are echoed; stderr when null.</param>
    public GameLog(string path, TextWriter? errors = null)
    {
        _errors = errors ?? Console.Error;
        _path = path;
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
            Close();
        }
    }

    // A writer whose last write failed still holds the line in its buffer and would throw it again when
    // disposed; the file is given up on instead.
    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }

        _file = null;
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
                Close();
                _errors.WriteLine($"Developer log {_path} cannot be written any more ({e.Message}); it stops here.");
            }

            if (echo)
            {
                _errors.WriteLine(line);
            }
        }
    }
}
