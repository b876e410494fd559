using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Core;

/// <summary>A robot-boss level played through the real level flow: the robot's intro, then the win that its death brings.</summary>
public class RobotBossLevelTests
{
    /// <summary>The robot stands 20 m up the track; its first volley is far off, so the hero can reach it.</summary>
    static string Level(string robotValues = "\"timeBetweenAttack\": 100") =>
        $$"""
            {
              "level": { "isBossLvlRobot": true, "robotBossOfLvl": "Robot", "vcamBossBegin": "RobotCamera" },
              "objects": [
                { "template": "Props/Ground", "name": "Arena", "position": [0, 0, 30], "scale": [30, 1, 80] },
                { "template": "Cameras/Virtual", "name": "RobotCamera", "position": [0, 6, 36], "rotation": [15, 180, 0] },
                { "template": "Enemies/Robot", "name": "Robot", "position": [0.5, 1, 20], "rotation": [0, 180, 0],
                  "values": { "RobotController": { {{robotValues}} } } }
              ]
            }
            """;

    [Fact]
    public void TheIntroShowsTheRobotTauntingAndItStandsStillUntilTheLevelStarts()
    {
        using var game = Start();
        var level = game.Gm.currentLvl!;
        var robot = level.robotBossOfLvl!;
        var before = robot.Transform.Position;
        game.Steer(0, 0.5f).RunFrames(2);

        Assert.True(game.Gm.lvlStart);
        Assert.False(game.Gm.gameStart);
        Assert.Same(level.vcamBossBegin, game.Engine.Cameras.ActiveCamera);
        game.RunFrames(100); // 1.5 s in: the taunt
        Assert.True(robot.anim!.GetBool("Taunt"));
        game.RunFrames(90);
        Assert.False(robot.anim.GetBool("Taunt"));
        Assert.Same(game.Gm.vcamIG, game.Engine.Cameras.ActiveCamera);
        Assert.Equal(before, robot.Transform.Position);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 100));

        // Awake now, it walks toward the hero along the ground.
        game.RunFrames(30);
        Assert.True(robot.Transform.Position.Z < before.Z - 0.2f);
        Assert.Equal(before.Y, robot.Transform.Position.Y, 0.05f);
        Assert.True(robot.anim.GetBool("run"));
    }

    /// <summary>
    /// The hero runs into the robot: the sword's touch bursts it into loose spinning parts, its
    /// cannon falls, the kill counts once (at a boss level's 30 coins) and the level is won, at
    /// any frame rate.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void RunningIntoTheRobotKillsItAndWinsTheLevel(int fps)
    {
        using var game = Start(frameTime: 1f / fps);
        var robot = game.Gm.currentLvl!.robotBossOfLvl!;
        var cannon = robot.weaponMesh!;
        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 6 * fps));
        Assert.True(game.RunUntil(() => robot.isDie, 6 * fps), "the sword never reached the robot");
        game.RunFrames(1);

        Assert.False(Component.Exists(robot.GameObject));
        Assert.True(game.Gm.gameWin);
        Assert.Equal(1, game.Hero.nbrKill);
        var parts = WreckParts(game.Engine);
        Assert.Equal(9, parts.Count);
        Assert.All(parts, p => Assert.Null(p.Transform.Parent));
        Assert.True(parts.Count(p => p.AngularVelocity.Length() > 0.5f) >= 6, "the wreck's parts do not spin");
        Assert.True(Component.Exists(cannon));
        Assert.Null(cannon.Transform.Parent);
        Assert.NotNull(cannon.GetComponent<Rigidbody>());

        game.Release();
        game.RunFrames(2 * fps + 10);
        Assert.True(game.Hero.isWin);
        Assert.Equal(1, game.Hero.nbrKill);
        game.RunFrames(fps);
        Assert.Equal("X1", game.Gm.uiManager!.ennemiesKill!.Text);
        Assert.Equal("+30", game.Gm.uiManager.moneyWin!.Text);
        // Still lying in the level: the parts fell to the floor, they did not fly off.
        Assert.All(WreckParts(game.Engine), p => Assert.InRange(p.Transform.Position.Y, -0.5f, 6f));
    }

    [Fact]
    public void TheRobotShootsOnlyOnceTheLevelHasStarted()
    {
        using var game = Start("\"timeBetweenAttack\": 0.5, \"attackInstantly\": false");
        game.RunFrames(120);
        Assert.Empty(game.Engine.FindAll<Missile>());
        game.Steer(0, 0.05f);
        Assert.True(game.RunUntil(() => game.Gm.gameStart, 400));
        Assert.True(game.RunUntil(() => game.Engine.FindAll<Missile>().Count > 0, 600), "no volley came");
    }

    static List<Rigidbody> WreckParts(Engine engine) =>
        [
            .. engine
                .FindAll<Rigidbody>()
                .Where(b => b.Transform.Parent is null && b.GameObject.Layer == 13 && b.GameObject.Name != "ArmCannon"),
        ];

    static TestGame Start(string? robotValues = null, float frameTime = TestGame.Frame) =>
        TestGame.Start(
            level: 1,
            levelsFolder: TestLevels.Folder(("Level1.json", robotValues is null ? Level() : Level(robotValues))),
            frameTime: frameTime
        );
}
