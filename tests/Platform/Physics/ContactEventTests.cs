using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class ContactEventTests
{
    /// <summary>A body whose box collider sits on a child object, so both objects hear its contacts.</summary>
    static (GameObject body, GameObject shape) CompoundCrate(Engine engine, Vector3 position)
    {
        var body = new GameObject("Body");
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>();
        var shape = new GameObject("Shape");
        shape.Transform.SetParent(body.Transform, keepWorldPose: false);
        shape.AddComponent<BoxCollider>();
        engine.Adopt(body);
        return (body, shape);
    }

    [Fact]
    public void AContactBeginsOnceStaysEveryStepAndEndsOnce()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        var floor = engine.Floor();
        floor.Record(journal);
        var (body, shape) = CompoundCrate(engine, new Vector3(0, 2, 0));
        var bodyRecorder = body.Record(journal);
        shape.Record(journal);

        engine.RunSeconds(2);
        journal.Clear();
        engine.RunFrames(10);
        Assert.Equal(10, journal.Count("Floor.Stay(Shape)"));
        Assert.Equal(10, journal.Count("Body.Stay(Floor)"));
        Assert.Equal(10, journal.Count("Shape.Stay(Floor)"));
        journal.Clear();
        body.Transform.Position = new Vector3(0, 10, 0);
        engine.RunFrames(5);

        Assert.Equal(["Floor.Exit(Shape)", "Shape.Exit(Floor)", "Body.Exit(Floor)"], journal);
        var landing = Assert.Single(bodyRecorder.collisions);
        Assert.Equal(Vector3.UnitY, landing.Normal);
        Assert.InRange(landing.Point.Y, -0.05f, 0.05f);
        // Falling 1.5 m: the floor meets the box at about 5 m/s, from below.
        Assert.InRange(landing.RelativeVelocity.Y, 4.5f, 6f);
        Assert.Equal(floor.GetComponent<BoxCollider>(), landing.Collider);
    }

    [Fact]
    public void TheFirstContactIsAnEnterAndTheFloorHearsItWithANormalTowardItself()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        var floor = engine.Floor();
        var floorRecorder = floor.Record(journal);
        engine.Crate(new Vector3(0, 0.6f, 0));

        engine.RunFrames(30);

        Assert.Equal("Floor.Enter(Crate)", journal[0]);
        Assert.Equal(1, journal.Count("Floor.Enter(Crate)"));
        Assert.All(journal.Skip(1), e => Assert.Equal("Floor.Stay(Crate)", e));
        Assert.Equal(-Vector3.UnitY, Assert.Single(floorRecorder.collisions).Normal);
    }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    // Without its rigid body the crate is a static collider: static against static never touches.
    [InlineData(Removal.DestroyRigidbody)]
    public void RemovingOneSideOfAContactGivesThePartnerAnExit(Removal removal)
    {
        const string expected = "Floor.Exit(Crate)";
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Floor().Record(journal);
        var crate = engine.Crate(new Vector3(0, 0.5f, 0));
        engine.RunFrames(20);
        journal.Clear();

        engine.Remove(crate, removal);
        engine.RunFrames(10);

        // Destroy waits for the end of the frame, so the pair may stay for one more step.
        Assert.Equal(expected, journal.Last());
        Assert.Equal(1, journal.Count(expected));
        Assert.True(journal.Count <= 2, string.Join(", ", journal));
    }

    public enum Part
    {
        Collider,
        Rigidbody,
    }

    /// <summary>
    /// A slow frame runs three physics steps. A crate whose collider (or body) is destroyed at the
    /// frame's first contact is gone from its next two steps, not only at the end of the frame.
    /// </summary>
    [Theory]
    [InlineData(Part.Collider)]
    // Without its rigid body the crate is a static collider: static against static never touches.
    [InlineData(Part.Rigidbody)]
    public void DestroyingAColliderOrBodyTakesItOutOfTheFramesFurtherSteps(Part part)
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Floor().Record(journal);
        var crate = engine.Crate(new Vector3(0, 0.45f, 0));
        crate.AddComponent<DestroyOnContact>(d => d.part = part);

        engine.Frame(3 * PhysicsScene.Step);
        // The crate's contact ends at the frame's second step, with no stay in between.
        Assert.Equal(["Floor.Enter(Crate)", "Floor.Exit(Crate)"], journal);
        engine.RunFrames(2);
        Assert.Equal(2, journal.Count);
    }

    /// <summary>
    /// A crate lands on two blocks in one step and takes its own collider out at the first
    /// contact it hears: the second is never reported, and only the first ends.
    /// </summary>
    [Fact]
    public void AColliderTakenOutByAContactHearsNoMoreContactsOfThatStep()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Block(new Vector3(-0.6f, -0.5f, 0), Vector3.One, name: "Left");
        engine.Block(new Vector3(0.6f, -0.5f, 0), Vector3.One, name: "Right");
        var crate = engine.Crate(new Vector3(0, 0.6f, 0), size: 2);
        crate.Record(journal);
        crate.AddComponent<DestroyOnContact>(d => d.part = Part.Collider);

        engine.RunFrames(30);

        Assert.Equal(["Crate.Enter(Left)", "Crate.Exit(Left)"], journal);
    }

    sealed class DestroyOnContact : Component
    {
        public Part part;

        protected internal override void OnCollisionEnter(Collision collision) =>
            Destroy(part == Part.Collider ? GetComponent<Collider>() : GetComponent<Rigidbody>());
    }

    [Fact]
    public void TheLayerMatrixStopsContactsAndTriggers()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Physics.SetLayerCollision(8, 9, false);
        engine.Floor(layer: 9).Record(journal);
        engine.Block(new Vector3(0, 1, 0), new Vector3(4, 1, 4), trigger: true, layer: 9, name: "Zone").Record(journal);
        var ghost = engine.Crate(new Vector3(0, 3, 0), name: "Ghost");
        ghost.Layer = 8;
        ghost.Record(journal);
        var solid = engine.Crate(new Vector3(5, 3, 0), name: "Solid");

        engine.RunSeconds(2);

        Assert.False(engine.Physics.GetLayerCollision(9, 8));
        Assert.True(ghost.Transform.Position.Y < -5, "the ghost fell through the floor");
        Assert.DoesNotContain(journal, e => e.Contains("Ghost"));
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void MovingASleepingBodyToAnIgnoredLayerLetsItFall()
    {
        using var engine = PhysicsScene.Create();
        engine.Physics.SetLayerCollision(0, 5, false);
        engine.Floor();
        var crate = engine.Crate(new Vector3(0, 0.5f, 0));
        engine.RunSeconds(3);
        Assert.True(crate.Body().IsSleeping);

        crate.Layer = 5;
        engine.RunSeconds(1);

        Assert.True(crate.Transform.Position.Y < -1);
    }
}
