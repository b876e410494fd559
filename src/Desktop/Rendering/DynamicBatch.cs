using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Mathematics;
using GameMesh = Stillcut.Platform.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The opaque meshes that move (the hero's and the enemies' limbs, a crate still tumbling),
/// placed in world space each frame as <see cref="StaticBatch"/> places still ones, written
/// into one dynamic GPU buffer and drawn with a single DrawMesh: the software GL pays per
/// draw call, and a figure is a dozen small meshes. The buffer grows when a frame needs more
/// room and is never shrunk.
/// </summary>
sealed class DynamicBatch : IDisposable
{
    /// <summary>Vertices one draw can reach with raylib's 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    const int FirstVertices = 8192;

    RaylibMesh _mesh;
    int _vertexCapacity;
    int _indexCapacity;
    Vector3[] _positions = new Vector3[FirstVertices];
    Vector3[] _normals = new Vector3[FirstVertices];
    Rgba[] _colors = new Rgba[FirstVertices];
    ushort[] _indices = new ushort[3 * FirstVertices];
    int _vertexCount;
    int _indexCount;

    public void Clear() => (_vertexCount, _indexCount) = (0, 0);

    /// <summary>
    /// Adds a mesh at its pose with its tint folded into the colours; false, adding nothing,
    /// when the draw has no room left for it.
    /// </summary>
    public bool TryAdd(GameMesh mesh, Matrix4x4 world, Rgba tint)
    {
        int first = _vertexCount;
        if (first + mesh.VertexCount > MaxVertices)
            return false;
        EnsureRoom(first + mesh.VertexCount, _indexCount + mesh.Triangles.Length);
        var normalMatrix = StaticBatch.NormalMatrix(world);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        bool white = tint == Rgba.White;
        for (int v = 0; v < positions.Length; v++)
        {
            _positions[first + v] = Vector3.Transform(positions[v], world);
            _normals[first + v] = Vector3.TransformNormal(normals[v], normalMatrix);
            _colors[first + v] = white ? colors[v] : StaticBatch.Tinted(colors[v], tint);
        }
        foreach (int i in mesh.Triangles)
            _indices[_indexCount++] = (ushort)(first + i);
        _vertexCount += positions.Length;
        return true;
    }

    /// <summary>Draws what was added since <see cref="Clear"/> with <paramref name="material"/>; returns the draw calls made.</summary>
    public int Draw(Material material)
    {
        if (_indexCount == 0)
            return 0;
        if (_vertexCount > _vertexCapacity || _indexCount > _indexCapacity)
            Grow();
        Raylib.UpdateMeshBuffer(_mesh, 0, new ReadOnlySpan<Vector3>(_positions, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, new ReadOnlySpan<Vector3>(_normals, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, new ReadOnlySpan<Rgba>(_colors, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, new ReadOnlySpan<ushort>(_indices, 0, _indexCount), 0);
        // raylib draws TriangleCount triangles of the index buffer: a copy tells it how many.
        var used = _mesh;
        used.VertexCount = _vertexCount;
        used.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        return 1;
    }

    void EnsureRoom(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            int size = Math.Min(MaxVertices, vertices * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
        }
        if (indices > _indices.Length)
            Array.Resize(ref _indices, indices * 2);
    }

    void Grow()
    {
        if (_vertexCapacity > 0)
            Raylib.UnloadMesh(_mesh);
        (_vertexCapacity, _indexCapacity) = (_positions.Length, _indices.Length);
        _mesh = new RaylibMesh(_vertexCapacity, _indexCapacity / 3);
        // Every buffer must exist when uploaded, or raylib binds no attribute for it at all.
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_vertexCapacity > 0)
            Raylib.UnloadMesh(_mesh);
        _vertexCapacity = 0;
    }
}
