using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Content.Levels.Checks;
using Stillcut.Game.Core;

namespace Stillcut.Tests.Levels;

public class TrackKitTests
{
    /// <summary>
    /// Pieces follow one another up the track from a few metres behind the hero; a bend moves
    /// the track sideways; what a piece holds stands where the piece is.
    /// </summary>
    [Fact]
    public void PiecesAreLaidEndToEndAndTheirContentsMoveWithThem()
    {
        const string json = """
            { "pieces": [
                { "piece": "straight", "name": "Start", "length": 20 },
                { "piece": "bendRight", "name": "Jog", "shift": 8 },
                { "piece": "rampUp", "name": "Up", "rise": 2 },
                { "piece": "straight", "name": "Top", "length": 10,
                  "contents": [ { "template": "Enemies/Gunner", "name": "Gunner", "position": [1, 1, 5] } ] }
            ] }
            """;
        var level = LevelFileReader.Parse("Level7.json", json);
        var root = new LevelBuilder(ShippedLevels.Templates).Build<LevelManager>(level, "Level7");
        Vector3 At(string name) => root.Transform.FindDeep(name)!.Position;

        // Start: -6 to 14; the jog: 14 to 30, 8 m to the right; the ramp: 30 to 40, 2 m up.
        Assert.Equal(new Vector3(0, 0, 4), At("Start.Floor"));
        Assert.Equal(new Vector3(9, 3, 45), At("Gunner"));
        Assert.Equal(new Vector3(8, 2, 45), At("Top.Floor"));
        Assert.Contains(root.Transform.Children, c => c.GameObject.Name == "Track.Void" && c.Position.Y < -10);
        Assert.Equal(new Vector3(0, 0, 0), level.Track.Route[0]);
        Assert.Equal(new Vector3(8, 2, 50), level.Track.Route[^1]);
    }

    /// <summary>
    /// The trees and rocks down the sides of a piece stand on its floor, not over the void
    /// beside it nor above it, whatever the piece's shape: up a long ramp they climb with it.
    /// </summary>
    [Theory]
    [InlineData("straight", 0)]
    [InlineData("bendLeft", 0)]
    [InlineData("bendRight", 0)]
    [InlineData("rampUp", 40)]
    [InlineData("rampDown", 40)]
    [InlineData("jumpGap", 0)]
    [InlineData("portalGap", 0)]
    [InlineData("flyZone", 0)]
    [InlineData("arena", 0)]
    [InlineData("bossArena", 0)]
    public void ThePiecesSideSceneryStandsOnItsFloor(string kind, int length)
    {
        using var folder = new TempFolder();
        string file = folder.File("Level7.json");
        string measures = length > 0 ? $", \"length\": {length}, \"rise\": 8" : "";
        File.WriteAllText(
            file,
            $$"""
            { "pieces": [
                { "piece": "straight", "name": "Lead", "length": 12, "scenery": false },
                { "piece": "{{kind}}", "name": "Piece"{{measures}} },
                { "piece": "straight", "name": "Home", "scenery": false,
                  "contents": [ { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 14] } ] }
            ] }
            """
        );

        var faults = LevelValidator.Check(file, ShippedLevels.Templates);

        Assert.NotEmpty(Scenery(LevelFileReader.Read(file)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A tree beside an enemy would hide him: the scenery leaves room round what a piece holds.</summary>
    [Fact]
    public void TheSideSceneryKeepsClearOfWhatThePieceHolds()
    {
        var level = LevelFileReader.Parse(
            "Level7.json",
            """
            { "pieces": [ { "piece": "straight", "name": "Start", "length": 40,
                "contents": [ { "template": "Enemies/Gunner", "name": "Gunner", "position": [5.4, 1, 15] } ] } ] }
            """
        );
        // The piece begins 6 m behind the hero's start; its second pair of trees would stand here.
        var gunner = new Vector2(5.4f, 9);

        Assert.NotEmpty(Scenery(level));
        Assert.DoesNotContain(Scenery(level), s => Vector2.Distance(new(s.Position.X, s.Position.Z), gunner) < 3.5f);
    }

    static List<LevelObjectDefinition> Scenery(LevelDefinition level) =>
        level.Track.Objects.Where(o => o.Template is PropTemplates.Tree or PropTemplates.Rock).ToList();
}
