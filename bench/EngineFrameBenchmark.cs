using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One headless frame of a busy scene: 1,000 objects whose components have a trivial Update,
/// plus 200 dynamic bodies (100 boxes of 0.5 m, 100 seven-point hulls) resting on a floor.
/// Sleeping is off and the pile has settled before measuring, so every body is awake and
/// touching the floor: the steady worst case, not a scene that has gone to sleep. The fixed
/// step is set to 1/60 s so that each measured frame contains exactly one physics step.
/// Target: under 2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    const float FrameTime = 1f / 60;

    Engine _engine = null!;

    [Params(true, false)]
    public bool WorkerThreads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 1 });
        _engine.Time.FixedDeltaTime = FrameTime;
        _engine.Physics.AllowSleeping = false;
        _engine.Physics.UseWorkerThreads = WorkerThreads;
        for (int i = 0; i < 1000; i++)
            _engine.CreateObject($"prop{i}").AddComponent<Ticker>();
        PhysicsPile.Build(_engine, 200);
        for (int i = 0; i < 180; i++)
            _engine.Frame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Frame(FrameTime);
}
