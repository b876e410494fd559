using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Levels;

namespace Stillcut.Tests.Behaviour.Core;

public class LevelsAreWinnableTests
{
    /// <summary>Points on the ground (x, z) a player would steer through, in order.</summary>
    public static TheoryData<int, float[]> Routes =>
        new()
        {
            { 1, [0, 60] },
            { 2, [0, 41, 30, 41, 30, 78] },
            { 3, [0, 84] },
            { 4, [0, 80] },
            { 5, [0, 92] },
            { 6, [0, 90] },
            { 7, [0, 94] },
            { 9, [-2.1f, 38, 2.9f, 64, 0, 70, 0, 97] },
            { 10, [0, 94] },
            { 11, [0, 24, 0, 26, -5, 30, -5, 70, 0, 94] },
            { 12, [0, 55] },
            { 13, [0, 94] },
            { 14, [4.5f, 20, 4.5f, 50, -4.5f, 58, -4.5f, 94] },
            { 15, [0, 94] },
            { 17, [0, 94] },
            { 18, [-3, 22, -3, 24, 1, 30, 2, 46, 3, 47, -1, 53, 0, 94] },
            { 19, [0, 98] },
            { 20, [-4, 25, 4, 29, 0, 47] },
            { 21, [0, 110] },
            { 22, [0, 94] },
            { 23, [0, 26, -1.8f, 34, 0, 58, 2, 66, 0, 94] },
            { 24, [0, 98] },
            { 25, [0, 40, -3, 64, 1.5f, 70, 3, 84, 0, 96] },
            { 26, [2.5f, 39, -1.5f, 48, -3, 61, 3, 81, 0, 96] },
            { 27, [0, 42, -2, 54, 3, 60, -3, 66, -3, 72, 3, 76, 3, 84, 0, 96] },
            { 28, [0, 58] },
            { 29, [0, 36, 1.5f, 65, 0, 75, 0, 106] },
            { 30, [0, 96] },
        };

    [Theory]
    [MemberData(nameof(Routes))]
    public void SteeringThroughTheRouteWinsTheLevel(int level, float[] route)
    {
        using var game = TestGame.Start(level: level);
        int next = 0;
        bool won = game.RunUntil(
            () =>
            {
                var at = game.Hero.Transform.Position;
                var target = new Vector2(route[next], route[next + 1]);
                var toTarget = target - new Vector2(at.X, at.Z);
                if (toTarget.Length() < 1.5f && next + 2 < route.Length)
                    next += 2;
                var direction = Vector2.Normalize(toTarget);
                game.Steer(direction.X, direction.Y);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            60 * 30
        );

        Assert.True(
            won && game.Gm.gameWin,
            $"level {level}: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}, "
                + $"toward point {next / 2}; last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}"
        );
    }

    /// <summary>The wave levels: a player runs at the nearest enemy of the wave and lets go between waves.</summary>
    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void HuntingEachWaveDownWinsTheWaveLevel(int level)
    {
        using var game = TestGame.Start(level: level);
        var waves = game.Gm.currentLvl!;
        bool won = game.RunUntil(
            () =>
            {
                var at = game.Hero.Transform.Position;
                var prey = WaveMembers(waves)
                    .Where(e => Engine.Exists(e) && !e.isDie)
                    .OrderBy(e => Vector3.Distance(e.Transform.Position, at))
                    .FirstOrDefault();
                if (prey is null || waves.isTransitionWave)
                    game.Release();
                else
                {
                    var toPrey = prey.Transform.Position - at;
                    var direction = Vector2.Normalize(new Vector2(toPrey.X, toPrey.Z));
                    game.Steer(direction.X, direction.Y);
                }
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            60 * 60
        );

        Assert.True(
            won && game.Gm.gameWin,
            $"level {level}: {(game.Gm.gameLose ? "lost" : "still running")} in wave {waves.currentWave + 1} "
                + $"at {game.Hero.Transform.Position}; last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}"
        );
    }

    /// <summary>
    /// The first boss and the first robot are fair: a new player who simply runs at them,
    /// straight or weaving a little, beats them whatever the seed of their aim.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 7)]
    [InlineData(false, 0.3f, 7)]
    [InlineData(false, -0.3f, 3)]
    [InlineData(false, 0f, 11)]
    [InlineData(true, 0f, 7)]
    [InlineData(true, 0.3f, 7)]
    [InlineData(true, -0.3f, 3)]
    [InlineData(true, 0f, 11)]
    public void RunningAtTheFirstBossBeatsHim(bool robot, float weave, int seed)
    {
        int first = ShippedLevels
            .FirstTwenty.Concat(ShippedLevels.HazardLevels)
            .First(n => robot ? ShippedLevels.Level(n).isBossLvlRobot : ShippedLevels.Level(n).isBossLvl);
        using var game = TestGame.Start(level: first, seed: seed);
        var level = game.Gm.currentLvl!;
        var boss = robot ? level.robotBossOfLvl!.Transform : level.bossOfLvl!.Transform;
        int frame = 0;
        game.RunUntil(
            () =>
            {
                var toBoss = boss.Position - game.Hero.Transform.Position;
                var direction = Vector2.Normalize(new Vector2(toBoss.X, toBoss.Z));
                game.Steer(direction.X + weave * MathF.Sin(frame++ * 0.05f), direction.Y);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            60 * 40
        );

        Assert.True(game.Gm.gameWin, $"level {first}: lost at {game.Hero.Transform.Position}");
    }

    static IEnumerable<EnnemyController> WaveMembers(LevelManager level) =>
        (
            level.currentWave switch
            {
                0 => level.wave1,
                1 => level.wave2,
                _ => level.finalWave,
            }
        )
            .Select(m => m.GetComponent<EnnemyController>())
            .OfType<EnnemyController>();
}
