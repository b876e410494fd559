/*
 * Steers the hero along a fixed route through the bonus level at three frame rates, then checks
 * the win, the kills and the coins paid for them.
 */
using Stillcut.Game.Ads;
using Stillcut.Game.Content;

namespace Stillcut.Tests.Behaviour.Core;

public class BonusLevelTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void RunningThroughTheShippedBonusLevelWinsItAtThreeTimesTheCoins(int fps)
    {
        using var game = TestGame.Start(level: 9, stored: s => s.SetInt("lvlGA", 9), frameTime: 1f / fps);
        // The flag has to be set before the scene is loaded again, as that load then brings up the
        // bonus level in place of level 9.
        game.Engine.FindFirst<AdsManager>()!.doBL = true;
        game.Engine.Scenes.Load(GameScene.Index);
        game.RunFrames(2);
        Assert.Equal("LevelBonus", game.Gm.currentLvl!.Name);

        // Straight up the track, then left round the bend before the line.
        var route = new Route(new(0, 88), new(-10, 94));
        bool won = game.RunUntil(
            () =>
            {
                route.Steer(game);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            fps * 60
        );
        game.Release().RunFrames(fps);

        Assert.True(won && game.Gm.gameWin, $"the bonus level was {(won ? "lost" : "neither won nor lost")}");
        int kills = game.Hero.nbrKill;
        Assert.True(kills >= 5, $"only {kills} kills on the bonus level");
        // 20 coins a kill at level 9, three times over on the bonus level.
        Assert.Equal(60f * kills, game.Store.GetFloat("money", 0f));
        // Winning the bonus level must leave the stored level number where it was.
        Assert.Equal(9, game.Store.GetInt("lvlGA", 0));
    }
}
