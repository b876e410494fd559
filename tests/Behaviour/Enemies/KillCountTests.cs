using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class KillCountTests
{
    public enum Death
    {
        Cut,
        Missile,
        Push,
    }

    /// <summary>
    /// Three enemies in one wave, killed one way, then the level is won: the win screen counts
    /// each death once (a push twice, the hero's body and the fall) and pays 20 coins a kill,
    /// however many physics steps a slow frame runs.
    /// </summary>
    [Theory]
    [InlineData(20, Death.Cut, "X3", "+60")]
    [InlineData(30, Death.Cut, "X3", "+60")]
    [InlineData(60, Death.Cut, "X3", "+60")]
    [InlineData(20, Death.Missile, "X3", "+60")]
    [InlineData(30, Death.Missile, "X3", "+60")]
    [InlineData(60, Death.Missile, "X3", "+60")]
    [InlineData(20, Death.Push, "X6", "+120")]
    [InlineData(30, Death.Push, "X6", "+120")]
    [InlineData(60, Death.Push, "X6", "+120")]
    public void EachDeathCountsItsKillsOnceAtAnyFrameRate(int fps, Death death, string kills, string coins)
    {
        using var game = TestGame.Start(
            level: 1,
            levelsFolder: ThreeEnemyWave(aside: death == Death.Cut ? "0.75" : "0"),
            frameTime: 1f / fps
        );
        var enemies = new[] { "E0", "E1", "E2" }
            .Select(n => game.Engine.FindObject(n)!.GetComponent<EnnemyController>()!)
            .ToArray();
        if (death == Death.Push)
            // His swords cut nothing, so that his body is what reaches them.
            game.Hero.cuttableLayer = 0;
        if (death == Death.Missile)
            for (int i = 0; i < enemies.Length; i++)
                FireAt(game.Engine, enemies[i], launcher: enemies[(i + 1) % enemies.Length], stepsAway: i);

        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => enemies.All(e => e.isDie), 5 * fps), $"not all died by {death}");
        // The ragdolls lie a while longer in a running world before the wave is seen cleared.
        game.RunFrames(fps / 2);
        game.Release();
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 8 * fps), "the level was not won");
        game.RunFrames(fps);

        Assert.Equal(death == Death.Cut ? 3 : 0, game.Hero.cuts);
        var ui = game.Gm.uiManager!;
        Assert.Equal(kills, ui.ennemiesKill!.Text);
        Assert.Equal(coins, ui.moneyWin!.Text);
        Assert.Equal(float.Parse(coins), game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void ARagdollTakenOutLaterCountsNoSecondKill()
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(EnemyTemplates.Gunner, new Vector3(0, 0, 8), e => e.rangeDetectPlayer = 0);
        field.Start();
        enemy.DieNotWithSlice();
        field.RunFrames(10);
        field.Engine.Destroy(enemy.GameObject);
        field.RunFrames(2);

        Assert.Equal(1, field.Kills);
    }

    /// <summary>
    /// A missile an arm's length behind the enemy, flying at its back, as a neighbour would fire
    /// it; each further physics step away, so the three land in different steps of a frame.
    /// </summary>
    static void FireAt(Engine engine, EnnemyController enemy, EnnemyController launcher, int stepsAway)
    {
        // A missile flies 15 m/s: 0.3 m a physics step.
        var from = enemy.Transform.Position + new Vector3(0, 0.3f, 1.5f + 0.3f * stepsAway);
        var missile = engine.Instantiate(
            engine.Templates.Get(ProjectileTemplates.Missile),
            from,
            Rotations.LookRotation(-Vector3.UnitZ)
        );
        missile.GetComponent<Missile>()!.ennemyLauncher = launcher;
    }

    /// <summary>
    /// A wave level of three gunners that never wake, in a row on the hero's way, spaced so that
    /// he reaches each in another step of a frame.
    /// </summary>
    static TempFolder ThreeEnemyWave(string aside) =>
        TestLevels.Folder(
            (
                "Level1.json",
                $$"""
                { "level": { "isWaveLevel": true, "wave1": ["E0", "E1", "E2"], "wave2": [], "finalWave": [] },
                  "objects": [
                    { "template": "Props/Ground", "name": "Track", "position": [0, 0, 40], "scale": [40, 1, 100] },
                    { "template": "Enemies/Gunner", "name": "E0", "position": [{{aside}}, 1, 5], "rotation": [0, 180, 0],
                      "values": { "EnnemyController": { "rangeDetectPlayer": 0 } } },
                    { "template": "Enemies/Gunner", "name": "E1", "position": [{{aside}}, 1, 10.2], "rotation": [0, 180, 0],
                      "values": { "EnnemyController": { "rangeDetectPlayer": 0 } } },
                    { "template": "Enemies/Gunner", "name": "E2", "position": [{{aside}}, 1, 15.6], "rotation": [0, 180, 0],
                      "values": { "EnnemyController": { "rangeDetectPlayer": 0 } } }
                  ] }
                """
            )
        );
}
