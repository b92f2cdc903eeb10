namespace Sprouts.Game.Simulation.Balance;

/// <summary>Medians and ranges over seeds, where a game that never got there counts as later than any that did.</summary>
public static class Stats
{
    /// <summary>The median of sorted values: the middle one, or the mean of the middle two.</summary>
    public static double Median(IReadOnlyList<double> sorted)
    {
        if (sorted.Count == 0) return 0;
        var m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    /// <summary>
    /// Median, lowest and highest of figures that may be missing (null: not reached). Missing ones sort last, so
    /// a median is missing when more than half are, or when the middle two straddle one.
    /// </summary>
    public static (double? median, double? min, double? max) Of(IEnumerable<double?> figures)
    {
        var list = figures.Select(f => f ?? double.PositiveInfinity).OrderBy(f => f).ToList();
        if (list.Count == 0) return (null, null, null);
        var median = Median(list);
        static double? Known(double v) => double.IsPositiveInfinity(v) || double.IsNaN(v) ? null : v;
        return (Known(median), Known(list[0]), Known(list[^1]));
    }
}
