namespace Sprouts.Engine.Core;

/// <summary>
/// Frame timing of the running game. Written by the host loop only.
/// A host runs whole on one thread (the window's, the simulator's, one test's), so the timing is kept per thread:
/// hosts on two threads never see each other's clock, and reading it costs no lock.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private sealed class State
    {
        public float deltaTime, unscaledDeltaTime;
        public double timeAsDouble, unscaledTimeAsDouble;
        public float fixedDeltaTime = DefaultFixedDeltaTime;
        public long frameCount;
        public bool inFixedTimeStep;
        public float timeScale = 1f;
    }

    [ThreadStatic] private static State? _state;
    private static State S => _state ??= new State();

    /// <summary>Scaled duration of the current frame (0 while paused).</summary>
    public static float deltaTime { get => S.deltaTime; internal set => S.deltaTime = value; }
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; internal set => S.unscaledDeltaTime = value; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static double timeAsDouble { get => S.timeAsDouble; internal set => S.timeAsDouble = value; }
    public static float time => (float)timeAsDouble;
    public static double unscaledTimeAsDouble { get => S.unscaledTimeAsDouble; internal set => S.unscaledTimeAsDouble = value; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static long frameCount { get => S.frameCount; internal set => S.frameCount = value; }
    public static bool inFixedTimeStep { get => S.inFixedTimeStep; internal set => S.inFixedTimeStep = value; }

    /// <summary>Multiplies game time; 0 pauses updates that use scaled time, physics steps and timed routines.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset() => _state = new State();
}
