using Stillcut.Game.Audio;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>Registers everything the game builds from: the templates, the level files and the two scenes.</summary>
public static class GameContent
{
    /// <summary>The level files shipped beside the program.</summary>
    public static string DefaultLevelsFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static LevelLibrary Register(Engine engine, string? levelsFolder = null)
    {
        // Dropped weapons fall about the hero without shoving him: his own swords drop from
        // inside his capsule when he dies.
        engine.Physics.SetLayerCollision(Tuning.PlayerLayer, Tuning.DroppedLayer, false);
        // An enemy's ragdoll limbs neither shove the hero while it lives nor tangle with each other.
        engine.Physics.SetLayerCollision(Tuning.PlayerLayer, Tuning.EnemyLimbLayer, false);
        engine.Physics.SetLayerCollision(Tuning.EnemyLimbLayer, Tuning.EnemyLimbLayer, false);
        PropTemplates.Register(engine.Templates);
        ProjectileTemplates.Register(engine.Templates);
        EnemyTemplates.Register(engine.Templates);
        MachineTemplates.Register(engine.Templates);
        PadTemplates.Register(engine.Templates);
        TrapTemplates.Register(engine.Templates);
        PlatformTemplates.Register(engine.Templates);
        SpawnerTemplates.Register(engine.Templates);
        ShopStandTemplate.Register(engine.Templates);
        string folder = levelsFolder ?? DefaultLevelsFolder;
        var levels = new LevelLibrary(folder);
        // A build copied without its content folder would otherwise only say, once a level is
        // due, that none could be built.
        if (levels.Numbers.Count == 0 && !levels.HasBonus)
            engine.Log.Error($"no level files in {folder}: the game's content folder is missing or empty");
        levels.RegisterAll<LevelManager>(engine.Templates);
        engine.Scenes.Register(LoadingSceneSetup.Index, LoadingSceneSetup.Build);
        engine.Scenes.Register(GameScene.Index, GameScene.Build);
        GameSounds.Install(engine.Audio);
        return levels;
    }
}
