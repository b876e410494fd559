using System.Numerics;
using Stillcut.Game.Content.Levels;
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
}
