using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Game.Replays;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Settings;
using Stillcut.Platform.Storage;

namespace Stillcut.Game;

/// <summary>
/// Puts the game together: the engine with the run's seed and log, the progress store and the
/// services, the scenes, and scene 0 asked for, so the host's first frame ends with it built.
/// With a data folder the store and the settings live there; without one (tests, scripted
/// runs) everything is kept in memory and every run starts from the same fresh state.
/// </summary>
public static class GameLauncher
{
    public const int LoadingScene = 0;

    public static GameSession Launch(LaunchSettings settings, Log? log = null)
    {
        log ??= new Log();
        var services = StartServices(settings, log);
        var engine = new Engine(
            new EngineOptions
            {
                Seed = settings.Seed,
                Log = log,
                Store = OpenStore(settings, log),
                Services = services,
                Preferences = OpenPreferences(settings.DataFolder, services.Remote, log),
            }
        );
        AdNetwork.Follow(engine, settings.Ads);
        var session = new GameSession(engine, settings);
        var developerScene = DeveloperScene(settings);
        if (developerScene is not null)
            engine.Scenes.Register(LoadingScene, developerScene);
        else
            StartGame(session);
        // After --level has written its cursor: the recording starts from the store the first frame sees.
        if (settings.DataFolder is { } folder && developerScene is null)
            session.Recorder = new AttemptRecorder(session, Path.Combine(folder, AttemptRecorder.FolderName));
        engine.Scenes.Load(LoadingScene);
        return session;
    }

    static Action<Platform.Scene.Engine>? DeveloperScene(LaunchSettings settings) =>
        settings.Sandbox ? SandboxScene.Build
        : settings.Scene is { } name ? DeveloperScenes.ByName[name]
        : null;

    static void StartGame(GameSession session)
    {
        var (engine, settings) = (session.Engine, session.Settings);
        GameContent.Register(engine);
        // --level writes the template cursor; the counters move on from there as after any level.
        if (settings.Level is int level)
            engine.Store.SetInt("lvlV20", level - 1);
        if (settings.Bonus)
            PlayBonusOnFirstLoad(engine);
        if (settings.WarmUpFirstLoad)
            WarmUpFirstLoad(engine);
        session.SummaryProvider = GameSummary.Of;
    }

    /// <summary>
    /// The rehearsal starts once the first picture is up (the second frame begins after it is
    /// drawn), so that it takes nothing from the window's opening, and has ended before the
    /// game scene is built.
    /// </summary>
    static void WarmUpFirstLoad(Engine engine)
    {
        int levelTemplate = engine.Store.GetInt("lvlV20") + 1;
        FirstLoadWarmup? warmup = null;
        void StartAfterTheFirstFrame(float realDeltaTime)
        {
            if (engine.Time.FrameCount == 0)
                return;
            warmup = FirstLoadWarmup.Start(levelTemplate);
            engine.FrameStarting -= StartAfterTheFirstFrame;
        }
        engine.FrameStarting += StartAfterTheFirstFrame;
        engine.Scenes.Register(
            GameScene.Index,
            e =>
            {
                warmup?.Finish(e.Log);
                GameScene.Build(e);
            }
        );
    }

    /// <summary>The ads bridge clears its pending bonus level when it starts, so it is set once the game scene is built.</summary>
    static void PlayBonusOnFirstLoad(Engine engine)
    {
        void OnLoaded(int index)
        {
            if (index != GameScene.Index || engine.FindFirst<AdsManager>() is not { } ads)
                return;
            ads.doBL = true;
            engine.Scenes.Loaded -= OnLoaded;
        }
        engine.Scenes.Loaded += OnLoaded;
    }

    static KeyValueStore OpenStore(LaunchSettings settings, Log log)
    {
        if (settings.DataFolder is { } folder)
            return KeyValueStore.Open(Path.Combine(folder, KeyValueStore.DefaultFileName), log);
        var store = KeyValueStore.InMemory(log);
        foreach (var entry in settings.StoreSnapshot ?? [])
            entry.WriteTo(store);
        return store;
    }

    // The hand-written settings file may ask for MSAA; the player's own choice, once made, wins.
    static PlayerPreferences OpenPreferences(string? dataFolder, RemoteSettings remote, Log log)
    {
        var defaults = Preferences.Defaults with { Msaa = remote.Msaa };
        return dataFolder is null
            ? PlayerPreferences.InMemory(log, defaults)
            : PlayerPreferences.Open(Path.Combine(dataFolder, PlayerPreferences.FileName), log, defaults);
    }

    static PlatformServices StartServices(LaunchSettings settings, Log log) =>
        settings.DataFolder is null
            ? PlatformServices.Simulated(log, RemoteSettings.Defaults.WithValues(settings.RemoteValues), settings.Seed)
            : PlatformServices.ForDesktop(
                settings.DataFolder,
                settings.RemoteValues,
                log,
                settings.OpenLink,
                seed: settings.Seed
            );
}
