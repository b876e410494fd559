using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Mesh = Stillcut.Platform.Meshes.Mesh;

namespace Stillcut.Bench;

/// <summary>
/// One whole rendered frame at 1280×720 (sky, 300 lit meshes of about 100 triangles, their
/// shadows or not, swap) as the desktop draws it, with no frame pacing. Each object has a mesh
/// of its own, as cut debris does. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*RendererBenchmark*'</c>.
/// Target: 16.7 ms (60 fps) on the software GL with shadows. The software GL spends its time
/// per triangle on one thread, so the shadow pass costs about as much as the lit pass.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MedianColumn]
public class RendererBenchmark
{
    const int MeshCount = 300;

    [Params(true, false)]
    public bool Shadows;

    Engine _engine = null!;
    Renderer _renderer = null!;
    FloorFrame _floor = null!;

    [GlobalSetup]
    public void OpenWindowAndBuildScene()
    {
        BenchWindow.Open(nameof(RendererBenchmark));
        _engine = new Engine(new EngineOptions { Seed = 1 });
        BuildScene(_engine);
        _engine.Frame(1f / 60);
        _renderer = new Renderer(_engine);
        _renderer.Style = _renderer.Style with { Shadows = Shadows };
        _floor = new FloorFrame(_engine, _renderer.Style);
        for (int i = 0; i < 10; i++)
        {
            DrawFrame();
            _floor.Draw();
        }
    }

    /// <summary>The same meshes drawn by a bare raylib program, lit and with shadows: the floor the frame is compared to.</summary>
    [Benchmark(Baseline = true, Description = "floor: bare raylib, same meshes")]
    public void Floor() => _floor.Draw();

    [Benchmark(Description = "frame with 300 meshes")]
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(BenchWindow.Size);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        _floor.Dispose();
        _renderer.Dispose();
        _engine.Dispose();
        Raylib.CloseWindow();
    }

    // A 20 × 15 field of boxes, spheres and capsules on a floor, all in view.
    static void BuildScene(Engine engine)
    {
        var camera = engine.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0, 14, -16), Rotations.Euler(40, 0, 0));
        camera.AddComponent<VirtualCamera>();
        var floor = engine.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.1f, 8);
        floor.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(new Vector3(40, 0.2f, 30), Rgba.Grey));
        for (int i = 0; i < MeshCount - 1; i++)
        {
            var go = engine.CreateObject($"Piece{i}");
            go.Transform.LocalPosition = new Vector3(-9.5f + i % 20, 0.5f, i / 20 * 1.2f);
            go.Transform.LocalRotation = Rotations.Yaw(i * 17);
            go.AddComponent<MeshRenderer>(r => r.Mesh = PieceMesh(i));
        }
    }

    static Mesh PieceMesh(int i)
    {
        var color = Rgba.FromFloats(0.3f + i % 7 * 0.1f, 0.3f + i % 5 * 0.12f, 0.3f + i % 3 * 0.2f);
        return (i % 3) switch
        {
            0 => Primitives.Box(0.8f, color),
            1 => Primitives.Sphere(0.45f, color, 12, 4),
            _ => Primitives.Capsule(0.3f, 1f, color, 12, 3),
        };
    }
}
