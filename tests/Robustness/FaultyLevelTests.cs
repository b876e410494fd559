using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Robustness;

public class FaultyLevelTests
{
    const string Level = """
        { "objects": [
          { "template": "Props/Ground", "name": "Track", "position": [0, 0, 30], "scale": [12, 1, 72] },
          { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 58] },
          { "template": "Props/Crate", "name": "Buggy", "position": [4, 0.5, 6] },
          { "template": "Props/Crate", "name": "Flung", "position": [-4, 0.5, 8] },
          { "template": "Props/Crate", "name": "Lost", "position": [4, 0.5, 12] }
        ] }
        """;

    /// <summary>
    /// In one level a prop's behaviour throws every frame, a crate is flung at the speed a
    /// runaway shuriken once reached, and another's position stops being a number. Each is taken
    /// out, the rest of the level plays on, and running to the finish still wins it.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void ALevelWithABuggyPropAndRunawayBodiesCanStillBeWon(int framesPerSecond)
    {
        var folder = TestLevels.Folder(("Level1.json", Level));
        using var game = TestGame.Start(level: 1, levelsFolder: folder);
        var engine = game.Engine;
        var (buggy, flung, lost) = (Find(engine, "Buggy"), Find(engine, "Flung"), Find(engine, "Lost"));

        buggy.AddComponent<Faulty>(f => f.throwIn = "Update");
        flung.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 3.9e9f);
        lost.Transform.Position = new Vector3(float.NaN, 0.5f, 12);
        game.Steer(0, 1);
        bool won = false;
        for (int frame = 0; frame < 20 * framesPerSecond && !won; frame++)
        {
            engine.Frame(1f / framesPerSecond);
            won = game.Gm.gameWin;
        }

        Assert.True(won, $"not won; hero at {game.Hero.Transform.Position}");
        Assert.False(game.Gm.gameLose);
        Assert.All([buggy, flung, lost], go => Assert.False(Engine.Exists(go), $"{go.Name} is still there"));
        Assert.Single(engine.Log.Lines, l => l.StartsWith("error: Level1/Buggy: Faulty.Update threw"));
        Assert.Single(engine.Log.Lines, l => l.StartsWith("warning: physics: Level1/Flung left the world"));
        Assert.Single(engine.Log.Lines, l => l.StartsWith("warning: physics: Level1/Lost left the world"));
    }

    static GameObject Find(Engine engine, string name) =>
        engine.FindObject(name) ?? throw new InvalidOperationException($"no {name} in the level");
}
