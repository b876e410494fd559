using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

/// <summary>
/// Closed, flat-shaded meshes to cut: the primitives, and the concave shapes whose cuts give
/// several loops and holes. All are centred near the origin and about 2 m across.
/// </summary>
static class SliceShapes
{
    public static readonly Rgba Paint = new(200, 120, 40);

    public static readonly Dictionary<string, Func<Mesh>> All = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(1.2f, 2f, 1.6f), Paint),
        ["cylinder"] = () => Primitives.Cylinder(0.8f, 2f, Paint, segments: 16),
        ["sphere"] = () => Primitives.Sphere(1f, Paint, segments: 16, rings: 6),
        ["L block"] = LBlock,
        ["ring"] = () => Torus(1f, 0.4f, 24, 10),
        ["figure"] = Figure,
    };

    public static TheoryData<string> Names => [.. All.Keys];

    /// <summary>
    /// An L standing in the XY plane, 0.8 m deep: a 2 × 1 foot with a 1 × 1 post on its left
    /// half. Its step (y = 1, x from 1 to 2) is a face facing up.
    /// </summary>
    public static Mesh LBlock() =>
        Prism([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 0.8f, new Vector3(-1, -1, 0));

    /// <summary>A torus around Y: its cross-sections through the hole are two discs, across it a ring.</summary>
    public static Mesh Torus(float major, float minor, int segments, int sides)
    {
        var points = new Vector3[segments, sides];
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            float theta = 2 * MathF.PI * i / segments;
            float phi = 2 * MathF.PI * j / sides;
            float r = major + minor * MathF.Cos(phi);
            points[i, j] = new Vector3(r * MathF.Sin(theta), minor * MathF.Sin(phi), r * MathF.Cos(theta));
        }
        var builder = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            int i1 = (i + 1) % segments;
            int j1 = (j + 1) % sides;
            builder.AddFlatQuad(points[i, j], points[i1, j], points[i1, j1], points[i, j1], Paint);
        }
        return builder.ToMesh("Torus");
    }

    /// <summary>
    /// A hollow crate (a 2 m box with a 1.6 m hollow inside), a die floating in the hollow and
    /// a ball above: a horizontal cut through the crate meets an outline, a hole and an
    /// island in the hole.
    /// </summary>
    public static Mesh Figure()
    {
        var builder = new MeshBuilder();
        Append(builder, Primitives.Box(2f, Paint), Matrix4x4.Identity, inward: false);
        Append(builder, Primitives.Box(1.6f, Paint), Matrix4x4.Identity, inward: true);
        Append(builder, Primitives.Box(0.6f, Paint), Matrix4x4.CreateRotationY(0.3f), inward: false);
        Append(builder, Primitives.Sphere(0.5f, Paint, 12, 4), Matrix4x4.CreateTranslation(0, 1.7f, 0), inward: false);
        return builder.ToMesh("Figure");
    }

    /// <summary>A straight prism over a polygon in XY (counter-clockwise, star-shaped from its first corner).</summary>
    public static Mesh Prism(Vector2[] outline, float depth, Vector3 offset)
    {
        var builder = new MeshBuilder();
        float h = depth / 2;
        Vector3 At(Vector2 p, float z) => new Vector3(p.X, p.Y, z) + offset;
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            builder.AddFlatTriangle(At(outline[0], h), At(outline[i], h), At(outline[i + 1], h), Paint);
            builder.AddFlatTriangle(At(outline[0], -h), At(outline[i + 1], -h), At(outline[i], -h), Paint);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            builder.AddFlatQuad(At(a, -h), At(b, -h), At(b, h), At(a, h), Paint);
        }
        return builder.ToMesh("Prism");
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="matrix"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 matrix)
    {
        var builder = new MeshBuilder();
        Append(builder, mesh, matrix, inward: false);
        return builder.ToMesh(mesh.Name);
    }

    /// <summary>The mesh's triangles with every corner as its own vertex, plus extra triangles.</summary>
    public static Mesh WithExtraTriangles(Mesh mesh, params (Vector3 A, Vector3 B, Vector3 C)[] extra)
    {
        var builder = new MeshBuilder();
        Append(builder, mesh, Matrix4x4.Identity, inward: false);
        foreach (var (a, b, c) in extra)
        {
            int first = builder.AddVertex(a, Vector3.UnitY, Paint);
            builder.AddVertex(b, Vector3.UnitY, Paint);
            builder.AddVertex(c, Vector3.UnitY, Paint);
            builder.AddTriangle(first, first + 1, first + 2);
        }
        return builder.ToMesh(mesh.Name);
    }

    /// <summary>The mesh without the triangles whose centre <paramref name="drop"/> picks.</summary>
    public static Mesh Without(Mesh mesh, Func<Vector3, bool> drop)
    {
        var builder = new MeshBuilder();
        foreach (var triangle in MeshChecks.Corners(mesh))
            if (!drop(MeshChecks.Centroid(triangle)))
                builder.AddFlatTriangle(triangle.A, triangle.B, triangle.C, Paint);
        return builder.ToMesh(mesh.Name);
    }

    static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 matrix, bool inward)
    {
        foreach (var (a, b, c) in MeshChecks.Corners(mesh))
        {
            var pa = Vector3.Transform(a, matrix);
            var pb = Vector3.Transform(b, matrix);
            var pc = Vector3.Transform(c, matrix);
            if (inward)
                builder.AddFlatTriangle(pa, pc, pb, Paint);
            else
                builder.AddFlatTriangle(pa, pb, pc, Paint);
        }
    }
}
