using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The shapes the hero and his weapons are made of, on top of the engine's primitives: meshes
/// placed and merged into one, lofts through rings of points (blades, curved edges, rings) and
/// flat outlines pushed into slabs. Every shape is closed, so the slicer and the shadow pass
/// can rely on it.
/// </summary>
public static class MeshShapes
{
    /// <summary>A mesh moved, turned and scaled by <paramref name="placement"/>; a mirror keeps it wound outward.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 placement)
    {
        var builder = new MeshBuilder();
        AppendTransformed(builder, mesh, placement);
        return builder.ToMesh(mesh.Name);
    }

    /// <summary>Several meshes, each placed, as one mesh (one draw, one bounds box).</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Placement)[] parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, placement) in parts)
            AppendTransformed(builder, mesh, placement);
        return builder.ToMesh(name);
    }

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Scale, then turn (Euler degrees), then move: the usual placement of a part.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// A surface through rings of points, in order. A ring of one point is a pole (a tip); an
    /// open end with more points gets a flat cap. All rings of more than one point have the
    /// same count and run the same way round. With <paramref name="closedLoop"/> the last ring
    /// joins the first, which makes a ring-shaped body (a halo, a guard).
    /// </summary>
    public static Mesh Loft(IReadOnlyList<Vector3[]> rings, Rgba color, bool closedLoop = false, string name = "Loft")
    {
        if (rings.Count < 2)
            throw new ArgumentException("a loft needs at least two rings", nameof(rings));
        var all = closedLoop ? [.. rings, rings[0]] : WithCaps(rings);
        // The winding depends on which way round the rings run; the enclosed volume tells.
        var mesh = BuildBands(all, color, flip: false, name);
        return mesh.Volume() >= 0 ? mesh : BuildBands(all, color, flip: true, name);
    }

    /// <summary>
    /// A flat outline in the XY plane pushed <paramref name="thickness"/> deep along Z, centred.
    /// The outline must be star-shaped around its centroid (every convex outline is).
    /// </summary>
    public static Mesh Slab(IReadOnlyList<Vector2> outline, float thickness, Rgba color, string name = "Slab")
    {
        if (outline.Count < 3)
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        float h = thickness / 2f;
        var front = outline.Select(p => new Vector3(p.X, p.Y, h)).ToArray();
        var back = outline.Select(p => new Vector3(p.X, p.Y, -h)).ToArray();
        return Loft([front, back], color, name: name);
    }

    /// <summary>
    /// A blade along +Y from <paramref name="from"/> to <paramref name="to"/> height: a diamond
    /// cross-section, <paramref name="width"/> wide across X, <paramref name="thickness"/> deep,
    /// narrowing to a point over its last <paramref name="tip"/>.
    /// </summary>
    public static Mesh Blade(float from, float to, float width, float thickness, float tip, Rgba color)
    {
        var curve = new List<(Vector3, Vector3, float)>
        {
            (new Vector3(0, from, 0), Vector3.UnitX, width),
            (new Vector3(0, to - tip, 0), Vector3.UnitX, width),
        };
        return BladeAlong(curve, thickness, new Vector3(0, to, 0), color);
    }

    /// <summary>
    /// A blade swept along a centre line: each point gives its position, the direction across
    /// the blade and the width there; the blade ends in a point at <paramref name="tipPoint"/>.
    /// The blade's thin side faces Z.
    /// </summary>
    public static Mesh BladeAlong(
        IReadOnlyList<(Vector3 Center, Vector3 Across, float Width)> curve,
        float thickness,
        Vector3 tipPoint,
        Rgba color
    )
    {
        var rings = new List<Vector3[]>();
        foreach (var (center, across, width) in curve)
            rings.Add(Diamond(center, across, width / 2f, thickness / 2f));
        rings.Add([tipPoint]);
        return Loft(rings, color, name: "Blade");
    }

    /// <summary>
    /// A round bar along a path in the XY plane, its radius going from <paramref name="startRadius"/>
    /// to <paramref name="endRadius"/>; with <paramref name="pointed"/> it ends in a point (a horn).
    /// </summary>
    public static Mesh Tube(
        IReadOnlyList<Vector2> path,
        float startRadius,
        float endRadius,
        Rgba color,
        bool pointed = false,
        int sides = 6
    )
    {
        if (path.Count < 2)
            throw new ArgumentException("a tube runs along at least two points", nameof(path));
        var rings = new List<Vector3[]>();
        int last = pointed ? path.Count - 2 : path.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            var tangent = Vector2.Normalize(path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]);
            var across = new Vector3(-tangent.Y, tangent.X, 0);
            float radius = startRadius + (endRadius - startRadius) * i / (path.Count - 1);
            var centre = new Vector3(path[i], 0);
            var ring = new Vector3[sides];
            for (int j = 0; j < sides; j++)
            {
                float a = 2f * MathF.PI * j / sides;
                ring[j] = centre + across * (MathF.Cos(a) * radius) + Vector3.UnitZ * (MathF.Sin(a) * radius);
            }
            rings.Add(ring);
        }
        if (pointed)
            rings.Add([new Vector3(path[^1], 0)]);
        return Loft(rings, color, name: "Tube");
    }

    /// <summary>A ring of <paramref name="tube"/> thickness around Y, <paramref name="radius"/> from its centre line.</summary>
    public static Mesh Torus(float radius, float tube, Rgba color, int segments = 10, int sides = 4)
    {
        var rings = new List<Vector3[]>();
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var ring = new Vector3[sides];
            for (int j = 0; j < sides; j++)
            {
                float b = 2f * MathF.PI * j / sides + MathF.PI / sides;
                ring[j] = outward * (radius + MathF.Cos(b) * tube) + Vector3.UnitY * (MathF.Sin(b) * tube);
            }
            rings.Add(ring);
        }
        return Loft(rings, color, closedLoop: true, name: "Torus");
    }

    /// <summary>
    /// A box that narrows (or widens) from its bottom to its top: bottom and top sizes in X and Z,
    /// standing on y = 0 up to <paramref name="height"/>, the top shifted by <paramref name="topShift"/>.
    /// </summary>
    public static Mesh TaperedBox(Vector2 bottom, Vector2 top, float height, Rgba color, Vector2 topShift = default)
    {
        static Vector3[] Rect(Vector2 size, float y, Vector2 shift) =>
            [
                new(-size.X / 2 + shift.X, y, -size.Y / 2 + shift.Y),
                new(size.X / 2 + shift.X, y, -size.Y / 2 + shift.Y),
                new(size.X / 2 + shift.X, y, size.Y / 2 + shift.Y),
                new(-size.X / 2 + shift.X, y, size.Y / 2 + shift.Y),
            ];
        return Loft([Rect(top, height, topShift), Rect(bottom, 0, Vector2.Zero)], color, name: "TaperedBox");
    }

    /// <summary>A limb segment hanging from y = 0 down to −<paramref name="length"/>, narrowing from top to bottom.</summary>
    public static Mesh LimbSegment(float length, float topRadius, float bottomRadius, Rgba color, int segments = 6) =>
        Primitives.Lathe(
            [new(0, 0), new(topRadius, 0), new(bottomRadius, -length), new(0, -length)],
            color,
            segments,
            "Limb"
        );

    static Vector3[] Diamond(Vector3 center, Vector3 across, float halfWidth, float halfThickness) =>
        [
            center + across * halfWidth,
            center + Vector3.UnitZ * halfThickness,
            center - across * halfWidth,
            center - Vector3.UnitZ * halfThickness,
        ];

    static List<Vector3[]> WithCaps(IReadOnlyList<Vector3[]> rings)
    {
        var all = new List<Vector3[]>(rings.Count + 2);
        if (rings[0].Length > 1)
            all.Add([Centroid(rings[0])]);
        all.AddRange(rings);
        if (rings[^1].Length > 1)
            all.Add([Centroid(rings[^1])]);
        return all;
    }

    static Vector3 Centroid(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring)
            sum += p;
        return sum / ring.Length;
    }

    static Mesh BuildBands(IReadOnlyList<Vector3[]> rings, Rgba color, bool flip, string name)
    {
        var builder = new MeshBuilder();
        for (int k = 0; k + 1 < rings.Count; k++)
            AddBand(builder, rings[k], rings[k + 1], color, flip);
        return builder.ToMesh(name);
    }

    static void AddBand(MeshBuilder builder, Vector3[] a, Vector3[] b, Rgba color, bool flip)
    {
        if (a.Length == 1 && b.Length == 1)
            return;
        int n = Math.Max(a.Length, b.Length);
        if (a.Length > 1 && b.Length > 1 && a.Length != b.Length)
            throw new ArgumentException($"neighbouring rings of a loft differ in size: {a.Length} and {b.Length}");
        for (int j = 0; j < n; j++)
        {
            int next = (j + 1) % n;
            if (a.Length == 1)
                Triangle(builder, a[0], b[j], b[next], color, flip);
            else if (b.Length == 1)
                Triangle(builder, a[j], b[0], a[next], color, flip);
            else if (flip)
                builder.AddFlatQuad(a[j], a[next], b[next], b[j], color);
            else
                builder.AddFlatQuad(a[j], b[j], b[next], a[next], color);
        }
    }

    static void Triangle(MeshBuilder builder, Vector3 p, Vector3 q, Vector3 r, Rgba color, bool flip)
    {
        if (flip)
            builder.AddFlatTriangle(p, r, q, color);
        else
            builder.AddFlatTriangle(p, q, r, color);
    }

    static void AppendTransformed(MeshBuilder builder, Mesh mesh, Matrix4x4 placement)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        // Normals go through the inverse transpose so that a squashed part still lights right.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = placement.GetDeterminant() < 0;
        int first = builder.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            builder.AddVertex(
                Vector3.Transform(positions[i], placement),
                length > 1e-12f ? n / length : Vector3.UnitY,
                colors[i]
            );
        }
        var triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            if (mirrored)
                builder.AddTriangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
            else
                builder.AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
        }
    }
}
