using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Game.Simulation.Balance;

/// <summary>A figure over time across seeds: at each moment of a common grid, the median and the lowest and highest seed.</summary>
public sealed record Band(double[] Seconds, double[] Median, double[] Min, double[] Max);

/// <summary>Turns the seeds' samples into bands on a common grid of moments, for the charts.</summary>
public static class SeriesBands
{
    /// <summary>The sample at or before a moment (the first sample before the first).</summary>
    public static TimelineSample At(IReadOnlyList<TimelineSample> samples, double at)
    {
        if (samples.Count == 0) return default;
        int lo = 0, hi = samples.Count - 1;
        if (samples[0].Seconds >= at) return samples[0];
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (samples[mid].Seconds <= at + 1e-6) lo = mid;
            else hi = mid - 1;
        }
        return samples[lo];
    }

    /// <summary>
    /// A band of <paramref name="figure"/> at every <paramref name="step"/> seconds up to the longest run.
    /// A seed contributes its latest sample at or before each moment.
    /// </summary>
    public static Band Of(IReadOnlyList<SimulationSummary> runs, double step, Func<TimelineSample, double> figure)
        => Of(runs, step, (samples, at) => figure(At(samples, at)));

    /// <summary>As <see cref="Of(IReadOnlyList{SimulationSummary}, double, Func{TimelineSample, double})"/>, for a figure that looks at the samples around a moment (a rate).</summary>
    public static Band Of(IReadOnlyList<SimulationSummary> runs, double step, Func<IReadOnlyList<TimelineSample>, double, double> figure)
    {
        var end = runs.Count == 0 ? 0 : runs.Max(r => r.gameSeconds);
        var count = (int)Math.Floor(end / step + 1e-9) + 1;
        var seconds = new double[count];
        double[] median = new double[count], min = new double[count], max = new double[count];
        var values = new double[runs.Count];
        for (var i = 0; i < count; i++)
        {
            var at = i * step;
            seconds[i] = at;
            for (var r = 0; r < runs.Count; r++) values[r] = figure(runs[r].timeline?.samples ?? new List<TimelineSample>(), at);
            Array.Sort(values);
            median[i] = Stats.Median(values);
            min[i] = values.Length > 0 ? values[0] : 0;
            max[i] = values.Length > 0 ? values[^1] : 0;
        }
        return new Band(seconds, median, min, max);
    }

    /// <summary>
    /// Cash per minute in one category, averaged over the <paramref name="minutes"/> before a moment (or since the
    /// start, before then): wages are paid once a shift (8 minutes), so a window of two shifts shows a rate rather than spikes.
    /// </summary>
    public static Func<IReadOnlyList<TimelineSample>, double, double> PerMinute(Func<TimelineSample, double> total, double minutes = 16) => (samples, at) =>
    {
        var from = Math.Max(0, at - minutes * 60);
        return at - from < 1 ? 0 : (total(At(samples, at)) - total(At(samples, from))) / ((at - from) / 60);
    };
}
