using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game;

/// <summary>
/// Rehearses the game scene's first load and a first sword cut on a throwaway engine, on a
/// worker thread, while the loading screen holds its timed picture. The first time through,
/// the runtime spends hundreds of milliseconds compiling and loading the types of that load
/// and of the cut (the mesh slicer, the halves' hull bodies); the rehearsal pays that before
/// the player is there, and leaves the heroes' and the villages' meshes in their cache, so the
/// real load and the first hit do not hitch. Nothing else of it is kept: the game's own
/// engine, random draws, store and log are never touched.
/// </summary>
public sealed class FirstLoadWarmup
{
    const float FrameTime = 1f / 60;

    // Long enough for the menu's first animations, the cut's halves to fall and its debris to fly.
    const int FramesAfterCut = 40;

    readonly Thread _thread;
    Exception? _failure;
    bool _finished;

    FirstLoadWarmup(int levelTemplate)
    {
        _thread = new Thread(() => Run(levelTemplate))
        {
            Name = "first load warm-up",
            // A quit during the loading screen does not wait for it.
            IsBackground = true,
        };
        _thread.Start();
    }

    /// <summary>Starts rehearsing the load of level template <paramref name="levelTemplate"/> (1-based).</summary>
    public static FirstLoadWarmup Start(int levelTemplate) => new(levelTemplate);

    /// <summary>
    /// Waits for the rehearsal to end, so that nothing runs beside the real load. A rehearsal
    /// that failed costs only smoothness: it is logged as a warning once.
    /// </summary>
    public void Finish(Log log)
    {
        if (_finished)
            return;
        _thread.Join();
        _finished = true;
        if (_failure is not null)
            log.Warning($"the first load's warm-up failed, so the first load may stutter: {_failure.Message}");
    }

    void Run(int levelTemplate)
    {
        try
        {
            Rehearse(levelTemplate);
        }
        catch (Exception e)
        {
            _failure = e;
        }
    }

    static void Rehearse(int levelTemplate)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        engine.Adopt(LoadingSceneSetup.BuildAdsBridge());
        engine.Store.SetInt("lvlV20", levelTemplate - 1);
        engine.Scenes.Load(GameScene.Index);
        engine.Frame(FrameTime);
        CutBeforeTheHero(engine);
        for (int i = 0; i < FramesAfterCut; i++)
            engine.Frame(FrameTime);
    }

    // A crate and a gunner in the sword's cutting box, then the stroke that cuts what is there.
    static void CutBeforeTheHero(Engine engine)
    {
        if (engine.FindFirst<PlayerController>() is not { cutPlane: [{ } volume, ..] } hero)
            return;
        foreach (var template in new[] { PropTemplates.Crate, Content.Enemies.EnemyTemplates.Gunner })
        {
            var target = engine.Instantiate(template);
            target.Transform.Position = volume.Position + Vector3.UnitY * 0.1f;
        }
        engine.Frame(FrameTime);
        hero.Slice(0);
    }
}
