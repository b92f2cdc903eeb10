using Sprouts.Game.Simulation;
using Sprouts.Game.Simulation.Autoplay;
using Sprouts.Game.Simulation.Balance;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Simulation;

/// <summary>The balance report: its command, its files, and the figures it reads from the games.</summary>
public sealed class BalanceReportTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_report_command_writes_its_report_charts_and_samples_on_a_five_minute_run()
    {
        var folder = Path.Combine(_temp.Root, "report");
        var (code, output, errors) = CliRun.Run("balance", "--hours", (5.0 / 60).ToString(System.Globalization.CultureInfo.InvariantCulture), "--seeds", "2", "--out", folder);

        Assert.True(code == 0, errors);
        Assert.Contains("| First purchase | ≤ 60 s |", output);
        var report = File.ReadAllText(Path.Combine(folder, "report.md"));
        Assert.Contains("# Balance: Brookhollow, greedy player", report);
        foreach (var target in BalanceTargets.For(1)) Assert.Contains("| " + target.Milestone + " | " + target.Range() + " |", report);
        Assert.Contains("| Indoor Playground opens |", report);
        foreach (var chart in new[] { "cash.png", "income.png", "unlocks.png", "stars.png" })
        {
            Assert.Contains("](" + chart + ")", report);
            var png = File.ReadAllBytes(Path.Combine(folder, chart));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // The header's width and height, big-endian, right after "IHDR".
            Assert.Equal(900, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
            Assert.Equal(500, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
            Assert.True(png.Length > 10_000, $"{chart} is only {png.Length} bytes");
        }
        var samples = File.ReadAllLines(Path.Combine(folder, "samples.csv"));
        Assert.StartsWith("seed,seconds,cash", samples[0]);
        // A sample a minute from 0 to 5 minutes, for each seed.
        Assert.Equal(6, samples.Count(l => l.StartsWith("1,", StringComparison.Ordinal)));
        Assert.Equal(6, samples.Count(l => l.StartsWith("2,", StringComparison.Ordinal)));
    }

    [Fact]
    public void Seeds_played_side_by_side_give_what_each_gives_alone()
    {
        // Both end at the same moment on the clock, as the games of a report all do.
        var end = new DateTime(2026, 3, 14, 0, 0, 0);
        var both = BalanceRunner.Run(new BalanceOptions { Hours = 0.1, Seeds = 2, FirstSeed = 4, EndsAt = end });
        var alone = Simulator.Run(new SimulationOptions
        {
            Seconds = 360, Seed = 5, EndsAt = end,
            Autoplay = new AutoplayOptions { ProbeOfflineMinutes = BalanceRunner.OfflineProbeMinutes },
        }, TextWriter.Null);

        Assert.Equal(2, both.Runs.Count);
        var second = both.Runs[1].timeline!;
        Assert.Equal(alone.timeline!.purchases.Select(p => (p.seconds, p.item)), second.purchases.Select(p => (p.seconds, p.item)));
        Assert.Equal(alone.cashUnits, both.Runs[1].cashUnits);
        Assert.Equal(alone.timeline.offlineProbe!.reward, second.offlineProbe!.reward);
        Assert.True(both.GameHoursPerWallSecond > 0);
    }

    [Fact]
    public void A_midnight_changes_a_game_so_a_report_ends_every_game_at_the_last_one()
    {
        // Twenty minutes that would cross a midnight if they ended at 00:10: the calendar's second day would be
        // claimed on the way. Ending at the last midnight, a report never meets one, whenever it is run.
        var crossing = Simulator.Run(new SimulationOptions { Seconds = 1200, Seed = 3, EndsAt = new DateTime(2026, 3, 14, 0, 10, 0) }, TextWriter.Null);
        Assert.Equal("500", crossing.dailyReward.cash); // 200 on day 1 and 300 on day 2

        var report = BalanceRunner.Run(new BalanceOptions { Hours = 1200.0 / 3600, Seeds = 1, FirstSeed = 3 });
        var atMidnight = Simulator.Run(new SimulationOptions
        {
            Seconds = 1200, Seed = 3, EndsAt = DateTime.Today,
            Autoplay = new AutoplayOptions { ProbeOfflineMinutes = BalanceRunner.OfflineProbeMinutes },
        }, TextWriter.Null);
        Assert.Equal("200", report.Runs[0].dailyReward.cash); // day 1 only
        Assert.Equal(atMidnight.cashUnits, report.Runs[0].cashUnits);
        Assert.Equal(atMidnight.timeline!.purchases.Select(p => (p.seconds, p.item)), report.Runs[0].timeline!.purchases.Select(p => (p.seconds, p.item)));
    }

    public static TheoryData<double?[], double?, double?, double?> Figures() => new()
    {
        { new double?[] { 3, 1, 2 }, 2, 1, 3 },
        { new double?[] { 4, 1, 3, 2 }, 2.5, 1, 4 },
        // A game that never got there is later than all that did: it may still leave a median.
        { new double?[] { 1, null, 2 }, 2, 1, null },
        { new double?[] { 1, null }, null, 1, null },
        { new double?[] { null, null, 5 }, null, 5, null },
        { new double?[] { }, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Medians_and_ranges_count_a_figure_never_reached_as_the_latest(double?[] figures, double? median, double? min, double? max)
    {
        Assert.Equal((median, min, max), Stats.Of(figures));
    }

    [Theory]
    [InlineData(60.0, true)]
    [InlineData(60.01, false)]
    [InlineData(null, false)]
    public void An_upper_bound_is_met_up_to_itself_and_never_by_a_figure_not_reached(double? median, bool met)
    {
        var firstPurchase = BalanceTargets.For(1).Single(t => t.Milestone == "First purchase");
        Assert.Equal("≤ 60 s", firstPurchase.Range());
        Assert.Equal(met, firstPurchase.Met(median));
    }

    [Theory]
    [InlineData(7199.0, false)]
    [InlineData(7200.0, true)]
    [InlineData(10800.0, true)]
    [InlineData(10801.0, false)]
    public void A_range_holds_from_its_lower_to_its_upper_bound(double seconds, bool met)
    {
        var departments = BalanceTargets.For(1).Single(t => t.Milestone == "Every department open");
        Assert.Equal("2–3 h", departments.Range());
        Assert.Equal(met, departments.Met(seconds));
    }

    [Theory]
    [InlineData(114.0, 103.2, 135.0, "1.9 min", "1.72–2.25 min")] // the median in its range's unit, not "114 s"
    [InlineData(50.0, 40.0, 100.0, "50 s", "40–100 s")]
    [InlineData(6800.0, 6500.0, 7300.0, "1.89 h", "1.81–2.03 h")]
    [InlineData(5000.0, 4000.0, null, "83.33 min", "66.67 min – not reached")] // some seed never got there
    public void A_median_is_written_in_the_unit_of_its_range(double median, double min, double? max, string medianText, string rangeText)
    {
        var row = new ReportRow("Somewhere", "≤ 3 h", median, min, max, TargetUnit.Seconds, true);
        var line = BalanceReport.Table(new[] { row }, seeds: 8, withTargets: true).Split('\n')[2];
        Assert.Equal($"| Somewhere | ≤ 3 h | {medianText} | {rangeText} | yes |", line);
    }

    [Fact]
    public void Departments_are_listed_in_the_order_they_open_not_the_registrys()
    {
        // A room late in the registry bought at the start (as a cheap cafeteria is in a rich daycare), one never
        // opened in most seeds, and two open from the start.
        static SimulationSummary Run(params double?[] seconds)
        {
            var t = new TimelineSummary();
            string[] names = { "Playground", "Garden", "Never", "Cafeteria", "Studio" };
            for (var i = 0; i < names.Length; i++) t.unlocks.Add(new() { department = names[i], seconds = seconds[i] });
            return new SimulationSummary { gameSeconds = 3600, timeline = t };
        }
        var result = new BalanceResult(new BalanceOptions { Seeds = 3 }, new[]
        {
            Run(0, 100, null, 0, 900),
            Run(0, 130, 3000, 0, 700),
            Run(0, 110, null, 0, 800),
        }, WallSeconds: 1);

        var order = BalanceReport.Openings(result);
        Assert.Equal(new[] { "Playground", "Cafeteria", "Garden", "Studio", "Never" }, order.Select(o => o.Department));
        Assert.Equal((110.0, 100.0, 130.0), (order[2].Median, order[2].Min, order[2].Max));
        Assert.Null(order[4].Median);
        Assert.Equal(new[] { "Playground opens", "Cafeteria opens", "Garden opens", "Studio opens", "Never opens" },
            BalanceReport.TimelineRows(result).Take(5).Select(r => r.Milestone));
    }

    [Fact]
    public void Milestones_read_the_opening_window_the_first_unlock_and_the_offline_share_from_a_timeline()
    {
        var t = new TimelineSummary
        {
            purchases =
            {
                new() { seconds = 5, item = "Swing", kind = "furnishing", price = 100 },
                new() { seconds = 70, item = "Indoor Playground", kind = "unlock", price = 600 },
            },
            waits =
            {
                new() { from = 100, to = 400 },
                // Starts inside the first three hours and runs past them: only its part inside counts.
                new() { from = 10_000, to = 12_000 },
                new() { from = 11_000, to = 20_000 },
            },
            offlineProbe = new() { awayMinutes = 120, reward = 30_000 },
        };
        // 600 a minute from the desk for four hours: the first two hours earn 72,000.
        for (var m = 0; m <= 240; m++) t.samples.Add(new TimelineSample(m * 60, 0, 0, m * 600, 0, 0, 0, 1, 0, 0, 0));
        var run = new SimulationSummary { gameSeconds = 4 * 3600, timeline = t };

        var m2 = Milestones.Of(run);
        Assert.Equal(5, m2.FirstPurchase);
        Assert.Equal(70, m2.FirstUnlock);
        Assert.Equal(800, m2.LongestWait);
        Assert.Equal(30_000.0 / 72_000, m2.OfflineShare!.Value, 6);
        Assert.Equal(30_000.0 / 72_000, m2.OfflineShareAtEnd!.Value, 6);
        Assert.Null(m2.AllDepartments);
    }
}
