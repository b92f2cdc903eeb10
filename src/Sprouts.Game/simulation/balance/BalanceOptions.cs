using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Game.Simulation.Balance;

/// <summary>A balance run: several seeds of one daycare played by the same simulated player.</summary>
public sealed class BalanceOptions
{
    public int Daycare = 1;
    public double Hours = 15;
    public int Seeds = 8;
    /// <summary>The first seed; the others follow it.</summary>
    public int FirstSeed = 1;
    public AutoplayPolicy Policy = AutoplayPolicy.Greedy;
    public double VisitMinutes = AutoplayOptions.DefaultVisitMinutes;
    /// <summary>Games played at once, each on its own thread; all cores by default.</summary>
    public int Parallelism = Environment.ProcessorCount;
    /// <summary>The share of all seeds' game time played so far, 0–1; called from the games' threads.</summary>
    public Action<double>? Progress;
    /// <summary>Where the games' log lines go (shared by every thread); nowhere when null.</summary>
    public TextWriter? Errors;
    /// <summary>
    /// When every game ends on the clock; null is the last midnight, so a report played at any hour of any day
    /// gives the same figures (a game's days turn at the same game times) and every game ends in the past.
    /// </summary>
    public DateTime? EndsAt;
    public CancellationToken Stop;
}
