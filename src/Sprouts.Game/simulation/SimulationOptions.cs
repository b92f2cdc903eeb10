namespace Sprouts.Game.Simulation;

public sealed class SimulationOptions
{
    public double Seconds = 60;
    /// <summary>
    /// The moment on the clock the run ends at; null is the real present. A run of the same seed that ends at the
    /// same moment plays the same game: the calendar's midnights fall at the same game times.
    /// </summary>
    public DateTime? EndsAt;
    public int Daycare = 1;
    public int Seed = 1;
    /// <summary>The store's folder; null runs in a fresh temporary folder that is removed afterwards.</summary>
    public string? DataDir;
    /// <summary>Start as if the last wallet change was this many minutes ago.</summary>
    public double? AwayMinutes;
    public OfflineChoice Offline = OfflineChoice.Collect;
    /// <summary>Leave the guided tutorial out (the default, today's figures) or play it with a scripted player.</summary>
    public TutorialChoice Tutorial = TutorialChoice.Skip;
    /// <summary>What the player does with the daily calendar.</summary>
    public DailyChoice Daily = DailyChoice.Claim;
    /// <summary>The player presses the booster button every this many game seconds; null never.</summary>
    public double? BoosterEverySeconds;
    /// <summary>A campaign kind to start at once and again whenever it ends; none runs none.</summary>
    public Progression.MarketingCampaignType? Campaign;
    public MissionChoice Missions = MissionChoice.Ignore;
    /// <summary>Whether the simulated player claims the VIP, the bus, the serve-all offer and the idle reward.</summary>
    public OfferChoice Offers = OfferChoice.Ignore;
    /// <summary>A simulated player who buys through the shop; null leaves the daycare to itself.</summary>
    public Autoplay.AutoplayOptions? Autoplay;
    /// <summary>Length of one simulated frame.</summary>
    public float FrameTime = 0.02f;
    public Action<double>? Progress;
    /// <summary>Ends the run early, after the frame in progress; the store is committed as at the end of a run.</summary>
    public CancellationToken Stop;
}
