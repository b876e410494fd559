/*
 * Drives whole sessions through PlayThrough, which supplies the player's input and watches the
 * game for levels that end or stall. In each frame Hand turns the wanted steering into the input
 * to feed, the engine runs, and AfterFrame looks at the result. Scene loads are counted from a
 * figure taken before the loop, so each test can tell how many fresh levels were started. The last
 * two tests leave Hand out, so that nothing presses a button and the stall limit has to act.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Core;

public class PlayThroughTests
{
    [Fact]
    public void AfterEachEndThePlayerPressesTheWayOnAndTheNextLevelStarts()
    {
        using var game = TestGame.Start(level: 1);
        var play = new PlayThrough(game.Engine, levels: 3);
        var ahead = new InputFrame { Steer = new Vector2(0, 1) };
        int loads = game.Engine.Scenes.LoadCount;

        for (int frame = 0; frame < 6000 && !play.Finished; frame++)
        {
            // Hand may replace the steering with a press on an end screen, so its result is fed,
            // not the raw frame.
            game.Feed(play.Hand(ahead)).RunFrames(1);
            play.AfterFrame();
        }

        Assert.True(play.Finished, $"{play.LevelsPlayed} levels played");
        Assert.Equal(3, play.LevelsPlayed);
        // Two presses, two fresh levels; the third end screen stays up.
        Assert.Equal(loads + 2, game.Engine.Scenes.LoadCount);
        Assert.True(game.Gm.gameWin || game.Gm.gameLose);
    }

    [Fact]
    public void AWinThatOpensTheChestRoomSpendsTheKeysAndGoesOn()
    {
        // The three keys are stored before the game starts, so the first win already has enough to
        // open the chest room.
        using var game = TestGame.Start(level: 1, stored: s => s.SetInt("keysNbr", 3));
        var play = new PlayThrough(game.Engine, levels: 2);
        var ahead = new InputFrame { Steer = new Vector2(0, 1) };
        int loads = game.Engine.Scenes.LoadCount;
        float money = game.Store.GetFloat("money", 0f);

        for (int frame = 0; frame < 6000 && !play.Finished; frame++)
        {
            game.Feed(play.Hand(ahead)).RunFrames(1);
            play.AfterFrame();
        }

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, game.Store.GetInt("keysNbr", -1));
        // Three chests of 50 coins at the least, on top of the first level's kills.
        Assert.True(game.Store.GetFloat("money", 0f) - money >= 150);
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.Contains("offered no way on"));
    }

    [Fact]
    public void AnEndScreenThatOffersNoWayOnIsGivenUpAndTheLevelStartedAgain()
    {
        using var game = TestGame.Start(level: 1);
        var play = new PlayThrough(game.Engine, levels: 5, stallFrames: 1200);
        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 1200));
        // With the buttons disabled after the win, the end screen stays up but offers nothing to
        // press.
        foreach (var button in game.Engine.FindAll<Stillcut.Platform.Ui.UiButton>())
            button.Interactable = false;
        int loads = game.Engine.Scenes.LoadCount;

        for (int frame = 0; frame < 1200; frame++)
        {
            game.RunFrames(1);
            play.AfterFrame();
        }
        // AfterFrame asks for the reload at the end of the loop; one more frame lets it take place
        // before the loads are counted.
        game.RunFrames(1);

        Assert.Equal(1, play.LevelsPlayed);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Contains(
            game.Engine.Log.Lines,
            l => l.StartsWith("warning: play-through: level 1 has offered no way on")
        );
    }

    [Fact]
    public void ALevelThatNeverEndsIsGivenUpAndStartedAgain()
    {
        var track = TestLevels.LongTrack();
        using var game = TestGame.Start(level: 1, levelsFolder: track);
        var play = new PlayThrough(game.Engine, levels: 5, stallFrames: 300);
        int loads = game.Engine.Scenes.LoadCount;

        // Never steered: the menu waits for ever.
        for (int frame = 0; frame < 301; frame++)
        {
            game.RunFrames(1);
            play.AfterFrame();
        }
        game.RunFrames(1);

        // A level that is given up counts as played, though it was neither won nor lost.
        Assert.Equal(1, play.LevelsPlayed);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Contains(game.Engine.Log.Lines, l => l.StartsWith("warning: play-through: level 1 has not ended"));
    }
}
