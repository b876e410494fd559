/*
 * Meshes within the limit become one chunk with a null map. Larger ones are walked triangle by
 * triangle, filling one chunk until the next triangle would overflow it, while a dictionary and a
 * list translate between mesh and chunk numbering.
 */
using Stillcut.Platform.Meshes;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Splits a mesh into parts of at most 65,535 vertices, raylib's limit with 16-bit indices.
/// Triangles keep their order; a vertex used on both sides of a split is copied into each part.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// maxVertices must be at least 3, so that an empty chunk can take any triangle.
    /// </summary>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var triangles = mesh.Triangles;
        if (mesh.VertexCount <= maxVertices)
            return [new MeshChunk(null, ToUShorts(triangles))];
        var chunks = new List<MeshChunk>();
        var localOf = new Dictionary<int, int>();
        var map = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            // Tested before any corner is added, so no triangle straddles two chunks: 65,534 held
            // plus 2 new exceeds 65,535 and closes the chunk.
            if (map.Count + NewVertices(triangles.Slice(t, 3), localOf) > maxVertices)
            {
                chunks.Add(new MeshChunk([.. map], [.. indices]));
                localOf.Clear();
                map.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int vertex = triangles[t + k];
                if (!localOf.TryGetValue(vertex, out int local))
                {
                    // A new vertex's local index is its place in map, so map[local] leads back to
                    // the mesh vertex.
                    local = map.Count;
                    localOf[vertex] = local;
                    map.Add(vertex);
                }
                indices.Add((ushort)local);
            }
        }
        if (indices.Count > 0)
            chunks.Add(new MeshChunk([.. map], [.. indices]));
        return chunks;
    }

    static int NewVertices(ReadOnlySpan<int> triangle, Dictionary<int, int> localOf)
    {
        int count = 0;
        // The IndexOf test counts a repeated corner once: unseen corners 7, 7, 9 give 2.
        for (int k = 0; k < 3; k++)
            if (!localOf.ContainsKey(triangle[k]) && triangle.IndexOf(triangle[k]) == k)
                count++;
        return count;
    }

    static ushort[] ToUShorts(ReadOnlySpan<int> indices)
    {
        var result = new ushort[indices.Length];
        // The cast would wrap silently above 65,535; Split's vertex count check prevents that.
        for (int i = 0; i < indices.Length; i++)
            result[i] = (ushort)indices[i];
        return result;
    }
}
