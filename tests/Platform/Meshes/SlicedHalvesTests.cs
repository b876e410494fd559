/*
 * Cuts whole game objects with SlicedHalves.Cut inside a running physics scene and checks what
 * takes their place. The tests cover a single rigid body, a mesh on a scaled and turned child, and
 * repeated cuts, one of which misses. A last test covers HullPoints.Spread, which thins a point
 * cloud down to a limited number of its own points. Each scene test makes its own engine, and the
 * order matters: poses are read before the cut, placement is checked before the simulation moves
 * the halves, and the removal of the old object is checked after frames have run.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Physics;

namespace Stillcut.Tests.Platform.Meshes;

public class SlicedHalvesTests
{
    const int HalfLayer = 9;
    static readonly Rgba Tint = new(200, 220, 255);

    /// <summary>
    /// The collider has the same size as the mesh, so the body rests where the crate is drawn. The
    /// object is complete, with pose and components, before the engine adopts it.
    /// </summary>
    static GameObject Crate(Engine engine, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Crate");
        go.Transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(1f, 0.6f, 0.8f), SliceShapes.Paint);
            r.Tint = Tint;
        });
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.6f, 0.8f));
        go.AddComponent<Rigidbody>(r => r.Mass = 3f);
        return engine.Adopt(go);
    }

    /// <summary>
    /// D is −n · p, which makes the plane equation zero at the point. The point (0, 2, 0) with the
    /// normal (0, 5, 0) gives the normal (0, 1, 0) and D = −2. The normal must be scaled first, or
    /// D would belong to another length.
    /// </summary>
    static Plane PlaneThrough(Vector3 point, Vector3 normal)
    {
        normal = Vector3.Normalize(normal);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    [Fact]
    public void ACutCrateBecomesTwoBodiesPlacedWhereItWasThatFallAndComeToRest()
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        var crate = Crate(engine, new Vector3(2, 1.5f, -1), Rotations.Euler(new Vector3(0, 30, 0)));
        // Kept as a matrix value before the cut, since the crate itself no longer exists at the
        // end of the test.
        var pose = crate.Transform.LocalToWorld;

        // The plane passes through the centre of the crate, so there is something on both sides
        // and the result is not null.
        var halves = SlicedHalves.Cut(
            engine,
            crate,
            PlaneThrough(new Vector3(2, 1.5f, -1), new Vector3(1, 0.4f, 0.2f)),
            SliceChecks.CapPaint,
            HalfLayer,
            "Debris"
        )!;

        Assert.NotNull(halves);
        foreach (var half in new[] { halves.Lower, halves.Upper })
        {
            Assert.True(Engine.Exists(half));
            // The halves take over the crate's transform unchanged instead of being centred on
            // their own shapes. This has to be checked before the engine runs, as the bodies then
            // start to fall.
            Assert.Equal(pose, half.Transform.LocalToWorld);
            Assert.Equal((HalfLayer, "Debris"), (half.Layer, half.Tag));
            Assert.Equal(Tint, half.GetComponent<MeshRenderer>()!.Tint);
            // Four points are the fewest that can enclose a volume.
            Assert.InRange(half.GetComponent<ConvexCollider>()!.Points.Length, 4, HullPoints.DefaultMaximum);
            Assert.Equal(BodyMotion.Dynamic, half.GetComponent<Rigidbody>()!.Motion);
        }
        // Only the sum is fixed, because the slanted cut need not share the mass equally; it must
        // come to the crate's 3.
        Assert.Equal(
            3f,
            halves.Lower.GetComponent<Rigidbody>()!.Mass + halves.Upper.GetComponent<Rigidbody>()!.Mass,
            4
        );

        engine.RunSeconds(4);

        Assert.False(Engine.Exists(crate));
        foreach (var half in new[] { halves.Lower, halves.Upper })
        {
            var body = half.GetComponent<Rigidbody>()!;
            var bounds = half.GetComponent<MeshRenderer>()!.WorldBounds;
            Assert.True(body.Velocity.Length() < 0.05f, $"{half.Name} still moves at {body.Velocity}");
            // The lowest point must be at height 0 within 5 cm, so a half that has sunk in, fallen
            // through or stayed in the air fails.
            Assert.InRange(bounds.Min.Y, -0.05f, 0.05f);
            Assert.True(
                Vector2.Distance(new(bounds.Center.X, bounds.Center.Z), new(2, -1)) < 1.2f,
                $"{half.Name} at {bounds.Center}"
            );
        }
    }

    [Fact]
    public void AMeshOnAChildIsCutInItsOwnSpaceAndTheHalvesKeepItsPose()
    {
        using var engine = PhysicsScene.Create();
        // The root has no mesh of its own; only the arm below it does, so the cut has to search
        // the children.
        var figure = engine.CreateObject("Figure");
        figure.Transform.SetPositionAndRotation(new Vector3(0, 3, 0), Rotations.Euler(new Vector3(10, 40, 0)));
        figure.Transform.LocalScale = new Vector3(2);
        var arm = engine.CreateObject("Arm", figure.Transform);
        arm.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 0);
        arm.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 0, 70));
        // The uneven scale makes the arm's own space differ from the world in angles as well as
        // size, so a plane normal that was merely rotated into it would be wrong.
        arm.Transform.LocalScale = new Vector3(0.3f, 1.5f, 0.4f);
        arm.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Cylinder(0.5f, 1f, SliceShapes.Paint, 12));
        // The plane is given in world space, through the arm's world position, as Cut expects it.
        var cut = PlaneThrough(arm.Transform.Position, new Vector3(0.2f, 1, 0));
        var armPose = arm.Transform.LocalToWorld;

        var halves = SlicedHalves.Cut(engine, figure, cut, SliceChecks.CapPaint, HalfLayer)!;

        Assert.NotNull(halves);
        foreach (var (half, side) in new[] { (halves.Lower, -1), (halves.Upper, 1) })
        {
            // Single throws unless the half has exactly one child, so a lost or doubled piece
            // fails here.
            var piece = half.Transform.Children.Single();
            var renderer = piece.GameObject.GetComponent<MeshRenderer>()!;
            // A tolerance is needed because the child's matrix is combined from several
            // transforms, which brings rounding.
            AssertNearlyEqual(armPose, piece.LocalToWorld);
            Assert.NotNull(piece.GameObject.GetComponent<ConvexCollider>());
            // First the vertices are taken to world space and compared with the plane as it was
            // given. The check after the loop works in the mesh's own space, so an error in
            // converting the plane cannot hide in both.
            foreach (var p in renderer.Mesh!.Positions)
                Assert.True(
                    side * Plane.DotCoordinate(cut, piece.TransformPoint(p)) > -1e-4f,
                    $"{half.Name} reaches across at {p}"
                );
            // LocalPlane is normalised because AssertSoundHalf reads plane values as distances,
            // and the arm's scale can change the length of the normal.
            SliceChecks.AssertSoundHalf(
                renderer.Mesh,
                Plane.Normalize(MeshSlicer.LocalPlane(cut, armPose)),
                side,
                1e-5f
            );
        }
    }

    [Fact]
    public void AHalfCanBeCutAgainAndAPlaneThatMissesLeavesItWhole()
    {
        using var engine = PhysicsScene.Create();
        var crate = Crate(engine, new Vector3(0, 1, 0), Quaternion.Identity);
        // The plane x + 0.1 = 0 cuts at x = −0.1, so the 1 m crate is divided into 0.4 m below and
        // 0.6 m above.
        var first = SlicedHalves.Cut(engine, crate, new Plane(Vector3.UnitX, 0.1f), SliceChecks.CapPaint, HalfLayer)!;
        engine.RunFrames(2);

        // The plane lies at y = 5, far above the crate at about 1, so Cut returns null. The same
        // half is used for the next cut, which proves that the miss did not use it up.
        var missed = SlicedHalves.Cut(
            engine,
            first.Upper,
            new Plane(Vector3.UnitY, -5),
            SliceChecks.CapPaint,
            HalfLayer
        );
        var second = SlicedHalves.Cut(
            engine,
            first.Upper,
            new Plane(Vector3.UnitZ, 0),
            SliceChecks.CapPaint,
            HalfLayer
        )!;
        engine.RunFrames(1);

        Assert.Null(missed);
        Assert.NotNull(second);
        Assert.False(Engine.Exists(first.Upper));
        Assert.True(Engine.Exists(first.Lower) && Engine.Exists(second.Lower) && Engine.Exists(second.Upper));
        // The meshes are unscaled, so their own volumes add up to the crate's 0.48: 0.192 for the
        // first lower half and 0.144 for each half of the upper one.
        float volume = 1f * 0.6f * 0.8f;
        double sum = new[] { first.Lower, second.Lower, second.Upper }.Sum(h =>
            SliceChecks.Volume(h.GetComponent<MeshRenderer>()!.Mesh!)
        );
        Assert.Equal(volume, sum, 4);
    }

    [Fact]
    public void ThinnedHullPointsAreAtMostSixtyFourOfTheOriginalsAndKeepABoxsCorners()
    {
        // Distinct reduces the vertices, which are repeated for each face, to the 8 corners. The
        // random points lie within the same box, so the corners are its extremes and must survive
        // the thinning.
        var corners = Primitives.Box(new Vector3(2, 1, 3), Rgba.White).Positions.ToArray().Distinct().ToArray();
        // A fixed seed gives the same cloud on each run, so a failure can be repeated.
        var random = new GameRandom(3);
        var cloud = corners
            .Concat(
                Enumerable
                    .Range(0, 5000)
                    .Select(_ => new Vector3(
                        random.Range(-1f, 1f),
                        random.Range(-0.5f, 0.5f),
                        random.Range(-1.5f, 1.5f)
                    ))
            )
            .ToArray();

        var kept = HullPoints.Spread(cloud);

        Assert.InRange(kept.Length, 8, HullPoints.DefaultMaximum);
        // Exact equality is intended: kept points are picked from the cloud, not averaged or
        // moved.
        Assert.All(kept, p => Assert.Contains(p, cloud));
        Assert.All(corners, c => Assert.Contains(c, kept));
    }

    /// <summary>
    /// Compares entry by entry with an absolute limit, so it suits poses with coordinates of a few
    /// metres, not very large ones.
    /// </summary>
    static void AssertNearlyEqual(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            Assert.True(
                MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f,
                $"[{row}, {column}]: {actual[row, column]}, not {expected[row, column]}"
            );
    }
}
