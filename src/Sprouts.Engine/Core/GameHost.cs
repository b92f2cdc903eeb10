using Sprouts.Engine.Physics;

namespace Sprouts.Engine.Core;

/// <summary>
/// The loop. Each frame: start what is new, run the physics steps owed (fixed 0.02 s of scaled time), then
/// updates, timed routines, delayed calls and late updates; a scene load asked for during the frame happens
/// at its end. The same loop serves the window and headless runs, which just feed it simulated frame times.
/// </summary>
public sealed class GameHost
{
    // The host running on this thread: the window, the simulator and each test run a host on a thread of its own.
    [ThreadStatic] private static GameHost? _current;
    public static GameHost? Current { get => _current; private set => _current = value; }

    private enum Phase { Starts, Fixed, Physics, Update, Routines, Delayed, Tweens, Late, DestroyLater }

    private double _scaledTime;
    private double _fixedTime;

    public SceneManager Scenes { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    /// <summary>Longest frame the loop accepts; a stall beyond it is not made up, so a hitch cannot cause a burst.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;
    /// <summary>Exceptions raised by handlers are caught per frame phase and counted, so one fault cannot stop the game.</summary>
    public int ErrorCount { get; private set; }
    public event Action<Exception>? Error;
    /// <summary>Set when the game asks to close (the quit panel, the back key on the loading screen); the window closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    private readonly int _seed;

    public GameHost(int seed)
    {
        _seed = seed;
        BindThreadState();
    }

    /// <summary>
    /// Makes this the calling thread's host, as the constructor did on the thread that made it: the time, the
    /// random source (seeded afresh from the host's seed) and the error sink. A session may be opened on a worker
    /// while the window opens, then run on the window's thread. Only before the first scene is loaded, so what
    /// the game draws from the random source is the same wherever the host was made.
    /// </summary>
    public void MoveToCurrentThread()
    {
        if (Scenes.ActiveScene != null) throw new InvalidOperationException("A host moves to another thread only before its first scene is loaded.");
        BindThreadState();
    }

    private void BindThreadState()
    {
        Current = this;
        Scene.ErrorSink = Report;
        Time.Reset();
        GameRandom.Reseed(_seed);
    }

    public Scene? ActiveScene => Scenes.ActiveScene;

    public void Frame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        var scene = Scenes.ActiveScene;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTimeAsDouble += realDelta;
        var scaled = realDelta * Time.timeScale;
        _scaledTime += scaled;
        if (scene != null)
        {
            Run(scene, Phase.Starts);
            var fixedDt = Time.fixedDeltaTime;
            Time.deltaTime = fixedDt;
            Time.inFixedTimeStep = true;
            // Physics steps catch up with scaled time; each sees the clock at its own step.
            while (_fixedTime + fixedDt <= _scaledTime + 1e-7 && !scene.IsUnloaded)
            {
                _fixedTime += fixedDt;
                Time.timeAsDouble = _fixedTime;
                Time.fixedStepCount++;
                Run(scene, Phase.Fixed);
                Run(scene, Phase.Physics);
            }
            Time.inFixedTimeStep = false;
        }
        Time.deltaTime = scaled;
        Time.timeAsDouble = _scaledTime;
        if (scene != null && !scene.IsUnloaded)
        {
            Run(scene, Phase.Update);
            Run(scene, Phase.Routines);
            Run(scene, Phase.Delayed);
            Run(scene, Phase.Tweens);
            Run(scene, Phase.Late);
            Run(scene, Phase.DestroyLater);
        }
        Scenes.ApplyPending();
    }

    /// <summary>Runs frames of the given length until the simulated time has passed; as fast as the machine allows.</summary>
    public void RunFor(double seconds, float frameTime = 0.02f)
    {
        var end = Time.unscaledTimeAsDouble + seconds - 1e-9;
        while (Time.unscaledTimeAsDouble < end)
            Frame((float)Math.Min(frameTime, end - Time.unscaledTimeAsDouble + 1e-9));
    }

    private void Run(Scene scene, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Starts: scene.RunStarts(); break;
                case Phase.Fixed: scene.RunFixedUpdate(); break;
                case Phase.Physics: Physics.Step(scene); break;
                case Phase.Update: scene.RunUpdate(); break;
                case Phase.Routines: scene.Routines.Tick(); break;
                case Phase.Delayed: scene.Delayed.Tick(); break;
                case Phase.Tweens: scene.Tweens.Tick(); break;
                case Phase.Late: scene.RunLateUpdate(); break;
                case Phase.DestroyLater: scene.RunDestroyLater(); break;
            }
        }
        catch (Exception e) { Report(e); }
    }

    private void Report(Exception e)
    {
        ErrorCount++;
        if (Error != null) Error(e);
        else Console.Error.WriteLine(e);
    }
}
