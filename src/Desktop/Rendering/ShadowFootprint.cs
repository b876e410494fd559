using System.Numerics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// What a mesh's shadow needs, worked out once per mesh and cached beside its GPU copy. A
/// closed convex mesh (a box, a cut half, a barrel) keeps only its distinct corners: flattened
/// along the light, the outline of their projections is exactly the shadow, a handful of
/// triangles where drawing the mesh again would send all of them. Any other mesh keeps its
/// triangles, of which the renderer flattens the ones turned to the sun, as the GPU's culling
/// did when it drew the whole mesh a second time.
/// </summary>
sealed class ShadowFootprint
{
    /// <summary>Convexity is checked up to here; a bigger mesh is drawn by its triangles.</summary>
    public const int MaxCheckedTriangles = 2_000;

    ShadowFootprint(Vector3[]? corners, Vector3[] triangles)
    {
        Corners = corners;
        Triangles = triangles;
    }

    /// <summary>The distinct corners of a closed convex mesh, or null.</summary>
    public Vector3[]? Corners { get; }

    /// <summary>Every triangle's corners in order, three a triangle (empty when <see cref="Corners"/> is set).</summary>
    public Vector3[] Triangles { get; }

    public static ShadowFootprint Of(Mesh mesh)
    {
        var corners = Distinct(mesh.Positions);
        if (mesh.TriangleCount <= MaxCheckedTriangles && IsClosed(mesh) && IsConvex(mesh, corners))
            return new ShadowFootprint(corners, []);
        var triangles = new Vector3[mesh.TriangleCount * 3];
        var indices = mesh.Triangles;
        var positions = mesh.Positions;
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = positions[indices[i]];
        return new ShadowFootprint(null, triangles);
    }

    static Vector3[] Distinct(ReadOnlySpan<Vector3> positions)
    {
        var seen = new HashSet<Vector3>();
        foreach (var p in positions)
            seen.Add(p);
        return [.. seen];
    }

    // Every edge, with corners welded by position (flat shading repeats them), shared by exactly two triangles.
    static bool IsClosed(Mesh mesh)
    {
        var positions = mesh.Positions;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            Count(edges, positions[a], positions[b]);
            Count(edges, positions[b], positions[c]);
            Count(edges, positions[c], positions[a]);
        }
        return edges.Count > 0 && edges.Values.All(n => n == 2);
    }

    static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 p, Vector3 q)
    {
        var key = Order(p, q);
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    static (Vector3, Vector3) Order(Vector3 p, Vector3 q) =>
        (p.X, p.Y, p.Z).CompareTo((q.X, q.Y, q.Z)) <= 0 ? (p, q) : (q, p);

    // No corner in front of any face's plane, up to a rounding margin of the mesh's size.
    static bool IsConvex(Mesh mesh, Vector3[] corners)
    {
        var positions = mesh.Positions;
        float margin = mesh.LocalBounds.Size.Length() * 1e-4f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            float length = normal.Length();
            if (length < 1e-12f)
                continue;
            normal /= length;
            float offset = Vector3.Dot(normal, positions[a]);
            foreach (var corner in corners)
                if (Vector3.Dot(normal, corner) - offset > margin)
                    return false;
        }
        return true;
    }
}
