/*
 * Checks the loading screen's bar and timing, and the first picture of the game scene that follows
 * it. Both tests run a bare engine frame by frame until the scene index changes. One puts an empty
 * scene behind the loading screen, the other registers the real content.
 */
using Stillcut.Game.Content;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class LoadingSceneTests
{
    [Fact]
    public void TheBarFillsToNinetyOnePercentThenTheGameSceneLoadsAfterFiveAndAHalfSeconds()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Register(0, e => LoadingScreen.Build(e));
        // An object with nothing added stands in for the game, so only the loading screen shapes
        // the result.
        engine.Scenes.Register(LoadingScene.GameSceneIndex, e => e.CreateObject("GameScene"));
        engine.Scenes.Load(0);
        engine.Frame(ScreenGame.FrameSeconds);

        var bar = engine.FindFirst<Canvas>()!.Find<UiImage>("sliderBar")!;
        var label = engine.FindFirst<Canvas>()!.Find<UiText>("loadingText")!;
        var shown = new List<(float Fill, string Text)>();
        int frames = 0;
        // The limit of 1000 frames turns a load that never comes into a failed assertion instead
        // of an endless loop.
        while (engine.Scenes.CurrentIndex == 0 && frames < 1000)
        {
            // Read before the frame runs, as that frame may replace the scene; the last entry is
            // therefore the last picture of the bar.
            shown.Add((bar.FillAmount, label.Text));
            engine.Frame(ScreenGame.FrameSeconds);
            frames++;
        }

        Assert.Equal(LoadingScene.GameSceneIndex, engine.Scenes.CurrentIndex);
        Assert.InRange(frames * ScreenGame.FrameSeconds, 5.45f, 5.55f);
        Assert.All(shown, s => Assert.InRange(s.Fill, 0f, 0.91f));
        Assert.All(shown, s => Assert.InRange(int.Parse(s.Text.TrimEnd('%')), 0, 91));
        Assert.Equal("90%", shown[^1].Text);
        // Once it starts moving, the bar only ever grows.
        var filling = shown.SkipWhile(s => s.Fill == 0f).Select(s => s.Fill).ToList();
        Assert.Equal(filling.Order(), filling);
    }

    [Fact]
    public void TheFirstPictureAfterTheBarIsTheWholeMainMenu()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        engine.Store.SetFloat("money", 1234f);
        engine.Scenes.Load(LoadingSceneSetup.Index);
        // Stops on the very frame that loads the game, with no extra one to hide a menu filled in
        // late.
        for (int frames = 0; engine.Scenes.CurrentIndex != GameScene.Index && frames < 1000; frames++)
            engine.Frame(ScreenGame.FrameSeconds);

        // Nothing more runs before the renderer draws this frame.
        var canvas = engine.FindFirst<Canvas>()!;
        var gm = engine.FindFirst<GameManager>()!;
        Assert.Equal("1,234", canvas.Find<UiText>("totalMoneyAcceuil")!.Text);
        Assert.Equal(
            ["1", "2", "3"],
            new[] { "lvlTxt0", "lvlTxt1", "lvlTxt2" }.Select(n => canvas.Find<UiText>(n)!.Text)
        );
        Assert.NotNull(gm.currentLvl);
        Assert.Same(gm.vcamIG, engine.Cameras.ActiveCamera);
        // The camera must already stand at its final pose, or the first picture would show it
        // elsewhere.
        Assert.Equal(gm.vcamIG!.ComputePose(), engine.Cameras.Current);
    }
}
