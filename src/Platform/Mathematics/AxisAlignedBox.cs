using System.Numerics;

namespace Stillcut.Platform.Mathematics;

/// <summary>An axis-aligned box given by its lowest and highest corners.</summary>
public readonly record struct AxisAlignedBox(Vector3 Min, Vector3 Max)
{
    public static readonly AxisAlignedBox Empty = new(Vector3.Zero, Vector3.Zero);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static AxisAlignedBox FromCenterSize(Vector3 center, Vector3 size) =>
        new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The smallest box holding every point (<see cref="Empty"/> when there are none).</summary>
    public static AxisAlignedBox Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return Empty;
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new(min, max);
    }

    /// <summary>The smallest box holding both boxes.</summary>
    public AxisAlignedBox Union(AxisAlignedBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X
        && point.Y >= Min.Y
        && point.Z >= Min.Z
        && point.X <= Max.X
        && point.Y <= Max.Y
        && point.Z <= Max.Z;

    /// <summary>The axis-aligned box around this box once moved by <paramref name="matrix"/>.</summary>
    public AxisAlignedBox Transformed(Matrix4x4 matrix)
    {
        // Arvo's method: each output axis takes the smaller and larger of every matrix term.
        var translation = matrix.Translation;
        var min = translation;
        var max = translation;
        for (int row = 0; row < 3; row++)
        {
            var axis = new Vector3(matrix[row, 0], matrix[row, 1], matrix[row, 2]);
            var a = axis * Min[row];
            var b = axis * Max[row];
            min += Vector3.Min(a, b);
            max += Vector3.Max(a, b);
        }
        return new(min, max);
    }
}
