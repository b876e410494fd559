/*
 * Checks that cutting a mesh by a plane gives two sound halves with the cut filled by caps, and
 * gives null where the plane does not truly cross the mesh. Named shapes from SliceShapes are
 * combined with planes, cut once or in chains, and handed to SliceChecks, which judges the halves
 * against the uncut mesh. Other tests look at cap areas, at the normals and colours of vertices
 * the cut adds, and at degenerate or open meshes. Cap faces are recognised by their colour, so the
 * cap colour must differ from the paint of the mesh being cut.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

public class MeshSlicerTests
{
    static readonly Rgba Cap = SliceChecks.CapPaint;

    /// <summary>
    /// A plane holds the points where dot(normal, p) + D = 0, so D = -0.13 with an upward normal
    /// lies at y = 0.13. The last normal has length 3.46, which puts that plane 0.6 / 3.46 = 0.173
    /// from the origin, and the slicer has to allow for that length.
    /// </summary>
    static readonly Dictionary<string, Plane> Planes = new()
    {
        ["level, off centre"] = new(Vector3.UnitY, -0.13f),
        ["level through vertices and the L's step"] = new(Vector3.UnitY, 0),
        ["tilted"] = new(Vector3.Normalize(new Vector3(0.3f, 1, 0.2f)), -0.05f),
        ["steep"] = new(Vector3.Normalize(new Vector3(1, 0.2f, -0.5f)), 0.1f),
        ["upright through the axis"] = new(Vector3.UnitX, 0),
        ["diagonal, unnormalised"] = new(new Vector3(2, 2, 2), -0.6f),
    };

    /// <summary>
    /// Pairs each shape with each plane, so an entry added to either table is tested against the
    /// whole of the other.
    /// </summary>
    public static TheoryData<string, string> ShapesAndPlanes()
    {
        var data = new TheoryData<string, string>();
        foreach (string shape in SliceShapes.All.Keys)
        foreach (string plane in Planes.Keys)
            data.Add(shape, plane);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndPlanes))]
    public void BothHalvesAreClosedCappedOnTheirSidesAndWeighAsTheWhole(string shape, string plane)
    {
        var mesh = SliceShapes.All[shape]();

        var result = MeshSlicer.Slice(mesh, Planes[plane], Cap);

        // Null would mean a miss, so a new shape or plane must truly cross all its partners.
        Assert.NotNull(result);
        SliceChecks.AssertSoundCut(mesh, Planes[plane], result);
    }

    /// <summary>
    /// A regular polygon of n sides and corner radius r has area n / 2 × sin(2π / n) × r². The
    /// level ring is therefore 3.106 × (1.96 - 0.36) = 4.97, and the upright one is two ten-sided
    /// discs of 0.47 each. The figure gives 4 - 2.56 + 0.36 = 1.8.
    /// </summary>
    public static TheoryData<string, string, double> CrossSections =>
        new()
        {
            { "box", "level, off centre", 1.2 * 1.6 },
            // Only the post is open: the step is the foot's own face, not a cap.
            { "L block", "level through vertices and the L's step", 1 * 0.8 },
            // The polygon's outline minus its hole: 24 sides at 1.4 m and at 0.6 m.
            {
                "ring",
                "level through vertices and the L's step",
                12 * Math.Sin(2 * Math.PI / 24) * (1.4 * 1.4 - 0.6 * 0.6)
            },
            // Two discs where the plane goes through the hole.
            { "ring", "upright through the axis", 2 * 5 * Math.Sin(2 * Math.PI / 10) * 0.4 * 0.4 },
            // The crate's wall around its hollow, plus the die inside the hollow.
            { "figure", "level, off centre", 2 * 2 - 1.6 * 1.6 + 0.6 * 0.6 },
        };

    [Theory]
    [MemberData(nameof(CrossSections))]
    public void CapsCoverExactlyTheCrossSectionHolesLeftOpenIslandsFilled(string shape, string plane, double area)
    {
        var result = MeshSlicer.Slice(SliceShapes.All[shape](), Planes[plane], Cap)!;

        // Both halves are closed by the same cross-section, so one expected area serves for both.
        Assert.Equal(area, SliceChecks.CapArea(result.Lower), 4);
        Assert.Equal(area, SliceChecks.CapArea(result.Upper), 4);
    }

    [Theory]
    [MemberData(nameof(SliceShapes.Names), MemberType = typeof(SliceShapes))]
    public void AHalfCanBeCutAgainAndAgain(string shape)
    {
        var piece = SliceShapes.All[shape]();
        Plane[] cuts =
        [
            new(Vector3.Normalize(new Vector3(0.2f, 1, 0.1f)), 0.1f),
            new(Vector3.Normalize(new Vector3(1, 0.1f, 0.3f)), -0.05f),
            new(Vector3.Normalize(new Vector3(-0.3f, 0.4f, 1)), 0.02f),
            new(Vector3.Normalize(new Vector3(1, -1, 0.5f)), 0.2f),
        ];

        for (int i = 0; i < cuts.Length; i++)
        {
            // A colour per cut tells this cut's caps from the faces earlier cuts left.
            var cap = new Rgba(250, (byte)(40 * i), 90);
            var result = MeshSlicer.Slice(piece, cuts[i], cap);
            Assert.NotNull(result);
            SliceChecks.AssertSoundCut(piece, cuts[i], result, cap);
            // Keeps the upper half after the first and third cuts and the lower after the second,
            // so later planes run through earlier caps. Each plane must still cross the piece that
            // is left, or the null check fails.
            piece = i % 2 == 0 ? result.Upper : result.Lower;
        }
    }

    // Planes through random points of the piece, a third of them square to an axis or a
    // diagonal so that they run through vertices and along edges and faces; each cut keeps
    // a random half and cuts it again. This is what found the near-misses of earlier caps'
    // fan corners, where cut points crowd closer together than any tolerance.
    [Theory]
    [MemberData(nameof(SliceShapes.Names), MemberType = typeof(SliceShapes))]
    public void RandomChainsOfCutsStayClosedAndKeepTheirVolume(string shape)
    {
        // The fixed seed makes a failing chain repeat exactly. Adding or removing a draw from it
        // changes all the planes that follow.
        var random = new GameRandom(7);
        for (int chain = 0; chain < 40; chain++)
        {
            var piece = SliceShapes.All[shape]();
            for (int depth = 0; depth < 3; depth++)
            {
                // Only the first cut of chains 0, 3, 6 and so on is squared, while the piece still
                // has its original vertices and faces to run along.
                var plane = RandomPlaneThrough(piece, random, squared: chain % 3 == 0 && depth == 0);
                var cap = new Rgba(250, (byte)(60 * depth), 90);
                var result = MeshSlicer.Slice(piece, plane, cap);
                // A random point lies inside the bounds but not necessarily inside the piece, so a
                // plane may miss. That ends the chain and is no failure.
                if (result is null)
                    break;
                SliceChecks.AssertSoundCut(piece, plane, result, cap);
                piece = random.Chance(0.5f) ? result.Lower : result.Upper;
            }
        }
    }

    /// <summary>
    /// Returns a plane through a random point of the piece's bounding box, tilted freely or, when
    /// squared, snapped to simple directions and positions.
    /// </summary>
    static Plane RandomPlaneThrough(Mesh piece, GameRandom random, bool squared)
    {
        var normal = random.OnUnitSphere();
        // Scaling by 1.5 before rounding drops components smaller than a third: (0.6, 0.75, 0.28)
        // becomes (0.9, 1.125, 0.42), then (1, 1, 0), a diagonal. The fallback keeps a zero vector
        // from being normalised into NaN.
        if (squared)
            normal =
                Vector3.Round(normal * 1.5f) is var rounded && rounded != Vector3.Zero
                    ? Vector3.Normalize(rounded)
                    : Vector3.UnitY;
        var bounds = piece.LocalBounds;
        var point = bounds.Min + bounds.Size * new Vector3(random.Value, random.Value, random.Value);
        // Snaps the point to a grid of 0.2, for example 0.47 to 2.35, to 2, to 0.4, so that planes
        // meet vertices and faces exactly.
        if (squared)
            point = Vector3.Round(point * 5) / 5;
        // This D makes dot(normal, point) + D zero, which puts the chosen point on the plane.
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    [Fact]
    public void AFlatShadedSideKeepsItsNormalAlongTheCut()
    {
        var box = Primitives.Box(2f, Rgba.White);

        var lower = MeshSlicer.Slice(box, new Plane(Vector3.UnitY, 0.3f), Cap)!.Lower;

        var split = SplitVertices(lower, height: -0.3f);
        Assert.NotEmpty(split);
        // The match is exact, with no tolerance: both ends of a split edge on a flat side carry
        // the same normal, and blending them must not alter it.
        Assert.All(split, v => Assert.Contains(lower.Normals[v], box.Normals.ToArray()));
    }

    [Theory]
    // height of the cut, grey of the split edges: a quarter of the way up a black-to-white edge is 64
    [InlineData(-0.5f, 64)]
    [InlineData(0f, 128)]
    [InlineData(0.5f, 191)]
    public void ASplitEdgeBlendsColourAndNormalFromItsLowerEnd(float height, byte grey)
    {
        // Black below, white above, and normals away from the centre as on a rounded box: every
        // corner is as far from the centre, so a blended normal points at its own vertex.
        var positions = Primitives.Box(2f, Rgba.White).Positions.ToArray();
        var shaded = new Mesh(
            positions,
            [.. positions.Select(Vector3.Normalize)],
            [.. positions.Select(p => p.Y > 0 ? Rgba.White : Rgba.Black)],
            Primitives.Box(2f, Rgba.White).Triangles.ToArray()
        );

        var result = MeshSlicer.Slice(shaded, new Plane(Vector3.UnitY, -height), Cap)!;

        foreach (var half in new[] { result.Lower, result.Upper })
        {
            var split = SplitVertices(half, height);
            Assert.NotEmpty(split);
            foreach (int v in split)
            {
                // The box runs from y = -1 to 1, so the white share is (height + 1) / 2. At -0.5
                // that is 0.25 × 255 = 63.75, rounded to 64, and at 0.5 it is 191.25, rounded to
                // 191. Both halves must agree, or the seam would show two shades.
                Assert.Equal(new Rgba(grey, grey, grey), half.Colors[v]);
                var expected = Vector3.Normalize(half.Positions[v]);
                Assert.True(
                    Vector3.Distance(expected, half.Normals[v]) < 1e-5f,
                    $"the normal at {half.Positions[v]} is {half.Normals[v]}, not {expected}"
                );
            }
        }
    }

    /// <summary>The vertices a cut at <paramref name="height"/> added to the sides (not to the cap).</summary>
    static List<int> SplitVertices(Mesh half, float height) =>
        [
            .. Enumerable
                .Range(0, half.VertexCount)
                .Where(v => half.Colors[v] != Cap && MathF.Abs(half.Positions[v].Y - height) < 1e-5f),
        ];

    static Mesh Box() => Primitives.Box(2f, SliceShapes.Paint);

    /// <summary>
    /// The box reaches 1 along each axis, so its corner lies √3 from the centre and its edge √2
    /// from the axis, and planes at just those distances touch without cutting. The top face is
    /// tried with both normal directions, since neither side may yield a sliver. Unusable numbers
    /// in the plane or a vertex must give null too.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Plane> Misses =>
        new()
        {
            { "an empty mesh", () => new Mesh(), new Plane(Vector3.UnitY, 0) },
            { "a plane beside the mesh", Box, new Plane(Vector3.UnitY, -1.5f) },
            { "a plane touching a corner", Box, new Plane(Vector3.Normalize(Vector3.One), -MathF.Sqrt(3)) },
            { "a plane along the top face", Box, new Plane(Vector3.UnitY, -1) },
            { "a plane along the top face, facing down", Box, new Plane(-Vector3.UnitY, 1) },
            { "a plane along an edge", Box, new Plane(Vector3.Normalize(new Vector3(1, 1, 0)), -MathF.Sqrt(2)) },
            { "a plane with no normal", Box, new Plane(Vector3.Zero, 0) },
            { "a plane of NaN", Box, new Plane(new Vector3(float.NaN, 1, 0), 0) },
            { "a plane at infinity", Box, new Plane(Vector3.UnitY, float.PositiveInfinity) },
            {
                "a mesh with a NaN vertex",
                () => SliceShapes.WithExtraTriangles(Box(), (new(float.NaN, 0, 0), Vector3.UnitX, Vector3.UnitZ)),
                new Plane(Vector3.UnitY, 0)
            },
        };

    /// <summary>
    /// The first argument only labels the case in test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misses))]
    public void APlaneThatMissesOrOnlyTouchesGivesNothing(string _, Func<Mesh> mesh, Plane plane) =>
        Assert.Null(MeshSlicer.Slice(mesh(), plane, Cap));

    /// <summary>
    /// Cuts that do cross the mesh but strain precision. The diagonal x + y = 0 runs through four
    /// corners, and x + y + z = 1 meets (1, 1, -1), (1, -1, 1) and (-1, 1, 1). The huge and tiny
    /// boxes are the same cut at scales 10¹² apart, which one fixed tolerance could not serve. Near
    /// 10000 neighbouring floats lie about 0.001 apart, so the shifted box has coarse coordinates.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Plane> Awkward =>
        new()
        {
            { "through four corners and along two edges", Box, new Plane(Vector3.Normalize(new Vector3(1, 1, 0)), 0) },
            { "through one corner", Box, new Plane(Vector3.Normalize(new Vector3(1, 1, 1)), -MathF.Sqrt(3) / 3) },
            {
                "a huge box",
                () => Primitives.Box(2e6f, SliceShapes.Paint),
                new Plane(Vector3.Normalize(new Vector3(0.1f, 1, 0)), -3e5f)
            },
            {
                "a tiny box",
                () => Primitives.Box(2e-6f, SliceShapes.Paint),
                new Plane(Vector3.Normalize(new Vector3(0.1f, 1, 0)), -3e-7f)
            },
            {
                "a box far from its origin",
                () => SliceShapes.Transformed(Box(), Matrix4x4.CreateTranslation(1e4f, 0, 0)),
                new Plane(Vector3.UnitX, -1e4f - 0.3f)
            },
            {
                "a sphere cut a hair off its equator",
                () => Primitives.Sphere(1f, SliceShapes.Paint, 16, 6),
                new Plane(Vector3.UnitY, -2e-6f)
            },
        };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void AwkwardCutsStillGiveSoundHalves(string _, Func<Mesh> make, Plane plane)
    {
        var mesh = make();

        var result = MeshSlicer.Slice(mesh, plane, Cap);

        Assert.NotNull(result);
        SliceChecks.AssertSoundCut(mesh, plane, result);
    }

    [Fact]
    public void ZeroAreaTrianglesAcrossThePlaneLeaveTheHalvesWhole()
    {
        // The three additions have no area: one repeats a corner, one has its corners in a line
        // across the plane, and one is a line lying in the plane.
        var mesh = SliceShapes.WithExtraTriangles(
            Box(),
            (new(0, -0.5f, 0), new(0, 0.5f, 0), new(0, 0.5f, 0)),
            (new(0.2f, -0.5f, 0), new(0.2f, 0.1f, 0), new(0.2f, 0.5f, 0)),
            (new(0.4f, 0, 0), new(0.5f, 0, 0), new(0.6f, 0, 0))
        );
        var plane = new Plane(Vector3.UnitY, 0);

        var result = MeshSlicer.Slice(mesh, plane, Cap);

        Assert.NotNull(result);
        // Lower is the side where the plane's value is negative, Upper where it is positive.
        // Closedness is not asked for, as the added triangles have edges without partners.
        SliceChecks.AssertSoundHalf(result.Lower, plane, -1, 1e-5f, closed: false);
        SliceChecks.AssertSoundHalf(result.Upper, plane, +1, 1e-5f, closed: false);
        SliceChecks.AssertWeighsAsTheWhole(mesh, result);
        // The section of the 2 by 2 box alone, so the added triangles must neither widen the cap
        // nor leave a gap in it.
        Assert.Equal(4.0, SliceChecks.CapArea(result.Lower), 5);
    }

    [Fact]
    public void AnOpenMeshIsCutAndCappedWhereItsRimCloses()
    {
        // Removes the top face at y = 1. The side triangles stay, their centres lying a third
        // above or below the middle.
        var open = SliceShapes.Without(Box(), centre => centre.Y > 0.99f);
        // Across the box this plane rises only from about y = -0.1 to 0.3, below the missing top,
        // so the cut still meets the walls in a closed loop that can be capped.
        var plane = new Plane(Vector3.Normalize(new Vector3(0.2f, 1, 0)), -0.1f);

        var result = MeshSlicer.Slice(open, plane, Cap);

        Assert.NotNull(result);
        // The lower half has its floor, walls and cap and is closed, while the upper half still
        // lacks the removed top.
        SliceChecks.AssertSoundHalf(result.Lower, plane, -1, 1e-5f, closed: true);
        SliceChecks.AssertSoundHalf(result.Upper, plane, +1, 1e-5f, closed: false);
        Assert.Equal(SliceChecks.CapArea(result.Lower), SliceChecks.CapArea(result.Upper), 5);
    }
}
