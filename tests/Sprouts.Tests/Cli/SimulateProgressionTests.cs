using System.Text.Json;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

/// <summary>simulate's campaigns and missions: a campaign kept running and paid for, and the pop-up answered as asked.</summary>
public class SimulateProgressionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sprouts-cli-" + Guid.NewGuid().ToString("N"));

    private JsonElement Simulate(params string[] args)
    {
        var (code, output, errors) = CliRun.Run(["simulate", "--json", "--data-dir", _dir, .. args]);
        Assert.True(code == 0, errors);
        return JsonDocument.Parse(output).RootElement.Clone();
    }

    [Fact]
    public void A_newspaper_campaign_is_started_again_whenever_it_ends_once_its_price_can_be_paid()
    {
        // 100 s of 30 s newspaper runs: started at 0, 30, 60 and 90 s (each ends one frame after its time).
        var r = Simulate("--seconds", "100", "--campaign", "news");
        var news = r.GetProperty("campaigns").GetProperty("news");
        Assert.Equal(4, news.GetProperty("runs").GetInt32());
        Assert.InRange(news.GetProperty("secondsRunning").GetDouble(), 99.5, 100.01);
        foreach (var other in new[] { "radio", "tv", "social" })
            Assert.Equal(0, r.GetProperty("campaigns").GetProperty(other).GetProperty("runs").GetInt32());

        // With no cash (and the day's calendar gift left unclaimed) the first run waits until the front desk has
        // taken in its price.
        Directory.Delete(_dir, true);
        Assert.Equal(0, CliRun.Run("prefs", "set", "cash", "0", "--data-dir", _dir).Code);
        var broke = Simulate("--seconds", "100", "--campaign", "news", "--daily", "ignore").GetProperty("campaigns").GetProperty("news");
        Assert.InRange(broke.GetProperty("secondsRunning").GetDouble(), 1, 90);
        Assert.InRange(broke.GetProperty("runs").GetInt32(), 1, 3);
    }

    [Fact]
    public void The_pop_up_is_answered_as_asked_a_doubled_claim_paying_twice_what_a_claim_pays()
    {
        // The same run three times: a newspaper run completes "Run a newspaper ad" at the first check after its
        // start, and the children collected complete "Send 5 children home happy".
        var runs = new Dictionary<string, JsonElement>();
        foreach (var choice in new[] { "ignore", "claim", "double" })
        {
            runs[choice] = Simulate("--seconds", "120", "--campaign", "news", "--missions", choice);
            Directory.Delete(_dir, true);
        }
        var completed = runs["ignore"].GetProperty("missions").GetProperty("completed").GetInt32();
        Assert.True(completed >= 2, $"{completed} complete");
        Assert.Equal(0, runs["ignore"].GetProperty("missions").GetProperty("collected").GetInt32());
        Assert.Contains("Run a newspaper ad", Current(runs["ignore"]));
        foreach (var choice in new[] { "claim", "double" })
        {
            var m = runs[choice].GetProperty("missions");
            Assert.Equal(m.GetProperty("completed").GetInt32(), m.GetProperty("collected").GetInt32());
            Assert.DoesNotContain("Run a newspaper ad", Current(runs[choice]));
            Assert.Equal(3, Current(runs[choice]).Length);
        }
        long Cash(string choice) => runs[choice].GetProperty("cashUnits").GetInt64();
        var claimed = Cash("claim") - Cash("ignore");
        Assert.True(claimed >= 100 + 100, $"claims paid {claimed}");
        Assert.Equal(2 * claimed, Cash("double") - Cash("ignore"));
    }

    private static string?[] Current(JsonElement run) =>
        run.GetProperty("missions").GetProperty("current").EnumerateArray().Select(e => e.GetString()).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
