/*
 * Checks when physics steps run and that their results can be repeated. Some tests change the time
 * scale or the step length while a crate moves; others run the same pile in two engines and demand
 * equal poses, once with different threading. The pile tests rely on PhysicsScene giving both
 * engines one seed and on BuildPile drawing its random numbers in a fixed order. The last test
 * covers copies made with Instantiate.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class SteppingTests
{
    [Fact]
    public void ATimeScaleOfZeroRunsNoPhysics()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Floor().Record(journal);
        var crate = engine.Crate(new Vector3(0, 0.7f, 0));
        crate.Body().Velocity = new Vector3(1, -1, 0);
        // One normal frame first, so the crate is in motion when time stops. It starts 0.2 m above
        // the floor and would land after about 0.12 s, so a step run by mistake in the next 60
        // frames would show in the pose, and many of them in the journal.
        engine.RunFrames(1);
        var (position, velocity) = (crate.Transform.Position, crate.Body().Velocity);

        engine.Time.TimeScale = 0;
        engine.RunFrames(60);

        Assert.Equal(position, crate.Transform.Position);
        Assert.Equal(velocity, crate.Body().Velocity);
        Assert.Empty(journal);
    }

    [Fact]
    public void AChangedFixedStepTakesEffectAtOnce()
    {
        using var engine = PhysicsScene.Create();
        engine.Physics.Gravity = Vector3.Zero;
        var crate = engine.Crate(Vector3.Zero);
        crate.Body().Velocity = Vector3.UnitX;
        engine.RunFrames(3);
        Assert.Equal(3f / 60, crate.Transform.Position.X, 5);

        // RunFrames still passes frames of 1/60 s, so from here it takes two of them to make one
        // step, which moves the crate by 1/30 m at 1 m/s.
        engine.Time.FixedDeltaTime = 1f / 30;
        engine.RunFrames(1);
        Assert.Equal(3f / 60, crate.Transform.Position.X, 5); // half a step of game time: none due yet
        engine.RunFrames(1);
        Assert.Equal(3f / 60 + 1f / 30, crate.Transform.Position.X, 5);
    }

    [Fact]
    public void TheSameSceneRunsBitIdenticallyInTwoEngines()
    {
        using var first = PhysicsScene.Create();
        using var second = PhysicsScene.Create();
        // Jitter numbers shapes from one counter per process, so the second pile gets other
        // ids: the run must not depend on them.
        var a = BuildPile(first);
        var b = BuildPile(second);

        first.RunSeconds(3);
        second.RunSeconds(3);

        // No tolerance is given: a difference in rounding alone must fail the test.
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Transform.Position, b[i].Transform.Position);
            Assert.Equal(a[i].Transform.Rotation, b[i].Transform.Rotation);
        }
        // Makes sure the rotation comparison was not just between unturned pieces.
        Assert.Contains(a, go => go.Transform.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void ChoosingTheThreadsByTheAwakeBodiesGivesTheSameRunAsOneThread()
    {
        using var single = PhysicsScene.Create();
        using var switching = PhysicsScene.Create();
        single.Physics.UseWorkerThreads = false;
        // The pile starts with 24 bodies awake and falls asleep below 12 as it settles.
        switching.Physics.WorkerThreadsFromBodies = 12;
        var a = BuildPile(single);
        var b = BuildPile(switching);
        var threadsSeen = new HashSet<bool>();

        // Runs frame by frame because the threading choice can change from step to step and has to
        // be read after each one. The 360 frames are 6 s, time for the pile to settle.
        for (int frame = 0; frame < 360; frame++)
        {
            single.RunFrames(1);
            switching.RunFrames(1);
            threadsSeen.Add(switching.Physics.StepsOnWorkerThreads);
        }

        // Both values must have occurred, or the run never switched and the comparison would prove
        // little. Order puts false before true.
        Assert.Equal([false, true], threadsSeen.Order());
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Transform.Position, b[i].Transform.Position);
            Assert.Equal(a[i].Transform.Rotation, b[i].Transform.Rotation);
        }
    }

    /// <summary>Boxes and hulls dropped in a heap, turned by the engine's seeded random source.</summary>
    static List<GameObject> BuildPile(Engine engine)
    {
        engine.Floor();
        var pile = new List<GameObject>();
        for (int i = 0; i < 24; i++)
        {
            // Each piece takes four random numbers: x, z and two angles. Adding, dropping or
            // reordering a draw changes the pile, so both engines of a test must go through this
            // same code.
            var go = new GameObject($"piece{i}");
            go.Transform.Position = new Vector3(
                engine.Random.Range(-1f, 1f),
                1 + i * 0.6f,
                engine.Random.Range(-1f, 1f)
            );
            go.Transform.Rotation = Rotations.Euler(engine.Random.Range(0f, 90f), engine.Random.Range(0f, 360f), 0);
            // Even pieces are boxes and odd ones hulls, 12 of each, dropped from heights of 1 to
            // 14.8 m.
            if (i % 2 == 0)
                go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.4f, 0.8f));
            else
                go.AddComponent<ConvexCollider>(c =>
                    c.Points = [new(0, 0, 0), new(0.7f, 0, 0), new(0, 0.5f, 0), new(0, 0, 0.6f), new(0.4f, 0.4f, 0.4f)]
                );
            go.AddComponent<Rigidbody>();
            pile.Add(engine.Adopt(go));
        }
        return pile;
    }

    [Fact]
    public void InstantiatedCopiesGetBodiesOfTheirOwn()
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var template = new GameObject("template");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>(r => r.Mass = 3);
        var left = engine.Instantiate(template, new Vector3(-2, 2, 0), Quaternion.Identity);
        engine.RunFrames(20);
        // Copies an object that is already simulated and, after a third of a second, still
        // falling. The copy must start at its own position with a body of its own.
        var right = engine.Instantiate(left, new Vector3(2, 5, 0), Quaternion.Identity);
        engine.RunFrames(1);

        // The floor and the two copies make three: the floor counts without a Rigidbody, and the
        // template was never adopted.
        Assert.Equal(3, engine.Physics.BodyCount);
        Assert.Equal(3, right.Body().Mass);
        Assert.True(left.Transform.Position.Y < 2, "the first copy fell");
        Assert.True(right.Transform.Position.Y > 4.9f, "the second copy starts where it was put");
        engine.RunSeconds(3);
        Assert.InRange(left.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(right.Transform.Position.Y, 0.45f, 0.55f);
    }
}
