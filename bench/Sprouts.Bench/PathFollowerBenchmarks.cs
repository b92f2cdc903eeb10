using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Bench;

/// <summary>
/// A crowd of 200 path followers walking looping routes for one simulated second (50 frames of 0.02 s).
/// Every figure is per follower-step (one follower advanced by one frame), so the allocation column should read
/// zero. The 1000x case feeds 20 s frames, the way a fast-forwarded simulation does, so each step crosses
/// several waypoints and raises their events.
/// </summary>
[MemoryDiagnoser]
public class PathFollowerBenchmarks
{
    private const int Followers = 200;
    private const int Frames = 50;
    private const float FrameTime = 0.02f;
    private const int StepsPerInvoke = Followers * Frames;

    private GameHost _host = null!;
    private readonly PathFollower[] _followers = new PathFollower[Followers];

    private sealed class CountingListener : Component, IPathListener
    {
        public int events;
        public void OnPathStart() => events++;
        public void OnWaypointChange(int index) => events++;
        public void OnPathComplete() => events++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(3);
        _host.Scenes.Register(1, "Bench", _ => { });
        _host.Scenes.LoadNow(1);
        var paths = new WaypointPath[10];
        for (var p = 0; p < paths.Length; p++) paths[p] = Ring("ring" + p, new Vector3(p * 10f, 0f, 0f), 8, 3f);
        var random = new Random(11);
        for (var i = 0; i < Followers; i++)
        {
            var obj = new GameObject("walker" + i);
            obj.transform.position = new Vector3(random.NextSingle() * 100f, 0f, random.NextSingle() * 10f);
            obj.AddComponent<CountingListener>();
            var f = obj.AddComponent<PathFollower>();
            f.speed = 1.5f + random.NextSingle();
            f.acceleration = i % 2 == 0 ? 3f : 0f;
            f.loopMode = PathLoopMode.Loop;
            f.moveToPath = true;
            f.SetPath(paths[i % paths.Length]);
            _followers[i] = f;
        }
        // Start everything and put each follower on its ring, so the measured steps are steady walking.
        _host.Frame(FrameTime);
        foreach (var f in _followers) f.Step(100f);
        for (var i = 0; i < Frames; i++) _host.Frame(FrameTime);
    }

    private static WaypointPath Ring(string name, Vector3 centre, int points, float radius)
    {
        var at = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            at[i] = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        return WaypointPath.Create(name, null, at);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke, Description = "follower step, 1x")]
    public void Steps1x() => StepAll(FrameTime);

    [Benchmark(OperationsPerInvoke = StepsPerInvoke, Description = "follower step, 1000x")]
    public void Steps1000x() => StepAll(FrameTime * 1000f);

    /// <summary>The same crowd driven by the host's frame loop, handler dispatch included.</summary>
    [Benchmark(OperationsPerInvoke = StepsPerInvoke, Description = "follower step via host frame, 1x")]
    public void HostFrames1x()
    {
        for (var frame = 0; frame < Frames; frame++) _host.Frame(FrameTime);
    }

    private void StepAll(float dt)
    {
        for (var frame = 0; frame < Frames; frame++)
            for (var i = 0; i < _followers.Length; i++) _followers[i].Step(dt);
    }
}
