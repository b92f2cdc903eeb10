namespace Sprouts.Engine.Core;

/// <summary>
/// Frame timing of the running game. Written by the host loop only.
/// A host runs whole on one thread (the window's, the simulator's, one test's), so the timing is kept per thread:
/// hosts on two threads never see each other's clock, and reading it costs no lock. The fields are plain values
/// rather than one object, since the frame reads them in every update; the two whose default is not zero answer
/// it until they are first set on the thread.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    [ThreadStatic] private static float _deltaTime, _unscaledDeltaTime;
    [ThreadStatic] private static double _timeAsDouble, _unscaledTimeAsDouble;
    [ThreadStatic] private static long _frameCount, _fixedStepCount;
    [ThreadStatic] private static bool _inFixedTimeStep;
    [ThreadStatic] private static float _fixedDeltaTime, _timeScale;
    [ThreadStatic] private static bool _fixedDeltaTimeSet, _timeScaleSet;

    /// <summary>Scaled duration of the current frame (0 while paused).</summary>
    public static float deltaTime { get => _deltaTime; internal set => _deltaTime = value; }
    public static float unscaledDeltaTime { get => _unscaledDeltaTime; internal set => _unscaledDeltaTime = value; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static double timeAsDouble { get => _timeAsDouble; internal set => _timeAsDouble = value; }
    public static float time => (float)_timeAsDouble;
    public static double unscaledTimeAsDouble { get => _unscaledTimeAsDouble; internal set => _unscaledTimeAsDouble = value; }
    public static float unscaledTime => (float)_unscaledTimeAsDouble;
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTimeSet ? _fixedDeltaTime : DefaultFixedDeltaTime;
        set { _fixedDeltaTime = value; _fixedDeltaTimeSet = true; }
    }
    public static long frameCount { get => _frameCount; internal set => _frameCount = value; }
    /// <summary>Physics steps run since the host started; during a step, that step counted.</summary>
    public static long fixedStepCount { get => _fixedStepCount; internal set => _fixedStepCount = value; }
    public static bool inFixedTimeStep { get => _inFixedTimeStep; internal set => _inFixedTimeStep = value; }

    /// <summary>Multiplies game time; 0 pauses updates that use scaled time, physics steps and timed routines.</summary>
    public static float timeScale
    {
        get => _timeScaleSet ? _timeScale : 1f;
        set { _timeScale = value < 0f || float.IsNaN(value) ? 0f : value; _timeScaleSet = true; }
    }

    internal static void Reset()
    {
        _deltaTime = _unscaledDeltaTime = 0f;
        _timeAsDouble = _unscaledTimeAsDouble = 0;
        _frameCount = _fixedStepCount = 0;
        _inFixedTimeStep = false;
        _timeScaleSet = _fixedDeltaTimeSet = false;
    }
}
