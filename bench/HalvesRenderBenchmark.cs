using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// A rendered frame at 1280×720 of a level strewn with real cut debris: crates, barrels and
/// crystals cut by the hero's sword (the game's own cut: slicer, halves, bodies), settled in a
/// pile seen from the in-game camera, shadows on. Each half has a mesh of its own, so this is
/// what a level looks like after a player has cut everything in it. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*HalvesRenderBenchmark*'</c>.
/// Target: 16.7 ms (60 fps) with 300 halves on the software GL.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MedianColumn]
public class HalvesRenderBenchmark
{
    static readonly string[] Props = [PropTemplates.Crate, PropTemplates.ExplosiveBarrel, PropTemplates.Crystal];

    /// <summary>Halves in view (two per cut prop).</summary>
    [Params(100, 300, 600)]
    public int Halves;

    Engine _engine = null!;
    Renderer _renderer = null!;
    FloorFrame _floor = null!;

    [GlobalSetup]
    public void OpenWindowAndCutTheField()
    {
        BenchWindow.Open(nameof(HalvesRenderBenchmark));
        _engine = new Engine(new EngineOptions { Seed = 1 });
        CutTheField(_engine, Halves / 2);
        int made = _engine.FindAll<MeshRenderer>().Count(r => r.GameObject.Layer == Tuning.HalvesLayer);
        Console.WriteLine($"// {made} halves in the field");
        _renderer = new Renderer(_engine);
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

    [Benchmark(Description = "frame with cut debris")]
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

    /// <summary>A field of props, each cut once by a tilted sword held into it, then left to settle.</summary>
    static void CutTheField(Engine engine, int props)
    {
        GameContent.Register(engine);
        // Blasts would scatter the field out of view: the barrels here are only cut.
        engine.Templates.Register(PropTemplates.BarrelBlast, () => new GameObject("NoBlast"));
        engine.Instantiate(PropTemplates.Ground).Transform.LocalScale = new Vector3(60, 1, 60);
        var camera = engine.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0, 15, -12), Rotations.Euler(45, 0, 0));
        camera.AddComponent<VirtualCamera>();

        int columns = (int)MathF.Ceiling(MathF.Sqrt(props * 1.4f));
        var spots = new List<Vector3>();
        for (int i = 0; i < props; i++)
        {
            var at = new Vector3(-columns + (i % columns) * 2f, 0, i / columns * 2f);
            engine.Instantiate(engine.Templates.Get(Props[i % Props.Length]), at, Rotations.Yaw(i * 23));
            spots.Add(at);
        }
        engine.Frame(1f / 60);

        var hero = Sword(engine);
        for (int i = 0; i < spots.Count; i++)
        {
            var volume = hero.cutPlane[0];
            volume.SetPositionAndRotation(
                spots[i] + new Vector3(0, 0.7f, 0),
                Rotations.Euler(25 + i % 4 * 10, i * 37, 0)
            );
            engine.Physics.SyncTransforms();
            hero.Slice(0);
        }
        for (int i = 0; i < 180; i++)
            engine.Frame(1f / 60);
    }

    /// <summary>A hero who is only a sword: its box reaches one prop at a time, and its blast is far away.</summary>
    static PlayerController Sword(Engine engine)
    {
        var hero = engine.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0, 1, -200);
        var volume = engine.CreateObject("CutPlane");
        return hero.AddComponent<PlayerController>(p =>
        {
            p.cutPlane = [volume.Transform];
            p.rangeCut = [new Vector3(0.6f)];
            p.cuttableLayer = Tuning.SwordCuttableLayers;
            p.cutMaterial = Tuning.CutColor;
        });
    }
}
