using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Cuts a mesh in two along a plane and closes both halves with a flat cap.
/// <para>
/// The plane is a <see cref="Plane"/> in the mesh's local space: a point p lies above it when
/// <c>Plane.DotCoordinate(plane, p) &gt; 0</c>, that is on the side its normal points to. It
/// need not be normalised. <see cref="SliceResult.Upper"/> is the part above,
/// <see cref="SliceResult.Lower"/> the part below. Each cap faces out of its half: the lower
/// half's along the plane normal, the upper half's against it.
/// </para>
/// <para>
/// Vertices within a millionth of the mesh's coordinate range of the plane count as on it, so
/// a plane through a vertex, along an edge or along a face splits nothing it need not and
/// leaves no sliver. Concave meshes and meshes of several parts may be cut into several loops
/// with holes in them; every loop is capped. A mesh that is not closed is cut just the same,
/// with caps over those rim loops that close.
/// </para>
/// </summary>
public static class MeshSlicer
{
    const float RelativeTolerance = 1e-6f;

    /// <summary>
    /// The two halves of <paramref name="mesh"/> on either side of <paramref name="plane"/>,
    /// capped in <paramref name="capColor"/>; null when the plane misses the mesh or only
    /// touches it, and for an empty mesh, a degenerate plane or non-finite vertices.
    /// </summary>
    public static SliceResult? Slice(Mesh mesh, Plane plane, Rgba capColor)
    {
        if (mesh is null || mesh.TriangleCount == 0 || !TryNormalize(plane, out var unit))
            return null;
        var positions = mesh.Positions;
        float tolerance = ToleranceFor(mesh.LocalBounds);
        var distance = new float[positions.Length];
        var side = new sbyte[positions.Length];
        if (!Classify(positions, unit, tolerance, distance, side, out int below, out int above))
            return null;
        if (below == 0 || above == 0)
            return null;

        var remap = new int[positions.Length * 2];
        Array.Fill(remap, -1);
        var lower = new HalfBuilder(remap, 0, below + 16, ShareOf(mesh.TriangleCount, below, positions.Length));
        var upper = new HalfBuilder(
            remap,
            positions.Length,
            above + 16,
            ShareOf(mesh.TriangleCount, above, positions.Length)
        );
        var cut = new MeshCut(mesh, distance, side, unit.Normal, lower, upper);
        var indices = mesh.Triangles;
        for (int t = 0; t + 2 < indices.Length; t += 3)
            cut.Triangle(indices[t], indices[t + 1], indices[t + 2]);
        if (lower.TriangleCount == 0 || upper.TriangleCount == 0)
            return null;

        CapBuilder.Close(lower, unit.Normal, capColor, tolerance);
        CapBuilder.Close(upper, -unit.Normal, capColor, tolerance);
        return new SliceResult(lower.ToMesh($"{mesh.Name} lower"), upper.ToMesh($"{mesh.Name} upper"));
    }

    /// <summary>
    /// Which side of <paramref name="plane"/> the mesh lies on: -1 below, +1 above, 0 when it
    /// reaches both sides (or has no vertex clearly off the plane).
    /// </summary>
    public static int SideOf(Mesh mesh, Plane plane)
    {
        if (mesh is null || mesh.VertexCount == 0 || !TryNormalize(plane, out var unit))
            return 0;
        float tolerance = ToleranceFor(mesh.LocalBounds);
        bool below = false;
        bool above = false;
        foreach (var p in mesh.Positions)
        {
            float d = Plane.DotCoordinate(unit, p);
            below |= d < -tolerance;
            above |= d > tolerance;
        }
        return below == above ? 0
            : below ? -1
            : 1;
    }

    // A first guess at a half's triangle count, so its lists rarely grow.
    static int ShareOf(int triangles, int vertices, int allVertices) =>
        (int)((long)triangles * vertices / allVertices) + 16;

    static bool TryNormalize(Plane plane, out Plane unit)
    {
        float length = plane.Normal.Length();
        unit = default;
        if (!(length > 0) || !float.IsFinite(length) || !float.IsFinite(plane.D))
            return false;
        unit = new Plane(plane.Normal / length, plane.D / length);
        return true;
    }

    // Rounding in float positions is relative to their size, so the tolerance follows the
    // largest coordinate rather than the mesh's extent alone.
    static float ToleranceFor(AxisAlignedBox bounds)
    {
        var largest = Vector3.Max(Vector3.Abs(bounds.Min), Vector3.Abs(bounds.Max));
        float scale = MathF.Max(largest.X, MathF.Max(largest.Y, largest.Z));
        return float.IsFinite(scale) ? scale * RelativeTolerance : 0f;
    }

    static bool Classify(
        ReadOnlySpan<Vector3> positions,
        Plane plane,
        float tolerance,
        Span<float> distance,
        Span<sbyte> side,
        out int below,
        out int above
    )
    {
        below = 0;
        above = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            float d = Plane.DotCoordinate(plane, positions[i]);
            if (!float.IsFinite(d))
                return false;
            distance[i] = d;
            if (d > tolerance)
            {
                side[i] = 1;
                above++;
            }
            else if (d < -tolerance)
            {
                side[i] = -1;
                below++;
            }
        }
        return true;
    }
}
