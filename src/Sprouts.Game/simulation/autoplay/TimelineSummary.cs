using System.Text.Json.Serialization;

namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>
/// What a simulated player did and when, in game seconds from the first start (time away included for a player
/// who comes and goes): every purchase, every department opened, every star rank reached, the switch to the other
/// daycare becoming usable, and the stretches with nothing worth buying in reach.
/// </summary>
public sealed class TimelineSummary
{
    public string policy { get; set; } = "";
    public List<PurchaseEntry> purchases { get; set; } = new();
    /// <summary>Every department in registry order with the moment it opened (0 for those open from the start); null while locked.</summary>
    public List<UnlockEntry> unlocks { get; set; } = new();
    /// <summary>When the last department opened; null while one is locked.</summary>
    public double? allDepartments { get; set; }
    /// <summary>When every department's furnishing bought with cash reached its top level; null until then.</summary>
    public double? allFurnishings { get; set; }
    /// <summary>Each star rank the first time it is reached (the starting rank at 0).</summary>
    public List<RankEntry> starRanks { get; set; } = new();
    /// <summary>The progress the switch to the other daycare asks for; negative when it asks for none.</summary>
    public float switchStars { get; set; }
    /// <summary>When the switch became usable; null when it was not reached, or asks for no stars.</summary>
    public double? switchAvailable { get; set; }
    /// <summary>Stretches of 30 s or more in which nothing worth buying was affordable, at the moments the player looked.</summary>
    public List<WaitEntry> waits { get; set; } = new();
    /// <summary>Each return to the daycare of a player who comes and goes, with the offline offer taken.</summary>
    public List<VisitEntry>? visits { get; set; }
    /// <summary>The offline offer made when the daycare was reopened after the run with this much time away.</summary>
    public OfflineProbe? offlineProbe { get; set; }
    /// <summary>The daycare's figures once a minute, for charts; not written to the summary.</summary>
    [JsonIgnore] public List<TimelineSample> samples { get; set; } = new();

    public sealed class PurchaseEntry
    {
        public double seconds { get; set; }
        public string item { get; set; } = "";
        /// <summary>unlock, furnishing or hire.</summary>
        public string kind { get; set; } = "";
        public int price { get; set; }
        /// <summary>cash or gems.</summary>
        public string currency { get; set; } = "";
        /// <summary>What left the wallet, measured around the purchase.</summary>
        public double paid { get; set; }
        /// <summary>The income per second the player expected it to add.</summary>
        public double expectedGain { get; set; }
    }

    public sealed class UnlockEntry
    {
        public string department { get; set; } = "";
        public double? seconds { get; set; }
    }

    public sealed class RankEntry
    {
        public int rank { get; set; }
        public double seconds { get; set; }
    }

    public sealed class WaitEntry
    {
        public double from { get; set; }
        public double to { get; set; }
    }

    public sealed class VisitEntry
    {
        public double seconds { get; set; }
        /// <summary>The offer's reward as shown, or null when none was made (too short a time away).</summary>
        public string? offered { get; set; }
        public double collected { get; set; }
        public int purchases { get; set; }
    }

    public sealed class OfflineProbe
    {
        public double awayMinutes { get; set; }
        public double reward { get; set; }
        public double expenses { get; set; }
    }
}

/// <summary>The daycare's figures at one moment; the earnings are totals since the first start.</summary>
public readonly record struct TimelineSample(
    double Seconds, double Cash, double Parking, double Service, double Accommodation, double Offline, double Wages,
    int Unlocked, float Progress, int Rank, double EstimatedIncome);
