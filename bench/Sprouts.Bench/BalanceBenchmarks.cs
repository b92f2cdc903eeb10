using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Sprouts.Game.Simulation.Balance;

namespace Sprouts.Bench;

/// <summary>
/// The balance report's throughput: one seed per core, each a greedy player's headless game of half a game hour
/// from a fresh start, played side by side as <c>sprouts balance</c> plays them. One operation is the whole run, so
/// the mean is its wall time: the game hours per wall second with all cores are cores × 0.5 ÷ the mean (each
/// iteration prints them too). A run takes seconds, so a few iterations are enough.
/// </summary>
[Config(typeof(FewIterations))]
public class BalanceBenchmarks
{
    private const double HoursPerSeed = 0.5;
    private static readonly int Seeds = Environment.ProcessorCount;

    private sealed class FewIterations : ManualConfig
    {
        public FewIterations() => AddJob(Job.Default.WithWarmupCount(1).WithIterationCount(5).WithInvocationCount(1).WithUnrollFactor(1));
    }

    [Benchmark(Description = "Brookhollow, greedy, half a game hour per seed, one seed per core")]
    public BalanceResult AllCores()
    {
        var result = BalanceRunner.Run(new BalanceOptions { Hours = HoursPerSeed, Seeds = Seeds });
        Console.WriteLine($"// {Seeds} seeds × {HoursPerSeed} h in {result.WallSeconds:0.00} s: {result.GameHoursPerWallSecond:0.00} game hours per wall second");
        return result;
    }
}
