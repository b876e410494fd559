/*
 * Checks the solids built by Primitives by measuring the finished meshes: paired edges, flat
 * outward normals, winding, colour, volume, size and the refusal of bad arguments. The tests of
 * surface and colour run over one shared table of factories, looked up by name, while volumes,
 * sizes and bad arguments have tables of their own with the expected values beside each factory.
 * MeshChecks supplies the triangle corners, stored normals and edge pairing. One last test
 * projects a box face through a camera to tie the winding to what is seen on screen.
 */
using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

public class PrimitiveTests
{
    static readonly Rgba Paint = new(10, 20, 30);

    /// <summary>
    /// The entries are factories, so each test case builds a fresh mesh. The round capsule is
    /// exactly as tall as it is wide (2 × 0.5 = 1), which leaves no straight wall between its caps.
    /// A shape added here is picked up by each test that uses ShapeNames.
    /// </summary>
    static readonly Dictionary<string, Func<Mesh>> Shapes = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(1, 2, 3), Paint),
        ["sphere"] = () => Primitives.Sphere(1.5f, Paint, segments: 12, rings: 4),
        ["coarse sphere"] = () => Primitives.Sphere(1f, Paint, segments: 3, rings: 1),
        ["cylinder"] = () => Primitives.Cylinder(0.5f, 2f, Paint, segments: 12),
        ["capsule"] = () => Primitives.Capsule(0.5f, 3f, Paint, segments: 12, rings: 3),
        ["round capsule"] = () => Primitives.Capsule(0.5f, 1f, Paint, segments: 8, rings: 2),
        ["cone"] = () => Primitives.Cone(1f, 2f, Paint, segments: 7),
    };

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void EveryEdgeIsSharedByTwoTrianglesWalkingItOppositeWays(string shape)
    {
        var mesh = Shapes[shape]();

        Assert.True(mesh.TriangleCount > 0);
        Assert.Empty(MeshChecks.UnpairedEdges(mesh));
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void EachFaceHasOneNormalPointingAwayFromTheCentre(string shape)
    {
        var mesh = Shapes[shape]();
        // Comparing against one centre works because these shapes are convex: the middle of the
        // bounds lies inside, behind the plane of each face. A concave shape could fail this test
        // with correct normals.
        var centre = mesh.LocalBounds.Center;

        int t = 0;
        foreach (var triangle in MeshChecks.Corners(mesh))
        {
            // The counter must advance in step with the triangles from Corners. It has already
            // moved on when the message below is built, hence t - 1 there.
            var normals = MeshChecks.StoredNormals(mesh, t++);
            Assert.All(normals, n => Assert.Equal(normals[0], n));
            Assert.Equal(1f, normals[0].Length(), 1e-4f);
            Assert.True(
                Vector3.Dot(normals[0], MeshChecks.Centroid(triangle) - centre) > 0,
                $"face {t - 1} faces inward"
            );
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void TheWindingGivesTheStoredNormalByTheCrossProductRule(string shape)
    {
        var mesh = Shapes[shape]();

        int t = 0;
        foreach (var (a, b, c) in MeshChecks.Corners(mesh))
        {
            // A triangle without area normalises to NaN, and NaN > 0.999f is false, so it fails
            // here too. The limit allows an angle of about 2.6 degrees between the two normals.
            var cross = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(cross, MeshChecks.StoredNormals(mesh, t++)[0]) > 0.999f);
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void EveryVertexHasThePrimitivesColour(string shape) =>
        Assert.All(Shapes[shape]().Colors.ToArray(), c => Assert.Equal(Paint, c));

    /// <summary>
    /// The last number in a row is a relative tolerance. Faceted round shapes lie inside the smooth
    /// ones and weigh a little less: a 64-sided disc of radius 1 has the area 3.1365 instead of
    /// 3.1416, about 0.16 % short. The capsule's height includes its caps, so radius 1 and height 4
    /// leave a cylinder of height 2 plus one whole sphere. The hexagon has the area 3 · sin 60° and
    /// the square, whose diagonal is 2, the area 2, so those rows can be held to rounding error.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, float, float> Volumes =>
        new()
        {
            { "box", () => Primitives.Box(new Vector3(1, 2, 3), Paint), 6f, 1e-5f },
            { "sphere", () => Primitives.Sphere(1f, Paint, 48, 24), 4f / 3f * MathF.PI, 0.01f },
            { "cylinder", () => Primitives.Cylinder(1f, 2f, Paint, 64), MathF.PI * 2f, 0.005f },
            { "capsule", () => Primitives.Capsule(1f, 4f, Paint, 48, 12), MathF.PI * 2f + 4f / 3f * MathF.PI, 0.01f },
            { "cone", () => Primitives.Cone(1f, 3f, Paint, 64), MathF.PI, 0.005f },
            // An n-sided prism and pyramid have exact volumes of their own.
            {
                "hexagonal prism",
                () => Primitives.Cylinder(1f, 2f, Paint, 6),
                3f * MathF.Sin(MathF.PI / 3f) * 2f,
                1e-5f
            },
            { "square pyramid", () => Primitives.Cone(1f, 3f, Paint, 4), 2f * 3f / 3f, 1e-5f },
        };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void TheEnclosedVolumeIsCloseToTheSmoothShapes(
        string shape,
        Func<Mesh> make,
        float expected,
        float relativeTolerance
    )
    {
        float volume = make().Volume();

        // The sign of the volume counts: a mesh wound inside out would give a negative number and
        // miss the positive expectation by about twice its size.
        Assert.True(
            MathF.Abs(volume - expected) <= expected * relativeTolerance,
            $"{shape}: volume {volume}, expected {expected} within {relativeTolerance:P1}"
        );
    }

    /// <summary>
    /// The round shapes have segment counts divisible by four, so a ring with a corner on the X
    /// axis has corners on the Z axis too and reaches its full width both ways. Seven segments, for
    /// example, would give a narrower box.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Sizes =>
        new()
        {
            { "box", () => Primitives.Box(new Vector3(1, 2, 3), Paint), new Vector3(1, 2, 3) },
            { "sphere", () => Primitives.Sphere(1.5f, Paint, 12, 4), new Vector3(3, 3, 3) },
            { "cylinder", () => Primitives.Cylinder(0.5f, 2f, Paint, 12), new Vector3(1, 2, 1) },
            { "capsule", () => Primitives.Capsule(0.5f, 3f, Paint, 12, 3), new Vector3(1, 3, 1) },
            { "cone", () => Primitives.Cone(1f, 2f, Paint, 8), new Vector3(2, 2, 2) },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void APrimitiveIsCentredAndAsLargeAsAsked(string shape, Func<Mesh> make, Vector3 size)
    {
        var bounds = make().LocalBounds;

        Assert.True(Vector3.Distance(bounds.Center, Vector3.Zero) < 1e-5f, $"{shape} centre {bounds.Center}");
        Assert.True(Vector3.Distance(bounds.Size, size) < 1e-5f, $"{shape} size {bounds.Size}");
    }

    [Fact]
    public void TheFaceTowardTheCameraRunsClockwiseOnTheScreen()
    {
        // The default camera looks along +Z, so the box face it sees is the one facing −Z.
        var mesh = Primitives.Box(1f, Paint);
        // The camera stands slightly to the side and above, so the face is not seen exactly head
        // on.
        var camera = new CameraPose(new Vector3(0.2f, 0.3f, -5f), Quaternion.Identity);
        var screen = new Vector2(1280, 720);

        // First throws if no triangle has a normal close to −Z, so a missing front face fails the
        // test here.
        int t = Enumerable.Range(0, mesh.TriangleCount).First(i => MeshChecks.StoredNormals(mesh, i)[0].Z < -0.9f);
        var (a, b, c) = MeshChecks.Corners(mesh).ElementAt(t);
        var pa = camera.WorldToScreen(a, screen)!.Value;
        var pb = camera.WorldToScreen(b, screen)!.Value;
        var pc = camera.WorldToScreen(c, screen)!.Value;

        // With y growing downward, a positive signed area is a clockwise turn as the eye sees it.
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        // For example, (0, 0), (1, 0), (0, 1) goes right and then down on the screen, and gives 1
        // · 1 − 0 · 0 = 1.
        Assert.True(signedArea > 0);
    }

    /// <summary>
    /// One argument is wrong in each row. A capsule of radius 1 must be at least 2 high, so 1.5 is
    /// refused. NaN has a row of its own because a check such as size &lt;= 0 is false for it and
    /// would let it through.
    /// </summary>
    public static TheoryData<string, Action> BadSizes =>
        new()
        {
            { "flat box", () => Primitives.Box(new Vector3(1, 0, 1), Paint) },
            { "NaN sphere", () => Primitives.Sphere(float.NaN, Paint) },
            { "two-sided cylinder", () => Primitives.Cylinder(1, 1, Paint, segments: 2) },
            { "capsule shorter than wide", () => Primitives.Capsule(1, 1.5f, Paint) },
            { "ringless capsule", () => Primitives.Capsule(1, 3, Paint, rings: 0) },
            { "cone of negative height", () => Primitives.Cone(1, -1, Paint) },
        };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void ImpossibleSizesAreRefused(string shape, Action make)
    {
        var error = Record.Exception(make);

        Assert.True(error is ArgumentException, $"{shape}: {error?.GetType().Name ?? "accepted"}");
    }
}
