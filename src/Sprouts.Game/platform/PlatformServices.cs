using Sprouts.Engine.Analytics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;

namespace Sprouts.Game.Platform;

/// <summary>
/// The services every scene of one run uses beside the engine: the preference store, the trusted clock, analytics
/// and the developer log. The program (window, simulator or test) makes one set and registers it in each new scene,
/// where components resolve the parts they need.
/// </summary>
public sealed class PlatformServices(IPreferenceStore store, ITrustedClock clock, IAnalytics? analytics = null, Action<string>? log = null)
{
    public IPreferenceStore Store { get; } = store;
    public ITrustedClock Clock { get; } = clock;
    public IAnalytics Analytics { get; } = analytics ?? new NullAnalytics();
    public DevLog Log { get; } = new(log ?? (static _ => { }));

    /// <summary>
    /// Whether effects that are only drawn (confetti, puffs, walking gaits) are made. Headless runs switch them
    /// off, so a simulation allocates nothing for looks.
    /// </summary>
    public bool EffectsEnabled { get; init; } = true;

    /// <summary>
    /// Whether the developer's keys are on (the window's --dev): U, H, L, B and P buy, hire, grow the lot, claim a
    /// booster and show the paths. Off for players, who pay for everything through the panels.
    /// </summary>
    public bool DevKeys { get; init; }

    /// <summary>
    /// Whether the guided tutorial stays out of this run (the tests, and the simulator unless it is asked to play it);
    /// nothing is stored, so a later run without it plays the tutorial where it stands.
    /// </summary>
    public bool SkipTutorial { get; init; }

    /// <summary>
    /// Where each daycare's clock starts, in minutes after midnight (the window's --clock), instead of 00:00; null
    /// keeps midnight. For looking at a time of day without waiting for it.
    /// </summary>
    public int? ClockStartMinutes { get; init; }

    /// <summary>Registers the store, the clock, analytics and the log as the scene's services.</summary>
    public void AddTo(SceneServices services)
    {
        services.Add(this);
        services.Add(Store);
        services.Add(Clock);
        services.Add(Analytics);
        services.Add(Log);
    }
}
