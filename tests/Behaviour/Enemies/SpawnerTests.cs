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
        Spawner(arena, new Vector3(0, 0, 20), pause: 2f, range: Everywhere);
        arena.RunSeconds(3f);
        Assert.Equal(0, arena.CountNamed("Dummy"));

        arena.StartLevel();
        Assert.Equal(1, arena.CountNamed("Dummy"));

        var spawnedAt = new List<float> { arena.Engine.Time.GameClock };
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            int before = arena.CountNamed("Dummy");
            arena.RunFrames(1);
            if (arena.CountNamed("Dummy") > before)
                spawnedAt.Add(arena.Engine.Time.GameClock);
        }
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
        int grown = arena.CountNamed("Dummy");

        arena.RunSeconds(10f);

        Assert.Equal(1, grown);
        Assert.Equal(grown, arena.CountNamed("Dummy"));
    }

    [Fact]
    public void NothingGrowsWhileTheHeroIsOutOfRange()
    {
        using var arena = Arena.Open();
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
        Assert.Equal(0f, enemy.speedRotation);
        Assert.Same(arena.Gm, enemy.gm);
        Assert.Equal(spawner.spawnPos!.Position, enemy.Transform.Position);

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

        arena.Engine.Destroy(enemy.GameObject);
        arena.RunSeconds(1.5f);

        Assert.Equal(0f, enemy.speedRotation);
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

        var fault = Assert.Single(arena.Engine.Log.Lines, l => l.Contains("level fault"));
        Assert.Contains("\"EmptyGate\"", fault);
        Assert.Contains("\"ennemyToSpawn\"", fault);
        Assert.Empty(arena.All<EnnemyController>());
        Assert.True(arena.Gm.gameStart);
    }

    /// <summary>A spawner from its template, copying a stand-in enemy that does nothing but stand.</summary>
    static EnemyBase Spawner(Arena arena, Vector3 at, float pause, float range)
    {
        var dummy = new GameObject("Dummy");
        dummy.AddComponent<EnnemyController>(c => c.speedRotation = 3f);
        var spawner = arena.Instantiate(SpawnerTemplates.EnemyBase, at).GetComponent<EnemyBase>()!;
        spawner.ennemyToSpawn = dummy.GetComponent<EnnemyController>();
        spawner.timeBetweenSpawn = pause;
        spawner.rangeDetect = range;
        return spawner;
    }
}
