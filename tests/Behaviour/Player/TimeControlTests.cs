/*
 * Checks how the stick drives the game's clock, the hero's movement and the start of a level. The
 * tests steer a TestGame, run a set number of frames and read the engine, the hero or the game
 * flags. StartedLevel pushes the stick first, because a level waits for its first drag. The
 * start-speed theory needs no game and calls the controller directly.
 */
using Stillcut.Platform.Animation;

namespace Stillcut.Tests.Behaviour.Player;

public class TimeControlTests
{
    /// <summary>
    /// The time scale follows the deflection but is held between 0.4 and 1: 0.1 gives 0.4, 0.6
    /// stays 0.6 and 3 gives 1. The physics step is 0.01 in the rows at 0.4 and 0.02 from 0.6 up.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4f, 0.01f)]
    [InlineData(0.39f, 0.4f, 0.01f)]
    [InlineData(0.6f, 0.6f, 0.02f)]
    [InlineData(1f, 1f, 0.02f)]
    [InlineData(3f, 1f, 0.02f)]
    public void TheWorldRunsAtTheJoysticksDeflection(float deflection, float timeScale, float step)
    {
        using var game = StartedLevel();
        game.Steer(0, deflection).RunFrames(2);

        Assert.Equal(timeScale, game.Engine.Time.TimeScale, 3);
        Assert.Equal(step, game.Engine.Time.FixedDeltaTime);
        Assert.Equal(timeScale, Animator(game).GetFloat("Speed"), 3);
        Assert.True(Animator(game).GetBool("Run"));
    }

    [Fact]
    public void LettingGoFreezesEverythingInTheSameFrame()
    {
        using var game = StartedLevel();
        game.Steer(0, 1).RunFrames(30);
        // The crate starts at height 6 and gets only a few frames to fall, so the freeze is tested
        // on a body still in the air.
        var crate = game.Engine.Instantiate(
            game.Engine.Templates.Get("Props/Crate"),
            new System.Numerics.Vector3(3, 6, 10),
            System.Numerics.Quaternion.Identity
        );
        game.RunFrames(10);

        game.Release().RunFrames(1);
        // Both positions are taken one frame after the release and compared exactly 90 frames
        // later, so even a slight drift fails.
        var hero = game.Hero.Transform.Position;
        var falling = crate.Transform.Position;
        game.RunFrames(90);

        Assert.Equal(0, game.Engine.Time.TimeScale);
        Assert.Equal(hero, game.Hero.Transform.Position);
        Assert.Equal(falling, crate.Transform.Position);
        Assert.False(Animator(game).GetBool("Run"));
        Assert.False(game.Hero.isMoving);
    }

    [Fact]
    public void SteeringTurnsTheHeroTowardTheStickAndMovesHimAlongWorldAxes()
    {
        using var game = TestGame.Start(level: 1);
        var start = game.Hero.Transform.Position;
        game.Steer(1, 0).RunFrames(40);

        var moved = game.Hero.Transform.Position - start;
        Assert.True(moved.X > 2 && MathF.Abs(moved.Z) < 0.2f, $"moved {moved}");
        Assert.True(game.Hero.Transform.Forward.X > 0.95f, $"facing {game.Hero.Transform.Forward}");
    }

    /// <summary>
    /// Each upgrade level adds 0.1, so level 30 turns 10 into 13, but level 60 stops at 15 rather
    /// than 16. A remote speed of 12 is used as it is, while 0, or a value equal to the scene's 10,
    /// leaves the upgrade in force.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 0f, 10.1f)]
    [InlineData(60, 10f, 0f, 15f)]
    [InlineData(1, 10f, 12f, 12f)]
    [InlineData(30, 10f, 10f, 13f)]
    public void TheStartSpeedFollowsTheUpgradeUnlessARemoteSpeedReplacesIt(
        int speedLevel,
        float sceneSpeed,
        float remote,
        float expected
    )
    {
        var hero = new Stillcut.Game.Player.PlayerController { speed = sceneSpeed, rotationSpeed = 25 };
        hero.ApplyStartSpeed(speedLevel, remote);
        Assert.Equal(expected, hero.speed, 3);
    }

    [Fact]
    public void TheMenuWaitsForTheFirstDragAndTheDragStartsTheLevel()
    {
        using var game = TestGame.Start(level: 1);
        game.RunFrames(30);
        Assert.False(game.Gm.lvlStart);
        Assert.False(game.Gm.gameStart);

        game.Steer(0, 1).RunFrames(2);
        Assert.True(game.Gm.lvlStart);
        Assert.True(game.Gm.gameStart);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static TestGame StartedLevel()
    {
        var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(2);
        return game;
    }

    static Animator Animator(TestGame game) =>
        game.Hero.playerAnimator ?? throw new InvalidOperationException("the hero has no animator");
}
