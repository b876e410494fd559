using System.Numerics;

namespace Stillcut.Tests.Behaviour.Core;

/// <summary>
/// A slow machine runs several physics steps in one frame; what the player does and sees
/// happen must not change with it.
/// </summary>
public class FrameRateTests
{
    /// <summary>
    /// The stick held straight ahead through a level, turned only where the track jogs aside:
    /// the same kills and cuts and the same end at 20, 30 and 60 frames a second. Crates (4, 5) are cut by a blade whose punch
    /// swells it step by step, and halves that lift the hero off the ground change his pose in
    /// the step they do; swordsmen (7) and ninjas (13) run at the hero; the boss (20) meets his
    /// blade first, not bowled over by his body.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 0, 4)]
    [InlineData(4, 30, 0, 4)]
    [InlineData(4, 60, 0, 4)]
    [InlineData(5, 20, 0, 4)]
    [InlineData(5, 30, 0, 4)]
    [InlineData(5, 60, 0, 4)]
    [InlineData(7, 20, 4, 0)]
    [InlineData(7, 30, 4, 0)]
    [InlineData(7, 60, 4, 0)]
    [InlineData(13, 20, 3, 1)]
    [InlineData(13, 30, 3, 1)]
    [InlineData(13, 60, 3, 1)]
    [InlineData(20, 20, 2, 0)]
    [InlineData(20, 30, 2, 0)]
    [InlineData(20, 60, 2, 0)]
    public void RunningStraightAheadEndsAlikeAtAnyFrameRate(int level, int fps, int kills, int cuts)
    {
        using var game = TestGame.Start(level: level, frameTime: 1f / fps);

        var route = Jogs.TryGetValue(level, out var points) ? new Route(points) : null;
        bool ended = game.RunUntil(
            () =>
            {
                if (route is null)
                    game.Steer(0, 1);
                else
                    route.Steer(game);
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            30 * fps
        );
        Assert.True(ended, "the level did not end");

        Assert.True(game.Gm.gameWin, $"level {level} was lost at {fps} fps");
        Assert.Equal((kills, cuts), (game.Hero.nbrKill, game.Hero.cuts));
    }

    /// <summary>The way round the levels whose track jogs aside: up to the bend, across, and on to the end.</summary>
    static readonly Dictionary<int, Vector2[]> Jogs = new()
    {
        [7] = [new(0, 67), new(9, 73), new(9, 94)],
        [13] = [new(0, 60), new(9, 62), new(9, 94)],
        [20] = [new(0, 16), new(10, 18), new(10, 48)],
    };
}
