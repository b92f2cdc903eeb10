/*
 * Shows that time, random numbers, input and the current scene belong to the thread a host runs
 * on. RunHost plays an empty scene and condenses what the thread saw into a Seen record, so two
 * runs can be compared as values. One test overlaps two such runs, another moves a host between
 * threads before its first scene, and a third reads the timing of a thread without a host. The
 * last test concerns service lookup in a scene built without running.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>Hosts on two threads (tests side by side) keep their own time, random source, input and running scene.</summary>
public class HostIsolationTests
{
    private sealed record Seen(double Time, float TimeScale, int Draw, string? Scene, bool KeyH, bool SameHost);

    /// <summary>
    /// The host is made on the calling thread, so the static calls that follow act on that thread's
    /// state. The scale has to be set after the host exists and before the run.
    /// </summary>
    private static Seen RunHost(int seed, string scene, float scale, double seconds, bool pressH)
    {
        var host = new GameHost(seed);
        host.Scenes.Register(1, scene, _ => { });
        host.Scenes.LoadNow(1);
        Time.timeScale = scale;
        if (pressH) InputState.SetKey(Key.H, true);
        host.RunFor(seconds);
        // Everything is read before the clean-up below, which clears the key and removes the
        // scene.
        var seen = new Seen(Time.timeAsDouble, Time.timeScale, GameRandom.Range(0, 1_000_000), Scene.Current?.name,
            InputState.GetKey(Key.H), ReferenceEquals(GameHost.Current, host));
        InputState.Reset();
        host.Scenes.UnloadActive();
        return seen;
    }

    [Fact]
    public void Two_hosts_on_two_threads_each_see_only_their_own_loop()
    {
        // Holds both threads until each is ready, so that the two runs overlap; one after the
        // other, they could hide shared state.
        using var start = new Barrier(2);
        Seen? a = null, b = null;
        var ta = new Thread(() => { start.SignalAndWait(); a = RunHost(7, "A", 1f, 3.0, pressH: true); });
        var tb = new Thread(() => { start.SignalAndWait(); b = RunHost(7, "B", 0.5f, 2.0, pressH: false); });
        ta.Start(); tb.Start(); ta.Join(); tb.Join();

        Assert.Equal(3.0, a!.Time, 3);
        Assert.Equal(1.0, b!.Time, 3); // 2 s at half speed
        Assert.Equal((1f, 0.5f), (a.TimeScale, b.TimeScale));
        Assert.Equal(a.Draw, b.Draw); // the same seed draws the same number on each thread
        Assert.Equal(("A", "B"), (a.Scene, b.Scene));
        Assert.Equal((true, false), (a.KeyH, b.KeyH));
        Assert.True(a.SameHost && b.SameHost);
    }

    [Fact]
    public void A_host_made_on_a_worker_runs_on_the_thread_it_moves_to_as_if_made_there()
    {
        var here = RunHost(11, "Here", 1f, 2.0, pressH: false);

        GameHost? made = null;
        var worker = new Thread(() =>
        {
            made = new GameHost(11);
            // The worker draws from its random source and runs its clock; none of it may follow the host.
            GameRandom.Range(0, 1_000_000);
            Time.timeScale = 3f;
        });
        worker.Start(); worker.Join();
        Seen? moved = null;
        var refusedLater = false;
        var runner = new Thread(() =>
        {
            // Gives this thread a scale and seed of its own, which the move must replace with the
            // host's: scale 1 and the untouched sequence of seed 11.
            Time.timeScale = 0.25f;
            GameRandom.Reseed(99);
            made!.MoveToCurrentThread();
            made.Scenes.Register(1, "Here", _ => { });
            made.Scenes.LoadNow(1);
            made.RunFor(2.0);
            moved = new Seen(Time.timeAsDouble, Time.timeScale, GameRandom.Range(0, 1_000_000), Scene.Current?.name, false, ReferenceEquals(GameHost.Current, made));
            // Once a scene runs, what it drew belongs to this thread: the host stays.
            try { made.MoveToCurrentThread(); }
            catch (InvalidOperationException) { refusedLater = true; }
            made.Scenes.UnloadActive();
        });
        runner.Start(); runner.Join();

        // Record equality compares all six values at once, including the exact time and the number
        // drawn.
        Assert.Equal(here, moved);
        Assert.True(refusedLater);
    }

    [Fact]
    public void A_thread_that_runs_no_host_has_the_default_timing()
    {
        (float scale, float fixedStep, double time) seen = default;
        // A new thread is used because the test's own thread may have run hosts before.
        var t = new Thread(() => seen = (Time.timeScale, Time.fixedDeltaTime, Time.timeAsDouble));
        t.Start(); t.Join();
        Assert.Equal((1f, 0.02f, 0.0), seen);
    }

    private sealed class Wallet;

    [Fact]
    public void A_scene_built_only_to_check_content_resolves_nothing_and_does_not_stop_the_check()
    {
        // In a detached build the missing service comes back as null, so the build goes on; the
        // same lookup in ordinary scene services throws.
        var resolved = Scene.BuildDetached("Check", scene => scene.Services.Get<Wallet>());
        Assert.Null(resolved);
        Assert.Throws<MissingServiceException>(() => new SceneServices("Running").Get<Wallet>());
    }
}
