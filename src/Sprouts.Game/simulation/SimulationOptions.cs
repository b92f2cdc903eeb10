namespace Sprouts.Game.Simulation;

public sealed class SimulationOptions
{
    public double Seconds = 60;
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
    /// <summary>Length of one simulated frame.</summary>
    public float FrameTime = 0.02f;
    public Action<double>? Progress;
    /// <summary>Ends the run early, after the frame in progress; the store is committed as at the end of a run.</summary>
    public CancellationToken Stop;
}
