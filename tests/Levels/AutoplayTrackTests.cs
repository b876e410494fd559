using System.Numerics;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Props;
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

    /// <summary>
    /// Wherever the hero stands on a bend that moves the track sideways, the way on keeps to
    /// the floor round its inner corner: it never steps out over the void beside it just
    /// because the void lies nearer the finish.
    /// </summary>
    [Theory]
    [InlineData("bendLeft")]
    [InlineData("bendRight")]
    public void TheWayRoundABendKeepsToTheFloor(string bend)
    {
        using var game = TestGame.Start(levelsFolder: TestLevels.Folder(("Level1.json", Jog(bend, contents: ""))));
        var map = TrackMap.Survey(game.Engine);
        var finish = BotView.Flat(game.Engine.FindFirst<FinishLine>()!.Transform.Position);

        // The bend runs from 14 to 30 m up the track, 8 m across; the track on is 12 m wide.
        var overTheVoid = new List<Vector2>();
        for (float z = 20; z < 36; z += 0.5f)
        for (float x = -13.5f; x <= 13.5f; x += 0.5f)
        {
            var at = new Vector2(x, z);
            if (map.FloorAllTheWay(at, at) && map.WayToward(at, finish).OverVoid)
                overTheVoid.Add(at);
        }

        Assert.Empty(overTheVoid);
    }

    /// <summary>
    /// Spinning blades walk at the hero wherever he goes and cut him the moment their sweep
    /// touches: the bot goes round them on the side with room, not along the way it would take
    /// without them, and never lets two of them close on him from both sides.
    /// </summary>
    [Theory]
    [InlineData("bendRight", "bendLeft", "[-1.5, 1, 16]", "[1.5, 1, 24]", "[-1.5, 1, 32]")]
    [InlineData("bendRight", "bendLeft", "[-1.5, 1, 12]", "[-1.5, 1, 24]", "[-1.5, 1, 36]")]
    [InlineData("bendRight", "bendLeft", "[-3, 1, 16]", "[-3, 1, 32]")]
    [InlineData("bendLeft", "bendLeft", "[1.5, 1, 16]", "[-1.5, 1, 32]")]
    [InlineData("bendRight", "bendRight", "[-1.5, 1, 16]", "[1.5, 1, 32]")]
    [InlineData("bendRight", "bendLeft", "[-4, 1, 16]", "[4, 1, 16]")]
    public void TheBotGoesRoundSpinningBlades(string into, string outOf, params string[] blades)
    {
        var contents = string.Join(
            ",\n",
            blades.Select(
                (at, i) =>
                    $$"""{ "template": "Enemies/SpinningBlade", "name": "Spinner{{i}}", "position": {{at}}, "rotation": [0, 180, 0] }"""
            )
        );
        using var game = TestGame.Start(
            levelsFolder: TestLevels.Folder(("Level1.json", BladeRun(into, outOf, contents)))
        );
        bool ended = game.PlayWithTheBot(60 * 60);

        Assert.True(
            ended && game.Gm.gameWin,
            $"{into} {outOf} {string.Join(" ", blades)}: {(ended ? "lost" : "not ended")} at {game.Hero.Transform.Position}"
        );
    }

    /// <summary>Twenty metres, a bend, forty-seven metres holding <paramref name="contents"/>, a bend and twenty metres to the finish.</summary>
    static string BladeRun(string into, string outOf, string contents) =>
        $$"""
            { "pieces": [
                { "piece": "straight", "name": "Start", "length": 20 },
                { "piece": "{{into}}", "name": "Into" },
                { "piece": "straight", "name": "Blades", "length": 47, "contents": [ {{contents}} ] },
                { "piece": "{{outOf}}", "name": "OutOf" },
                { "piece": "straight", "name": "Home", "length": 20, "contents": [
                    { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 14] }
                ] }
            ] }
            """;

    /// <summary>Twenty metres, a bend that moves the track 8 m across, forty metres holding <paramref name="contents"/> with the finish at its end.</summary>
    static string Jog(string bend, string contents) =>
        $$"""
            { "pieces": [
                { "piece": "straight", "name": "Start", "length": 20 },
                { "piece": "{{bend}}", "name": "Jog" },
                { "piece": "straight", "name": "On", "length": 47, "contents": [
                    {{contents}}{{(contents == "" ? "" : ",")}}
                    { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 38] }
                ] }
            ] }
            """;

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
