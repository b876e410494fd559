using System.Numerics;
using Stillcut.Platform.Physics;

namespace Stillcut.Tests.Platform.Physics;

public class ContinuousContactTests
{
    // Without the sweep this dart passes through the wall between two steps. With it, the dart is
    // held off the wall by a predicted contact that keeps a small gap, and that is still a touch.
    [Fact]
    public void AFastSweptBodyStopsAtAThinWallAndHearsTheContact()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Block(new Vector3(0, 1, 10), new Vector3(4, 2, 0.5f), name: "Wall");
        var dart = engine.Crate(new Vector3(0, 1, 0), size: 0.3f, name: "Dart");
        dart.Body().UseGravity = false;
        dart.Body().UseContinuousDetection = true;
        dart.Body().Velocity = new Vector3(0, 0, 30);
        dart.Record(journal);

        engine.RunSeconds(1);

        Assert.Equal(1, journal.Count("Dart.Enter(Wall)"));
        Assert.True(dart.Transform.Position.Z < 10, "the dart went through the wall");
    }
}
