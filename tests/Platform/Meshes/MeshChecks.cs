using System.Numerics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

/// <summary>Geometry questions the primitive tests ask of a mesh.</summary>
static class MeshChecks
{
    /// <summary>
    /// Directed edges (by corner position) that have no partner running the other way. Empty
    /// means closed with a consistent winding: each edge is shared by exactly two triangles that
    /// walk it in opposite directions.
    /// </summary>
    public static List<(Vector3 From, Vector3 To)> UnpairedEdges(Mesh mesh)
    {
        var count = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Corners(mesh))
        foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            count[edge] = count.GetValueOrDefault(edge) + 1;
        return count
            .Where(e => e.Value != 1 || count.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != 1)
            .Select(e => e.Key)
            .ToList();
    }

    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Corners(Mesh mesh)
    {
        var positions = mesh.Positions.ToArray();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            yield return (positions[a], positions[b], positions[c]);
        }
    }

    /// <summary>The normal the vertices of triangle <paramref name="t"/> carry (all three, for a flat mesh).</summary>
    public static Vector3[] StoredNormals(Mesh mesh, int t)
    {
        var (a, b, c) = mesh.Triangle(t);
        return [mesh.Normals[a], mesh.Normals[b], mesh.Normals[c]];
    }

    public static Vector3 Centroid((Vector3 A, Vector3 B, Vector3 C) triangle) =>
        (triangle.A + triangle.B + triangle.C) / 3f;
}
