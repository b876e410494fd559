/*
 * Checks how forces, torques, off-centre impulses and explosions change a body's velocity, with
 * gravity switched off so that it adds nothing. Each test builds its own engine, applies a push,
 * runs at least one frame so that a physics step takes it in, and compares the velocity with a
 * value worked out by hand.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class ForceTests
{
    /// <summary>
    /// Has to be a constant, because the InlineData arguments use it.
    /// </summary>
    const float Dt = PhysicsScene.Step;

    /// <summary>A weightless-world crate of 2 kg (side 1 m, so its inertia is 2/6 kg·m²), untouched by drag.</summary>
    static (Engine engine, Rigidbody body) FloatingCrate(float mass = 2)
    {
        var engine = PhysicsScene.Create();
        engine.Physics.Gravity = Vector3.Zero;
        var body = engine.Crate(Vector3.Zero, mass: mass).Body();
        // Angular drag would take a share of the turn rate within the step, and the exact torque
        // results would not hold.
        body.AngularDrag = 0;
        engine.RunFrames(1);
        return (engine, body);
    }

    /// <summary>
    /// For the 2 kg crate a force of 10 gives 10 / 60 / 2 = 0.083 m/s, while an acceleration of 10
    /// leaves the mass out and gives 0.167. The torque rows divide by the inertia of 1/3 instead,
    /// so an angular impulse of 1 gives 3 rad/s.
    /// </summary>
    [Theory]
    [InlineData(false, ForceMode.Force, 10f, 10f * Dt / 2)]
    [InlineData(false, ForceMode.Acceleration, 10f, 10f * Dt)]
    [InlineData(false, ForceMode.Impulse, 10f, 10f / 2)]
    [InlineData(false, ForceMode.VelocityChange, 10f, 10f)]
    [InlineData(true, ForceMode.Force, 1f, 1f * Dt / (2f / 6))]
    [InlineData(true, ForceMode.Acceleration, 6f, 6f * Dt)]
    [InlineData(true, ForceMode.Impulse, 1f, 1f / (2f / 6))]
    [InlineData(true, ForceMode.VelocityChange, 2f, 2f)]
    public void EachForceModeChangesTheVelocityByItsRuleInOneStep(
        bool torque,
        ForceMode mode,
        float amount,
        float expected
    )
    {
        var (engine, body) = FloatingCrate();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the engine when the test ends.
        using var _ = engine;

        if (torque)
            body.AddTorque(new Vector3(0, amount, 0), mode);
        else
            body.AddForce(new Vector3(amount, 0, 0), mode);
        engine.RunFrames(1);

        var change = torque ? body.AngularVelocity : body.Velocity;
        Assert.Equal(expected, torque ? change.Y : change.X, 4);
        // A force lasts one step: the next step changes nothing.
        engine.RunFrames(1);
        Assert.Equal(expected, torque ? body.AngularVelocity.Y : body.Velocity.X, 4);
    }

    [Fact]
    public void AForceOffTheCentreAlsoTurnsTheBody()
    {
        var (engine, body) = FloatingCrate();
        using var _ = engine;

        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        engine.RunFrames(1);

        Assert.Equal(0.5f, body.Velocity.Z, 4);
        // r × J = (0.5, 0, 0) × (0, 0, 1) = (0, -0.5, 0), over an inertia of 1/3.
        Assert.Equal(-1.5f, body.AngularVelocity.Y, 4);
    }

    /// <summary>
    /// The push falls off linearly to the nearest face, which is 0.5 m before the crate's centre:
    /// at x = 2 it is 10 × (1 - 1.5 / 5) = 7, and a mass of 1 makes that the speed. The last row
    /// expects 7 again, so the modifier may turn the push but not change its strength.
    /// </summary>
    [Theory]
    // Nearest face at 1.5, 2.5 and 4 m of a 5 m blast; one beyond it.
    [InlineData(2f, 0f, 7f)]
    [InlineData(3f, 0f, 5f)]
    [InlineData(4.5f, 0f, 2f)]
    [InlineData(7f, 0f, 0f)]
    [InlineData(2f, 1f, 7f)]
    public void AnExplosionPushesLessWithDistanceNothingBeyondItsRadiusAndLiftsWithTheModifier(
        float x,
        float upwardsModifier,
        float expectedSpeed
    )
    {
        using var engine = PhysicsScene.Create();
        engine.Physics.Gravity = Vector3.Zero;
        var body = engine.Crate(new Vector3(x, 0, 0)).Body();
        engine.RunFrames(1);

        body.AddExplosionForce(10, Vector3.Zero, 5, upwardsModifier, ForceMode.Impulse);
        engine.RunFrames(1);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 4);
        if (expectedSpeed > 0)
            Assert.True(body.Velocity.X > 0, "pushed away from the blast");
        if (upwardsModifier > 0)
        {
            // From a blast point taken 1 m lower: up and away.
            var direction = Vector3.Normalize(new Vector3(x, upwardsModifier, 0));
            Assert.True(Vector3.Distance(direction, Vector3.Normalize(body.Velocity)) < 1e-5f, $"{body.Velocity}");
        }
        else
            Assert.Equal(0, body.Velocity.Y);
    }

    [Fact]
    public void ForcesMoveOnlyDynamicBodies()
    {
        using var engine = PhysicsScene.Create();
        engine.Physics.Gravity = Vector3.Zero;
        var kinematic = engine.Crate(Vector3.Zero).Body();
        kinematic.IsKinematic = true;

        // A dynamic body would take on 1 m/s from this and be about 0.08 m away after the five
        // frames.
        kinematic.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        engine.RunFrames(5);

        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }
}
