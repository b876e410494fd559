using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Triangles to draw and to cut: per-vertex positions, normals and colours, and triangle
/// indices, all in the object's local space.
/// <para>
/// Winding: seen from outside, the corners of a triangle (a, b, c) run clockwise in the game's
/// coordinates (X right, Y up, Z forward, as the camera shows them). Put as arithmetic, which
/// is what code should rely on: <c>Vector3.Cross(b - a, c - a)</c> points out of the surface.
/// The renderer mirrors Z for raylib and flips its face culling to match.
/// </para>
/// Every change replaces the data and bumps <see cref="Version"/>, so whoever keeps a copy
/// (the renderer's GPU buffers) knows to refresh it.
/// </summary>
public sealed class Mesh
{
    Vector3[] _positions = [];
    Vector3[] _normals = [];
    Rgba[] _colors = [];
    int[] _triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public Mesh(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] triangles, string name = "Mesh")
        : this(name) => SetGeometry(positions, normals, colors, triangles);

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Rgba> Colors => _colors;

    /// <summary>Three vertex indices per triangle, wound as the class comment says.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public int VertexCount => _positions.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around every vertex, in local space.</summary>
    public AxisAlignedBox LocalBounds { get; private set; } = AxisAlignedBox.Empty;

    /// <summary>Goes up by one on every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces all the data. The mesh keeps the arrays (no copy): don't change them afterwards.
    /// </summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] triangles)
    {
        Validate(positions, normals, colors, triangles);
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _triangles = triangles;
        LocalBounds = AxisAlignedBox.Enclosing(positions);
        Version++;
    }

    /// <summary>
    /// A mesh from arrays that are right by construction (the slicer's halves): the same as
    /// the constructor without its checks, which would cost a cut as much again as copying.
    /// </summary>
    internal static Mesh FromTrustedArrays(
        Vector3[] positions,
        Vector3[] normals,
        Rgba[] colors,
        int[] triangles,
        string name
    )
    {
        var mesh = new Mesh(name)
        {
            _positions = positions,
            _normals = normals,
            _colors = colors,
            _triangles = triangles,
            LocalBounds = AxisAlignedBox.Enclosing(positions),
        };
        mesh.Version++;
        return mesh;
    }

    /// <summary>Paints every vertex one colour.</summary>
    public void SetColor(Rgba color)
    {
        var colors = new Rgba[_positions.Length];
        Array.Fill(colors, color);
        _colors = colors;
        Version++;
    }

    /// <summary>The three corner indices of triangle <paramref name="triangle"/>.</summary>
    public (int A, int B, int C) Triangle(int triangle) =>
        (_triangles[triangle * 3], _triangles[triangle * 3 + 1], _triangles[triangle * 3 + 2]);

    /// <summary>Enclosed volume (positive for a closed mesh wound outward).</summary>
    public float Volume()
    {
        // Divergence theorem: each triangle adds the signed volume of its tetrahedron with the origin.
        double sum = 0;
        for (int t = 0; t < _triangles.Length; t += 3)
        {
            var a = _positions[_triangles[t]];
            var b = _positions[_triangles[t + 1]];
            var c = _positions[_triangles[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(sum / 6.0);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    static void Validate(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException(
                $"a mesh needs one normal and one colour per position: {positions.Length} positions, "
                    + $"{normals.Length} normals, {colors.Length} colours"
            );
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"triangle indices come in threes, not {triangles.Length}", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)positions.Length)
                throw new ArgumentException(
                    $"triangle index {triangles[i]} at {i} is outside the {positions.Length} vertices",
                    nameof(triangles)
                );
    }
}
