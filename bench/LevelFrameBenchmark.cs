using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Game.Player;
using Stillcut.Game.Ui;
using Stillcut.Platform.Input;
using Transform = Stillcut.Platform.Scene.Transform;

namespace Stillcut.Bench;

/// <summary>
/// A whole played frame of a level at 1280×720, as the desktop runs it: the stick held
/// forward, the engine's frame, the world, the UI, the swap. It is drawn by turns with the
/// floor, the same meshes drawn by a bare raylib program, lit and with shadows, and the
/// summary's paired columns give both medians and the median of their ratios (see
/// <see cref="PairedFrames"/>). The hero is put back before the finish, and the level is
/// launched again, untimed, whenever a hazard has killed him, so every measured frame is one of
/// play. In the levels made from the track kit the hero is first put at the start of their
/// busiest piece, which the stick held forward would not reach. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*LevelFrameBenchmark*'</c>.
/// Target: at most 1.10 times the floor.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MedianColumn]
[Config(typeof(Paired))]
public class LevelFrameBenchmark
{
    const float FrameTime = 1f / 60;

    // The loading screen and the menu are over by then, and the run has begun.
    const int FramesBeforePlay = 480;

    // How far the hero may run before being put back, in metres along the track.
    const float RunBeforeReset = 12f;

    // Where the hero is put in the start of a piece, in metres past its near edge, and how
    // many frames before play is measured he is put there again, for the camera to catch up.
    const float IntoPiece = 3f;
    const int SettleFrames = 60;

    // Frames drawn untimed after setting up or starting again: the renderer's first sight of a
    // scene builds its batches and shadow footprints.
    const int WarmUpFrames = 10;

    static readonly InputFrame Forward = new() { Steer = new Vector2(0, 1) };

    // The kit's levels, each played from its busiest piece: a wave arena, a boss arena, a turret alley.
    static readonly Dictionary<int, string> StartPieces = new()
    {
        [120] = "Arena1",
        [52] = "Arena1",
        [154] = "Alley1",
    };

    public sealed class Paired : ManualConfig
    {
        public Paired() => AddColumn(PairedColumn.For(nameof(Level)));
    }

    [ParamsSource(nameof(Levels))]
    public int Level;

    /// <summary>Levels 1 to 20 by fives, and the kit's busiest pieces; STILLCUT_BENCH_LEVELS=10,52 runs only those.</summary>
    public static IEnumerable<int> Levels() =>
        Environment.GetEnvironmentVariable("STILLCUT_BENCH_LEVELS") is { Length: > 0 } chosen
            ? chosen.Split(',').Select(int.Parse)
            : [1, 5, 10, 15, 20, 52, 120, 154];

    GameSession _session = null!;
    WholeFrame _frame = null!;
    PairedFrames _pairs = null!;
    Action _floor = null!;
    Action _played = null!;
    PlayerController _heroController = null!;
    Transform _hero = null!;
    Vector3 _heroStart;
    int _restarts;

    [GlobalSetup]
    public void OpenWindowAndPlayToTheRun()
    {
        BenchWindow.Open(nameof(LevelFrameBenchmark));
        _session = Launch();
        PlayToTheRun();
        _frame = new WholeFrame(_session);
        _pairs = new PairedFrames();
        (_floor, _played) = (_frame.Floor.Draw, PlayedFrame);
        Console.WriteLine(
            $"// level {Level}: the floor draws {_frame.Floor.MeshCount} meshes; hero at {_heroStart}, time scale {_session.Engine.Time.TimeScale}"
        );
        WarmUp();
    }

    void WarmUp()
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            PlayedFrame();
            _frame.Floor.Draw();
        }
    }

    // A kit level's hero is put at the start of its piece as soon as he is there, before the
    // stick held forward runs him off a bend, and again a second before play is measured, so
    // that the measured run begins there with the camera caught up.
    void PlayToTheRun()
    {
        var engine = _session.Engine;
        StartPieces.TryGetValue(Level, out var piece);
        float? height = null;
        for (int i = 0; i < FramesBeforePlay; i++)
        {
            _session.Feed(Forward);
            engine.Frame(FrameTime);
            if (piece is null || engine.FindFirst<PlayerController>() is not { } hero)
                continue;
            bool first = height is null;
            height ??= hero.Transform.Position.Y;
            if (first || i == FramesBeforePlay - SettleFrames)
                hero.Transform.Position = StartOf(piece, height.Value);
        }
        _heroController = engine.FindFirst<PlayerController>()!;
        if (_heroController.isDie)
            throw new InvalidOperationException($"level {Level}: the hero died before the measured run began");
        _hero = _heroController.Transform;
        _heroStart = _hero.Position;
    }

    // A missile, a fire floor or an arena's enemies kill the hero in most levels with enemies
    // within seconds of play; left alone, every later frame would time the lose screen over a
    // still scene. The level is launched again and played to the run as in the setup (the
    // same seed, so the same frames), and a few frames are drawn untimed.
    void StartAgain()
    {
        _restarts++;
        _session = Launch();
        PlayToTheRun();
        _frame.Replace(_session);
        WarmUp();
    }

    GameSession Launch() =>
        GameLauncher.Launch(new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Level = Level });

    Vector3 StartOf(string piece, float height)
    {
        var floor =
            _session.Engine.FindObject($"{piece}.Floor")
            ?? throw new InvalidOperationException($"level {Level} has no piece {piece}");
        var at = floor.Transform.Position;
        return new Vector3(at.X, height, at.Z - floor.Transform.LocalScale.Z / 2 + IntoPiece);
    }

    [Benchmark(Description = "floor and played frame, by turns")]
    public void FloorAndPlayedFrame()
    {
        if (_heroController.isDie)
            StartAgain();
        _pairs.Draw(_floor, _played);
    }

    void PlayedFrame()
    {
        _session.Feed(Forward);
        _session.Engine.Frame(FrameTime);
        _frame.Draw();
        if (_hero.Position.Z > _heroStart.Z + RunBeforeReset)
            _hero.Position = _heroStart;
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        if (_restarts > 0)
            Console.WriteLine($"// level {Level}: started again {_restarts} times after a hazard killed the hero");
        _pairs.Save(nameof(LevelFrameBenchmark), Level);
        _frame.Dispose();
        BenchWindow.Close();
    }
}
