using System.Numerics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The connected parts of a mesh, with corners welded by position (flat shading repeats a
/// corner once per face), and the shape tests the shadow footprint asks of each part.
/// </summary>
sealed class MeshParts
{
    readonly Mesh _mesh;
    readonly int[] _corner;
    readonly Vector3[] _cornerPositions;

    MeshParts(Mesh mesh, int[] corner, Vector3[] cornerPositions)
    {
        _mesh = mesh;
        _corner = corner;
        _cornerPositions = cornerPositions;
    }

    /// <summary>One part: the triangles (by index in the mesh) that share corners with each other.</summary>
    public sealed class Part(MeshParts parts)
    {
        public List<int> Triangles { get; } = [];

        /// <summary>Every edge is shared by exactly two of the part's triangles: the part has no hole.</summary>
        public bool IsClosed()
        {
            var edges = new Dictionary<(int, int), int>();
            foreach (int t in Triangles)
            {
                var (a, b, c) = parts.Corners(t);
                Count(edges, a, b);
                Count(edges, b, c);
                Count(edges, c, a);
            }
            return edges.Values.All(n => n == 2);
        }

        /// <summary>No corner of the part lies in front of any of its faces, up to a rounding margin of its size.</summary>
        public bool IsConvex()
        {
            var corners = Corners();
            float margin = AxisAlignedBoxSize(corners) * 1e-4f;
            foreach (int t in Triangles)
            {
                var (a, b, c) = parts.Corners(t);
                var (pa, pb, pc) = (parts._cornerPositions[a], parts._cornerPositions[b], parts._cornerPositions[c]);
                var normal = Vector3.Cross(pb - pa, pc - pa);
                float length = normal.Length();
                if (length < 1e-12f)
                    continue;
                normal /= length;
                float offset = Vector3.Dot(normal, pa);
                foreach (var corner in corners)
                    if (Vector3.Dot(normal, corner) - offset > margin)
                        return false;
            }
            return true;
        }

        /// <summary>The part's distinct corner positions.</summary>
        public Vector3[] Corners()
        {
            var seen = new HashSet<int>();
            foreach (int t in Triangles)
            {
                var (a, b, c) = parts.Corners(t);
                seen.Add(a);
                seen.Add(b);
                seen.Add(c);
            }
            return [.. seen.Select(i => parts._cornerPositions[i])];
        }

        static void Count(Dictionary<(int, int), int> edges, int p, int q)
        {
            var key = p < q ? (p, q) : (q, p);
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }

        static float AxisAlignedBoxSize(Vector3[] corners)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in corners)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return corners.Length == 0 ? 0 : (max - min).Length();
        }
    }

    public static List<Part> Of(Mesh mesh)
    {
        var ids = new Dictionary<Vector3, int>();
        var corner = new int[mesh.VertexCount];
        var positions = mesh.Positions;
        for (int v = 0; v < corner.Length; v++)
        {
            if (!ids.TryGetValue(positions[v], out int id))
                ids[positions[v]] = id = ids.Count;
            corner[v] = id;
        }
        var cornerPositions = new Vector3[ids.Count];
        foreach (var (p, id) in ids)
            cornerPositions[id] = p;
        var parts = new MeshParts(mesh, corner, cornerPositions);
        return parts.Group();
    }

    (int A, int B, int C) Corners(int triangle)
    {
        var (a, b, c) = _mesh.Triangle(triangle);
        return (_corner[a], _corner[b], _corner[c]);
    }

    List<Part> Group()
    {
        var leader = Enumerable.Range(0, _cornerPositions.Length).ToArray();
        int Find(int i)
        {
            while (leader[i] != i)
                i = leader[i] = leader[leader[i]];
            return i;
        }
        for (int t = 0; t < _mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(t);
            leader[Find(b)] = Find(a);
            leader[Find(c)] = Find(a);
        }
        var byLeader = new Dictionary<int, Part>();
        for (int t = 0; t < _mesh.TriangleCount; t++)
        {
            int root = Find(Corners(t).A);
            if (!byLeader.TryGetValue(root, out var part))
                byLeader[root] = part = new Part(this);
            part.Triangles.Add(t);
        }
        return [.. byLeader.Values];
    }
}
