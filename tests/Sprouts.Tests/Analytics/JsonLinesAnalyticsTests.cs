/*
 * Checks the analytics log through the file it leaves behind. Each test opens JsonLinesAnalytics
 * on a path in its own temporary folder, sends events, and usually disposes the log before reading
 * the lines back through Parse. The one test that reads while the log is open goes through
 * ReadShared. A hand-set clock supplies the times, so the expected timestamps are exact.
 */
using System.Diagnostics;
using System.Text.Json;
using Sprouts.Engine.Analytics;
using Sprouts.Engine.Timing;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTime At = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("logs/analytics.jsonl");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_JSON_object_on_its_own_line()
    {
        var clock = new ManualClock(At);
        using (var analytics = new JsonLinesAnalytics(LogPath, clock))
        {
            analytics.DesignEvent("DC2_unlock:cafeteria");
            clock.Advance(TimeSpan.FromSeconds(1.5));
            analytics.CounterEvent("day3claimed", "event", "value");
            // The quotes and the line break must be escaped, or this event would spill onto a
            // further line and break the count of three.
            analytics.DesignEvent("odd \"id\"\nwith ünïcode 🌱");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);

        var design = Parse(lines[0]);
        Assert.Equal(["t", "kind", "id"], design.Keys);
        Assert.Equal("design", design["kind"]);
        Assert.Equal("DC2_unlock:cafeteria", design["id"]);
        Assert.True(MomentText.TryParse(design["t"], out var designTime));
        Assert.Equal(At, designTime);

        var counter = Parse(lines[1]);
        Assert.Equal(["t", "kind", "name", "parameter", "value"], counter.Keys);
        Assert.Equal(("counter", "day3claimed", "event", "value"), (counter["kind"], counter["name"], counter["parameter"], counter["value"]));
        Assert.True(MomentText.TryParse(counter["t"], out var counterTime));
        Assert.Equal(At.AddSeconds(1.5), counterTime);

        Assert.Equal("odd \"id\"\nwith ünïcode 🌱", Parse(lines[2])["id"]);
    }

    [Fact]
    public void Appends_to_an_earlier_log_and_steps_over_a_torn_last_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // The second record stops in the middle of a key and has no line end, as when a process
        // dies while writing.
        File.WriteAllText(LogPath, "{\"t\":\"x\",\"kind\":\"design\",\"id\":\"a\"}\n{\"t\":\"x\",\"ki");

        using (var analytics = new JsonLinesAnalytics(LogPath, new ManualClock(At)))
        {
            analytics.DesignEvent("b");
        }

        using (var analytics = new JsonLinesAnalytics(LogPath, new ManualClock(At)))
        {
            analytics.DesignEvent("c");
        }

        var lines = File.ReadAllLines(LogPath);
        // Four lines: "a", the torn piece, "b" and "c". The torn piece keeps its own line, and
        // reopening after a whole line adds no blank one.
        Assert.Equal(4, lines.Length);
        Assert.Equal("a", Parse(lines[0])["id"]);
        Assert.Equal("{\"t\":\"x\",\"ki", lines[1]);
        Assert.Equal("b", Parse(lines[2])["id"]);
        Assert.Equal("c", Parse(lines[3])["id"]);
    }

    [Fact]
    public void Events_reach_the_file_without_dispose()
    {
        using var analytics = new JsonLinesAnalytics(LogPath, new ManualClock(At));
        analytics.DesignEvent("tutorial:step1");

        var waited = Stopwatch.StartNew();
        // The log is still open here, so the test polls for up to ten seconds instead of expecting
        // the event at once.
        while (ReadShared(LogPath).Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }

        Assert.Equal("tutorial:step1", Parse(ReadShared(LogPath).TrimEnd('\n'))["id"]);
    }

    [Fact]
    public void An_unwritable_log_drops_events_quietly()
    {
        // A plain file stands where the log's folder should be, so the log path can't be opened on
        // any platform.
        var notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");
        var warnings = new List<string>();

        using (var analytics = new JsonLinesAnalytics(Path.Combine(notAFolder, "analytics.jsonl"), new ManualClock(At), warnings.Add))
        {
            analytics.DesignEvent("a");
            analytics.Flush();
        }

        // One warning covers the event, the flush and the dispose together.
        Assert.Single(warnings);
    }

    private static Dictionary<string, string> Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.EnumerateObject().ToDictionary(property => property.Name, property => property.Value.GetString()!);
    }

    private static string ReadShared(string path)
    {
        // The log still holds the file open for writing, so this reader has to share write access
        // or Windows refuses to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
