using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Game.Ui;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// Scene 1, the game scene: the game controller, the screens, the hero and the two level
/// cameras, wired together as the editor would. The level itself is created by the game
/// controller when it starts.
/// </summary>
public static class GameScene
{
    public const int Index = 1;

    /// <summary>Where the hero stands when a level begins (the middle of his capsule).</summary>
    public static readonly Vector3 HeroStart = new(0, Tuning.HeroHeight / 2 + 0.02f, 0);

    static readonly Vector3 MenuHeroStage = new(0, 0, -80);

    public static void Build(Engine engine)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>(ConfigureGameManager);
        var hero = HeroTemplate.Build();
        hero.Transform.Position = HeroStart;
        var player = hero.GetComponent<PlayerController>()!;
        var (inGame, win) = BuildCameras(hero.Transform);
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var menuHero = HeroRig.BuildMenuHero();
        // Behind the in-game camera: the menu hero is dressed with every selection, and the
        // shop's preview will show him.
        menuHero.Transform.Position = MenuHeroStage;

        gm.currentPlayer = player;
        gm.uiManager = ui;
        gm.vcamIG = inGame;
        gm.vcamWin = win;
        player.gm = gm;
        player.joystick = engine.Input.Joystick;
        ui.gm = gm;
        ui.weaponSpriteRewardList = [.. Enumerable.Range(1, WeaponCatalog.Count - 1).Select(WeaponReward)];
        ui.uiPlayer = menuHero.GetComponent<UIPlayer>();

        // Adopted in this order so the screens and the hero are awake before the game controller
        // starts and prepares the menu.
        engine.Adopt(ui.GameObject);
        // Before the screens, which hand the village its coin bubble.
        Village.VillageScene.Build(engine, gm);
        GameScreens.Build(engine, ui);
        engine.Adopt(hero);
        engine.Adopt(menuHero);
        engine.Adopt(inGame.GameObject);
        engine.Adopt(win.GameObject);
        engine.Adopt(gm.GameObject);
    }

    static void ConfigureGameManager(GameManager gm)
    {
        gm.priceUpgradeSpeedBegin = Tuning.PriceUpgradeSpeedBegin;
        gm.rateIncreasePriceSpeed = Tuning.RateIncreasePriceSpeed;
        gm.confetiFx = EffectTemplates.Confetti();
        gm.hitParticleSword = EffectTemplates.HitSpark();
        gm.CutDebris = EffectTemplates.CutDebris();
        gm.lightningStrikeFx = EffectTemplates.LightningStrike();
        gm.explosionLight = EffectTemplates.ExplosionLight();
        gm.fxGetKeys = EffectTemplates.PickupSparkle();
        gm.lightSpeedUpFX = EffectTemplates.SpeedUpLight();
        gm.emojiSad = EmojiTemplates.Sad();
        gm.emojiHappy = EmojiTemplates.Happy();
        gm.listSkinUnlockable = Enumerable.Range(0, Tuning.UnlockableSkinCount).Select(SkinReward).ToArray();
    }

    /// <summary>The reward entry of the skin with this ownership index (skin number index + 1).</summary>
    static SkinUnlockable SkinReward(int ownershipIndex)
    {
        var entry = new GameObject($"SkinReward{ownershipIndex + 1}").AddComponent<SkinUnlockable>();
        entry.spriteUnlockEmpty = $"skin{ownershipIndex + 1}_empty";
        entry.spriteUnlockFill = $"skin{ownershipIndex + 1}";
        entry.spriteShop = $"skin{ownershipIndex + 1}";
        return entry;
    }

    /// <summary>The reward entry of a weapon: every weapon but the sword the player starts with, in catalogue order.</summary>
    static SkinUnlockable WeaponReward(int weapon)
    {
        var entry = new GameObject($"WeaponReward{weapon}").AddComponent<SkinUnlockable>();
        entry.spriteShop = ScreenPictures.WeaponPicture(weapon);
        entry.indiceSword = weapon;
        return entry;
    }

    static (VirtualCamera inGame, VirtualCamera win) BuildCameras(Transform hero)
    {
        var inGame = new GameObject("VcamInGame").AddComponent<VirtualCamera>(c =>
        {
            c.Follow = hero;
            c.Distance = Tuning.CameraDistance;
            c.FieldOfView = Tuning.CameraFieldOfView;
            c.Offset = new Vector3(0, 0, Tuning.CameraLookAhead);
        });
        inGame.Transform.Rotation = Rotations.Euler(Tuning.CameraPitch, 0, 0);

        var win = new GameObject("VcamWin").AddComponent<VirtualCamera>(c =>
        {
            c.Follow = hero;
            c.Distance = Tuning.WinCameraDistance;
            c.FieldOfView = Tuning.CameraFieldOfView;
            c.Offset = new Vector3(0, 0.6f, 0);
            c.Priority = 0;
        });
        // Facing the hero from the front; the turn starts at the win.
        win.Transform.Rotation = Rotations.Euler(Tuning.WinCameraPitch, 180, 0);
        win
            .GameObject.AddComponent<SimpleRotation>(r =>
            {
                r.speed = Tuning.WinCameraTurnSpeed;
                r.ignoreTimeScale = true;
            })
            .Enabled = false;
        return (inGame, win);
    }
}
