using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Levels;

namespace Stillcut.Tests.Behaviour.Core;

public class LevelsAreWinnableTests
{
    /// <summary>Points on the ground (x, z) a player would steer through, in order.</summary>
    static readonly Dictionary<int, float[]> RouteOfLevel = new()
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
        { 31, [0, 94] },
        { 32, [0, 94] },
        { 33, [0, 94] },
        { 34, [0, 94] },
        { 35, [0, 50, -3.3f, 55, 3.3f, 63, 0, 70, 0, 94] },
        { 37, [-3, 40, 3, 54, 3, 56, -2, 60, 2, 72, -3, 80, 0, 94] },
        { 38, [0, 94] },
        { 39, [0, 30, -3, 44, 3, 62, 0, 68, 0, 94] },
    };

    /// <summary>Each route at 60 frames a second, and on a slow machine's 20 and 30.</summary>
    public static TheoryData<int, int> Routes
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (int level in RouteOfLevel.Keys)
            foreach (int fps in (int[])[20, 30, 60])
                data.Add(level, fps);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void SteeringThroughTheRouteWinsTheLevel(int level, int fps)
    {
        var route = RouteOfLevel[level];
        using var game = TestGame.Start(level: level, frameTime: 1f / fps);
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
            fps * 30
        );

        Assert.True(
            won && game.Gm.gameWin,
            $"level {level} at {fps} fps: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}, "
                + $"toward point {next / 2}; last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}"
        );
    }

    /// <summary>
    /// The wave levels: a player runs at the nearest enemy of the wave and lets go between waves;
    /// against machines he weaves a little, out of the line of their volleys.
    /// </summary>
    [Theory]
    [InlineData(8, 0f)]
    [InlineData(16, 0f)]
    [InlineData(36, 0.8f)]
    public void HuntingEachWaveDownWinsTheWaveLevel(int level, float weave)
    {
        var outcome = HuntTheWaves(level, weave);
        Assert.True(outcome is null, outcome);
    }

    public static TheoryData<int> GeneratedWaveLevels() =>
        new(ShippedLevels.Generated.Where(n => ShippedLevels.Level(n).isWaveLevel));

    /// <summary>
    /// The generated arenas have no cover: a player who hunts each wave down wins, running
    /// straight at them or weaving to one side or the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneratedWaveLevels))]
    public void HuntingEachWaveDownWinsTheGeneratedWaveLevel(int level)
    {
        var losses = new[] { 0f, 0.8f, -0.8f }.Select(w => HuntTheWaves(level, w)).ToList();
        Assert.True(losses.Contains(null), string.Join("; ", losses));
    }

    /// <summary>Hunts the waves of a level down; null when it is won, else how it went.</summary>
    static string? HuntTheWaves(int level, float weave)
    {
        using var game = TestGame.Start(level: level);
        var waves = game.Gm.currentLvl!;
        bool won = Hunt(game, () => waves.isTransitionWave ? [] : WaveMembers(waves), weave, 60 * 60);
        return won && game.Gm.gameWin
            ? null
            : $"level {level}, weave {weave}: {(game.Gm.gameLose ? "lost" : "still running")} in wave {waves.currentWave + 1} "
                + $"at {game.Hero.Transform.Position}; last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}";
    }

    /// <summary>A robot level: a player cuts down the nearest of the guards and the robot, weaving out of the volleys.</summary>
    [Theory]
    [InlineData(40, 0.8f)]
    public void HuntingTheGuardsAndTheRobotWinsTheRobotLevel(int level, float weave)
    {
        using var game = TestGame.Start(level: level);
        var enemies = game
            .Gm.currentLvl!.GetComponentsInChildren<EnemyBehaviour>()
            .Select(e => e.GameObject)
            .Concat(game.Gm.currentLvl.GetComponentsInChildren<ShooterBehaviour>().Select(m => m.GameObject))
            .ToList();
        bool won = Hunt(game, () => enemies, weave, 60 * 40);

        Assert.True(
            won && game.Gm.gameWin,
            $"level {level}: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}; "
                + $"last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}"
        );
    }

    /// <summary>
    /// Runs at the nearest of <paramref name="prey"/> still standing, weaving by
    /// <paramref name="weave"/>, and lets go when there is none; true once the level is over.
    /// </summary>
    static bool Hunt(TestGame game, Func<IEnumerable<GameObject>> prey, float weave, int frames)
    {
        return game.RunUntil(
            () =>
            {
                var at = game.Hero.Transform.Position;
                var nearest = prey()
                    .Where(Stands)
                    .OrderBy(e => Vector3.Distance(e.Transform.Position, at))
                    .FirstOrDefault();
                if (nearest is null)
                    game.Release();
                else
                {
                    var toPrey = nearest.Transform.Position - at;
                    var direction = Vector2.Normalize(new Vector2(toPrey.X, toPrey.Z));
                    // Three radians a second of real time, whatever the frame rate.
                    game.Steer(direction.X + weave * MathF.Sin(game.Engine.Time.RealClock * 3f), direction.Y);
                }
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            frames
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
        int first = ShippedLevels.All.First(n =>
            robot ? ShippedLevels.Level(n).isBossLvlRobot : ShippedLevels.Level(n).isBossLvl
        );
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

    static IEnumerable<GameObject> WaveMembers(LevelManager level) =>
        level.currentWave switch
        {
            0 => level.wave1,
            1 => level.wave2,
            _ => level.finalWave,
        };

    /// <summary>A man or a machine of the wave still on its feet.</summary>
    static bool Stands(GameObject member) =>
        Engine.Exists(member)
        && (
            member.GetComponent<EnnemyController>() is { isDie: false }
            || member.GetComponent<ShooterBehaviour>() is { isDie: false }
        );
}
