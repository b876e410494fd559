using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Content;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Behaviour;

/// <summary>
/// The real game, headless: the templates and level files, the ads bridge the loading scene
/// would have left, and the game scene loaded on the chosen level template. Frames run at a
/// fixed 1/60 s, or the frame time given, with the joystick held as the test says.
/// </summary>
sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60;

    readonly TempFolder? _levels;

    TestGame(Engine engine, TempFolder? levels, float frameTime)
    {
        Engine = engine;
        _levels = levels;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>The real time of each frame: a slow machine's frame runs several physics steps.</summary>
    public float FrameTime { get; }
    public GameManager Gm => Engine.FindFirst<GameManager>() ?? throw new InvalidOperationException("no game scene");
    public PlayerController Hero => Gm.currentPlayer!;
    public KeyValueStore Store => Engine.Store;

    /// <summary>
    /// Starts on level template <paramref name="level"/>, with any stored values set first. The
    /// game reads its level files as it plays them, so it keeps <paramref name="levelsFolder"/>
    /// and removes it when disposed.
    /// </summary>
    public static TestGame Start(
        int level = 1,
        int seed = 7,
        Action<KeyValueStore>? stored = null,
        TempFolder? levelsFolder = null,
        Action<TemplateRegistry>? templates = null,
        float frameTime = Frame
    )
    {
        var engine = new Engine(new EngineOptions { Seed = seed });
        GameContent.Register(engine, levelsFolder?.Path);
        templates?.Invoke(engine.Templates);
        engine.Adopt(LoadingSceneSetup.BuildAdsBridge());
        engine.Store.SetInt("lvlV20", level - 1);
        stored?.Invoke(engine.Store);
        engine.Scenes.Load(GameScene.Index);
        var game = new TestGame(engine, levelsFolder, frameTime);
        game.RunFrames(1);
        game.RunUntil(() => game.Gm.adsManager?.haveInitializeOrrery == true, 120);
        return game;
    }

    public TestGame Steer(float x, float y)
    {
        Engine.Input.Apply(new InputFrame { Steer = new Vector2(x, y) });
        return this;
    }

    /// <summary>Feeds this frame's input as it stands, as a host would before the frame.</summary>
    public TestGame Feed(InputFrame input)
    {
        Engine.Input.Apply(input);
        return this;
    }

    public TestGame Release()
    {
        Engine.Input.Apply(InputFrame.None);
        return this;
    }

    public TestGame RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameTime);
        return this;
    }

    /// <summary>Runs until the condition holds; false when it did not within the frames given.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>The autoplay bot holds the stick until the level ends; false when it had not within the frames given.</summary>
    public bool PlayWithTheBot(int maxFrames)
    {
        var bot = new AutoplayBot(Engine);
        return RunUntil(
            () =>
            {
                Feed(bot.Next());
                return Gm.gameWin || Gm.gameLose;
            },
            maxFrames
        );
    }

    public void Dispose()
    {
        Engine.Dispose();
        _levels?.Dispose();
    }
}
