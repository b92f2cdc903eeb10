using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Game.Simulation.Balance;

/// <summary>
/// The moments and figures of one game that the balance targets are about, read from its timeline. A moment is in
/// game seconds from the first start; null when the game did not get there in its hours.
/// </summary>
public sealed record Milestones
{
    public double? FirstPurchase { get; init; }
    public double? FirstUnlock { get; init; }
    public double? AllDepartments { get; init; }
    public double? AllFurnishings { get; init; }
    public double? SwitchAvailable { get; init; }
    /// <summary>The longest stretch with nothing worth buying affordable, within the opening window.</summary>
    public double LongestWait { get; init; }
    /// <summary>The offline offer for the probe's time away ÷ what the first as long of active play earned; null without both.</summary>
    public double? OfflineShare { get; init; }
    /// <summary>The same offer ÷ what as long a stretch at the end of the game earned.</summary>
    public double? OfflineShareAtEnd { get; init; }

    /// <summary>Hours from the start over which the longest wait is measured.</summary>
    public const double WaitWindowHours = 3;
    /// <summary>The offline offer is compared with the play that ends here: the first two hours of the game.</summary>
    public const double OfflineWindowEndHours = 2;

    public static Milestones Of(SimulationSummary run)
    {
        var t = run.timeline ?? throw new ArgumentException("The run had no simulated player, so it has no timeline.", nameof(run));
        double? firstUnlock = null;
        foreach (var p in t.purchases)
            if (p.kind == "unlock") { firstUnlock = p.seconds; break; }
        return new Milestones
        {
            FirstPurchase = t.purchases.Count > 0 ? t.purchases[0].seconds : null,
            FirstUnlock = firstUnlock,
            AllDepartments = t.allDepartments,
            AllFurnishings = t.allFurnishings,
            SwitchAvailable = t.switchAvailable,
            LongestWait = LongestWaitWithin(t, WaitWindowHours * 3600, run.gameSeconds),
            OfflineShare = OfflineShareOf(t, OfflineWindowEndHours * 3600),
            OfflineShareAtEnd = OfflineShareOf(t, double.PositiveInfinity),
        };
    }

    private static double LongestWaitWithin(TimelineSummary t, double window, double played)
    {
        var end = Math.Min(window, played);
        var longest = 0.0;
        foreach (var w in t.waits)
        {
            if (w.from >= end) continue;
            longest = Math.Max(longest, Math.Min(w.to, end) - w.from);
        }
        return longest;
    }

    /// <summary>
    /// The offline offer for the probe's time away, over what the daycare earned in as long a stretch of active
    /// play ending at <paramref name="endSeconds"/> (or the end of a shorter game).
    /// </summary>
    private static double? OfflineShareOf(TimelineSummary t, double endSeconds)
    {
        if (t.offlineProbe is not { } probe || probe.awayMinutes <= 0 || t.samples.Count < 2) return null;
        var last = t.samples[^1].Seconds;
        var end = Math.Min(endSeconds, last);
        var start = end - probe.awayMinutes * 60;
        if (start < 0) return null;
        var earned = Earned(t.samples, end) - Earned(t.samples, start);
        return earned > 0 ? probe.reward / earned : null;
    }

    /// <summary>What active play had earned by a moment (the sample at or before it): the lot, the desk and the rooms.</summary>
    public static double Earned(IReadOnlyList<TimelineSample> samples, double at)
    {
        var s = SeriesBands.At(samples, at);
        return s.Parking + s.Service + s.Accommodation;
    }
}
