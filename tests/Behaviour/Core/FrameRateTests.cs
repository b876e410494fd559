namespace Stillcut.Tests.Behaviour.Core;

/// <summary>
/// A slow machine runs several physics steps in one frame; what the player does and sees
/// happen must not change with it.
/// </summary>
public class FrameRateTests
{
    /// <summary>
    /// The stick held straight ahead through a level: the same kills and cuts and the same
    /// end at 20, 30 and 60 frames a second. Crates (4, 5) are cut by a blade whose punch
    /// swells it step by step, and halves that lift the hero off the ground change his pose in
    /// the step they do; swordsmen (7) and ninjas (13) run at the hero; the boss (20) meets his
    /// blade first and is cut, not bowled over by his body.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 0, 4)]
    [InlineData(4, 30, 0, 4)]
    [InlineData(4, 60, 0, 4)]
    [InlineData(5, 20, 0, 4)]
    [InlineData(5, 30, 0, 4)]
    [InlineData(5, 60, 0, 4)]
    [InlineData(7, 20, 4, 1)]
    [InlineData(7, 30, 4, 1)]
    [InlineData(7, 60, 4, 1)]
    [InlineData(13, 20, 3, 1)]
    [InlineData(13, 30, 3, 1)]
    [InlineData(13, 60, 3, 1)]
    [InlineData(20, 20, 1, 1)]
    [InlineData(20, 30, 1, 1)]
    [InlineData(20, 60, 1, 1)]
    public void RunningStraightAheadEndsAlikeAtAnyFrameRate(int level, int fps, int kills, int cuts)
    {
        using var game = TestGame.Start(level: level, frameTime: 1f / fps);

        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin || game.Gm.gameLose, 30 * fps), "the level did not end");

        Assert.True(game.Gm.gameWin, $"level {level} was lost at {fps} fps");
        Assert.Equal((kills, cuts), (game.Hero.nbrKill, game.Hero.cuts));
    }
}
