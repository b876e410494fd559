/*
 * Checks the speed limits of a bouncing shuriken over long and very fast flights. One test steps
 * the engine by hand at a chosen frame rate inside four walls and records the highest speed seen;
 * the other throws far too fast at a distant wall and measures the speed after the bounce. Both
 * read the speed from the shuriken's rigidbody.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class ShurikenBounceTests
{
    /// <summary>
    /// Shut in a walled pen, a shuriken bounces for a minute of play. It keeps the speed it
    /// was thrown at and stays in the pen, whatever the frame rate.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 60)]
    [InlineData(0.6f, 30)]
    [InlineData(1f, 20)]
    [InlineData(0.05f, 60)]
    public void AShurikenBouncingInAPenForAMinuteKeepsItsThrowingSpeed(float slant, int framesPerSecond)
    {
        using var arena = Arena.Open();
        // The walls are one metre thick, so the room inside runs from -7.5 to 7.5 in X and 5.5 to
        // 29.5 in Z, the same bounds the end position is held to.
        arena.Wall(new Vector3(0, 1.5f, 30), new Vector3(17, 3, 1));
        arena.Wall(new Vector3(0, 1.5f, 5), new Vector3(17, 3, 1));
        arena.Wall(new Vector3(8, 1.5f, 17.5f), new Vector3(1, 3, 26));
        arena.Wall(new Vector3(-8, 1.5f, 17.5f), new Vector3(1, 3, 26));
        // Normalizing keeps the slant from changing the throw: it sets only the angle at which the
        // walls are struck.
        var direction = Vector3.Normalize(new Vector3(slant, 0, 1));
        var shuriken = arena.Fire<BouncyMissile>(ProjectileTemplates.Shuriken, new Vector3(0, 1, 10), direction);
        float fastest = 0;

        // The frame count scales with the rate: 20 frames a second gives 1200 steps of 0.05 s,
        // again one minute. The loop ends early if the shuriken is destroyed, which the first
        // assertion then reports.
        for (int frame = 0; frame < 60 * framesPerSecond && Engine.Exists(shuriken); frame++)
        {
            arena.Engine.Frame(1f / framesPerSecond);
            // The peak is taken on every frame, so a gain in speed at a single bounce is caught
            // even if a later one takes it away.
            fastest = MathF.Max(fastest, Speed(shuriken));
        }

        Assert.True(Engine.Exists(shuriken), "the shuriken left the pen");
        Assert.InRange(fastest, 11.9f, 12.1f);
        var at = shuriken.Transform.Position;
        Assert.InRange(at.X, -7.5f, 7.5f);
        Assert.InRange(at.Z, 5.5f, 29.5f);
    }

    [Fact]
    public void ABounceNeverSendsAShurikenFasterThanThirtyMetresASecond()
    {
        using var arena = Arena.Open();
        // Beyond the 100 m it flies before its collider comes on.
        arena.Wall(new Vector3(0, 1.5f, 160), new Vector3(6, 3, 1));
        var shuriken = arena.Fire<BouncyMissile>(ProjectileTemplates.Shuriken, new Vector3(0, 1, 10), Vector3.UnitZ);
        shuriken.initialVelocity = new Vector3(0, 0, 200);

        // The wall's near face is 149.5 m from the start, about 0.75 s of flight at 200 m/s, well
        // within the limit.
        Assert.True(arena.RunUntil(() => Velocity(shuriken).Z < 0, 3f));
        arena.RunFrames(2);

        var back = Velocity(shuriken);
        Assert.Equal(30f, back.Length(), 0.05f);
        Assert.True(back.Z < -29.9f, $"bounced to {back}");
    }

    static Vector3 Velocity(BouncyMissile shuriken) => shuriken.GetComponent<Rigidbody>()!.Velocity;

    static float Speed(BouncyMissile shuriken) => Velocity(shuriken).Length();
}
