using Sprouts.Engine.Analytics;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;

namespace Sprouts.Game.Platform;

/// <summary>
/// The services a daycare scene uses beside the engine: the preference store, the trusted clock, analytics and
/// the developer log. Set once by the program (window, simulator or test) before the first scene loads.
/// </summary>
public static class GameServices
{
    private static IPreferenceStore? _store;
    private static ITrustedClock? _clock;

    public static IPreferenceStore Store => _store ?? throw new InvalidOperationException("The preference store is not set up.");
    public static ITrustedClock Clock => _clock ?? throw new InvalidOperationException("The trusted clock is not set up.");
    public static IAnalytics Analytics { get; private set; } = new NullAnalytics();
    public static Action<string> Log { get; private set; } = static _ => { };

    public static void Configure(IPreferenceStore store, ITrustedClock clock, IAnalytics? analytics = null, Action<string>? log = null)
    {
        _store = store;
        _clock = clock;
        Analytics = analytics ?? new NullAnalytics();
        Log = log ?? (static _ => { });
    }
}
