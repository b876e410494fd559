/*
 * Plays a real level, pauses it and checks what the pause screen holds still, closes, reloads or
 * quits. RunningLevel runs the hero forward and opens the PauseMenu, so a test starts paused with
 * the hero already away from the start. Buttons are found by name on the game canvas and clicked
 * at the centre of their screen rectangle through the engine's input, so their layout is exercised
 * along with what they do.
 */
using System.Numerics;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Ui;
using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>The pause screen over a level in play, its buttons clicked with the pointer as a player would.</summary>
public class PauseScreenTests
{
    [Fact]
    public void WhilePausedTheHeroAndBothClocksHoldStillThoughTheStickIsHeld()
    {
        using var game = RunningLevel();
        var at = game.Hero.Transform.Position;
        var clocks = (game.Engine.Time.GameClock, game.Engine.Time.RealClock);

        // RunningLevel leaves the stick pushed forward and nothing releases it, so a hero that
        // still took input would move in these 90 frames.
        game.RunFrames(90);

        Assert.True(Shows(game, "PauseScreen") && Shows(game, "resumeButton"));
        Assert.Equal(at, game.Hero.Transform.Position);
        Assert.Equal(clocks, (game.Engine.Time.GameClock, game.Engine.Time.RealClock));
    }

    [Fact]
    public void ResumeClosesTheScreenAndTheHeroRunsAgain()
    {
        using var game = RunningLevel();
        var at = game.Hero.Transform.Position;

        Click(game, "resumeButton");
        Assert.False(Shows(game, "PauseScreen"));
        Assert.False(game.Engine.Paused);
        game.Steer(0, 1).RunFrames(30);

        Assert.True(game.Hero.Transform.Position.Z > at.Z + 1f, "the hero did not run again after the pause");
    }

    [Fact]
    public void RestartLevelLoadsTheSameLevelAfreshAndUnpaused()
    {
        using var game = RunningLevel(level: 2);
        int loads = game.Engine.Scenes.LoadCount;
        var ran = game.Hero.Transform.Position;

        Click(game, "restartLevelButton");
        // The reload needs frames to build its level, and currentLvl must be there before its name
        // and the new hero position are read.
        Assert.True(game.RunUntil(() => game.Gm.currentLvl is not null, 120));

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.False(game.Engine.Paused);
        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        // The hero ran more than a unit before the pause, so landing a unit behind that spot tells
        // a reset from standing still.
        Assert.True(game.Hero.Transform.Position.Z < ran.Z - 1f, "the hero was not put back at the start");
        Assert.False(Shows(game, "PauseScreen"));
    }

    [Fact]
    public void QuitAsksTheHostToClose()
    {
        using var game = RunningLevel();

        Click(game, "quitButton");

        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void EscAgainResumesAndAPressBesideTheCardPressesNothingBelowIt()
    {
        using var game = RunningLevel();
        int loads = game.Engine.Scenes.LoadCount;

        ClickAt(game, new Vector2(20, 700));
        Assert.True(game.Engine.Paused);
        // Toggle is called in place of the key press, and closes the menu because it is open.
        Menu(game).Toggle();

        Assert.False(game.Engine.Paused);
        Assert.False(Shows(game, "PauseScreen"));
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
    }

    /// <summary>A level whose hero has run for half a second when the pause screen opens.</summary>
    static TestGame RunningLevel(int level = 1)
    {
        var game = TestGame.Start(level);
        game.Steer(0, 1).RunFrames(30);
        Menu(game).Open();
        game.RunFrames(1);
        return game;
    }

    static PauseMenu Menu(TestGame game) => game.Engine.FindFirst<PauseMenu>()!;

    static Canvas GameCanvas(TestGame game) => game.Engine.FindObject(GameScreens.CanvasName)!.GetComponent<Canvas>()!;

    static bool Shows(TestGame game, string name) => GameCanvas(game).Find<UiElement>(name)!.IsVisible;

    static void Click(TestGame game, string button) =>
        ClickAt(game, GameCanvas(game).Find<UiElement>(button)!.ScreenRect().Center);

    static void ClickAt(TestGame game, Vector2 point)
    {
        // Press and release are two input states at one point, each followed by frames so the UI
        // sees the button go down and then up.
        game.Engine.Input.Apply(new InputFrame { PointerPosition = point, PointerDown = true });
        game.RunFrames(1);
        game.Engine.Input.Apply(new InputFrame { PointerPosition = point });
        game.RunFrames(2);
    }
}
