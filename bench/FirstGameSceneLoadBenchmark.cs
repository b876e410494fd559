using BenchmarkDotNet.Attributes;
using Stillcut.Game;
using Stillcut.Game.Content;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Stillcut.Bench;

/// <summary>
/// The frame that loads the game scene the first time in a process, headless: everything
/// <see cref="GameSceneBenchmark.LoadGameScene"/> measures warm, plus compiling its code and
/// loading its types. Each launch is a fresh process measured once. <c>Rehearsed</c>: the
/// window's rehearsal of that load (<see cref="FirstLoadWarmup"/>) ran before it, as it does
/// while the loading screen shows.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
[MedianColumn]
public class FirstGameSceneLoadBenchmark
{
    const int Level = 5;

    [Params(false, true)]
    public bool Rehearsed { get; set; }

    Engine _engine = null!;

    [GlobalSetup]
    public void CreateEngine()
    {
        if (Rehearsed)
            FirstLoadWarmup.Start(Level).Finish(new Log());
        _engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(_engine);
        _engine.Adopt(LoadingSceneSetup.BuildAdsBridge());
        _engine.Store.SetInt("lvlV20", Level - 1);
    }

    [Benchmark]
    public void FirstLoadGameScene()
    {
        _engine.Scenes.Load(GameScene.Index);
        _engine.Frame(1f / 60);
    }

    [GlobalCleanup]
    public void Dispose() => _engine.Dispose();
}
