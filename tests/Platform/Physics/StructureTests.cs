/*
 * Checks how colliders, rigid bodies and motion types change the bodies that the physics engine
 * simulates while a scene runs. Each test builds its own engine, changes the structure, runs
 * frames so that a physics step can pick the change up, then reads positions and the body count.
 * The order matters: a change made between frames shows in the simulation only after the next run.
 * Heights serve as the evidence, since a simulated body falls and a held one keeps its height.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class StructureTests
{
    [Fact]
    public void ARigidbodyAddedToAStaticColliderMakesItFallAndRemovingItHoldsItAgain()
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var block = engine.Block(new Vector3(0, 5, 0), Vector3.One);
        engine.RunFrames(10);
        // Exact equality works because a collider without a rigid body is never moved by the
        // simulation, so no rounding enters.
        Assert.Equal(5, block.Transform.Position.Y);

        var body = block.AddComponent<Rigidbody>();
        engine.RunFrames(30);
        Assert.True(block.Transform.Position.Y < 4.5f, $"fell to {block.Transform.Position.Y}");
        // The floor and the block. The rigid body takes the place of the block's static body; a
        // third would mean the old one was left behind.
        Assert.Equal(2, engine.Physics.BodyCount);

        engine.Destroy(body); // at the end of this frame, after its physics step
        engine.RunFrames(1);
        // Read only after the frame of the Destroy, because that frame's physics step still moves
        // the falling block. Taken earlier, the value would differ from where the block comes to
        // hold.
        float held = block.Transform.Position.Y;
        engine.RunFrames(30);
        Assert.Equal(held, block.Transform.Position.Y);
        Assert.Equal(2, engine.Physics.BodyCount);
        Assert.Null(block.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void ChildCollidersJoinTheirBodyAndLeaveItWhenReparented()
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var cart = engine.CreateObject("cart");
        cart.Transform.Position = new Vector3(0, 3, 0);
        var left = engine.CreateObject("left", cart.Transform);
        left.Transform.LocalPosition = new Vector3(-1, 0, 0);
        left.AddComponent<BoxCollider>();
        var right = engine.CreateObject("right", cart.Transform);
        right.Transform.LocalPosition = new Vector3(1, 0, 0);
        var rightBox = right.AddComponent<BoxCollider>();
        var body = cart.AddComponent<Rigidbody>();
        engine.RunFrames(1);
        // The floor plus one body for the cart: both child boxes are shapes of that one body,
        // although the rigid body was added after them.
        Assert.Equal(2, engine.Physics.BodyCount);
        Assert.Same(body, rightBox.AttachedRigidbody);

        right.Transform.SetParent(null);
        engine.RunSeconds(2);

        // Floor, cart and the detached box, which now stands alone as a static collider.
        Assert.Equal(3, engine.Physics.BodyCount);
        Assert.Null(rightBox.AttachedRigidbody);
        Assert.True(right.Transform.Position.Y > 2.9f, "the detached box stays where it was left");
        // The cart, now one box off its centre, still lands level: its centre of mass moved with it.
        Assert.InRange(left.Transform.Position.Y, 0.45f, 0.55f);
        // The dot product is the cosine of the tilt, so 0.999 allows about 2.5 degrees.
        Assert.True(Vector3.Dot(cart.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Theory]
    [InlineData(BodyMotion.Kinematic, BodyMotion.Dynamic)]
    [InlineData(BodyMotion.Dynamic, BodyMotion.Kinematic)]
    [InlineData(BodyMotion.Dynamic, BodyMotion.Static)]
    public void ChangingTheMotionOfABodyTakesEffectNextStep(BodyMotion before, BodyMotion after)
    {
        using var engine = PhysicsScene.Create();
        var crate = engine.Crate(new Vector3(0, 10, 0));
        crate.Body().Motion = before;
        engine.RunFrames(30);
        // Half of the rows have fallen by now and half have not, so the height under the old
        // motion is the only usable reference.
        float y = crate.Transform.Position.Y;

        crate.Body().Motion = after;
        engine.RunFrames(30);

        // A dynamic body must drop clearly. In the other rows the crate was falling until the
        // switch, so an unchanged height also shows that it does not coast on with its old speed.
        if (after == BodyMotion.Dynamic)
            Assert.True(crate.Transform.Position.Y < y - 0.5f);
        else
            Assert.Equal(y, crate.Transform.Position.Y, 3);
    }

    [Fact]
    public void ABodyPutToSleepHangsUntilWokenUp()
    {
        using var engine = PhysicsScene.Create();
        var crate = engine.Crate(new Vector3(0, 10, 0));
        engine.RunFrames(10);

        // The crate is in mid-air and already falling, with nothing beneath to hold it, so only
        // the sleep can keep it there.
        crate.Body().Sleep();
        float y = crate.Transform.Position.Y;
        engine.RunFrames(30);
        Assert.True(crate.Body().IsSleeping);
        Assert.Equal(y, crate.Transform.Position.Y);

        crate.Body().WakeUp();
        engine.RunFrames(30);
        Assert.False(crate.Body().IsSleeping);
        Assert.True(crate.Transform.Position.Y < y - 0.5f);
    }
}
