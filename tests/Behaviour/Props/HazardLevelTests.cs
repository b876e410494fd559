/*
 * Builds one level from a JSON string and checks that its hazards come out wired to each other.
 * Play puts the text in a levels folder as Level1.json and starts a game on it. In the file,
 * "values" sets fields component by component, and a field that refers to another object holds
 * that object's name. One test reads the wired fields straight after the start; the other runs two
 * frames and looks for the fault raised by a portal without a destination.
 */
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

/// <summary>A level file places the hazards by their templates' names and wires them together by object names.</summary>
public class HazardLevelTests
{
    /// <summary>
    /// Names may be used before their objects are listed: Gate refers to GateExit and Route to its
    /// two stops further down. Nowhere has no values, and the fault test depends on that.
    /// </summary>
    const string Level = """
        { "objects": [
          { "template": "Props/Ground", "name": "Track", "position": [0, 0, 100], "scale": [40, 1, 240] },
          { "template": "Traps/SpikeTrap", "name": "Spikes", "position": [8, 0, 30],
            "values": { "Trap": { "posToGo": [-8, 0, 0], "speedToMove": 0.5 } } },
          { "template": "Props/PressurePad", "name": "Button", "position": [0, 0, 20],
            "values": { "ButtonActivate": { "trapToActivate": "Spikes" } } },
          { "template": "Props/Portal", "name": "Gate", "position": [-6, 0, 20],
            "values": { "ButtonActivate": { "posToTp": "GateExit", "buttonToDesactivate": "GateExit" } } },
          { "template": "Props/PortalExit", "name": "GateExit", "position": [-6, 0, 60] },
          { "template": "Props/Portal", "name": "Nowhere", "position": [6, 0, 60] },
          { "template": "Traps/MissileTurret", "name": "Turret", "position": [10, 0, 80],
            "values": { "TrapThrowMissile": { "nbrMissileShootSameTime": 3, "isRifle": true } } },
          { "template": "Props/MovingPlatform", "name": "Lift", "position": [-10, 1, 40],
            "values": { "MovingPlatform": { "posToGo": [0, 0, 10], "timeToGo": 2 } } },
          { "template": "Props/Path", "name": "Route", "position": [0, 0, 50],
            "values": { "EditorPath": { "path_objs": ["Stop1", "Stop2"] } } },
          { "template": "Props/Waypoint", "name": "Stop1", "parent": "Route", "position": [-4, 0, 0] },
          { "template": "Props/Waypoint", "name": "Stop2", "parent": "Route", "position": [4, 0, 0] },
          { "template": "Props/PathFollower", "name": "Cart", "position": [0, 0, 50],
            "values": { "MoveOnPath": { "pathToFollow": "Route", "speed": 3 } } },
          { "template": "Pickups/Key", "name": "Key", "position": [2, 0, 10] }
        ] }
        """;

    static TestGame Play() => TestGame.Start(level: 1, levelsFolder: TestLevels.Folder(("Level1.json", Level)));

    [Fact]
    public void AHazardLevelIsBuiltWithItsPiecesWiredByName()
    {
        using var game = Play();
        // ToDictionary throws on a repeated name, so objects carrying this component need distinct
        // names in the level.
        var pads = game.Engine.FindAll<ButtonActivate>().ToDictionary(b => b.Name);

        Assert.Equal("Spikes", pads["Button"].trapToActivate!.Name);
        Assert.Equal("GateExit", pads["Gate"].posToTp!.Name);
        // The level sets no values on the key, so this flag has to come from its template.
        Assert.True(pads["Key"].keys);
        var turret = game.Engine.FindFirst<TrapThrowMissile>()!;
        Assert.Equal(3, turret.nbrMissileShootSameTime);
        Assert.True(turret.isRifle);
        // The file gives a distance of 10 from the platform, which stands at z 40. By now the
        // field holds the place itself, 50, hence the subtraction.
        Assert.Equal(10f, game.Engine.FindFirst<MovingPlatform>()!.posToGo.Z - 40f, 2);
        var cart = game.Engine.FindAll<MoveOnPath>().Single();
        Assert.Equal("Route", cart.pathToFollow!.Name);
        Assert.Equal(["Stop1", "Stop2"], cart.pathToFollow.path_objs.Select(t => t.GameObject.Name));
        // The copies are the level's own: the path's waypoints stand where the level put them.
        Assert.Equal(-4f, cart.pathToFollow.path_objs[0].Position.X, 3);
    }

    [Fact]
    public void APortalWithNoDestinationInALevelIsNamedWithItsLevel()
    {
        using var game = Play();
        game.RunFrames(2);

        // Single fails on none as well as on several, so the fault must be logged once, not on
        // each frame, and the properly wired Gate must not add another.
        var fault = Assert.Single(game.Engine.Log.Lines, l => l.Contains("level fault"));
        Assert.Contains("\"Nowhere\"", fault);
        Assert.Contains("\"posToTp\"", fault);
        Assert.Contains("Level1", fault);
        // A fault in the level is reported without costing the player the game.
        Assert.False(game.Gm.gameLose);
    }
}
