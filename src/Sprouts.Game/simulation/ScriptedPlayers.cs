using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Simulation;

/// <summary>
/// The scripted hands a headless run plays with besides the simulated player: the bonuses, the campaigns and
/// missions, and the surprises. Made once the scene has started; each frame advances the clock, plays the frame,
/// then lets each hand act in a fixed order, so every run of the same options acts the same way.
/// </summary>
public sealed class ScriptedPlayers
{
    private readonly RewardPlayer _rewards;
    private readonly ProgressionPlayer _progression;
    private readonly OfferPlayer? _offers;

    public ScriptedPlayers(SceneServices services, SimulationOptions o)
    {
        _rewards = new RewardPlayer(services, o.Daily, o.BoosterEverySeconds);
        _rewards.After(0);
        _progression = new ProgressionPlayer(services.Get<MarketingManager>(), services.Get<DailyMissionController>(), o.Campaign, o.Missions);
        _progression.Act();
        _offers = o.Offers == OfferChoice.Claim ? new OfferPlayer(services) : null;
    }

    /// <summary>Plays one frame of <paramref name="dt"/> seconds; <paramref name="playedSeconds"/> counts this frame too.</summary>
    public void Frame(ManualClock clock, GameHost host, float dt, double playedSeconds)
    {
        clock.Advance(TimeSpan.FromSeconds(dt));
        host.Frame(dt);
        _progression.Act();
        _offers?.Step();
        _rewards.After(playedSeconds);
    }
}
