using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Platform.Input;
using Transform = Stillcut.Platform.Scene.Transform;

namespace Stillcut.Bench;

/// <summary>
/// A whole played frame of a level at 1280×720, as the desktop runs it: the stick held
/// forward, the engine's frame, the world, the UI, the swap. The baseline is the floor: the
/// same meshes drawn by a bare raylib program, lit and with shadows, in the same run. The hero
/// is put back on the track before the finish, so every measured frame is one of play. Needs a
/// display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*LevelFrameBenchmark*'</c>.
/// Target: at most 1.10 times the floor.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class LevelFrameBenchmark
{
    const float FrameTime = 1f / 60;

    // The loading screen and the menu are over by then, and the run has begun.
    const int FramesBeforePlay = 480;

    // How far the hero may run before being put back, in metres along the track.
    const float RunBeforeReset = 12f;

    static readonly InputFrame Forward = new() { Steer = new Vector2(0, 1) };

    [Params(1, 5, 10, 15, 20)]
    public int Level;

    GameSession _session = null!;
    WholeFrame _frame = null!;
    Transform _hero = null!;
    Vector3 _heroStart;

    [GlobalSetup]
    public void OpenWindowAndPlayToTheRun()
    {
        BenchWindow.Open(nameof(LevelFrameBenchmark));
        _session = GameLauncher.Launch(new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Level = Level });
        for (int i = 0; i < FramesBeforePlay; i++)
        {
            _session.Feed(Forward);
            _session.Engine.Frame(FrameTime);
        }
        _hero = _session.Engine.FindFirst<Stillcut.Game.Player.PlayerController>()!.Transform;
        _heroStart = _hero.Position;
        _frame = new WholeFrame(_session);
        Console.WriteLine(
            $"// level {Level}: the floor draws {_frame.Floor.MeshCount} meshes; hero at {_heroStart}, time scale {_session.Engine.Time.TimeScale}"
        );
        for (int i = 0; i < 10; i++)
        {
            PlayedFrame();
            _frame.Floor.Draw();
        }
    }

    [Benchmark(Baseline = true, Description = "floor: bare raylib, same meshes")]
    public void Floor() => _frame.Floor.Draw();

    [Benchmark(Description = "played frame")]
    public void PlayedFrame()
    {
        _session.Feed(Forward);
        _session.Engine.Frame(FrameTime);
        _frame.Draw();
        if (_hero.Position.Z > _heroStart.Z + RunBeforeReset)
            _hero.Position = _heroStart;
    }

    [GlobalCleanup]
    public void CloseWindow() => _frame.Dispose();
}
