using System.Globalization;

namespace Sprouts.Game.Simulation.Balance;

public enum TargetUnit { Seconds, Share }

/// <summary>One figure the balance aims at: what it measures and the range its median over seeds should fall in.</summary>
public sealed record BalanceTarget(string Milestone, Func<Milestones, double?> Measure, double? Least, double? Most, TargetUnit Unit)
{
    /// <summary>Whether a median meets the target; a figure never reached meets no target with an upper bound.</summary>
    public bool Met(double? median) =>
        median is { } m ? (Least is not { } lo || m >= lo) && (Most is not { } hi || m <= hi) : Most == null;

    public string Range()
    {
        if (Least is { } lo && Most is { } hi) return $"{Number(lo)}–{Format(hi, Unit)}";
        if (Most is { } most) return "≤ " + Format(most, Unit);
        return "≥ " + Format(Least ?? 0, Unit);
    }

    // The lower bound of a range is written in the upper bound's unit: "2–3 h", "30–100 %".
    private string Number(double lo)
    {
        var hi = Most ?? lo;
        if (Unit == TargetUnit.Share) return (lo * 100).ToString("0", CultureInfo.InvariantCulture);
        var (scale, _) = TimeScale(hi);
        return (lo / scale).ToString("0.##", CultureInfo.InvariantCulture);
    }

    public static string Format(double? value, TargetUnit unit) => Format(value, unit, unitOf: null);

    /// <summary>
    /// A figure in the unit another figure is written in (a median beside its range reads "1.9 min" beside
    /// "1.72–2.25 min", not "114 s"); in its own unit when that other figure is missing.
    /// </summary>
    public static string Format(double? value, TargetUnit unit, double? unitOf)
    {
        if (value is not { } v) return "not reached";
        if (unit == TargetUnit.Share) return (v * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
        var (scale, name) = TimeScale(unitOf ?? v);
        return (v / scale).ToString(scale == 1 ? "0" : "0.##", CultureInfo.InvariantCulture) + " " + name;
    }

    /// <summary>A range of figures in one unit, the highest's: "117–122 min", "2.3–2.4 h"; a missing end is "not reached".</summary>
    public static string FormatRange(double? min, double? max, TargetUnit unit)
    {
        if (min is not { } lo) return Format(null, unit);
        if (max is not { } hi) return Format(lo, unit) + " – " + Format(null, unit);
        if (unit == TargetUnit.Share) return (lo * 100).ToString("0", CultureInfo.InvariantCulture) + "–" + Format(hi, unit);
        var (scale, _) = TimeScale(hi);
        return (lo / scale).ToString(scale == 1 ? "0" : "0.##", CultureInfo.InvariantCulture) + "–" + Format(hi, unit);
    }

    private static (double scale, string name) TimeScale(double seconds) =>
        seconds < 120 ? (1, "s") : seconds < 2 * 3600 ? (60, "min") : (3600, "h");
}

/// <summary>The balance each daycare aims at, measured on the greedy player's medians.</summary>
public static class BalanceTargets
{
    private const double Minute = 60, Hour = 3600;

    public static IReadOnlyList<BalanceTarget> For(int daycare) => daycare == 2 ? Maplewood : Brookhollow;

    private static readonly BalanceTarget[] Brookhollow =
    {
        new("First purchase", m => m.FirstPurchase, null, 60, TargetUnit.Seconds),
        new("First department unlocked", m => m.FirstUnlock, null, 4 * Minute, TargetUnit.Seconds),
        new("Every department open", m => m.AllDepartments, 2 * Hour, 3 * Hour, TargetUnit.Seconds),
        new("Every furnishing at its top level", m => m.AllFurnishings, 8 * Hour, 15 * Hour, TargetUnit.Seconds),
        new("Stars for the switch to Maplewood", m => m.SwitchAvailable, 1 * Hour, 2 * Hour, TargetUnit.Seconds),
        new("Longest wait with nothing affordable, first 3 h", m => m.LongestWait, null, 15 * Minute, TargetUnit.Seconds),
        new("Offline for 2 h away ÷ the first 2 h of play", m => m.OfflineShare, 0.3, 1.0, TargetUnit.Share),
    };

    // The second daycare is reached by a player who knows the game: the same opening, a longer middle.
    private static readonly BalanceTarget[] Maplewood =
    {
        new("First purchase", m => m.FirstPurchase, null, 60, TargetUnit.Seconds),
        new("First department unlocked", m => m.FirstUnlock, null, 4 * Minute, TargetUnit.Seconds),
        new("Every department open", m => m.AllDepartments, 2.5 * Hour, 4 * Hour, TargetUnit.Seconds),
        new("Every furnishing at its top level", m => m.AllFurnishings, 10 * Hour, 18 * Hour, TargetUnit.Seconds),
        new("Longest wait with nothing affordable, first 3 h", m => m.LongestWait, null, 15 * Minute, TargetUnit.Seconds),
        new("Offline for 2 h away ÷ the first 2 h of play", m => m.OfflineShare, 0.3, 1.0, TargetUnit.Share),
    };
}
