namespace Stillcut.Desktop.Rendering;

/// <summary>
/// A part of a mesh small enough for raylib's 16-bit indices: which of the mesh's vertices it
/// holds (null: all of them, in order) and its triangles in its own numbering.
/// </summary>
public sealed record MeshChunk(int[]? VertexMap, ushort[] Indices)
{
    public int VertexCount(int meshVertexCount) => VertexMap?.Length ?? meshVertexCount;
}
