using System.Numerics;
using Stillcut.Tests.Levels;

namespace Stillcut.Tests.Behaviour.Core;

public class LevelsAreWinnableTests
{
    /// <summary>
    /// Points on the ground (x, z) a player would steer through, in order. The autoplay bot
    /// wins every level (tests/Levels/AutoplayBotTests); these routes are a hand's own proof that
    /// the tank levels are won at 20 and 30 frames a second too, where the bot has lost them before.
    /// </summary>
    static readonly Dictionary<int, float[]> RouteOfLevel = new() { { 25, [0, 40, -3, 64, 1.5f, 70, 12, 84, 9, 96] } };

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
        var route = Route.Of(RouteOfLevel[level]);
        using var game = TestGame.Start(level: level, frameTime: 1f / fps);
        bool won = game.RunUntil(
            () =>
            {
                route.Steer(game);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            fps * 30
        );

        Assert.True(
            won && game.Gm.gameWin,
            $"level {level} at {fps} fps: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}, "
                + $"toward {route.Toward}; last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(4))}"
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
}
