using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Platform.Mathematics;
using GameMesh = Stillcut.Platform.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Uploads a game mesh as raylib meshes (several when it has more vertices than 16-bit indices
/// reach) and frees them. Each raylib mesh has exactly one home, its slot in the returned
/// array: raylib's Mesh is a value, and a stale copy would draw nothing.
/// </summary>
static class RaylibMeshes
{
    public static RaylibMesh[] Upload(GameMesh mesh)
    {
        if (mesh.TriangleCount == 0)
            return [];
        var chunks = MeshChunker.Split(mesh);
        var parts = new RaylibMesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            parts[i] = Fill(mesh, chunks[i]);
            // Static buffers: a changed mesh is uploaded again as a whole.
            Raylib.UploadMesh(ref parts[i], false);
        }
        return parts;
    }

    public static void Unload(RaylibMesh[] parts)
    {
        foreach (var part in parts)
            Raylib.UnloadMesh(part);
    }

    // raylib's own allocations, so that UnloadMesh may free them.
    static RaylibMesh Fill(GameMesh mesh, MeshChunk chunk)
    {
        int vertexCount = chunk.VertexCount(mesh.VertexCount);
        var gpu = new RaylibMesh(vertexCount, chunk.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = MemoryMarshal.Cast<float, Vector3>(gpu.VerticesAs<float>());
        var normals = MemoryMarshal.Cast<float, Vector3>(gpu.NormalsAs<float>());
        var colors = MemoryMarshal.Cast<byte, Rgba>(gpu.ColorsAs<byte>());
        if (chunk.VertexMap is null)
        {
            mesh.Positions.CopyTo(positions);
            mesh.Normals.CopyTo(normals);
            mesh.Colors.CopyTo(colors);
        }
        else
            for (int v = 0; v < vertexCount; v++)
            {
                int source = chunk.VertexMap[v];
                positions[v] = mesh.Positions[source];
                normals[v] = mesh.Normals[source];
                colors[v] = mesh.Colors[source];
            }
        chunk.Indices.CopyTo(gpu.IndicesAs<ushort>());
        return gpu;
    }
}
