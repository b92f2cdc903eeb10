using System.Globalization;
using System.Text;

namespace Sprouts.Game.Simulation.Balance;

/// <summary>One row of the report's table: a milestone's median and range over seeds, with its target if it has one.</summary>
/// <summary>When a department opened over seeds: the median and the range.</summary>
public sealed record Opening(string Department, double? Median, double? Min, double? Max);

public sealed record ReportRow(string Milestone, string Target, double? Median, double? Min, double? Max, TargetUnit Unit, bool? Met);

/// <summary>The report of a balance run: the targets' table, every department's and star rank's moments, and the charts.</summary>
public static class BalanceReport
{
    /// <summary>The targets of the run's daycare, each measured on every seed.</summary>
    public static List<ReportRow> TargetRows(BalanceResult result)
    {
        var milestones = result.Runs.Select(Milestones.Of).ToList();
        var rows = new List<ReportRow>();
        foreach (var target in BalanceTargets.For(result.Options.Daycare))
        {
            var (median, min, max) = Stats.Of(milestones.Select(target.Measure));
            rows.Add(new ReportRow(target.Milestone, target.Range(), median, min, max, target.Unit, target.Met(median)));
        }
        return rows;
    }

    /// <summary>
    /// Every department's opening over seeds, in the order they open (by median; those never opened in most seeds
    /// last, and between equals the registry's order): the n-th is the one that brings the count open to n.
    /// </summary>
    public static List<Opening> Openings(BalanceResult result)
    {
        var list = new List<Opening>();
        var first = result.Runs[0].timeline!;
        for (var i = 0; i < first.unlocks.Count; i++)
        {
            var index = i;
            var (median, min, max) = Stats.Of(result.Runs.Select(r => r.timeline!.unlocks.Count > index ? r.timeline.unlocks[index].seconds : null));
            list.Add(new Opening(first.unlocks[i].department, median, min, max));
        }
        return list.OrderBy(o => o.Median ?? double.PositiveInfinity).ToList();
    }

    /// <summary>When each department opened and each star rank was reached, over seeds.</summary>
    public static List<ReportRow> TimelineRows(BalanceResult result)
    {
        var rows = new List<ReportRow>();
        foreach (var o in Openings(result))
            rows.Add(new ReportRow(o.Department + " opens", "", o.Median, o.Min, o.Max, TargetUnit.Seconds, null));
        var milestones = result.Runs.Select(Milestones.Of).ToList();
        var (atEnd, lowest, highest) = Stats.Of(milestones.Select(m => m.OfflineShareAtEnd));
        rows.Add(new ReportRow("Offline for 2 h away ÷ the last 2 h of play", "", atEnd, lowest, highest, TargetUnit.Share, null));
        var topRank = result.Runs.Max(r => r.timeline!.starRanks.Count == 0 ? 0 : r.timeline.starRanks.Max(s => s.rank));
        for (var rank = 1; rank <= topRank; rank++)
        {
            var wanted = rank;
            var (median, min, max) = Stats.Of(result.Runs.Select(r => r.timeline!.starRanks.FirstOrDefault(s => s.rank == wanted)?.seconds));
            rows.Add(new ReportRow($"Star rank {rank}", "", median, min, max, TargetUnit.Seconds, null));
        }
        return rows;
    }

    /// <summary>The targets' table in Markdown, as the report and the README show it.</summary>
    public static string Table(IReadOnlyList<ReportRow> rows, int seeds, bool withTargets)
    {
        var b = new StringBuilder();
        b.Append(withTargets ? "| Milestone | Target | Median | Range over " : "| Moment | Median | Range over ")
            .Append(seeds.ToString(CultureInfo.InvariantCulture)).Append(withTargets ? " seeds | Met |\n" : " seeds |\n");
        b.Append(withTargets ? "|---|---|---|---|---|\n" : "|---|---|---|\n");
        foreach (var r in rows)
        {
            b.Append("| ").Append(r.Milestone).Append(" | ");
            if (withTargets) b.Append(r.Target).Append(" | ");
            b.Append(BalanceTarget.Format(r.Median, r.Unit, unitOf: r.Max)).Append(" | ").Append(BalanceTarget.FormatRange(r.Min, r.Max, r.Unit)).Append(" |");
            if (withTargets) b.Append(r.Met == true ? " yes |" : " **no** |");
            b.Append('\n');
        }
        return b.ToString();
    }

    public static string Markdown(BalanceResult result, string daycareName, IReadOnlyList<(string file, string title)> charts)
    {
        var o = result.Options;
        var b = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        b.Append("# Balance: ").Append(daycareName).Append(", ").Append(o.Policy.ToString().ToLowerInvariant()).Append(" player\n\n");
        b.Append(string.Create(inv, $"{o.Seeds} seeds ({o.FirstSeed}–{o.FirstSeed + o.Seeds - 1}) of {o.Hours:0.##} game hours each"));
        if (o.Policy == Autoplay.AutoplayPolicy.Idle) b.Append(string.Create(inv, $", opening the game every {o.VisitMinutes:0.##} minutes"));
        b.Append(string.Create(inv, $"; {result.WallSeconds:0.0} s of wall time on {Math.Min(o.Parallelism, o.Seeds)} threads, "));
        b.Append(string.Create(inv, $"{result.GameHoursPerWallSecond:0.00} game hours per wall second.\n\n"));
        if (o.Policy != Autoplay.AutoplayPolicy.Greedy)
            b.Append("The targets are set for the greedy player; this run shows how another player fares against them.\n\n");
        b.Append("Medians over seeds; a game that did not get there in its hours counts as later than every game that did. ");
        b.Append("Times are game time from the first start; every game ends at the last midnight on its clock, so its days turn at the same game times whenever the report is run.\n\n");
        b.Append("## Targets\n\n").Append(Table(TargetRows(result), o.Seeds, withTargets: true)).Append('\n');
        b.Append("## Timeline\n\n").Append(Table(TimelineRows(result), o.Seeds, withTargets: false)).Append('\n');
        var errors = result.Runs.Sum(r => r.errors);
        var storeErrors = result.Runs.Sum(r => r.storeErrors);
        var purchases = result.Runs.Select(r => (double)r.timeline!.purchases.Count).OrderBy(x => x).ToList();
        b.Append(string.Create(inv, $"Purchases per game: median {Stats.Median(purchases):0}, {purchases[0]:0}–{purchases[^1]:0}. "));
        b.Append(string.Create(inv, $"Errors: {errors}, store errors: {storeErrors}.\n\n"));
        b.Append("## Charts\n\nEach shows the median over seeds as a line and the lowest to the highest seed as a band.\n\n");
        foreach (var (file, title) in charts) b.Append("![").Append(title).Append("](").Append(file).Append(")\n\n");
        return b.ToString();
    }
}
