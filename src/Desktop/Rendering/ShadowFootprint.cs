using System.Numerics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// What a mesh's shadow needs, worked out once per mesh and cached beside its GPU copy. The
/// mesh is taken apart into its connected parts (a crate is a box and two planks, a tree a
/// cone on a trunk, a cut half the pieces of those). A part that is closed and convex keeps
/// only its distinct corners: flattened along the light, the outline of their projections is
/// exactly its shadow, a handful of triangles where drawing the mesh again would send all of
/// them. Any other part keeps its triangles, of which the renderer flattens the ones turned to
/// the sun, as the GPU's culling did when it drew the whole mesh a second time.
/// </summary>
sealed class ShadowFootprint
{
    /// <summary>Convexity is checked for parts up to this size; a bigger part is drawn by its triangles.</summary>
    public const int MaxCheckedTriangles = 2_000;

    ShadowFootprint(Vector3[][] outlines, Vector3[] triangles)
    {
        Outlines = outlines;
        Triangles = triangles;
    }

    /// <summary>The distinct corners of each closed convex part.</summary>
    public Vector3[][] Outlines { get; }

    /// <summary>The other parts' triangles, their corners in order, three a triangle.</summary>
    public Vector3[] Triangles { get; }

    public static ShadowFootprint Of(Mesh mesh)
    {
        var parts = MeshParts.Of(mesh);
        var outlines = new List<Vector3[]>();
        var triangles = new List<Vector3>();
        var positions = mesh.Positions;
        foreach (var part in parts)
        {
            if (part.Triangles.Count <= MaxCheckedTriangles && part.IsClosed() && part.IsConvex())
            {
                outlines.Add(part.Corners());
                continue;
            }
            foreach (int t in part.Triangles)
            {
                var (a, b, c) = mesh.Triangle(t);
                triangles.Add(positions[a]);
                triangles.Add(positions[b]);
                triangles.Add(positions[c]);
            }
        }
        return new ShadowFootprint([.. outlines], [.. triangles]);
    }
}
