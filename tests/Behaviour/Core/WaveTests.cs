using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Core;

public class WaveTests
{
    [Fact]
    public void AWaveLevelBringsInEachWaveAndWinsOnceAfterTheThird()
    {
        using var game = TestGame.Start(level: 4);
        var level = game.Gm.currentLvl!;
        Assert.True(level.isWaveLevel);
        Assert.All(level.wave2, m => Assert.False(m.ActiveSelf));
        int wins = 0;
        game.Steer(0, 0.5f);

        Assert.True(game.RunUntil(() => level.currentWave == 1 && level.isTransitionWave, 60));
        Assert.True(game.RunUntil(() => !level.isTransitionWave, 200));
        Assert.All(level.wave2, m => Assert.True(m.ActiveSelf));
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 400));
        wins += game.Hero.isWin ? 1 : 0;
        game.RunFrames(60);

        Assert.Equal(3, level.currentWave);
        Assert.Equal(1, wins);
        Assert.All(level.finalWave, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void AWaveIsClearedWhenEveryMemberIsGoneDeadOrNotAnEnemy()
    {
        using var engine = new Engine();
        var level = engine.CreateObject("Level").AddComponent<LevelManager>();
        var alive = engine.CreateObject("Alive").AddComponent<EnnemyController>();
        var gone = engine.CreateObject("Gone");
        var prop = engine.CreateObject("Prop");
        var robot = engine.CreateObject("Robot").AddComponent<RobotController>();
        robot.isDie = true;
        level.wave1 = [alive.GameObject, gone, prop, robot.GameObject];
        engine.Destroy(gone);
        engine.Frame(1f / 60);

        Assert.False(level.IsWaveFinish());
        alive.isDie = true;
        Assert.True(level.IsWaveFinish());

        level.currentWave = 7; // anything past 2 tests the final wave
        level.finalWave = [];
        Assert.True(level.IsWaveFinish());
    }
}
