using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// One half of a cut while it is being built. Its first vertices are the original's vertices
/// strictly on its side, in their original order (numbered before the triangles are visited,
/// copied in one pass at the end); after them come the vertices it gains: the original's
/// vertices on the plane that its triangles use, the points where the cut crosses edges, and
/// its cap. It also keeps its rim: every edge of its triangles that lies on the cutting plane,
/// which its cap has to close. Its working lists are borrowed from the shared array pool,
/// since a cut allocates its two finished meshes anyway: dispose it to give them back.
/// </summary>
sealed class HalfBuilder : IDisposable
{
    readonly int _keptCount;
    int[] _triangles;
    int _indexCount;
    Vector3[] _addedPositions;
    Vector3[] _addedNormals;
    Rgba[] _addedColors;
    int _addedCount;
    Dictionary<int, int>? _onPlane;

    public HalfBuilder(int keptCount, int triangleCapacity, int addedCapacity)
    {
        _keptCount = keptCount;
        Rim = new List<RimEdge>(addedCapacity / 2);
        _triangles = ArrayPool<int>.Shared.Rent(Math.Max(triangleCapacity, 4) * 3);
        _addedPositions = ArrayPool<Vector3>.Shared.Rent(Math.Max(addedCapacity, 16));
        _addedNormals = ArrayPool<Vector3>.Shared.Rent(_addedPositions.Length);
        _addedColors = ArrayPool<Rgba>.Shared.Rent(_addedPositions.Length);
    }

    public List<RimEdge> Rim { get; }

    /// <summary>
    /// False once a triangle lying against the plane (touching it along an edge, or lying in
    /// it) added rim edges of its own. Until then every rim edge came from a split triangle,
    /// whose other half got the same edge the other way round.
    /// </summary>
    public bool RimOnlyFromSplits { get; private set; } = true;

    public int TriangleCount => _indexCount / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        if (_addedCount == _addedPositions.Length || _addedCount == _addedColors.Length)
        {
            Grow(ref _addedPositions, _addedCount);
            Grow(ref _addedNormals, _addedCount);
            Grow(ref _addedColors, _addedCount);
        }
        _addedPositions[_addedCount] = position;
        _addedNormals[_addedCount] = normal;
        _addedColors[_addedCount] = color;
        return _keptCount + _addedCount++;
    }

    /// <summary>This half's vertex for original vertex <paramref name="vertex"/>, which lies on the plane.</summary>
    public int OnPlane(
        int vertex,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Rgba> colors
    )
    {
        _onPlane ??= [];
        if (!_onPlane.TryGetValue(vertex, out int index))
            _onPlane[vertex] = index = AddVertex(positions[vertex], normals[vertex], colors[vertex]);
        return index;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _triangles.Length)
            Grow(ref _triangles, _indexCount);
        _triangles[_indexCount] = a;
        _triangles[_indexCount + 1] = b;
        _triangles[_indexCount + 2] = c;
        _indexCount += 3;
    }

    public void Dispose()
    {
        ArrayPool<int>.Shared.Return(_triangles);
        ArrayPool<Vector3>.Shared.Return(_addedPositions);
        ArrayPool<Vector3>.Shared.Return(_addedNormals);
        ArrayPool<Rgba>.Shared.Return(_addedColors);
        _triangles = [];
        _addedPositions = _addedNormals = [];
        _addedColors = [];
    }

    static void Grow<T>(ref T[] array, int used)
    {
        var bigger = ArrayPool<T>.Shared.Rent(array.Length * 2);
        array.AsSpan(0, used).CopyTo(bigger);
        ArrayPool<T>.Shared.Return(array);
        array = bigger;
    }

    public void AddRimEdge(Vector3 from, Vector3 to) => Rim.Add(new RimEdge(from, to));

    public void AddOwnRimEdge(Vector3 from, Vector3 to)
    {
        Rim.Add(new RimEdge(from, to));
        RimOnlyFromSplits = false;
    }

    /// <summary>
    /// The finished half. The original's vertices on its side (<paramref name="own"/> in
    /// <paramref name="side"/>) are its first ones, each at <paramref name="index"/>.
    /// </summary>
    public Mesh ToMesh(Mesh original, ReadOnlySpan<sbyte> side, sbyte own, ReadOnlySpan<int> index, string name)
    {
        int count = _keptCount + _addedCount;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        var fromPositions = original.Positions;
        var fromNormals = original.Normals;
        var fromColors = original.Colors;
        // Kept vertices keep their order, and neighbours in a mesh mostly lie on the same
        // side: copy them run by run.
        for (int i = 0; i < side.Length; )
        {
            if (side[i] != own)
            {
                i++;
                continue;
            }
            int end = i + 1;
            while (end < side.Length && side[end] == own)
                end++;
            int k = index[i];
            fromPositions[i..end].CopyTo(positions.AsSpan(k));
            fromNormals[i..end].CopyTo(normals.AsSpan(k));
            fromColors[i..end].CopyTo(colors.AsSpan(k));
            i = end;
        }
        _addedPositions.AsSpan(0, _addedCount).CopyTo(positions.AsSpan(_keptCount));
        _addedNormals.AsSpan(0, _addedCount).CopyTo(normals.AsSpan(_keptCount));
        _addedColors.AsSpan(0, _addedCount).CopyTo(colors.AsSpan(_keptCount));
        return Mesh.FromTrustedArrays(positions, normals, colors, _triangles.AsSpan(0, _indexCount).ToArray(), name);
    }
}
