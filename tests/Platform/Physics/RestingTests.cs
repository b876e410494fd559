/*
 * Checks that collider shapes match what the simulation does with them. Bodies of each shape are
 * dropped and must settle at the right height, a tall box on a ledge shows the effect of
 * FreezeRotation, and two tests compare bounds and outlines with scaled or turned objects. The
 * falling tests run long enough for the body to land and settle before anything is asserted.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class RestingTests
{
    // Jitter lets shapes overlap by up to a centimetre at rest.
    const float Tolerance = 0.03f;

    /// <summary>
    /// The number is the height of the object's origin at rest, not of its middle. The off-centre
    /// hull has its corners from 0 to 1, so its origin ends up on the floor at 0, while a box or
    /// sphere is held up by its half size of 0.5.
    /// </summary>
    public static TheoryData<string, float> Shapes =>
        new()
        {
            { "box", 0.5f },
            { "sphere", 0.5f },
            { "upright capsule", 1f },
            { "off-centre hull", 0f },
            { "flat hull", 0.01f },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeFallsAndComesToRestOnTheFloor(string shape, float restingHeight)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(1, 3, 2);
        AddShape(go, shape);
        // The capsule stands on a round end and could topple, which would change its resting
        // height. The other shapes are left free, so they also show that they do not tip.
        var body = go.AddComponent<Rigidbody>(r => r.FreezeRotation = shape == "upright capsule");
        engine.Adopt(go);

        // The fall of up to 3 m takes under a second; the rest is time to settle and fall asleep.
        engine.RunSeconds(4);

        var position = go.Transform.Position;
        Assert.InRange(position.Y, restingHeight - Tolerance, restingHeight + Tolerance);
        // A hull whose points are not centred on its origin must neither drift nor tip.
        Assert.InRange(position.X, 1 - Tolerance, 1 + Tolerance);
        Assert.InRange(position.Z, 2 - Tolerance, 2 + Tolerance);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.IsSleeping);
    }

    /// <summary>
    /// A name without a case adds no collider and raises no error, so each name in Shapes needs one
    /// here.
    /// </summary>
    static void AddShape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            case "upright capsule":
                go.AddComponent<CapsuleCollider>();
                break;
            case "off-centre hull":
                go.AddComponent<ConvexCollider>(c => c.Points = CubeCorners(Vector3.Zero, Vector3.One));
                break;
            case "flat hull":
                // The four points lie in one plane, so this hull has no volume of its own.
                go.AddComponent<ConvexCollider>(c =>
                    c.Points = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)]
                );
                break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotationKeepsATallBoxUprightOnALedge(bool freeze)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        // A tall box landing with most of its weight beyond the ledge's edge.
        engine.Block(new Vector3(-1, 0.5f, 0), new Vector3(2, 1, 2));
        var pole = new GameObject("pole");
        // The ledge ends at x = 0 and the pole spans -0.08 to 0.32. Only a fifth of its width is
        // supported and its centre is 0.12 m past the edge, so it tips unless its rotation is
        // frozen.
        pole.Transform.Position = new Vector3(0.12f, 2.5f, 0);
        pole.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 2, 0.4f));
        pole.AddComponent<Rigidbody>(r => r.FreezeRotation = freeze);
        engine.Adopt(pole);

        engine.RunSeconds(3);

        // This is the cosine of the tilt: below 0.9 means more than about 26 degrees.
        float tilt = Vector3.Dot(pole.Transform.Up, Vector3.UnitY);
        // Compared exactly, as a frozen body must not gather even tiny turns.
        if (freeze)
            Assert.Equal(Quaternion.Identity, pole.Transform.Rotation);
        else
            Assert.True(tilt < 0.9f, $"the free pole should have tipped over (up·Y = {tilt})");
    }

    [Fact]
    public void ColliderSizesFollowTheLossyScale()
    {
        using var engine = PhysicsScene.Create();
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        var child = engine.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 10);
        var box = child.AddComponent<BoxCollider>(b => b.Center = new Vector3(0, 0.5f, 0));
        var ball = engine.CreateObject("ball", parent.Transform).AddComponent<SphereCollider>();

        // The centre offset scales with the parent, 0.5 × 3 = 1.5, and the half sizes of 0.5
        // become 1, 1.5 and 0.5.
        Assert.Equal(new Vector3(0, 1.5f, 10), box.Bounds.Center);
        Assert.Equal(new Vector3(1, 1.5f, 0.5f), box.Bounds.Extents);
        // A sphere stays round under uneven scale and takes the largest axis: 0.5 × 3.
        Assert.Equal(1.5f, ball.Outline.Radius);
        // The physics shape is as big as the bounds say: a ray down hits the scaled top face.
        Assert.True(engine.Physics.Raycast(new Vector3(0.9f, 10, 10), -Vector3.UnitY, 20, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(3f, hit.Point.Y, 4);

        // Back at scale 1 the box is only 0.5 m wide to each side, so the same ray at x = 0.9 now
        // passes it.
        parent.Transform.LocalScale = Vector3.One;
        engine.RunFrames(1);
        Assert.False(engine.Physics.Raycast(new Vector3(0.9f, 10, 10), -Vector3.UnitY, 20));
    }

    [Fact]
    public void TheOutlinesDescribeEveryEnabledColliderInWorldSpace()
    {
        using var engine = PhysicsScene.Create();
        var box = engine.Block(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var capsule = engine.CreateObject("capsule").AddComponent<CapsuleCollider>(c => c.Height = 3);
        var hidden = engine.CreateObject("hidden").AddComponent<SphereCollider>();
        hidden.Enabled = false;

        var outlines = new List<ColliderOutline>();
        engine.Physics.CollectOutlines(outlines);

        Assert.Equal(2, outlines.Count);
        var boxOutline = outlines.Single(o => o.Kind == OutlineKind.Box);
        // Centre and half size have equal numbers here by coincidence: one is the position, the
        // other half of (2, 4, 6). The half size stays in the box's own axes, and only the bounds
        // show the turn.
        Assert.Equal(new Vector3(1, 2, 3), boxOutline.Center);
        Assert.Equal(new Vector3(1, 2, 3), boxOutline.HalfSize);
        Assert.Equal(3, boxOutline.Bounds.Extents.X, 4); // turned a quarter: depth becomes width
        var capsuleOutline = outlines.Single(o => o.Kind == OutlineKind.Capsule);
        Assert.Equal((0.5f, 3f), (capsuleOutline.Radius, capsuleOutline.Height));
        Assert.Same(capsule, capsuleOutline.Collider);
    }

    /// <summary>
    /// Lists the corners with x changing fastest, then y, then z. From Zero to One, the origin is a
    /// corner of the cube and not its centre.
    /// </summary>
    internal static Vector3[] CubeCorners(Vector3 min, Vector3 max) =>
        [
            new(min.X, min.Y, min.Z),
            new(max.X, min.Y, min.Z),
            new(min.X, max.Y, min.Z),
            new(max.X, max.Y, min.Z),
            new(min.X, min.Y, max.Z),
            new(max.X, min.Y, max.Z),
            new(min.X, max.Y, max.Z),
            new(max.X, max.Y, max.Z),
        ];
}
