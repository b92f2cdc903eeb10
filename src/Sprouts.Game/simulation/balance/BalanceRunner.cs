using System.Diagnostics;
using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Game.Simulation.Balance;

/// <summary>The games of a balance run and how long they took.</summary>
public sealed record BalanceResult(BalanceOptions Options, IReadOnlyList<SimulationSummary> Runs, double WallSeconds)
{
    /// <summary>Game hours played, over all seeds, per second of wall time.</summary>
    public double GameHoursPerWallSecond => WallSeconds > 0 ? Runs.Sum(r => r.gameSeconds) / 3600 / WallSeconds : 0;
}

/// <summary>
/// Plays the seeds of a balance run side by side: each is a headless game of its own (its own host, store and
/// clock in a throw-away folder) on a thread of its own, since a host's engine state belongs to its thread.
/// </summary>
public static class BalanceRunner
{
    /// <summary>Minutes away after the run for the offline offer the report compares with active play.</summary>
    public const double OfflineProbeMinutes = 120;

    public static BalanceResult Run(BalanceOptions o)
    {
        if (o.Seeds < 1) throw new ArgumentOutOfRangeException(nameof(o), "A balance run needs at least one seed.");
        var runs = new SimulationSummary?[o.Seeds];
        var progress = new double[o.Seeds];
        var failures = new Exception?[o.Seeds];
        var errors = o.Errors == null ? null : TextWriter.Synchronized(o.Errors);
        using var slots = new SemaphoreSlim(Math.Max(1, o.Parallelism));
        var endsAt = o.EndsAt ?? DateTime.Today;
        var wall = Stopwatch.StartNew();
        var threads = new Thread[o.Seeds];
        for (var i = 0; i < o.Seeds; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                slots.Wait();
                try { runs[index] = Play(o, endsAt, index, progress, errors); }
                catch (Exception e) { failures[index] = e; }
                finally { slots.Release(); }
            })
            { IsBackground = true, Name = "balance seed " + (o.FirstSeed + i) };
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        wall.Stop();
        var failed = failures.Where(f => f != null).ToList();
        if (failed.Count > 0) throw new AggregateException("A balance game failed.", failed!);
        return new BalanceResult(o, runs.Select(r => r!).ToList(), wall.Elapsed.TotalSeconds);
    }

    private static SimulationSummary Play(BalanceOptions o, DateTime endsAt, int index, double[] progress, TextWriter? errors)
    {
        var sim = new SimulationOptions
        {
            Seconds = o.Hours * 3600,
            EndsAt = endsAt,
            Daycare = o.Daycare,
            Seed = o.FirstSeed + index,
            Stop = o.Stop,
            Autoplay = new AutoplayOptions { Policy = o.Policy, VisitMinutes = o.VisitMinutes, ProbeOfflineMinutes = OfflineProbeMinutes },
            Progress = o.Progress == null ? null : f =>
            {
                Volatile.Write(ref progress[index], f);
                var sum = 0.0;
                for (var i = 0; i < progress.Length; i++) sum += Volatile.Read(ref progress[i]);
                o.Progress(sum / progress.Length);
            },
        };
        return Simulator.Run(sim, errors ?? TextWriter.Null);
    }
}
