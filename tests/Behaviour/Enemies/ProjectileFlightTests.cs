/*
 * Checks how shots move: missiles, homing missiles, thrown objects and shurikens. Each test opens
 * its own Arena, fires one shot from a template, runs frames and then reads the shot's transform,
 * flags or rigidbody velocity. Fields such as targetToFollow and initialVelocity are set straight
 * after Fire, before any frame runs. RunUntil returns whether its condition came true within the
 * time given, so a slow or missing event fails the assertion around it.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;

namespace Stillcut.Tests.Behaviour.Enemies;

public class ProjectileFlightTests
{
    static readonly Vector3 Ahead = new(0, Arena.ShotHeight, 10);

    [Theory]
    [InlineData(ProjectileTemplates.Missile)]
    [InlineData(ProjectileTemplates.FollowerMissile)]
    [InlineData(ProjectileTemplates.ThrownObject)]
    [InlineData(ProjectileTemplates.Shuriken)]
    public void ReleasingTheJoystickFreezesAShotInFlightAndSteeringSendsItOn(string template)
    {
        using var arena = Arena.Open().StartLevel();
        // The shot starts six metres to the side and flies further along X, so X alone measures
        // how far it has got.
        var shot = arena.Fire<Missile>(template, Ahead + new Vector3(6, 0, 0), Vector3.UnitX);
        arena.RunFrames(20);

        // One frame runs before the position is read, so movement in the frame that takes in the
        // release does not count against the freeze.
        arena.Release().RunFrames(1);
        var frozen = shot.Transform.Position;
        arena.RunFrames(120);
        Assert.Equal(frozen, shot.Transform.Position);

        arena.Steer(0, 1).RunFrames(10);
        Assert.True(shot.Transform.Position.X > frozen.X + 0.5f, $"{template} stayed at {shot.Transform.Position}");
    }

    [Fact]
    public void AHomingMissileFliesStraightUntilItLocksOnThenTurnsTowardTheHero()
    {
        using var arena = Arena.Open();
        var shot = arena.Fire<FollowerMissile>(
            ProjectileTemplates.FollowerMissile,
            new Vector3(-10, Arena.ShotHeight, 14),
            Vector3.UnitX
        );
        shot.targetToFollow = arena.Hero.Transform;
        arena.RunSeconds(0.2f);

        // 0.2 s is short of the earliest lock-on at 0.3 s, so the heading must still be the launch
        // heading.
        Assert.False(shot.canFollow);
        Assert.Equal(Vector3.UnitX.X, shot.Transform.Forward.X, 4);

        // Homing starts 0.3 to 0.8 s into the flight.
        Assert.True(arena.RunUntil(() => shot.canFollow, 0.8f));
        arena.RunSeconds(1f);
        var toHero = Vector3.Normalize(arena.Hero.Transform.Position - shot.Transform.Position);
        // A dot product above 0.9 means the nose is within about 26 degrees of the hero.
        Assert.True(Vector3.Dot(shot.Transform.Forward, toHero) > 0.9f, $"facing {shot.Transform.Forward}");

        Assert.True(arena.RunUntil(() => arena.Hero.isDie, 6f));
        Assert.True(shot.HasExploded);
    }

    [Fact]
    public void AThrownObjectSpinsOnItsLineAndDropsAfterItsFlightTime()
    {
        using var arena = Arena.Open();
        var start = new Vector3(8, 2, 20);
        var barrel = arena.Fire<Missile>(ProjectileTemplates.ThrownObject, start, Vector3.UnitZ);
        arena.RunFrames(1);
        float launched = barrel.timeLaunch;
        var spinAtStart = barrel.Transform.Rotation;

        // A barrel flies 1.2 s at 12 m/s, 14.4 m, before it drops.
        Assert.True(arena.RunUntil(() => barrel.isFall, 2.4f));
        float fellAt = arena.Engine.Time.GameClock;
        // The clock is read on a frame boundary, so the fall may show slightly off 1.2 s: 1.179 to
        // 1.25 s passes.
        Assert.InRange(fellAt - launched, 1.2f - 0.021f, 1.2f + 0.05f);
        var atFall = barrel.Transform.Position;
        Assert.Equal(start.X, atFall.X, 3);
        Assert.Equal(start.Y, atFall.Y, 3);
        Assert.InRange(atFall.Z - start.Z, 14.4f * 0.95f, 14.4f * 1.05f);
        Assert.NotEqual(spinAtStart, barrel.Transform.Rotation);
        // The spin turns the transform, so the throw direction has to be kept apart from it and
        // must still be +Z here.
        Assert.True(Vector3.Distance(Vector3.UnitZ, barrel.forwardForThrowingObj) < 1e-4f);

        // Loose now: it drops, keeps going along the throw and bursts on the track.
        Assert.True(arena.RunUntil(() => barrel.HasExploded, 3f));
        Assert.Equal(2, arena.LooseDebris());
    }

    /// <summary>
    /// Thrown at 20 the shuriken returns at 20; thrown at 5 it returns at 12, the least speed a
    /// bounce gives.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(5f, 12f)]
    public void AShurikenBouncesOffAWallAtItsSpeedButNeverBelowTheLeast(float thrown, float expected)
    {
        using var arena = Arena.Open();
        arena.Wall(new Vector3(0, 1.5f, 30), new Vector3(6, 3, 1));
        var shuriken = arena.Fire<BouncyMissile>(ProjectileTemplates.Shuriken, Ahead, Vector3.UnitZ);
        shuriken.initialVelocity = new Vector3(0, 0, thrown);

        Assert.True(arena.RunUntil(() => Velocity(shuriken).Z < 0, 6f));
        arena.RunFrames(2);

        var back = Velocity(shuriken);
        Assert.Equal(expected, back.Length(), 1);
        // Nearly all the speed must point back along Z: below -19.8 for the fast throw, below
        // -11.88 for the slow one.
        Assert.True(back.Z < -0.99f * expected, $"bounced to {back}");
    }

    static Vector3 Velocity(BouncyMissile shuriken) =>
        shuriken.GetComponent<Stillcut.Platform.Physics.Rigidbody>()!.Velocity;
}
