using Sprouts.Engine.Analytics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;

namespace Sprouts.Game.Platform;

/// <summary>
/// Everything one run of the game needs, set up in order: the data folder, the store, analytics and the log,
/// the content, and the host with the game's scenes. Disposing it flushes the store and the logs.
/// </summary>
public sealed class GameSession : IDisposable
{
    public DataFolder Data { get; }
    /// <summary>The player's save: the store, locked to this run, with its backups.</summary>
    public PlayerSave Save { get; }
    public SqlitePreferenceStore Store => Save.Store;
    public ITrustedClock Clock { get; }
    public JsonLinesAnalytics Analytics { get; }
    public GameLog Log { get; }
    public ContentLibrary Content { get; }
    public GameHost Host { get; }

    /// <summary>What every scene of this run is given: the store, the clock, analytics and the log.</summary>
    public PlatformServices Platform { get; }

    /// <param name="analytics">Where events go instead of the data folder's file (tests capture them).</param>
    /// <param name="effects">Whether drawn-only effects are made; headless runs leave them out.</param>
    /// <param name="devKeys">Whether the developer's keys are on (see <see cref="PlatformServices.DevKeys"/>).</param>
    /// <param name="skipTutorial">Whether the guided tutorial stays out of this run (see <see cref="PlatformServices.SkipTutorial"/>).</param>
    /// <param name="clockStartMinutes">Where the daycare clock starts (see <see cref="PlatformServices.ClockStartMinutes"/>).</param>
    public GameSession(string? dataDir, int seed, ITrustedClock clock, ContentLibrary? content = null, TextWriter? errors = null,
        IAnalytics? analytics = null, bool effects = true, bool devKeys = false, int? clockStartMinutes = null,
        bool skipTutorial = false)
    {
        Clock = clock;
        // The shipped content is read and checked on a worker while the save opens: neither needs the other.
        var reading = content == null ? Task.Run(static () => ContentLibrary.Shared) : null;
        Data = DataFolder.Create(dataDir);
        Log = new GameLog(Data.LogPath, errors ?? Console.Error);
        try
        {
            Save = PlayerSave.Open(Data, Log.Warn, clock);
        }
        catch
        {
            Log.Dispose();
            throw;
        }

        Analytics = new JsonLinesAnalytics(Data.AnalyticsPath, clock, Log.Warn);
        try
        {
            Content = content ?? reading!.GetAwaiter().GetResult();
        }
        catch
        {
            // A broken content file ends the run; the save must not stay locked by a session that never ran.
            Save.Dispose();
            Analytics.Dispose();
            Log.Dispose();
            throw;
        }

        Platform = new PlatformServices(Store, clock, analytics ?? Analytics, Log.Info) { EffectsEnabled = effects, DevKeys = devKeys, ClockStartMinutes = clockStartMinutes, SkipTutorial = skipTutorial };
        Host = new GameHost(seed);
        Host.Scenes.Preparing = scene =>
        {
            Platform.AddTo(scene.Services);
            scene.Services.Add(new Daycare.DaycareSwitcher(Store, Host.Scenes));
        };
        Host.Error += e => Log.Warn("Unhandled in the game loop: " + e);
        GameScenes.Register(Host, Content, Save);
    }

    public void Dispose()
    {
        Host.Scenes.UnloadActive();
        Store.Dispose();
        Analytics.Dispose();
        Log.Dispose();
    }
}
