using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One physics step of a level-sized scene, on one thread and on Jitter's worker threads, to
/// find the body count from which the workers pay (<see cref="PhysicsWorld.WorkerThreadsFromBodies"/>).
/// Half boxes, half hulls, sleeping off and settled on a floor, so every body is awake and in
/// contact: the steady case of a level being played.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class PhysicsThreadsBenchmark
{
    const float FrameTime = 1f / 60;

    Engine _engine = null!;

    [Params(10, 25, 50, 100, 200)]
    public int Bodies { get; set; }

    [Params(false, true)]
    public bool WorkerThreads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 1 });
        _engine.Time.FixedDeltaTime = FrameTime;
        _engine.Physics.AllowSleeping = false;
        // Forced either way, whatever the count: this is what the automatic choice is tuned by.
        _engine.Physics.WorkerThreadsFromBodies = WorkerThreads ? 0 : int.MaxValue;
        PhysicsPile.Build(_engine, Bodies);
        for (int i = 0; i < 180; i++)
            _engine.Frame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step() => _engine.Frame(FrameTime);
}
