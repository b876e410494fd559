using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// One half of a cut while it is being built: the original's vertices it keeps (each copied
/// once, on first use), the new vertices on the cut, its triangles, and the rim: every edge of
/// its triangles that lies on the cutting plane, which its cap has to close.
/// </summary>
sealed class HalfBuilder
{
    readonly int[] _remap;
    readonly int _remapOffset;
    readonly List<Vector3> _positions;
    readonly List<Vector3> _normals;
    readonly List<Rgba> _colors;
    readonly List<int> _triangles;

    /// <summary>
    /// <paramref name="remap"/> is shared by both halves and filled with -1; this half keeps its
    /// original-to-own vertex indices from <paramref name="remapOffset"/> on.
    /// </summary>
    public HalfBuilder(int[] remap, int remapOffset, int vertexCapacity, int triangleCapacity)
    {
        _remap = remap;
        _remapOffset = remapOffset;
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _colors = new List<Rgba>(vertexCapacity);
        _triangles = new List<int>(triangleCapacity * 3);
    }

    public List<RimEdge> Rim { get; } = [];

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>This half's index of original vertex <paramref name="original"/>, copying it on first use.</summary>
    public int Keep(
        int original,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Rgba> colors
    )
    {
        ref int slot = ref _remap[_remapOffset + original];
        if (slot < 0)
            slot = AddVertex(positions[original], normals[original], colors[original]);
        return slot;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public Vector3 PositionOf(int vertex) => _positions[vertex];

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public void AddRimEdge(Vector3 from, Vector3 to) => Rim.Add(new RimEdge(from, to));

    public Mesh ToMesh(string name) => new([.. _positions], [.. _normals], [.. _colors], [.. _triangles], name);
}
