/*
 * Measures the meshes a cut returns and fails with a message that names the half and the triangle
 * at fault. AssertSoundCut is the full check: it normalises the plane, derives a tolerance from
 * the size of the whole, tests each half with AssertSoundHalf and then compares the volumes.
 * AssertSoundHalf can also be called alone, and then the caller supplies a unit plane and a
 * tolerance. Caps are recognised by their colour alone, so the colour given to the cut must be the
 * one checked here and must not occur elsewhere on the mesh.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

/// <summary>What every half of a cut must be, asserted in one place.</summary>
static class SliceChecks
{
    /// <summary>
    /// Must differ from SliceShapes.Paint, or the whole surface would be taken for cap.
    /// </summary>
    public static readonly Rgba CapPaint = new(250, 20, 90);

    /// <summary>Volume in double precision, so that huge and tiny meshes can be weighed too.</summary>
    public static double Volume(Mesh mesh)
    {
        // Adds the signed volumes a · (b × c) / 6 of the tetrahedra between the origin and each
        // triangle. For a closed mesh the parts outside it cancel, and the sum is positive when
        // the faces wind outward. The triangle X, Y, Z of unit vectors adds 1/6. For an open mesh
        // the result depends on where the origin lies.
        double sum = 0;
        foreach (var (a, b, c) in MeshChecks.Corners(mesh))
        {
            double cx = (double)b.Y * c.Z - (double)b.Z * c.Y;
            double cy = (double)b.Z * c.X - (double)b.X * c.Z;
            double cz = (double)b.X * c.Y - (double)b.Y * c.X;
            sum += a.X * cx + a.Y * cy + a.Z * cz;
        }
        return sum / 6;
    }

    /// <summary>
    /// Both halves closed, on their own sides, facing the way their normals say, free of
    /// NaN and of zero-area triangles, capped flat in the cap colour, and together as big as
    /// the whole.
    /// </summary>
    public static void AssertSoundCut(Mesh whole, Plane plane, SliceResult result, Rgba? capColor = null)
    {
        // With a unit normal, Plane.DotCoordinate is a true distance and can be compared with a
        // tolerance in mesh units.
        var unit = Plane.Normalize(plane);
        // The tolerance grows with the coordinates, as float rounding does: 1e-5 for a mesh that
        // reaches out to 1, and 0.01 for one that reaches 1000.
        float tolerance = 1e-5f * Scale(whole);
        AssertSoundHalf(result.Lower, unit, -1, tolerance, capColor: capColor);
        AssertSoundHalf(result.Upper, unit, +1, tolerance, capColor: capColor);
        AssertWeighsAsTheWhole(whole, result);
    }

    /// <summary>
    /// The limit is relative, 0.1 % of the whole, so it suits tiny and huge meshes alike.
    /// </summary>
    public static void AssertWeighsAsTheWhole(Mesh whole, SliceResult result)
    {
        double sum = Volume(result.Lower) + Volume(result.Upper);
        double expected = Volume(whole);
        Assert.True(
            Math.Abs(sum - expected) <= 1e-3 * Math.Abs(expected),
            $"halves weigh {Volume(result.Lower)} + {Volume(result.Upper)} = {sum}, the whole {expected}"
        );
    }

    /// <summary>
    /// The plane must be normalised, and side is −1 for the half behind it or +1 for the half in
    /// front. Pass closed: false for a half of an open mesh, which skips the edge and volume
    /// checks.
    /// </summary>
    public static void AssertSoundHalf(
        Mesh half,
        Plane plane,
        int side,
        float tolerance,
        bool closed = true,
        Rgba? capColor = null
    )
    {
        string name = side < 0 ? "lower" : "upper";
        Assert.True(half.TriangleCount > 0, $"{name} half is empty");
        // One NaN or infinite component makes the sum non-finite, so a single test covers all
        // three.
        Assert.All(half.Positions.ToArray(), p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{name}: {p}"));
        Assert.All(half.Normals.ToArray(), n => Assert.True(float.IsFinite(n.X + n.Y + n.Z), $"{name}: {n}"));
        if (closed)
        {
            var open = MeshChecks.UnpairedEdges(half);
            Assert.True(open.Count == 0, $"{name} half has {open.Count} unpaired edges, e.g. {open.FirstOrDefault()}");
            Assert.True(Volume(half) > 0, $"{name} half weighs {Volume(half)}");
        }
        int t = 0;
        foreach (var triangle in MeshChecks.Corners(half))
        {
            var (a, b, c) = triangle;
            // Multiplying by side makes the allowed distance positive for either half: a lower
            // corner 0.5 in front of the plane gives −0.5 and fails.
            foreach (var corner in new[] { a, b, c })
                Assert.True(
                    side * Plane.DotCoordinate(plane, corner) >= -tolerance,
                    $"{name} triangle {t} reaches across the plane at {corner}"
                );
            var stored = MeshChecks.StoredNormals(half, t)[0];
            double facing = Facing(triangle, stored);
            // Zero is compared exactly, so that a thin sliver still passes as long as it has some
            // area.
            Assert.True(facing != 0, $"{name} triangle {t} has no area: {a} {b} {c}");
            Assert.True(facing > 0, $"{name} triangle {t} faces against its normal {stored}");
            if (IsCap(half, t, capColor ?? CapPaint))
                AssertCapTriangle(triangle, stored, plane, side, tolerance, $"{name} cap triangle {t}");
            t++;
        }
    }

    static void AssertCapTriangle(
        (Vector3 A, Vector3 B, Vector3 C) triangle,
        Vector3 stored,
        Plane plane,
        int side,
        float tolerance,
        string what
    )
    {
        foreach (var corner in new[] { triangle.A, triangle.B, triangle.C })
            Assert.True(
                MathF.Abs(Plane.DotCoordinate(plane, corner)) <= tolerance,
                $"{what} is off the plane at {corner}"
            );
        // A cap faces away from its own half: the lower half lies behind the plane, so its cap
        // looks along +normal, and the upper one's along −normal.
        var outward = -side * plane.Normal;
        Assert.True(Vector3.Distance(stored, outward) < 1e-5f, $"{what} has the normal {stored}, not {outward}");
        Assert.True(Facing(triangle, outward) > 0, $"{what} faces into its half");
    }

    /// <summary>
    /// The cross product of the triangle's edges along <paramref name="normal"/>, in double
    /// precision: in float a sliver's cross product is rounding noise, whatever its winding.
    /// </summary>
    static double Facing((Vector3 A, Vector3 B, Vector3 C) t, Vector3 normal)
    {
        // Coordinates are widened before they are subtracted, so the small differences of a sliver
        // are not rounded to float. For a unit normal the result is twice the area times the
        // cosine of the angle between the normals.
        double ux = (double)t.B.X - t.A.X,
            uy = (double)t.B.Y - t.A.Y,
            uz = (double)t.B.Z - t.A.Z;
        double vx = (double)t.C.X - t.A.X,
            vy = (double)t.C.Y - t.A.Y,
            vz = (double)t.C.Z - t.A.Z;
        return (uy * vz - uz * vy) * normal.X + (uz * vx - ux * vz) * normal.Y + (ux * vy - uy * vx) * normal.Z;
    }

    /// <summary>
    /// All three corners must have the cap colour; one that merely touches the cap does not count.
    /// </summary>
    public static bool IsCap(Mesh mesh, int triangle, Rgba capColor)
    {
        var (a, b, c) = mesh.Triangle(triangle);
        return mesh.Colors[a] == capColor && mesh.Colors[b] == capColor && mesh.Colors[c] == capColor;
    }

    /// <summary>
    /// Counts only triangles in CapPaint, so a half capped in another colour gives 0.
    /// </summary>
    public static double CapArea(Mesh mesh)
    {
        double area = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
            if (IsCap(mesh, t, CapPaint))
            {
                var (a, b, c) = mesh.Triangle(t);
                area +=
                    Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length()
                    / 2;
            }
        return area;
    }

    /// <summary>
    /// Takes the largest distance from the origin along an axis, not the extent, because float
    /// precision depends on the coordinate itself: a 1 m box placed at 1000 needs the tolerance of
    /// 1000.
    /// </summary>
    static float Scale(Mesh mesh)
    {
        var b = mesh.LocalBounds;
        var largest = Vector3.Max(Vector3.Abs(b.Min), Vector3.Abs(b.Max));
        return MathF.Max(largest.X, MathF.Max(largest.Y, largest.Z));
    }
}
