using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Core;

public class WaveTests
{
    /// <summary>Three waves of crates, which count as cleared at once: the later two wait hidden.</summary>
    const string CrateWaves = """
        { "level": { "isWaveLevel": true, "wave1": ["One"], "wave2": ["Two0", "Two1"], "finalWave": ["Three"] },
          "objects": [
            { "template": "Props/Ground", "name": "Arena", "position": [0, 0, 22], "scale": [24, 1, 56] },
            { "template": "Props/Crate", "name": "One", "position": [-6, 0, 18] },
            { "template": "Props/Crate", "name": "Two0", "position": [-6, 0, 28], "active": false },
            { "template": "Props/Crate", "name": "Two1", "position": [6, 0, 28], "active": false },
            { "template": "Props/Crate", "name": "Three", "position": [6, 0, 38], "active": false }
          ] }
        """;

    [Fact]
    public void AWaveLevelBringsInEachWaveAndWinsOnceAfterTheThird()
    {
        using var game = TestGame.Start(levelsFolder: TestLevels.Folder(("Level1.json", CrateWaves)));
        var level = game.Gm.currentLvl!;
        Assert.True(level.isWaveLevel);
        Assert.All(level.wave2, m => Assert.False(m.ActiveSelf));
        game.Steer(0, 0.5f);

        Assert.True(game.RunUntil(() => level.currentWave == 1 && level.isTransitionWave, 60));
        Assert.True(game.RunUntil(() => !level.isTransitionWave, 200));
        Assert.All(level.wave2, m => Assert.True(m.ActiveSelf));
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 400));
        game.RunFrames(300);

        Assert.Equal(3, level.currentWave);
        Assert.All(level.finalWave, m => Assert.True(m.ActiveSelf));
        // Over the whole run, not only when the win is first seen.
        Assert.Single(game.Engine.Log.Lines, l => l.Contains("publisher: level completed"));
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
