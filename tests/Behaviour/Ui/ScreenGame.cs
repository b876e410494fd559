using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Content.Village;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Game.Ui;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public enum LevelKind
{
    Plain,
    Boss,
    Bonus,
    Mission,

    /// <summary>A plain level with the end-of-level shop and its stand.</summary>
    Shop,
}

/// <summary>
/// A headless game scene with the real screens: the game controller creates a one-object level
/// of the chosen kind, the screen controller runs the canvas, and a hero stands by to win or
/// lose. Scene 1 is this set-up, so a restart builds it afresh. Frames are 1/60 s of real time.
/// </summary>
sealed class ScreenGame : IDisposable
{
    public const float FrameSeconds = 1f / 60;
    public const int SkinCount = 3;

    /// <summary>The weapons a reward can be: numbers 1 to 5, in order.</summary>
    public const int WeaponRewardCount = 5;

    ScreenGame(Engine engine, float frameSeconds)
    {
        Engine = engine;
        FrameTime = frameSeconds;
    }

    public Engine Engine { get; }

    /// <summary>The real seconds of each frame.</summary>
    public float FrameTime { get; }
    public GameManager Gm => Engine.FindFirst<GameManager>()!;
    public UIManager Ui => Engine.FindFirst<UIManager>()!;
    public PlayerController Hero => Gm.currentPlayer!;
    public AdsManager AdsBridge => Engine.FindFirst<AdsManager>()!;
    public SimulatedAdService Ads => (SimulatedAdService)Engine.Services.Ads;
    public KeyValueStore Store => Engine.Store;
    Canvas Canvas => Engine.FindAll<Canvas>(includeInactive: true).First(c => c.Name == GameScreens.CanvasName);
    public AdOverlay Overlay => Engine.FindFirst<AdOverlay>()!;
    Canvas OverlayCanvas => Overlay.screen!.GetComponent<Canvas>()!;

    /// <summary>
    /// Opens the game scene on level <paramref name="level"/> ("lvlGA") after <paramref name="progress"/>
    /// has written any other stored values, and runs its first frame.
    /// </summary>
    public static ScreenGame Start(
        int level = 6,
        LevelKind kind = LevelKind.Plain,
        Action<KeyValueStore>? progress = null,
        bool videos = false,
        RemoteSettings? remote = null,
        float frameSeconds = FrameSeconds,
        int seed = 1
    )
    {
        var log = new Stillcut.Platform.Diagnostics.Log();
        var engine = new Engine(
            new EngineOptions
            {
                Seed = seed,
                Log = log,
                Services = PlatformServices.Simulated(log, remote),
            }
        );
        engine.Store.SetInt("lvlGA", level);
        progress?.Invoke(engine.Store);
        ((SimulatedAdService)engine.Services.Ads).RewardedVideosAvailable = videos;
        ShopStandTemplate.Register(engine.Templates);
        engine.Templates.Register(LevelLibrary.PathOf(1), () => LevelTemplate(kind, engine.Templates));
        engine.Scenes.Register(LoadingScene.GameSceneIndex, SetUpScene);
        engine.Scenes.Load(LoadingScene.GameSceneIndex);
        var game = new ScreenGame(engine, frameSeconds);
        game.Frames(2);
        return game;
    }

    static void SetUpScene(Engine engine)
    {
        if (engine.FindFirst<AdsManager>() is null)
        {
            var bridge = new GameObject("AdsManager");
            bridge.AddComponent<AdsManager>().timeBetweenShowAds = 30;
            GameScreens.BuildAdOverlay(bridge);
            engine.Adopt(bridge);
        }
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        gm.currentPlayer = hero;
        gm.uiManager = ui;
        gm.listSkinUnlockable = [.. Enumerable.Range(0, SkinCount).Select(Skin)];
        ui.weaponSpriteRewardList = [.. Enumerable.Range(1, WeaponRewardCount).Select(Weapon)];
        hero.gm = gm;
        ui.gm = gm;
        gm.vcamIG = new GameObject("VcamInGame").AddComponent<VirtualCamera>();
        gm.vcamWin = new GameObject("VcamWin").AddComponent<VirtualCamera>(c => c.Priority = 0);
        VillageScene.Build(engine, gm);
        GameScreens.Build(engine, ui);
        engine.Adopt(gm.vcamIG.GameObject);
        engine.Adopt(gm.vcamWin.GameObject);
        engine.Adopt(hero.GameObject);
        engine.Adopt(ui.GameObject);
        engine.Adopt(gm.GameObject);
    }

    static SkinUnlockable Skin(int n)
    {
        var skin = new GameObject("Skin" + n).AddComponent<SkinUnlockable>();
        skin.spriteUnlockEmpty = $"skin{n}-empty";
        skin.spriteUnlockFill = $"skin{n}-fill";
        return skin;
    }

    static SkinUnlockable Weapon(int number)
    {
        var weapon = new GameObject("Weapon" + number).AddComponent<SkinUnlockable>();
        weapon.spriteShop = "weapon" + number;
        weapon.indiceSword = number;
        return weapon;
    }

    static GameObject LevelTemplate(LevelKind kind, TemplateRegistry templates)
    {
        var root = new GameObject("Level1");
        var level = root.AddComponent<LevelManager>();
        level.isBonusLvl = kind == LevelKind.Bonus;
        level.isMissionLvl = kind == LevelKind.Mission;
        if (kind == LevelKind.Boss)
        {
            var boss = new GameObject("Boss");
            boss.Transform.SetParent(root.Transform);
            level.isBossLvl = true;
            level.bossOfLvl = boss.AddComponent<EnnemyController>();
        }
        if (kind == LevelKind.Shop)
        {
            var stand = templates.CreateDetached(ShopStandTemplate.Path);
            stand.Transform.SetParent(root.Transform);
            stand.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 6);
            level.isLvlWithShop = true;
            level.vcamShopEndLvl = stand.GetComponentInChildren<VirtualCamera>();
        }
        return root;
    }

    // ---- driving -------------------------------------------------------------------------

    public ScreenGame Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Engine.Frame(FrameTime);
        return this;
    }

    public ScreenGame Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Real seconds in frames of <paramref name="frameSeconds"/>: a slow machine's frames.</summary>
    public ScreenGame Seconds(float seconds, float frameSeconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / frameSeconds); i++)
            Engine.Frame(frameSeconds);
        return this;
    }

    /// <summary>The first drag: the main menu gives way to play.</summary>
    public ScreenGame Play()
    {
        Ui.StartGame();
        return Frames(1);
    }

    /// <summary>The hero wins with this many kills; the win screen starts at the end of the frame.</summary>
    public ScreenGame WinWith(int kills)
    {
        Hero.nbrKill = kills;
        Hero.Win();
        return Frames(1);
    }

    public bool Press(string button)
    {
        bool pressed = Canvas.Press(button);
        Frames(1);
        return pressed;
    }

    /// <summary>Presses a button of the ad overlay, then runs a frame.</summary>
    public bool PressOnAd(string button)
    {
        bool pressed = OverlayCanvas.Press(button);
        Frames(1);
        return pressed;
    }

    /// <summary>The ad overlay is up, and the named part of it can be seen.</summary>
    public bool AdShows(string element) =>
        (OverlayCanvas.Find<UiElement>(element) ?? throw new KeyNotFoundException(element)).IsVisible;

    public string AdText(string label) => OverlayCanvas.Find<UiText>(label)!.Text;

    // ---- what the player sees --------------------------------------------------------------

    public string Text(string label) => Find<UiText>(label).Text;

    public string Text(string label, string under) => Find<UiText>(label, under).Text;

    /// <summary>The label inside a button.</summary>
    public string Label(string button) => Find<UiButton>(button).GetComponentInChildren<UiText>()!.Text;

    public bool Shows(string element) => Find<UiElement>(element).IsVisible;

    public bool Shows(string element, string under) => Find<UiElement>(element, under).IsVisible;

    public UiImage Image(string name, string? under = null) => Find<UiImage>(name, under);

    /// <summary>The visible pieces of the picture drawn on a tile, each checked to lie inside the tile.</summary>
    public UiImage[] DrawnIcon(string tile, string? under = null)
    {
        var picture = Image(tile, under);
        var bounds = picture.ScreenRect();
        var parts = picture
            .GameObject.SelfAndDescendants()
            .Where(o => o.Name == "Icon")
            .SelectMany(o => o.SelfAndDescendants())
            .Select(o => o.GetComponent<UiImage>())
            .OfType<UiImage>()
            .Where(p => p.IsVisible)
            .ToArray();
        Assert.All(
            parts,
            p =>
            {
                var r = p.ScreenRect();
                Assert.True(r.X >= bounds.X - 0.5f && r.X + r.Width <= bounds.X + bounds.Width + 0.5f, p.Name);
                Assert.True(r.Y >= bounds.Y - 0.5f && r.Y + r.Height <= bounds.Y + bounds.Height + 0.5f, p.Name);
            }
        );
        return parts;
    }

    /// <summary>The element of this name on the canvas, or below the object named <paramref name="under"/> when several share the name.</summary>
    public T Find<T>(string name, string? under = null)
        where T : class
    {
        if (under is null)
            return Canvas.Find<T>(name) ?? throw new KeyNotFoundException($"nothing named {name} on the canvas");
        var parent = Canvas.Find(under) ?? throw new KeyNotFoundException($"nothing named {under} on the canvas");
        return parent
                .SelfAndDescendants()
                .Where(o => o.Name == name)
                .Select(o => o.GetComponent<T>())
                .FirstOrDefault(found => found is not null)
            ?? throw new KeyNotFoundException($"nothing named {name} under {under}");
    }

    public void Dispose() => Engine.Dispose();
}
