/*
 * Holds one steering direction on level 1 until the run ends or 1200 frames pass: straight ahead
 * must win and move the counters, sideways must lose and leave the ordinal at 1.
 */
namespace Stillcut.Tests.Behaviour.Core;

public class LevelRunTests
{
    [Fact]
    public void SteeringStraightAheadWinsTheFirstLevelAndAdvancesTheCounters()
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1);

        Assert.True(game.RunUntil(() => game.Gm.gameWin, 1200), $"not won; hero at {game.Hero.Transform.Position}");
        game.RunFrames(2);

        Assert.True(game.Hero.isWin);
        Assert.False(game.Gm.gameLose);
        // One win takes the ordinal from 1 to 2 and the other two counters from 0 to 1.
        Assert.Equal(2, game.Gm.GetNbrGA());
        Assert.Equal(1, game.Gm.GetNbrGameGeneralV20());
        Assert.Equal(1, game.Gm.GetNbrGameInPallier());
    }

    [Fact]
    public void RunningOffTheTrackLosesTheLevel()
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(1, 0);

        Assert.True(game.RunUntil(() => game.Gm.gameLose, 1200), $"not lost; hero at {game.Hero.Transform.Position}");
        Assert.True(game.Hero.isDie);
        Assert.Equal(1, game.Gm.GetNbrGA());
    }
}
