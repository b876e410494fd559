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
            $"level {level}: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}"
        );
    }
}
