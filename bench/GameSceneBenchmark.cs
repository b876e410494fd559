using BenchmarkDotNet.Attributes;
using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// The game scene, headless: loading scene 1 with its level (target under 50 ms) and one frame
/// of a running level with the hero steering (target under 1 ms): the first level, and the
/// busiest of the hazard levels, where two gates grow gunners and swordsmen over a fly zone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSceneBenchmark
{
    Engine _engine = null!;
    Engine _running = null!;
    Transform _hero = null!;

    [Params(1, 38)]
    public int RunningLevel { get; set; }

    [GlobalSetup]
    public void CreateEngines()
    {
        _engine = NewEngine(level: 5); // a level with props on the way
        _running = NewEngine(level: RunningLevel);
        _running.Scenes.Load(GameScene.Index);
        for (int i = 0; i < 40; i++)
            _running.Frame(1f / 60);
        _running.Input.Apply(new InputFrame { Steer = new System.Numerics.Vector2(0.2f, 0.9f) });
        _running.Frame(1f / 60);
        _hero = _running.FindFirst<Stillcut.Game.Player.PlayerController>()!.Transform;
    }

    static Engine NewEngine(int level)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        engine.Store.SetInt("lvlV20", level - 1);
        return engine;
    }

    /// <summary>The frame that loads the game scene: the old scene goes, the new one and its level are built.</summary>
    [Benchmark]
    public void LoadGameScene()
    {
        _engine.Scenes.Load(GameScene.Index);
        _engine.Frame(1f / 60);
    }

    [Benchmark]
    public void RunningLevelFrame()
    {
        _running.Frame(1f / 60);
        // Back to the start before the finish line, so every frame measured is one of play.
        if (_hero.Position.Z > 40)
            _hero.Position = GameScene.HeroStart;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        _running.Dispose();
    }
}
