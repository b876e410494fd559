using Stillcut.Game.Ads;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Content.Village;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Game.Ui;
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

    ScreenGame(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    public GameManager Gm => Engine.FindFirst<GameManager>()!;
    public UIManager Ui => Engine.FindFirst<UIManager>()!;
    public PlayerController Hero => Gm.currentPlayer!;
    public AdsManager AdsBridge => Engine.FindFirst<AdsManager>()!;
    public SimulatedAdService Ads => (SimulatedAdService)Engine.Services.Ads;
    public KeyValueStore Store => Engine.Store;
    Canvas Canvas => Engine.FindFirst<Canvas>()!;

    /// <summary>
    /// Opens the game scene on level <paramref name="level"/> ("lvlGA") after <paramref name="progress"/>
    /// has written any other stored values, and runs its first frame.
    /// </summary>
    public static ScreenGame Start(
        int level = 5,
        LevelKind kind = LevelKind.Plain,
        Action<KeyValueStore>? progress = null,
        bool videos = false
    )
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Store.SetInt("lvlGA", level);
        progress?.Invoke(engine.Store);
        ((SimulatedAdService)engine.Services.Ads).RewardedVideosAvailable = videos;
        engine.Templates.Register(LevelLibrary.PathOf(1), () => LevelTemplate(kind));
        engine.Scenes.Register(LoadingScene.GameSceneIndex, SetUpScene);
        engine.Scenes.Load(LoadingScene.GameSceneIndex);
        var game = new ScreenGame(engine);
        game.Frames(2);
        return game;
    }

    static void SetUpScene(Engine engine)
    {
        if (engine.FindFirst<AdsManager>() is null)
            engine.CreateObject("AdsManager").AddComponent<AdsManager>().timeBetweenShowAds = 30;
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        gm.currentPlayer = hero;
        gm.uiManager = ui;
        gm.listSkinUnlockable = [.. Enumerable.Range(0, SkinCount).Select(Skin)];
        hero.gm = gm;
        ui.gm = gm;
        VillageScene.Build(engine, gm);
        GameScreens.Build(engine, ui);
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

    static GameObject LevelTemplate(LevelKind kind)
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
        return root;
    }

    // ---- driving -------------------------------------------------------------------------

    public ScreenGame Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Engine.Frame(FrameSeconds);
        return this;
    }

    public ScreenGame Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameSeconds));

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

    // ---- what the player sees --------------------------------------------------------------

    public string Text(string label) => Find<UiText>(label).Text;

    /// <summary>The label inside a button.</summary>
    public string Label(string button) => Find<UiButton>(button).GetComponentInChildren<UiText>()!.Text;

    public bool Shows(string element) => Find<UiElement>(element).IsVisible;

    public UiImage Image(string name) => Find<UiImage>(name);

    public T Find<T>(string name)
        where T : class =>
        Canvas.Find<T>(name) ?? throw new KeyNotFoundException($"nothing named {name} on the canvas");

    public void Dispose() => Engine.Dispose();
}
