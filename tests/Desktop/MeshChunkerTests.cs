/*
 * Tests that a mesh is cut into parts small enough for 16-bit indices, by mapping each part's
 * indices back to the mesh's own vertices and comparing the result with its triangles.
 */
using System.Numerics;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Desktop;

public class MeshChunkerTests
{
    // A strip: triangle i uses vertices i, i+1, i+2, so neighbours share two vertices.
    static Mesh Strip(int triangles)
    {
        int vertices = triangles + 2;
        var positions = Enumerable.Range(0, vertices).Select(i => new Vector3(i, i % 2, 0)).ToArray();
        var indices = Enumerable.Range(0, triangles).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();
        return new Mesh(positions, new Vector3[vertices], new Rgba[vertices], indices);
    }

    [Fact]
    public void ASmallMeshIsOnePartWithItsOwnNumbering()
    {
        var mesh = Primitives.Box(1f, Rgba.Red);

        var chunk = Assert.Single(MeshChunker.Split(mesh));

        // A null map means that the part's indices are the mesh's own.
        Assert.Null(chunk.VertexMap);
        Assert.Equal(mesh.Triangles.ToArray().Select(i => (ushort)i), chunk.Indices);
    }

    /// <summary>
    /// A limit of 3 leaves room for a single triangle in each part; 70,000 triangles use 70,002
    /// vertices, more than a ushort can number.
    /// </summary>
    [Theory]
    [InlineData(20, 8)]
    [InlineData(20, 3)]
    [InlineData(70_000, MeshChunker.MaxVertices)]
    public void ALargeMeshSplitsIntoPartsUnderTheLimitThatKeepEveryTriangleInOrder(int triangles, int limit)
    {
        var mesh = Strip(triangles);

        var chunks = MeshChunker.Split(mesh, limit);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.VertexMap!.Length <= limit));
        // Joined in order, the mapped parts must equal the mesh's index list, so a lost, doubled
        // or moved triangle fails.
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.VertexMap![i]));
        Assert.Equal(mesh.Triangles.ToArray(), rebuilt);
    }
}
