using Stillcut.Tests.Levels;

namespace Stillcut.Tests.Behaviour.Core;

/// <summary>
/// Levels written from the track kit are won by a player who runs their line and cuts what
/// stands near it: one of each kind of piece and level, on a slow machine's frame rates too.
/// </summary>
public class GeneratedLevelsAreWinnableTests
{
    public static TheoryData<int, int> Sample()
    {
        var data = new TheoryData<int, int>();
        // From the first generated level to the last: plain runs, hostages, shops, bosses,
        // robots and the billet gunners' tier among them.
        foreach (int level in (int[])[41, 43, 44, 45, 52, 58, 64, 72, 100, 112, 124, 149, 160, 188])
            data.Add(level, 60);
        foreach (int level in (int[])[41, 45, 72])
        foreach (int fps in (int[])[20, 30])
            data.Add(level, fps);
        return data;
    }

    /// <summary>A player who runs the line wins, weaving as he closes on an enemy, to one side or the other or not at all.</summary>
    [Theory]
    [MemberData(nameof(Sample))]
    public void RunningTheLineAndCuttingWhatStandsOnItWinsTheLevel(int level, int fps)
    {
        var losses = new List<string>();
        foreach (float weave in (float[])[0.8f, 0f, -0.8f])
        {
            using var game = TestGame.Start(level: level, frameTime: 1f / fps);
            if (TrackRunner.Play(game, level, fps * 90, weave) && game.Gm.gameWin)
                return;
            losses.Add(
                $"weave {weave}: {(game.Gm.gameLose ? "lost" : "still running")} at {game.Hero.Transform.Position}, "
                    + $"last: {string.Join(" | ", game.Engine.Log.Lines.TakeLast(3))}"
            );
        }
        Assert.Fail($"level {level} at {fps} fps: {string.Join("; ", losses)}");
    }

    public static TheoryData<int> Generated() => new(ShippedLevels.Generated);

    /// <summary>Every generated level holds enemies: none is won by a player who only holds the stick up.</summary>
    [Theory]
    [MemberData(nameof(Generated))]
    public void HoldingTheStickStraightUpWinsNoGeneratedLevel(int level)
    {
        using var game = TestGame.Start(level: level);
        game.Steer(0, 1).RunUntil(() => game.Gm.gameWin || game.Gm.gameLose, 60 * 20);

        Assert.False(game.Gm.gameWin, $"level {level} is won by holding the stick up");
    }
}
