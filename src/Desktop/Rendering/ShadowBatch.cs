using System.Numerics;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// One dynamic GPU buffer that the frame's shadow triangles are written into and drawn from
/// with a single DrawMesh. It grows when a frame needs more room and is never shrunk.
/// </summary>
sealed class ShadowBatch : IDisposable
{
    const int FirstCapacity = 3 * 4096;

    RaylibMesh _mesh;
    int _capacity;

    /// <summary>Draws the triangles with <paramref name="material"/>; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<Vector3> vertices, Material material)
    {
        if (vertices.Length == 0)
            return 0;
        if (vertices.Length > _capacity)
            Grow(vertices.Length);
        Raylib.UpdateMeshBuffer(_mesh, 0, vertices, 0);
        // Without indices raylib draws the first VertexCount vertices: a copy tells it how many.
        var used = _mesh;
        used.VertexCount = vertices.Length;
        used.TriangleCount = vertices.Length / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        return 1;
    }

    void Grow(int needed)
    {
        if (_capacity > 0)
            Raylib.UnloadMesh(_mesh);
        _capacity = Math.Max(FirstCapacity, needed * 2);
        _mesh = new RaylibMesh(_capacity, _capacity / 3);
        _mesh.AllocVertices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_capacity > 0)
            Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
