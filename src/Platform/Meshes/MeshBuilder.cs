using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. The flat helpers give every
/// face its own vertices and one normal, which is what makes the low-poly look.
/// Corners are given in the mesh's winding: clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<Rgba> _colors = [];
    readonly List<int> _triangles = [];

    public int VertexCount => _positions.Count;
    public int TriangleCount => _triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A triangle with its own three vertices and the face's normal.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var normal = FaceNormal(a, b, c);
        int first = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddTriangle(first, first + 1, first + 2);
    }

    /// <summary>A flat quad a-b-c-d (corners in order, clockwise from outside) as two triangles.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        // A quad on a curved primitive can be thin on one side; averaging both halves keeps
        // the normal right even when one diagonal is degenerate.
        var normal = SafeNormalize(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        int first = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>The outward normal of a triangle wound as meshes are.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => SafeNormalize(Vector3.Cross(b - a, c - a));

    public Mesh ToMesh(string name = "Mesh") =>
        new([.. _positions], [.. _normals], [.. _colors], [.. _triangles], name);

    static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
