using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Levels;

namespace Stillcut.Tests.Behaviour.Core;

public class WaveTests
{
    /// <summary>Three waves of one gunner each, far out of reach of the hero's start.</summary>
    const string ThreeGunners = """
        {
          "level": { "isWaveLevel": true, "wave1": ["One"], "wave2": ["Two"], "finalWave": ["Three"] },
          "objects": [
            { "template": "Props/Ground", "name": "Arena", "position": [0, 0, 0], "scale": [40, 1, 60] },
            { "template": "Enemies/Gunner", "name": "One", "position": [-15, 1, 20] },
            { "template": "Enemies/Gunner", "name": "Two", "position": [0, 1, 25], "active": false },
            { "template": "Enemies/Gunner", "name": "Three", "position": [15, 1, 20], "active": false }
          ]
        }
        """;

    [Fact]
    public void EachWaveComesInOnlyWhenTheLastIsDownAndTheThirdWinsOnce()
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.Folder(("Level1.json", ThreeGunners)));
        var level = game.Gm.currentLvl!;
        game.Steer(0, 0.01f);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 60));

        foreach (var (wave, next) in new[] { (level.wave1, level.wave2), (level.wave2, level.finalWave) })
        {
            game.RunFrames(120);
            Assert.All(next, m => Assert.False(m.ActiveSelf));
            Kill(wave);
            Assert.True(game.RunUntil(() => level.isTransitionWave, 10));
            Assert.True(game.RunUntil(() => !level.isTransitionWave, 200));
            Assert.All(next, m => Assert.True(m.ActiveSelf));
        }
        game.RunFrames(120);
        Assert.False(game.Gm.gameWin);
        Kill(level.finalWave);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 10));
        game.RunFrames(120);

        Assert.Equal(3, level.currentWave);
        // Counted once over the whole run, not only when the win is first seen: the store's next
        // level is the second, and the publisher heard of one completed level.
        Assert.Equal(2, game.Store.GetInt("lvlGA", 1));
        Assert.Single(game.Engine.Log.Lines, l => l.Contains("publisher: level completed"));
    }

    /// <summary>A wave level is won by its fights: a hero who keeps to his start and kills nobody is still in the first wave.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels.WaveLevels), MemberType = typeof(ShippedLevels))]
    public void AShippedWaveLevelWithNoEnemyKilledIsNotWon(int number)
    {
        using var game = TestGame.Start(level: number);
        var level = game.Gm.currentLvl!;
        for (int frame = 0; frame < 600; frame++)
        {
            // Small circles about the start: the clock runs, the hero goes nowhere.
            float turn = frame * 0.1f;
            game.Steer(MathF.Sin(turn), MathF.Cos(turn)).RunFrames(1);
        }

        Assert.True(game.Gm.gameStart);
        Assert.False(game.Gm.gameWin);
        Assert.Equal(0, level.currentWave);
        Assert.All(level.wave2.Concat(level.finalWave), m => Assert.False(m.ActiveSelf));
    }

    static void Kill(GameObject[] wave)
    {
        foreach (var member in wave)
            member.GetComponent<EnnemyController>()!.DieNotWithSlice();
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

    /// <summary>A tank or a ball thrower holds its wave as a man does, until it is cut down.</summary>
    [Fact]
    public void AWaveIsNotClearedWhileOneOfItsMachinesStands()
    {
        using var engine = new Engine();
        var level = engine.CreateObject("Level").AddComponent<LevelManager>();
        var tank = engine.CreateObject("Tank").AddComponent<TankMovement>();
        var thrower = engine.CreateObject("Thrower").AddComponent<BallThrower>();
        level.wave1 = [tank.GameObject, thrower.GameObject];
        engine.Frame(1f / 60);

        Assert.False(level.IsWaveFinish());
        tank.isDie = true;
        Assert.False(level.IsWaveFinish());
        thrower.isDie = true;
        Assert.True(level.IsWaveFinish());
    }
}
