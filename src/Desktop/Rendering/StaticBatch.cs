using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Several still meshes merged into one, in world space: positions placed, normals turned as
/// the lit shader's normal matrix turns them, and each member's tint folded into its vertex
/// colours, so that drawn with no transform and a white tint it looks as its members did.
/// </summary>
sealed class StaticBatch(Mesh mesh, AxisAlignedBox bounds, int memberCount)
{
    public Mesh Mesh { get; } = mesh;
    public AxisAlignedBox Bounds { get; } = bounds;
    public int MemberCount { get; } = memberCount;

    public static StaticBatch Merge(IEnumerable<(Mesh Mesh, Matrix4x4 World, Rgba Tint)> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var triangles = new List<int>();
        int members = 0;
        foreach (var (mesh, world, tint) in parts)
        {
            members++;
            int first = positions.Count;
            var normalMatrix = NormalMatrix(world);
            foreach (var p in mesh.Positions)
                positions.Add(Vector3.Transform(p, world));
            foreach (var n in mesh.Normals)
                normals.Add(Vector3.TransformNormal(n, normalMatrix));
            foreach (var c in mesh.Colors)
                colors.Add(Tinted(c, tint));
            foreach (int i in mesh.Triangles)
                triangles.Add(first + i);
        }
        var merged = new Mesh([.. positions], [.. normals], [.. colors], [.. triangles], "StaticBatch");
        return new StaticBatch(merged, merged.LocalBounds, members);
    }

    /// <summary>Turns normals as the lit shader's normal matrix would for a mesh drawn at <paramref name="world"/>.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    /// <summary>A vertex colour times a tint, as the lit shader multiplies them.</summary>
    public static Rgba Tinted(Rgba c, Rgba tint) =>
        new(Scale(c.R, tint.R), Scale(c.G, tint.G), Scale(c.B, tint.B), Scale(c.A, tint.A));

    static byte Scale(byte value, byte by) => (byte)((value * by + 127) / 255);
}
