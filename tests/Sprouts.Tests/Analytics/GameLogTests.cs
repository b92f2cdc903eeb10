/*
 * Checks one log holding an info line and a warning: both land in the file in order, and only the
 * warning is echoed to the given error writer.
 */
using Sprouts.Engine.Analytics;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Analytics;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Info_goes_to_the_file_and_warnings_also_to_stderr()
    {
        var path = _folder.File("game.log");
        var stderr = new StringWriter();
        using (var log = new GameLog(path, stderr))
        {
            log.Info("scene 1 loaded");
            log.Warn("preference store moved aside");
        }

        // Read after the using block has disposed the log, so that nothing is still pending.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" INFO scene 1 loaded", lines[0]);
        Assert.EndsWith(" WARN preference store moved aside", lines[1]);
        Assert.Equal(lines[1] + Environment.NewLine, stderr.ToString());
    }
}
