using System.Numerics;

namespace Stillcut.Tests.Behaviour.Core;

public class LevelsAreWinnableTests
{
    /// <summary>Points on the ground (x, z) a player would steer through, in order.</summary>
    public static TheoryData<int, float[]> Routes =>
        new()
        {
            { 1, [0, 60] },
            { 2, [0, 84] },
            { 3, [0, 41, 30, 41, 30, 78] },
            { 5, [0, 92] },
            { 6, [0, 80] },
            { 7, [0, 98] },
            { 8, [0, 55] },
            { 9, [0, 90] },
            { 10, [0, 94] },
            { 11, [-2.1f, 38, 2.9f, 64, 0, 70, 0, 97] },
            { 12, [0, 94] },
            { 13, [4.5f, 20, 4.5f, 50, -4.5f, 58, -4.5f, 94] },
            { 14, [0, 94] },
            { 15, [0, 94] },
            { 16, [0, 24, 0, 26, -5, 30, -5, 70, 0, 94] },
            { 17, [-3, 22, -3, 24, 1, 30, 2, 46, 3, 47, -1, 53, 0, 94] },
            {
                18,
                [
                    -5.5f,
                    21.9f,
                    7,
                    19.6f,
                    -4,
                    30,
                    -5,
                    33,
                    0,
                    39.5f,
                    5,
                    34,
                    0,
                    36,
                    0,
                    39.5f,
                    -3,
                    42,
                    3,
                    42,
                    0,
                    46,
                    -3,
                    42,
                    3,
                    42,
                    0,
                    46,
                    0,
                    39.5f,
                    0,
                    46,
                ]
            },
            {
                19,
                [
                    0,
                    24,
                    -3,
                    28,
                    0,
                    34,
                    0,
                    30,
                    0,
                    36,
                    4,
                    36,
                    -6.9f,
                    40.7f,
                    0,
                    30,
                    0,
                    44,
                    0,
                    30,
                    0,
                    44,
                    -6.6f,
                    38.8f,
                    0,
                    44,
                    0,
                    30,
                    0,
                    44,
                ]
            },
            { 20, [-4, 25, 4, 29, 0, 47] },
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
}
