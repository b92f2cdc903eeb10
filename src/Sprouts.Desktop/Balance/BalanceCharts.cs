using System.Globalization;
using ScottPlot;
using Sprouts.Game.Core;
using Sprouts.Game.Simulation;
using Sprouts.Game.Simulation.Autoplay;
using Sprouts.Game.Simulation.Balance;

namespace Sprouts.Desktop.Balance;

/// <summary>
/// The balance report's charts, drawn as PNG files: cash (on a log scale), income per minute by category, the
/// departments opened and the star progress over time. Each shows the median over seeds as a line and the lowest
/// to the highest seed as a band.
/// </summary>
internal static class BalanceCharts
{
    public const int Width = 900, Height = 500;
    private const string FontName = "DejaVu Sans";
    private static readonly Lock FontLock = new();
    private static bool _fontAdded;

    /// <summary>Writes every chart into <paramref name="folder"/> and answers their file names and titles.</summary>
    public static List<(string file, string title)> Write(BalanceResult result, string daycareName, string folder, IReadOnlyList<float> starBounds)
    {
        UseBundledFont();
        var runs = result.Runs;
        var hours = result.Options.Hours;
        // A point a minute for short runs, fewer for long ones: a chart needs no more than a few hundred.
        var step = Math.Max(60, Math.Ceiling(hours * 3600 / 600 / 60) * 60);
        var who = $"{daycareName}, {result.Options.Policy.ToString().ToLowerInvariant()}, {result.Options.Seeds} seeds";
        var charts = new List<(string, string)>();

        charts.Add(Save(folder, "cash.png", "Cash", plot =>
        {
            var band = SeriesBands.Of(runs, step, s => Math.Log10(Math.Max(1, s.Cash)));
            AddBand(plot, band, Colors.SeaGreen, "cash");
            LogTicks(plot);
            Labels(plot, $"Cash ({who})", "cash (log scale)");
        }));

        charts.Add(Save(folder, "income.png", "Income per minute by category", plot =>
        {
            AddBand(plot, SeriesBands.Of(runs, step, SeriesBands.PerMinute(s => s.Accommodation)), Colors.DodgerBlue, "departments");
            AddBand(plot, SeriesBands.Of(runs, step, SeriesBands.PerMinute(s => s.Service)), Colors.DarkOrange, "front desk");
            AddBand(plot, SeriesBands.Of(runs, step, SeriesBands.PerMinute(s => s.Parking)), Colors.Gray, "parking lot");
            if (runs.Any(r => r.timeline?.samples.Any(s => s.Offline > 0) == true))
                AddBand(plot, SeriesBands.Of(runs, step, SeriesBands.PerMinute(s => s.Offline)), Colors.MediumPurple, "offline");
            AddBand(plot, SeriesBands.Of(runs, step, SeriesBands.PerMinute(s => s.Wages)), Colors.Crimson, "wages paid");
            Labels(plot, $"Income per minute ({who})", "cash per minute");
            plot.ShowLegend(Alignment.UpperLeft);
        }));

        charts.Add(Save(folder, "unlocks.png", "Departments opened", plot =>
        {
            AddBand(plot, SeriesBands.Of(runs, step, s => s.Unlocked), Colors.DodgerBlue, "departments open");
            // Each department's median opening, named where it happens: the n-th to open sits on the step up to
            // n, those open from the start included.
            var openings = BalanceReport.Openings(result);
            for (var n = 0; n < openings.Count; n++)
            {
                if (openings[n].Median is not { } at) continue;
                var mark = plot.Add.Marker(at / 3600, n + 1);
                mark.Color = Colors.Black;
                var text = plot.Add.Text(openings[n].Department, at / 3600, n + 1);
                text.LabelFontSize = 11;
                text.LabelAlignment = Alignment.MiddleLeft;
                text.OffsetX = 6;
            }
            plot.Axes.SetLimitsY(0, openings.Count + 0.8);
            Labels(plot, $"Departments open ({who})", "departments open");
        }));

        charts.Add(Save(folder, "stars.png", "Star progress", plot =>
        {
            AddBand(plot, SeriesBands.Of(runs, step, s => s.Progress * 100), Colors.Orange, "star progress");
            foreach (var bound in starBounds)
            {
                var line = plot.Add.HorizontalLine(bound * 100);
                line.Color = Colors.Gray.WithAlpha(0.5);
                line.LinePattern = LinePattern.Dotted;
            }
            if (runs[0].timeline!.switchStars >= 0)
            {
                var gate = plot.Add.HorizontalLine(runs[0].timeline!.switchStars * 100);
                gate.Color = Colors.Crimson;
                gate.LegendText = "the switch's stars";
            }
            plot.Axes.SetLimitsY(0, 105);
            Labels(plot, $"Star progress ({who})", "progress (%)");
            plot.ShowLegend(Alignment.LowerRight);
        }));
        return charts;
    }

    private static (string, string) Save(string folder, string file, string title, Action<Plot> draw)
    {
        using var plot = new Plot();
        plot.Font.Set(FontName);
        draw(plot);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return (file, title);
    }

    private static void AddBand(Plot plot, Band band, Color color, string label)
    {
        var hours = band.Seconds.Select(s => s / 3600).ToArray();
        var fill = plot.Add.FillY(hours, band.Min, band.Max);
        fill.FillColor = color.WithAlpha(0.25);
        fill.LineWidth = 0;
        var line = plot.Add.ScatterLine(hours, band.Median);
        line.Color = color;
        line.LineWidth = 2;
        line.LegendText = label;
    }

    private static void Labels(Plot plot, string title, string y)
    {
        plot.Title(title);
        plot.XLabel("game hours");
        plot.YLabel(y);
    }

    // The values are log10 of the cash: whole powers get a tick labelled as the game shows an amount.
    private static void LogTicks(Plot plot)
    {
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => new BigFloat((float)Math.Pow(10, y)).ToString(),
        };
    }

    // Charts are drawn on machines without system fonts too: the game's own font is registered once per process.
    private static void UseBundledFont()
    {
        lock (FontLock)
        {
            if (_fontAdded) return;
            var file = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
            if (File.Exists(file)) Fonts.AddFontFile(FontName, file, bold: false, italic: false);
            var boldFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
            if (File.Exists(boldFile)) Fonts.AddFontFile(FontName, boldFile, bold: true, italic: false);
            _fontAdded = true;
        }
    }

    /// <summary>The samples of every seed as one CSV table, for a closer look in a spreadsheet.</summary>
    public static void WriteSamples(BalanceResult result, string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("seed,seconds,cash,parking,service,accommodation,offline,wages,unlocked,progress,rank,estimatedIncomePerSecond");
        for (var i = 0; i < result.Runs.Count; i++)
            foreach (var s in result.Runs[i].timeline?.samples ?? new List<TimelineSample>())
                w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{result.Options.FirstSeed + i},{s.Seconds:0.##},{s.Cash:0.##},{s.Parking:0.##},{s.Service:0.##},{s.Accommodation:0.##},{s.Offline:0.##},{s.Wages:0.##},{s.Unlocked},{s.Progress:0.####},{s.Rank},{s.EstimatedIncome:0.####}"));
    }
}
