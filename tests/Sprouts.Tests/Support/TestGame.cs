using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Tests.Support;

/// <summary>
/// A real game session (store on disk in a temporary folder, simulated clock, seeded random source) with a
/// daycare scene loaded and started. Reopen() starts a new session on the same folder, as a restart would.
/// </summary>
public sealed class TestGame : IDisposable
{
    public readonly string Folder;
    public readonly ManualClock Clock;
    public GameSession Session { get; private set; }
    public int Seed { get; }
    /// <summary>Leaves the folder in place at Dispose, for a test that goes on with the save it made.</summary>
    public bool KeepFolder { get; init; }

    private readonly Engine.Analytics.IAnalytics? _analytics;
    private readonly bool _devKeys, _tutorial;
    private readonly int? _clockStart;
    private readonly bool _effects;

    /// <param name="analytics">Where the game's events go instead of the data folder's file.</param>
    /// <param name="devKeys">With the developer's keys on, as the window's --dev has them.</param>
    /// <param name="effects">With the drawn-only effects made, as the window has them (pops, gaits, blinkers).</param>
    /// <param name="clockStartMinutes">The daycare clock's time of day at the start, as the window's --clock sets it.</param>
    /// <param name="tutorial">With the guided tutorial playing, as a player's game has it; without, a test starts in free play.</param>
    public TestGame(int daycare = 1, int seed = 7, string? folder = null, DateTime? now = null, Action<TestGame>? beforeLoad = null,
        Engine.Analytics.IAnalytics? analytics = null, bool devKeys = false, int? clockStartMinutes = null, bool effects = false, bool tutorial = false)
    {
        _effects = effects;
        _devKeys = devKeys;
        _clockStart = clockStartMinutes;
        _tutorial = tutorial;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "sprouts-test-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Local));
        Seed = seed;
        _analytics = analytics;
        Session = new GameSession(Folder, seed, Clock, errors: TextWriter.Null, analytics: analytics, effects: effects, devKeys: devKeys, clockStartMinutes: clockStartMinutes, skipTutorial: !tutorial);
        beforeLoad?.Invoke(this);
        if (daycare > 0) Load(daycare);
    }

    public GameHost Host => Session.Host;
    public ResourceManager Wallet => ResourceManager.Instance!;
    public BuildingManager Registry => BuildingManager.Instance!;
    public Engine.Storage.SqlitePreferenceStore Store => Session.Store;

    /// <summary>One of the running scene's central objects.</summary>
    public T Service<T>() where T : class => Host.ActiveScene!.Services.Get<T>();

    public void Load(int daycare)
    {
        Host.Scenes.LoadNow(daycare);
        Host.Frame(0f);
    }

    /// <summary>Advances game time and the trusted clock together.</summary>
    public void Run(double seconds, float frame = 0.02f)
    {
        var done = 0.0;
        while (done < seconds - 1e-9)
        {
            var dt = (float)Math.Min(frame, seconds - done);
            Clock.Advance(TimeSpan.FromSeconds(dt));
            Host.Frame(dt);
            done += dt;
        }
    }

    /// <summary>Closes the session (flushing the store) and opens a new one on the same folder.</summary>
    public void Reopen(int daycare = 1, TimeSpan? away = null, Action<TestGame>? beforeLoad = null)
    {
        Session.Dispose();
        if (away is { } a) Clock.Advance(a);
        Session = new GameSession(Folder, Seed, Clock, errors: TextWriter.Null, analytics: _analytics, effects: _effects, devKeys: _devKeys, clockStartMinutes: _clockStart, skipTutorial: !_tutorial);
        beforeLoad?.Invoke(this);
        if (daycare > 0) Load(daycare);
    }

    public void Dispose()
    {
        Session.Dispose();
        if (KeepFolder) return;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
