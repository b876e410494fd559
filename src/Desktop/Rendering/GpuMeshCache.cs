using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Platform.Mathematics;
using GameMesh = Stillcut.Platform.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's meshes: one upload per mesh, again when its version changes,
/// and freed when asked to keep only the meshes still in use. Each raylib mesh lives in exactly
/// one array slot here: raylib's Mesh is a value and a stale copy would draw nothing.
/// </summary>
sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<GameMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    sealed class Entry(int version, RaylibMesh[] parts)
    {
        public int Version = version;
        public RaylibMesh[] Parts = parts;
    }

    public int MeshCount => _entries.Count;
    public int UploadCount { get; private set; }

    /// <summary>The raylib meshes for a game mesh, uploaded now if they are missing or stale.</summary>
    public RaylibMesh[] Get(GameMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Parts;
            Unload(entry.Parts);
            entry.Parts = Upload(mesh);
            entry.Version = mesh.Version;
            return entry.Parts;
        }
        var parts = Upload(mesh);
        _entries[mesh] = new Entry(mesh.Version, parts);
        return parts;
    }

    /// <summary>Frees every GPU copy whose mesh is not in <paramref name="live"/>.</summary>
    public void KeepOnly(IReadOnlySet<GameMesh> live)
    {
        List<GameMesh>? dead = null;
        foreach (var mesh in _entries.Keys)
            if (!live.Contains(mesh))
                (dead ??= []).Add(mesh);
        if (dead is null)
            return;
        foreach (var mesh in dead)
        {
            Unload(_entries[mesh].Parts);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Unload(entry.Parts);
        _entries.Clear();
    }

    RaylibMesh[] Upload(GameMesh mesh)
    {
        UploadCount++;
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

    static void Unload(RaylibMesh[] parts)
    {
        foreach (var part in parts)
            Raylib.UnloadMesh(part);
    }
}
