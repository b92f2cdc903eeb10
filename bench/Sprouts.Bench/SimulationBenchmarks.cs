using BenchmarkDotNet.Attributes;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Visitors;

namespace Sprouts.Bench;

/// <summary>
/// Brookhollow run headless with every department open, the parking lot at its top level and visitors flowing by
/// car and on foot, the way the simulator runs it. One
/// operation is one game second (50 frames of 0.02 s), so the mean is wall time per game second (its inverse is the
/// speed-up) and the allocation column is managed bytes per game second. Setup plays 120 s first so the visitor
/// pools have grown and the daycare is full before anything is measured.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    private const float FrameTime = 0.02f;
    internal const int FramesPerGameSecond = 50;
    private const int GameSecondsPerInvoke = 20;
    private const double WarmUpSeconds = 120;

    private string _folder = "";
    private ManualClock _clock = null!;
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sprouts-bench-" + Guid.NewGuid().ToString("N"));
        _clock = new ManualClock(new DateTime(2026, 12, 22, 9, 0, 0, DateTimeKind.Local));
        _session = new GameSession(_folder, 1, _clock, errors: TextWriter.Null, effects: false, skipTutorial: true);
        // The first daycare's keys carry no save name, so the unlock keys are the bare department names.
        foreach (var d in _session.Content.Layouts[1].Departments) _session.Store.SetInt(d.Name, 1);
        // The lot at its top level, so the street carries as many cars as it ever does.
        var layout = _session.Content.Layouts[1];
        _session.Store.SetInt(layout.Parking.Name + layout.Traffic.Parking.Name, layout.Traffic.Parking.Levels.Count - 1);
        _session.Host.Scenes.LoadNow(1);
        _session.Host.Frame(0f);
        Play(WarmUpSeconds);
        var pool = CustomerPooler.Instance!;
        Console.WriteLine($"// after warm-up: {pool.ActiveParents} parents, {pool.ActiveChildren} children active; " +
                          $"reception served {(BuildingManager.Instance!.receptionBehaviour as ReceptionBehaviour)?.servedSinceStart ?? 0}; " +
                          Street());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var pool = CustomerPooler.Instance;
        if (pool != null) Console.WriteLine($"// at the end: {pool.ActiveParents} parents, {pool.ActiveChildren} children active, {ResourceManager.Instance?.currentCash} cash; {Street()}");
        _session.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Benchmark(OperationsPerInvoke = GameSecondsPerInvoke, Description = "Brookhollow, all departments, per game second")]
    public void GameSeconds() => Play(GameSecondsPerInvoke);

    private string Street()
    {
        var t = Sprouts.Game.Simulation.TrafficFigures.Read(_session.Host.ActiveScene!.Services.Get<Sprouts.Game.Traffic.TrafficPooling>());
        return $"lot level {t.parkingLevel} ({t.slots} slots), {t.carsActive} cars out of {t.carsPooled}, {t.parked} parked, {t.pickupCarsActive} pickup cars out, {t.visitsPaid} parking visits paid";
    }

    /// <summary>One frame of the scene, for measuring frames one by one.</summary>
    internal void OneFrame()
    {
        _clock.Advance(TimeSpan.FromSeconds(FrameTime));
        _session.Host.Frame(FrameTime);
    }

    private void Play(double seconds)
    {
        var frames = (int)Math.Round(seconds * FramesPerGameSecond);
        var step = TimeSpan.FromSeconds(FrameTime);
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(step);
            _session.Host.Frame(FrameTime);
        }
    }
}
