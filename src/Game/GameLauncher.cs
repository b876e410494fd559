using Stillcut.Game.Sandbox;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game;

/// <summary>
/// Puts the game together: the engine with the run's seed and log, the scenes, and scene 0
/// asked for, so the host's first frame ends with it built.
/// </summary>
public static class GameLauncher
{
    public const int LoadingScene = 0;

    public static GameSession Launch(LaunchSettings settings, Log? log = null)
    {
        var engine = new Engine(new EngineOptions { Seed = settings.Seed, Log = log });
        RegisterScenes(engine);
        engine.Scenes.Load(LoadingScene);
        return new GameSession(engine, settings);
    }

    static void RegisterScenes(Engine engine) => engine.Scenes.Register(LoadingScene, SandboxScene.Build);
}
