namespace Sprouts.Desktop.Window;

/// <summary>Median, 90th and 99th percentile and worst of a run's frame times (nearest rank).</summary>
public readonly record struct FrameTimeSummary(int Frames, double MedianMs, double P90Ms, double P99Ms, double WorstMs)
{
    public static FrameTimeSummary Of(IReadOnlyList<double> ms)
    {
        if (ms.Count == 0) return default;
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        return new FrameTimeSummary(sorted.Length, Rank(sorted, 0.5), Rank(sorted, 0.9), Rank(sorted, 0.99), sorted[^1]);
    }

    // The smallest value with at least the given share of values at or below it.
    private static double Rank(double[] sorted, double share)
    {
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
