/*
 * Spoils one body in a small physics scene and checks that the engine takes it out, logs one
 * warning and no error, and keeps simulating the rest. The first two tests set a sound crate
 * beside the bad body and end by checking where it came to rest, so an engine that stopped
 * stepping would fail too. The last test guards the other side: a fast crate far from the origin
 * must be left alone. Break applies the chosen fault and RunSeconds turns a time into frames at
 * the rate under test.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Physics;

namespace Stillcut.Tests.Robustness;

public class StrayBodyTests
{
    public enum Fault
    {
        FlungAtHugeSpeed,
        NotANumberPosition,
        FarOutsideTheWorld,
    }

    /// <summary>
    /// One crate goes wrong while another falls beside it. At 20 and 30 frames per second one
    /// frame holds several physics steps, so the stray is met again within the frame it went wrong.
    /// </summary>
    [Theory]
    [InlineData(Fault.FlungAtHugeSpeed, 60)]
    [InlineData(Fault.FlungAtHugeSpeed, 30)]
    [InlineData(Fault.FlungAtHugeSpeed, 20)]
    [InlineData(Fault.NotANumberPosition, 60)]
    [InlineData(Fault.NotANumberPosition, 30)]
    [InlineData(Fault.NotANumberPosition, 20)]
    [InlineData(Fault.FarOutsideTheWorld, 60)]
    [InlineData(Fault.FarOutsideTheWorld, 20)]
    public void AStrayBodyIsTakenOutAndTheRestPlaysOn(Fault fault, int framesPerSecond)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var stray = engine.Crate(new Vector3(0, 2, 0), name: "Stray");
        stray.Body().UseContinuousDetection = true;
        var other = engine.Crate(new Vector3(4, 3, 0), name: "Other");
        RunSeconds(engine, 0.5f, framesPerSecond);
        // Counted after the first run and before the fault, so the later difference of one can
        // only be the stray.
        int bodies = engine.Physics.BodyCount;

        Break(stray, fault);
        RunSeconds(engine, 2f, framesPerSecond);

        Assert.False(Engine.Exists(stray));
        Assert.Equal(bodies - 1, engine.Physics.BodyCount);
        // Single asks for exactly one such line: a stray met by several steps of one frame must
        // still be reported once.
        Assert.Single(engine.Log.Lines, l => l.StartsWith("warning: physics: Stray left the world"));
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Equal(0.49f, other.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyTooBigForThePhysicsIsTakenOutAndTheRestPlaysOn(bool dynamic)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var other = engine.Crate(new Vector3(4, 3, 0), name: "Other");
        var giant = new GameObject("Giant");
        // Far below the floor, so the huge box cannot hold up or push the other crate.
        giant.Transform.Position = new Vector3(0, -200, 0);
        giant.AddComponent<BoxCollider>(b => b.Size = new Vector3(1e8f, 1, 1e8f));
        if (dynamic)
            giant.AddComponent<Rigidbody>();
        engine.Adopt(giant);

        engine.RunFrames(120);

        Assert.False(Engine.Exists(giant));
        Assert.Single(engine.Log.Lines, l => l.StartsWith("warning: physics: Giant cannot be simulated"));
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Equal(0.49f, other.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ABodyJustInsideTheWorldStays()
    {
        using var engine = PhysicsScene.Create();
        engine.Physics.Gravity = Vector3.Zero;
        // With no gravity and no floor only the velocity moves the crate: it ends near (9990, 0,
        // 100), about 9,990.5 from the origin.
        var crate = engine.Crate(new Vector3(9_990, 0, 0));
        crate.Body().Velocity = new Vector3(0, 0, 100);

        engine.RunFrames(60);

        Assert.True(Engine.Exists(crate));
        Assert.Equal(100f, crate.Transform.Position.Z, 0.5f);
    }

    static void Break(GameObject crate, Fault fault)
    {
        switch (fault)
        {
            case Fault.FlungAtHugeSpeed:
                // The speed a bouncing shuriken once reached over a long run.
                crate.Body().Velocity = new Vector3(3.9e9f, 0, 0);
                break;
            case Fault.NotANumberPosition:
                crate.Transform.Position = new Vector3(float.NaN, 2, 0);
                break;
            default:
                crate.Transform.Position = new Vector3(0, 2, 20_000);
                break;
        }
    }

    static void RunSeconds(Engine engine, float seconds, int framesPerSecond)
    {
        // A fractional product runs one more frame: 0.5 s at 30 is 15 frames, at 25 it would be
        // 13.
        for (int i = 0; i < seconds * framesPerSecond; i++)
            engine.Frame(1f / framesPerSecond);
    }
}
