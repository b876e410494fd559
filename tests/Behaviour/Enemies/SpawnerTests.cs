/*
 * Checks when enemy spawners make copies, how a copy grows and how faulty spawners are reported.
 * Most tests use the Spawner helper, which sets up a gate with a plain enemy named Dummy before
 * StartLevel, then count the copies by that name. Times are compared on the engine's GameClock.
 * The last test loads a whole level from JSON through TestGame and reads the faults from the
 * engine log.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class SpawnerTests
{
    /// <summary>Far enough that the hero running down the track never leaves it.</summary>
    const float Everywhere = 5000f;

    [Fact]
    public void NothingGrowsBeforeTheStartThenOneAtOnceAndOneEveryThreeGameSeconds()
    {
        using var arena = Arena.Open();
        // A pause of 2 gives copies 3 s apart, one second more than the pause.
        Spawner(arena, new Vector3(0, 0, 20), pause: 2f, range: Everywhere);
        arena.RunSeconds(3f);
        // The enemy to be copied is itself named Dummy, yet the count is 0, so only copies placed
        // in the scene are counted.
        Assert.Equal(0, arena.CountNamed("Dummy"));

        arena.StartLevel();
        Assert.Equal(1, arena.CountNamed("Dummy"));

        // The first copy appears during StartLevel, so the list opens with the clock at that
        // moment and later entries come from the frame loop.
        var spawnedAt = new List<float> { arena.Engine.Time.GameClock };
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            int before = arena.CountNamed("Dummy");
            arena.RunFrames(1);
            // Comparing the count around one frame dates each copy to the frame in which it
            // appeared.
            if (arena.CountNamed("Dummy") > before)
                spawnedAt.Add(arena.Engine.Time.GameClock);
        }
        // Pairs each time with the next: copies at 0, 3, 6 and 9 s give three gaps of 3.
        var gaps = spawnedAt.Zip(spawnedAt.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(3, gaps.Count);
        Assert.All(gaps, gap => Assert.Equal(3f, gap, 0.05f));
    }

    [Fact]
    public void NothingGrowsWhileTimeIsFrozen()
    {
        using var arena = Arena.Open();
        Spawner(arena, new Vector3(0, 0, 20), pause: 0.5f, range: Everywhere);
        arena.StartLevel().Release().RunFrames(1);
        // The copy made at the start is counted after the release, so the check below is that this
        // one stays alone through ten seconds of frozen play.
        int grown = arena.CountNamed("Dummy");

        arena.RunSeconds(10f);

        Assert.Equal(1, grown);
        Assert.Equal(grown, arena.CountNamed("Dummy"));
    }

    [Fact]
    public void NothingGrowsWhileTheHeroIsOutOfRange()
    {
        using var arena = Arena.Open();
        // At 400 m away with a range of 30, the gate stays out of reach for the five seconds
        // played.
        Spawner(arena, new Vector3(0, 0, 400), pause: 0.5f, range: 30f);
        arena.StartLevel().RunSeconds(5f);

        Assert.Equal(0, arena.CountNamed("Dummy"));
    }

    [Fact]
    public void ANewEnemyGrowsToOneAndAFifthAndMayTurnOnlyAfterItsFirstSecond()
    {
        using var arena = Arena.Open();
        var spawner = Spawner(arena, new Vector3(0, 0, 20), pause: 10f, range: Everywhere);
        // The template's own size does not matter: every copy grows to the same size.
        spawner.ennemyToSpawn!.Transform.LocalScale = new Vector3(3f);
        arena.StartLevel();
        var enemy = arena.All<EnnemyController>().Single(e => e.Name == "Dummy");

        // It grows from nothing: a frame in, it is a fifteenth of its size.
        Assert.InRange(enemy.Transform.LocalScale.X, 0f, 0.1f);
        // The enemy it is copied from has a turning speed of 3, so zero here shows the spawner
        // holds it back while the copy grows.
        Assert.Equal(0f, enemy.speedRotation);
        Assert.Same(arena.Gm, enemy.gm);
        Assert.Equal(spawner.spawnPos!.Position, enemy.Transform.Position);

        // Runs just past the one second of growth, after which both the final size and the copied
        // turning speed must be in place.
        arena.RunSeconds(1.1f);
        Assert.Equal(new Vector3(1.2f), enemy.Transform.LocalScale);
        Assert.Equal(3f, enemy.speedRotation);
    }

    [Fact]
    public void AnEnemyCutInItsFirstSecondIsLeftUnableToTurn()
    {
        using var arena = Arena.Open();
        Spawner(arena, new Vector3(0, 0, 20), pause: 10f, range: Everywhere);
        arena.StartLevel();
        var enemy = arena.All<EnnemyController>().Single(e => e.Name == "Dummy");

        // The object goes while its growth is still under way; the 1.5 s that follow would bring
        // back its turning speed if that growth ran on.
        arena.Engine.Destroy(enemy.GameObject);
        arena.RunSeconds(1.5f);

        Assert.Equal(0f, enemy.speedRotation);
        // Its growing stops with it.
        Assert.DoesNotContain(arena.Engine.Log.Lines, l => l.StartsWith("error"));
    }

    /// <summary>A ragdoll is still there when its first second is up: it gets its turning back, though it no longer acts.</summary>
    [Fact]
    public void AnEnemyKnockedLimpInItsFirstSecondGetsItsTurningBack()
    {
        using var arena = Arena.Open();
        // Uses the gate's own enemy instead of the dummy, because this one has to be knocked down
        // as a ragdoll.
        arena.Instantiate(SpawnerTemplates.EnemyBase, new Vector3(0, 0, 20));
        // Releasing at once holds game time, so the enemy is still within its first second when it
        // is knocked down.
        arena.StartLevel().Release();
        var swordsman = Assert.Single(arena.All<EnnemyController>());

        swordsman.DieNotWithSlice();
        arena.Steer(0, 1).RunSeconds(1.2f);

        Assert.True(swordsman.isDie);
        Assert.Equal(3f, swordsman.speedRotation);
    }

    /// <summary>A slow frame runs several game seconds' worth of waits at once: the pace stays one every three seconds.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheSpawningPaceIsTheSameAtAnyFrameRate(int fps)
    {
        using var arena = Arena.Open();
        Spawner(arena, new Vector3(0, 0, 20), pause: 2f, range: Everywhere);
        arena.StartLevel();
        float start = arena.Engine.Time.GameClock;

        // Runs by the game clock and not by a frame count. 10.5 s lies well between the fourth
        // copy at 9 s and a fifth at 12 s, so a frame more or less at 20 a second changes nothing.
        while (arena.Engine.Time.GameClock < start + 10.5f)
            arena.Engine.Frame(1f / fps);

        // At 0, 3, 6 and 9 game seconds.
        Assert.Equal(4, arena.CountNamed("Dummy"));
    }

    [Fact]
    public void ASpawnerWithNoEnemyToCopyIsALevelFaultAndTheLevelGoesOn()
    {
        using var arena = Arena.Open();
        var spawner = arena.Instantiate(SpawnerTemplates.EnemyBase, new Vector3(0, 0, 20)).GetComponent<EnemyBase>()!;
        spawner.ennemyToSpawn = null;
        spawner.GameObject.Name = "EmptyGate";
        arena.StartLevel().RunSeconds(3f);

        // Single also proves that the fault is logged once, not again on later frames of the three
        // seconds.
        var fault = Assert.Single(arena.Engine.Log.Lines, l => l.Contains("level fault"));
        Assert.Contains("\"EmptyGate\"", fault);
        Assert.Contains("\"ennemyToSpawn\"", fault);
        Assert.Empty(arena.All<EnnemyController>());
        Assert.True(arena.Gm.gameStart);
    }

    /// <summary>
    /// One sound gate and three faulty objects: EmptyGate has no enemy to copy, PointlessGate has
    /// no place to put it, and Sky lacks its floor. Each has its own name so that its log line can
    /// be told apart.
    /// </summary>
    const string SpawnerLevel = """
        { "objects": [
          { "template": "Props/Ground", "name": "Track", "position": [0, 0, 100], "scale": [40, 1, 240] },
          { "template": "Enemies/EnemyBase", "name": "GunnerGate", "position": [-6, 0, 20],
            "values": { "EnemyBase": { "ennemyToSpawn": { "template": "Enemies/Gunner" }, "timeBetweenSpawn": 1 } } },
          { "template": "Enemies/EnemyBase", "name": "EmptyGate", "position": [6, 0, 30],
            "values": { "EnemyBase": { "ennemyToSpawn": null } } },
          { "template": "Enemies/EnemyBase", "name": "PointlessGate", "position": [0, 0, 20],
            "values": { "EnemyBase": { "spawnPos": null } } },
          { "template": "Props/FlyZone", "name": "Sky", "position": [0, 0, 60],
            "values": { "FlyManager": { "floorToMoveWithPlayer": null } } }
        ] }
        """;

    [Fact]
    public void ALevelNamesTheEnemyTemplateItsSpawnerCopiesAndEachFaultyGateOrZoneIsNamedWhileTheLevelPlaysOn()
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.Folder(("Level1.json", SpawnerLevel)));
        game.Steer(0, 1).RunFrames(2);

        // Single shows that the gunner's gate alone made an enemy and the two faulty gates made
        // none.
        var gunner = Assert.Single(game.Engine.FindAll<EnnemyController>());
        Assert.True(gunner.gunEnnemy);
        // Height is set to zero before comparing, so only the place on the ground has to match the
        // gate.
        Assert.Equal(new Vector3(-6, 0, 20), gunner.Transform.Position with { Y = 0 });
        var faults = game.Engine.Log.Lines.Where(l => l.Contains("level fault")).ToList();
        Assert.Equal(3, faults.Count);
        Assert.Contains(
            faults,
            f => f.Contains("Level1") && f.Contains("\"EmptyGate\"") && f.Contains("\"ennemyToSpawn\"")
        );
        Assert.Contains(faults, f => f.Contains("\"PointlessGate\"") && f.Contains("\"spawnPos\""));
        Assert.Contains(faults, f => f.Contains("\"Sky\"") && f.Contains("\"floorToMoveWithPlayer\""));
        Assert.True(game.Gm.gameStart);
        Assert.False(game.Gm.gameLose);
    }

    /// <summary>A spawner from its template, copying a stand-in enemy that does nothing but stand.</summary>
    static EnemyBase Spawner(Arena arena, Vector3 at, float pause, float range)
    {
        var dummy = new GameObject("Dummy");
        // The turning speed of 3 is what the tests look for once a copy has finished growing.
        dummy.AddComponent<EnnemyController>(c => c.speedRotation = 3f);
        var spawner = arena.Instantiate(SpawnerTemplates.EnemyBase, at).GetComponent<EnemyBase>()!;
        // These values replace the template's own and must be in place before StartLevel, when the
        // first copy is made.
        spawner.ennemyToSpawn = dummy.GetComponent<EnnemyController>();
        spawner.timeBetweenSpawn = pause;
        spawner.rangeDetect = range;
        return spawner;
    }
}
