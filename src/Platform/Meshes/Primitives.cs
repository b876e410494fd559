using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Closed, flat-shaded meshes centred on their bounds, Y up, made here rather than by the
/// renderer so that they exist without a window (tests, physics, the slicer).
/// The round ones are surfaces of revolution around Y; segments count the sides around the
/// axis, rings the bands from a pole to the equator.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Rgba color)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        AddBoxFace(builder, Vector3.UnitX, Vector3.UnitY, h.X, h.Y, h.Z, color);
        AddBoxFace(builder, -Vector3.UnitX, Vector3.UnitY, h.X, h.Y, h.Z, color);
        AddBoxFace(builder, Vector3.UnitY, Vector3.UnitZ, h.Y, h.Z, h.X, color);
        AddBoxFace(builder, -Vector3.UnitY, Vector3.UnitZ, h.Y, h.Z, h.X, color);
        AddBoxFace(builder, Vector3.UnitZ, Vector3.UnitX, h.Z, h.X, h.Y, color);
        AddBoxFace(builder, -Vector3.UnitZ, Vector3.UnitX, h.Z, h.X, h.Y, color);
        return builder.ToMesh("Box");
    }

    public static Mesh Box(float size, Rgba color) => Box(new Vector3(size), color);

    public static Mesh Sphere(float radius, Rgba color, int segments = 12, int rings = 4)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(rings, 1, nameof(rings));
        var profile = new List<Vector2>();
        AddArc(profile, radius, 0f, rings, top: true);
        AddArc(profile, radius, 0f, rings, top: false);
        return Lathe(profile, color, segments, "Sphere");
    }

    public static Mesh Cylinder(float radius, float height, Rgba color, int segments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height / 2f;
        return Lathe([new(0, h), new(radius, h), new(radius, -h), new(0, -h)], color, segments, "Cylinder");
    }

    /// <summary>A cylinder with round ends; <paramref name="height"/> runs from tip to tip (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, Rgba color, int segments = 12, int rings = 3)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(rings, 1, nameof(rings));
        if (!(height >= 2f * radius) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(
                nameof(height),
                height,
                "a capsule is at least as tall as it is wide"
            );
        float straight = height / 2f - radius;
        var profile = new List<Vector2>();
        AddArc(profile, radius, straight, rings, top: true);
        AddArc(profile, radius, -straight, rings, top: false);
        return Lathe(profile, color, segments, "Capsule");
    }

    /// <summary>A cone standing on its base, the tip up.</summary>
    public static Mesh Cone(float radius, float height, Rgba color, int segments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height / 2f;
        return Lathe([new(0, h), new(radius, -h), new(0, -h)], color, segments, "Cone");
    }

    /// <summary>
    /// Turns a profile around the Y axis. Each profile point is (distance from the axis, height),
    /// listed from the top pole down to the bottom pole; both poles lie on the axis (X = 0), so
    /// the surface is closed.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, Rgba color, int segments = 12, string name = "Lathe")
    {
        RequireAtLeast(segments, 3, nameof(segments));
        if (profile.Count < 3 || profile[0].X != 0 || profile[^1].X != 0)
            throw new ArgumentException(
                "a lathe profile runs from a pole on the axis to another, over at least one point off it",
                nameof(profile)
            );
        var rows = RingsOf(profile, segments);
        var builder = new MeshBuilder();
        for (int k = 0; k + 1 < rows.Count; k++)
            AddBand(builder, rows[k], rows[k + 1], segments, color);
        return builder.ToMesh(name);
    }

    // A face of the box: n is its outward normal, u one edge direction; the other edge runs along
    // Cross(u, n) so the corners come out clockwise from outside.
    static void AddBoxFace(MeshBuilder builder, Vector3 n, Vector3 u, float nHalf, float uHalf, float vHalf, Rgba color)
    {
        var v = Vector3.Cross(u, n);
        var center = n * nHalf;
        var du = u * uHalf;
        var dv = v * vHalf;
        builder.AddFlatQuad(center - du - dv, center - du + dv, center + du + dv, center + du - dv, color);
    }

    // A quarter circle of the profile centred at height y: from the top pole to the equator, or
    // from the equator to the bottom pole. Poles and equator are set exactly so that they meet.
    static void AddArc(List<Vector2> profile, float radius, float y, int rings, bool top)
    {
        for (int i = 0; i <= rings; i++)
        {
            int step = top ? i : rings + i;
            float angle = step * MathF.PI / (2 * rings);
            profile.Add(
                step == 0 ? new Vector2(0, y + radius)
                : step == rings ? new Vector2(radius, y)
                : step == 2 * rings ? new Vector2(0, y - radius)
                : new Vector2(MathF.Sin(angle) * radius, y + MathF.Cos(angle) * radius)
            );
        }
    }

    // Every row of the lathe as its ring of points (a single point at a pole). Each point is made
    // once, so neighbouring faces share exactly the same corner values and the surface is sealed.
    static List<Vector3[]> RingsOf(IReadOnlyList<Vector2> profile, int segments)
    {
        var rows = new List<Vector3[]>(profile.Count);
        Vector2? previous = null;
        foreach (var p in profile)
        {
            if (p == previous)
                continue;
            previous = p;
            if (p.X == 0)
            {
                rows.Add([new Vector3(0, p.Y, 0)]);
                continue;
            }
            var ring = new Vector3[segments];
            for (int j = 0; j < segments; j++)
            {
                // Segment 0 sits on +Z and the angle grows toward +X, as a yaw does.
                float theta = 2f * MathF.PI * j / segments;
                ring[j] = new Vector3(MathF.Sin(theta) * p.X, p.Y, MathF.Cos(theta) * p.X);
            }
            rows.Add(ring);
        }
        return rows;
    }

    static void AddBand(MeshBuilder builder, Vector3[] upper, Vector3[] lower, int segments, Rgba color)
    {
        if (upper.Length == 1 && lower.Length == 1)
            return;
        for (int j = 0; j < segments; j++)
        {
            int next = (j + 1) % segments;
            if (upper.Length == 1)
                builder.AddFlatTriangle(upper[0], lower[j], lower[next], color);
            else if (lower.Length == 1)
                builder.AddFlatTriangle(upper[j], lower[0], upper[next], color);
            else
                builder.AddFlatQuad(upper[j], lower[j], lower[next], upper[next], color);
        }
    }

    static void RequirePositive(float value, string name)
    {
        if (!(value > 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "must be a finite number above 0");
    }

    static void RequireAtLeast(int value, int least, string name)
    {
        if (value < least)
            throw new ArgumentOutOfRangeException(name, value, $"must be at least {least}");
    }
}
