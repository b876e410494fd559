/*
 * Checks the streak drawn behind a missile: present and still while time is frozen, absent when
 * the missile is slow. Both tests start level 1, launch a missile at a chosen speed, steer for 20
 * frames and then look at its ProjectileStreak component.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;

namespace Stillcut.Tests.Behaviour.Feel;

public sealed class ProjectileStreakTests
{
    [Fact]
    public void AFrozenMissileKeepsAStreakBehindItPointingTheWayItFlies()
    {
        using var game = StartedLevel();
        var missile = Launch(game, speed: 10f);
        game.Steer(0, 1).RunFrames(20);

        // One frame passes after the release so that the streak has settled before its position is
        // noted.
        game.Release().RunFrames(1);
        var streak = missile.GetComponent<ProjectileStreak>()!.Streak!;
        var frozenAt = streak.Transform.Position;
        game.RunFrames(60);

        // The streak must be see-through: neither invisible at 0 nor solid at 255.
        Assert.True(streak.IsActiveAndEnabled && streak.Tint.A is > 0 and < 255);
        Assert.Equal(frozenAt, streak.Transform.Position);
        // It flies along +X: the streak trails on the -X side, as long as 0.12 s of flight.
        Assert.True(streak.Transform.Position.X < missile.Transform.Position.X - 0.4f);
        Assert.InRange(streak.Transform.LocalScale.Z, 1.5f, 1.8f);
    }

    [Fact]
    public void AProjectileThatHardlyMovesShowsNoStreak()
    {
        using var game = StartedLevel();
        var missile = Launch(game, speed: 1f);
        game.Steer(0, 1).RunFrames(20);

        // The component is there even for a slow missile; only the streak object it would hold is
        // missing.
        Assert.Null(missile.GetComponent<ProjectileStreak>()!.Streak);
    }

    static Missile Launch(TestGame game, float speed)
    {
        var hero = game.Hero.Transform.Position;
        // Starts six metres above the hero and to his side, and the quarter turn about Y points it
        // along +X, so it flies over him.
        var go = game.Engine.Instantiate(
            game.Engine.Templates.Get(ProjectileTemplates.Missile),
            hero + new Vector3(-4, 6, 8),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)
        );
        var missile = go.GetComponent<Missile>()!;
        // Replaces the template's speed before the first frame, so the whole flight runs at the
        // chosen speed.
        missile.speed = speed;
        return missile;
    }

    static TestGame StartedLevel()
    {
        var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(2);
        return game;
    }
}
