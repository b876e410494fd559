/*
 * Checks that a kinematic body goes where game code puts it, shoves dynamic bodies and is not
 * pushed back. A paddle driven by Pusher must behave alike whether it uses MovePosition or writes
 * its transform, and a door must show the angular velocity of its turn for just the step that
 * makes it.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class KinematicTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKinematicBodyMovedByGameCodePushesABoxAndFeelsNothing(bool useMovePosition)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var crate = engine.Crate(new Vector3(0.5f, 0.5f, 0));
        var paddle = new GameObject("paddle");
        paddle.Transform.Position = new Vector3(-1, 0.5f, 0);
        paddle.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1, 2));
        paddle.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        paddle.AddComponent<Pusher>(p => p.useMovePosition = useMovePosition);
        engine.Adopt(paddle);

        engine.RunSeconds(1.5f);

        var paddlePosition = paddle.Transform.Position;
        // From -1, at Pusher's 2 m/s for 1.5 s, the paddle covers 3 m and ends at 2.
        Assert.Equal(2f, paddlePosition.X, 2);
        Assert.Equal(0.5f, paddlePosition.Y);
        Assert.Equal(Quaternion.Identity, paddle.Transform.Rotation);
        // The crate was shoved ahead of the paddle's front face (at x + 0.25), barely overlapping it.
        Assert.InRange(crate.Transform.Position.X - paddlePosition.X, 0.75f - 0.03f, 1.5f);
    }

    [Fact]
    public void MoveRotationTurnsAKinematicBodyThroughItsAngularVelocity()
    {
        using var engine = PhysicsScene.Create();
        var door = engine.Crate(Vector3.Zero).Body();
        door.IsKinematic = true;
        engine.RunFrames(1);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        door.MoveRotation(target);
        engine.RunFrames(1);

        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(target, door.Transform.Rotation)) > 0.99999f);
        // Half a radian within 1/60 s is 30 rad/s.
        Assert.Equal(0.5f / PhysicsScene.Step, door.AngularVelocity.Y, 2);
        engine.RunFrames(1);
        Assert.Equal(Vector3.Zero, door.AngularVelocity);
    }
}
