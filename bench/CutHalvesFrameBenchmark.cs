using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One headless frame (one physics step of 1/60 s) of a scene left behind by a lot of cutting:
/// 300 halves at rest in a pile on the floor (150 crates, barrels and balls, each cut once by
/// <see cref="SlicedHalves.Cut"/>) and, beside the pile, 50 halves tumbling: every half of
/// those that comes to rest is thrown up again after the frame, so about 50 are always in the
/// air or bouncing. Engine defaults otherwise (bodies may sleep, worker threads on).
/// Target: under 4 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CutHalvesFrameBenchmark
{
    const float FrameTime = 1f / 60;
    const int HalfLayer = 9;

    Engine _engine = null!;
    readonly List<Rigidbody> _tumbling = [];
    int _throws;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 1 });
        _engine.Time.FixedDeltaTime = FrameTime;
        AddFloor();
        for (int i = 0; i < 150; i++)
            CutProp(i, new Vector3(i % 15 * 1.3f - 9f, 0.6f, i / 15 * 1.3f - 6f));
        for (int i = 0; i < 300; i++)
            _engine.Frame(FrameTime);
        for (int i = 0; i < 25; i++)
            foreach (var half in CutProp(i, new Vector3(30 + i % 5 * 1.5f, 2f, i / 5 * 1.5f - 3f)))
                _tumbling.Add(half.GetComponent<Rigidbody>()!);
        for (int i = 0; i < 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        _engine.Frame(FrameTime);
        ThrowUpWhatSettled();
    }

    void AddFloor()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(10, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(80, 1, 40));
        _engine.Adopt(floor);
    }

    // A prop of one of three shapes, cut by a tilted plane through its middle.
    GameObject[] CutProp(int i, Vector3 position)
    {
        var prop = new GameObject($"prop{i}");
        prop.Transform.SetPositionAndRotation(position, Rotations.Euler(new Vector3(0, i * 37 % 360, 0)));
        prop.AddComponent<MeshRenderer>(r =>
            r.Mesh = (i % 3) switch
            {
                0 => Primitives.Box(new Vector3(0.8f, 0.8f, 0.6f), Rgba.Yellow),
                1 => Primitives.Cylinder(0.35f, 0.9f, Rgba.Red, 16),
                _ => Primitives.Sphere(0.4f, Rgba.Blue, 12, 4),
            }
        );
        _engine.Adopt(prop);
        var normal = Vector3.Normalize(new Vector3(MathF.Sin(i), 1.5f, MathF.Cos(i)));
        var halves = SlicedHalves.Cut(
            _engine,
            prop,
            new Plane(normal, -Vector3.Dot(normal, position)),
            Rgba.White,
            HalfLayer
        )!;
        return [halves.Lower, halves.Upper];
    }

    void ThrowUpWhatSettled()
    {
        foreach (var body in _tumbling)
        {
            if (!body.IsSleeping && body.Velocity.LengthSquared() > 0.01f)
                continue;
            _throws++;
            float x = 30 + _throws % 7;
            body.Transform.Position = new Vector3(x, 3f + _throws % 3, _throws % 5 - 2f);
            body.Velocity = new Vector3(0, 1f, 0);
            body.AngularVelocity = new Vector3(3f, _throws % 4, 2f);
            body.WakeUp();
        }
    }
}
