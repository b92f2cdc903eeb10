namespace Sprouts.Engine.Core;

/// <summary>Frame timing of the running game. Written by the host loop only.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled duration of the current frame (0 while paused).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static double timeAsDouble { get; internal set; }
    public static float time => (float)timeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static long frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    private static float _timeScale = 1f;
    /// <summary>Multiplies game time; 0 pauses updates that use scaled time, physics steps and timed routines.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
        _timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
    }
}
