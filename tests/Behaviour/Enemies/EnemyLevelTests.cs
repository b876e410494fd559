using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyLevelTests
{
    /// <summary>Level 6: steering straight ahead reaches the gunner and cuts him; the win screen counts him.</summary>
    [Fact]
    public void RunningStraightThroughTheFirstEnemyLevelCutsTheGunnerAndTheWinScreenCountsHim()
    {
        using var game = TestGame.Start(level: 6);
        game.Steer(0, 1);

        Assert.True(game.RunUntil(() => game.Gm.gameWin || game.Gm.gameLose, 60 * 15));
        Assert.True(game.Gm.gameWin);
        Assert.Equal(1, game.Hero.nbrKill);
        game.Release().RunFrames(60);
        var shown = game.Engine.FindAll<UiText>().Single(t => t.Name == "ennemiesKill");
        Assert.Equal("X1", shown.Text);
    }
}
