using System.Numerics;
using System.Text.Json.Serialization;

namespace Sprouts.Game.Simulation;

/// <summary>What a headless run reports. Later systems add their own sections.</summary>
public sealed class SimulationSummary
{
    public int daycare { get; set; }
    public string daycareName { get; set; } = "";
    public double gameSeconds { get; set; }
    public double wallSeconds { get; set; }
    public double speedup { get; set; }
    public string cash { get; set; } = "";
    public BigInteger cashUnits { get; set; }
    public int gems { get; set; }
    public EarningsSummary earnings { get; set; } = new();
    public OfflineOfferSummary? offlineOffer { get; set; }
    /// <summary>The clock as the heads-up display shows it at the end.</summary>
    public string clock { get; set; } = "";
    public string wagesPaid { get; set; } = "0";
    public BoosterSummary booster { get; set; } = new();
    public int errors { get; set; }
    /// <summary>Failed attempts to open or write the store, at exit included; any makes the run fail.</summary>
    public int storeErrors { get; set; }
    public List<DepartmentSummary> departments { get; set; } = new();
    /// <summary>Staff hired at the end, by building.</summary>
    public Dictionary<string, int> staff { get; set; } = new();
    public VisitorSummary visitors { get; set; } = new();
    public ServedSummary served { get; set; } = new();
    /// <summary>Children collected at the pickup line.</summary>
    public int collected { get; set; }
    public TrafficSummary traffic { get; set; } = new();
    /// <summary>Cleaning requests the janitor finished.</summary>
    public int cleanings { get; set; }
    /// <summary>Calls for the janitor that a room's attendant took on its own cleaning round instead.</summary>
    public int staffCleanings { get; set; }
    /// <summary>Children that fell (leaving a playground's seat, on the stairs) since the run began.</summary>
    public int falls { get; set; }
    /// <summary>Of those, the ones an attendant helped up; the others got up by themselves.</summary>
    public int helped { get; set; }
    /// <summary>Managed bytes the game thread allocated per game second, measured after the warm-up below.</summary>
    public double allocatedBytesPerGameSecond { get; set; }
    /// <summary>The game seconds the allocation figure covers: the run after its first 120 s (or its first half, if shorter).</summary>
    public double allocationWindowSeconds { get; set; }
    public string dataDir { get; set; } = "";
    /// <summary>The heads-up display at the end: the star progress (0–1), its rank, and the cash bars shown.</summary>
    public HudSummary hud { get; set; } = new();
    /// <summary>The daycare's surprises: claims and what they paid, the parents the buses brought, the idle rewards picked up.</summary>
    public OffersSummary offers { get; set; } = new();

    public sealed class OffersSummary
    {
        public int vipClaims { get; set; }
        public long vipPaid { get; set; }
        public int busClaims { get; set; }
        public int busVisitors { get; set; }
        public int serveAll { get; set; }
        public int idlePickups { get; set; }
        public long idlePaid { get; set; }
    }

    /// <summary>The day's earnings exactly as the statistics page shows them at the end.</summary>
    public StatisticsSummary statistics { get; set; } = new();
    /// <summary>What the simulated player bought and when, and what it saw; only with a simulated player.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Autoplay.TimelineSummary? timeline { get; set; }

    /// <summary>The guided tutorial at the end: the parts done, the step it stands at, whether it is complete.</summary>
    public TutorialSummary tutorial { get; set; } = new();

    public sealed class TutorialSummary
    {
        /// <summary>Parts done, 0 to 6.</summary>
        public int part { get; set; }
        /// <summary>The step shown now while a part runs, else the step the next part starts at.</summary>
        public int step { get; set; }
        public bool complete { get; set; }
        /// <summary>What the run did with it: "skip" or "auto".</summary>
        public string mode { get; set; } = "skip";
        /// <summary>With auto: game seconds into the run at which each part ended.</summary>
        public List<double> partsEndedAt { get; set; } = new();
    }

    public sealed class StatisticsSummary
    {
        public string parking { get; set; } = "0";
        public string service { get; set; } = "0";
        public string accommodation { get; set; } = "0";
        public string balance { get; set; } = "$0";
    }

    /// <summary>The daily calendar at the end: its day (0–6), the week's multiplier, whether today's is claimed, and what it paid in the run.</summary>
    public DailyRewardSummary dailyReward { get; set; } = new();
    /// <summary>Free claims granted in the run, by purpose.</summary>
    public Dictionary<string, int> grants { get; set; } = new();

    public sealed class DailyRewardSummary
    {
        public int day { get; set; }
        public int multiplier { get; set; }
        public bool claimed { get; set; }
        public string cash { get; set; } = "0";
        public int gems { get; set; }
    }

    /// <summary>Each campaign kind by its key word: how often it was started and how long it ran.</summary>
    public Dictionary<string, CampaignSummary> campaigns { get; set; } = new();
    public MissionSummary missions { get; set; } = new();

    public sealed class CampaignSummary
    {
        public int runs { get; set; }
        public double secondsRunning { get; set; }
    }

    /// <summary>The daycare's missions at the end: how many are complete and collected, and the statements the rows hold.</summary>
    public sealed class MissionSummary
    {
        public int completed { get; set; }
        public int collected { get; set; }
        public List<string> current { get; set; } = new();
    }

    public sealed class HudSummary
    {
        public float stars { get; set; }
        public int rank { get; set; }
        public int notifications { get; set; }
    }

    public sealed class DepartmentSummary
    {
        public string name { get; set; } = "";
        public int floor { get; set; }
        public bool unlocked { get; set; }
        public int seats { get; set; }
        public int customersInDept { get; set; }
        public int waiting { get; set; }
        public int served { get; set; }
        public string earnings { get; set; } = "0";
        /// <summary>The department's furnishings and their levels (−1 while not bought).</summary>
        public List<FurnishingSummary> furnishings { get; set; } = new();
        /// <summary>How complete the cash-bought furnishings are, in percent.</summary>
        public float progress { get; set; }
        /// <summary>Staff hired at the end.</summary>
        public int staffHired { get; set; }
        /// <summary>The next price of the furnishing its panel selects on opening, as the panel shows it; null when fully upgraded.</summary>
        public string? nextPrice { get; set; }
    }

    public sealed class FurnishingSummary
    {
        public string name { get; set; } = "";
        public int level { get; set; }
        /// <summary>How many levels there are.</summary>
        public int levels { get; set; }
    }

    public sealed class VisitorSummary
    {
        public int parentsActive { get; set; }
        public int childrenActive { get; set; }
        public int totalEntryCustomers { get; set; }
    }

    public sealed class ServedSummary
    {
        public int reception { get; set; }
        public int departments { get; set; }
    }

    public sealed class EarningsSummary
    {
        public string parking { get; set; } = "0";
        public string accommodation { get; set; } = "0";
        public string service { get; set; } = "0";
    }

    public sealed class BoosterSummary
    {
        public bool running { get; set; }
        public double secondsLeft { get; set; }
    }

    public sealed class OfflineOfferSummary
    {
        public string reward { get; set; } = "";
        public string expenses { get; set; } = "";
        public string choice { get; set; } = "";
    }
}
