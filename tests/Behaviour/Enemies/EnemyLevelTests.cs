using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyLevelTests
{
    /// <summary>
    /// Level 6: steering straight ahead reaches the gunner and cuts him, and the corridor's turn
    /// leads on to the line; the win screen counts him.
    /// </summary>
    [Fact]
    public void RunningThroughTheFirstEnemyLevelCutsTheGunnerAndTheWinScreenCountsHim()
    {
        using var game = TestGame.Start(level: 6);
        var route = new Route(new(0, 62), new(9, 64), new(9, 84));

        bool ended = game.RunUntil(
            () =>
            {
                route.Steer(game);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            60 * 15
        );

        Assert.True(ended);
        Assert.True(game.Gm.gameWin);
        Assert.Equal(1, game.Hero.nbrKill);
        game.Release().RunFrames(60);
        var shown = game.Engine.FindAll<UiText>().Single(t => t.Name == "ennemiesKill");
        Assert.Equal("X1", shown.Text);
    }
}
