/*
 * Checks a boss level from its camera intro to the win, in a small arena written here as JSON.
 * StartArena loads that arena as level 1 with a bare boss, and the first push of the stick sets
 * off the intro. The fight opens only when gameStart turns true, so tests about the ending wait
 * for that before they mark the boss dead.
 */
using Stillcut.Game.Enemies;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Core;

public class BossLevelTests
{
    /// <summary>
    /// The level block refers to the boss and its camera by object name, so a name must change in
    /// both places. The camera stands beyond the boss and is turned 180 degrees to look back at
    /// him.
    /// </summary>
    const string Arena = """
        {
          "level": { "isBossLvl": true, "bossOfLvl": "Boss", "vcamBossBegin": "BossCamera" },
          "objects": [
            { "template": "Props/Ground", "name": "Arena", "position": [0, 0, 20], "scale": [30, 1, 60] },
            { "template": "Cameras/Virtual", "name": "BossCamera", "position": [0, 6, 40], "rotation": [15, 180, 0] },
            { "template": "Test/Boss", "name": "Boss", "position": [0, 0, 30] }
          ]
        }
        """;

    [Fact]
    public void TheIntroShowsTheBossTauntingThenHandsBackToTheHeroCamera()
    {
        using var game = StartArena();
        var level = game.Gm.currentLvl!;
        var boss = level.bossOfLvl!;
        game.Steer(0, 0.5f).RunFrames(2);

        // During the intro the level has started but play has not, and the two flags tell these
        // states apart.
        Assert.True(game.Gm.lvlStart);
        Assert.False(game.Gm.gameStart);
        Assert.Same(level.vcamBossBegin, game.Engine.Cameras.ActiveCamera);
        game.RunFrames(100); // 1.5 s in: the taunt
        Assert.True(boss.anim!.GetBool("Taunt"));
        game.RunFrames(90);
        Assert.False(boss.anim.GetBool("Taunt"));
        Assert.Same(game.Gm.vcamIG, game.Engine.Cameras.ActiveCamera);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 100));
    }

    /// <summary>
    /// The stored value flips at each boss win: 0 becomes 1 with no offer, and 1 goes back to 0
    /// with the offer.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    public void TheBossDyingWinsAfterTwoSecondsAndEverySecondBossWinOffersTheBonusLevel(
        int shownBefore,
        int shownAfter,
        bool offer
    )
    {
        using var game = StartArena(s => s.SetInt("BLShow", shownBefore));
        game.Steer(0, 0.5f);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 400));
        game.Gm.currentLvl!.bossOfLvl!.isDie = true;
        game.RunFrames(2);
        Assert.True(game.Gm.gameWin);
        // The win is known at once, but the hero's own win state follows only after the delay.
        Assert.False(game.Hero.isWin);

        game.RunFrames(125);
        Assert.True(game.Hero.isWin);
        Assert.Equal(shownAfter, game.Gm.GetBLShow());
        Assert.Equal(offer, game.Gm.adsManager!.showBL);
    }

    [Fact]
    public void NoBossWinWhenTheHeroIsAlreadyDead()
    {
        using var game = StartArena();
        game.Steer(0, 0.5f);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 400));
        game.Hero.Die();
        game.Gm.currentLvl!.bossOfLvl!.isDie = true;
        // Runs well past the two-second delay, so a win that came late would still be caught.
        game.RunFrames(200);

        Assert.False(game.Gm.gameWin);
        Assert.False(game.Hero.isWin);
    }

    /// <summary>
    /// The file name must agree with the level number asked for. The boss gets only an animator and
    /// a controller, and the controller is handed that animator because the intro test reads the
    /// taunt through it.
    /// </summary>
    static TestGame StartArena(Action<Stillcut.Platform.Storage.KeyValueStore>? stored = null) =>
        TestGame.Start(
            level: 1,
            stored: stored,
            levelsFolder: TestLevels.Folder(("Level1.json", Arena)),
            templates: t =>
                t.Register(
                    "Test/Boss",
                    () =>
                    {
                        var boss = new GameObject("Boss");
                        var anim = boss.AddComponent<Animator>();
                        boss.AddComponent<EnnemyController>(e => e.anim = anim);
                        return boss;
                    }
                )
        );
}
