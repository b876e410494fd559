using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

public class AutoplayTrackTests
{
    /// <summary>
    /// A track of slabs turned this way and that, void all round: the bot finds its way along
    /// the floor of pieces it has never seen, as a level built from a kit of bends would be.
    /// </summary>
    [Theory]
    [InlineData(45, 20)]
    [InlineData(-45, 30)]
    [InlineData(90, 60)]
    public void TheBotRunsAlongATrackThatTurns(int turn, int fps)
    {
        using var game = TestGame.Start(
            levelsFolder: TestLevels.Folder(("Level1.json", TurningTrack(turn))),
            frameTime: 1f / fps
        );
        bool ended = game.PlayWithTheBot(fps * 40);

        Assert.True(
            ended && game.Gm.gameWin,
            $"turn {turn}: {(ended ? "lost" : "not ended")} at {game.Hero.Transform.Position}"
        );
    }

    /// <summary>Twenty metres up the track, a bend of <paramref name="turn"/> degrees, twenty-five metres on to the finish.</summary>
    static string TurningTrack(int turn)
    {
        float rad = turn * MathF.PI / 180f;
        // The bent slab starts where the first ends, its middle 12.5 m along its own heading.
        float x = 12.5f * MathF.Sin(rad),
            z = 20f + 12.5f * MathF.Cos(rad);
        float fx = 22f * MathF.Sin(rad),
            fz = 20f + 22f * MathF.Cos(rad);
        string I(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        return $$"""
            { "objects": [
              { "template": "Props/Ground", "name": "Straight", "position": [0, 0, 8], "scale": [8, 1, 26] },
              { "template": "Props/Ground", "name": "Knee", "position": [0, 0, 20], "scale": [8, 1, 8] },
              { "template": "Props/Ground", "name": "Bend", "position": [{{I(x)}}, 0, {{I(
                z
            )}}], "rotation": [0, {{turn}}, 0], "scale": [8, 1, 25] },
              { "template": "Props/FinishLine", "name": "Finish", "position": [{{I(fx)}}, 0, {{I(
                fz
            )}}], "rotation": [0, {{turn}}, 0] },
              { "template": "Props/KillZon", "name": "Void", "position": [0, -14, 20], "scale": [200, 1, 200] }
            ] }
            """;
    }
}
