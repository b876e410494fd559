using System.Buffers;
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
/// Vertices within a millionth of the mesh's largest coordinate of the plane count as on it, so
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
        int count = mesh.VertexCount;
        var distance = ArrayPool<float>.Shared.Rent(count);
        var side = ArrayPool<sbyte>.Shared.Rent(count);
        var index = ArrayPool<int>.Shared.Rent(count);
        try
        {
            return Cut(mesh, unit, capColor, distance.AsSpan(0, count), side.AsSpan(0, count), index.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<float>.Shared.Return(distance);
            ArrayPool<sbyte>.Shared.Return(side);
            ArrayPool<int>.Shared.Return(index);
        }
    }

    static SliceResult? Cut(
        Mesh mesh,
        Plane plane,
        Rgba capColor,
        Span<float> distance,
        Span<sbyte> side,
        Span<int> index
    )
    {
        float tolerance = ToleranceFor(mesh.LocalBounds);
        var kept = Classify(mesh.Positions, plane, tolerance, distance, side, index);
        if (kept is not (int below, int above) || below == 0 || above == 0)
            return null;

        // The cut adds a few vertices per crossed edge and its cap; a plane crosses roughly
        // the square root of a closed mesh's triangles.
        int rim = 4 * (int)MathF.Sqrt(mesh.TriangleCount) + 32;
        using var lower = new HalfBuilder(below, ShareOf(mesh.TriangleCount, below, mesh.VertexCount) + rim, 2 * rim);
        using var upper = new HalfBuilder(above, ShareOf(mesh.TriangleCount, above, mesh.VertexCount) + rim, 2 * rim);
        new MeshCut(mesh, distance, side, index, plane.Normal, lower, upper).All(mesh.Triangles);
        if (lower.TriangleCount == 0 || upper.TriangleCount == 0)
            return null;

        if (lower.RimOnlyFromSplits && upper.RimOnlyFromSplits)
            CapBuilder.Close(lower, plane.Normal, capColor, tolerance, mirror: upper);
        else
        {
            // Faces touching or lying in the plane make the rims differ (a face in the plane
            // closes one half there and not the other): each half gets a cap of its own.
            CapBuilder.Close(lower, plane.Normal, capColor, tolerance);
            CapBuilder.Close(upper, -plane.Normal, capColor, tolerance);
        }
        return new SliceResult(
            lower.ToMesh(mesh, side, -1, index, $"{mesh.Name} lower"),
            upper.ToMesh(mesh, side, 1, index, $"{mesh.Name} upper")
        );
    }

    /// <summary>
    /// <paramref name="worldPlane"/> in the local space of an object whose local-to-world
    /// matrix is <paramref name="localToWorld"/> (a row-vector matrix, as Transform gives it);
    /// the side above stays above, scaled and sheared objects included.
    /// </summary>
    public static Plane LocalPlane(Plane worldPlane, Matrix4x4 localToWorld)
    {
        // A local point p lies at (p, 1) · M in the world, so the world plane's (n, d) read
        // in local space is M · (n, d).
        var n = worldPlane.Normal;
        float d = worldPlane.D;
        var m = localToWorld;
        return new Plane(
            m.M11 * n.X + m.M12 * n.Y + m.M13 * n.Z + m.M14 * d,
            m.M21 * n.X + m.M22 * n.Y + m.M23 * n.Z + m.M24 * d,
            m.M31 * n.X + m.M32 * n.Y + m.M33 * n.Z + m.M34 * d,
            m.M41 * n.X + m.M42 * n.Y + m.M43 * n.Z + m.M44 * d
        );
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

    // Signed distances and sides of every vertex, and its index in the half it lies in: the
    // count of its side's vertices before it, or -1 on the plane (such a vertex joins each
    // half that uses it). Null when a distance is not finite.
    static (int Below, int Above)? Classify(
        ReadOnlySpan<Vector3> positions,
        Plane plane,
        float tolerance,
        Span<float> distance,
        Span<sbyte> side,
        Span<int> index
    )
    {
        int below = 0;
        int above = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            float d = Plane.DotCoordinate(plane, positions[i]);
            if (!float.IsFinite(d))
                return null;
            distance[i] = d;
            int up = d > tolerance ? 1 : 0;
            int down = d < -tolerance ? 1 : 0;
            side[i] = (sbyte)(up - down);
            index[i] = up * above + down * below + up + down - 1;
            above += up;
            below += down;
        }
        return (below, above);
    }
}
