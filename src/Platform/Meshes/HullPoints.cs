using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Thins a point set down to a few points on its convex hull, for the collider of a cut half.
/// The physics walks every hull point each time it tests a pair, so a half of a 1,000-triangle
/// mesh (thousands of vertices) would make every contact with it slow.
/// <para>
/// The points kept are the extremes along a fixed set of directions: half of
/// <c>maximum</c> directions spread evenly over a hemisphere (a Fibonacci lattice), each
/// taken both ways. Every point kept lies on the hull; a box-like half keeps its corners, a
/// rounded one an even sample of its surface. The hull of what is kept lies inside the true
/// hull and reaches it along every one of those directions.
/// </para>
/// </summary>
public static class HullPoints
{
    /// <summary>Enough for a cut half to roll and rest believably, few enough for cheap contacts.</summary>
    public const int DefaultMaximum = 64;

    static readonly Vector3[] DefaultDirections = Directions(DefaultMaximum / 2);

    /// <summary>
    /// At most <paramref name="maximum"/> points of <paramref name="points"/> spanning nearly
    /// the same hull; a set that is already small enough comes back as a copy. Non-finite
    /// points are left out.
    /// </summary>
    public static Vector3[] Spread(ReadOnlySpan<Vector3> points, int maximum = DefaultMaximum)
    {
        if (points.Length <= maximum)
            return Finite(points);
        var directions = maximum == DefaultMaximum ? DefaultDirections : Directions(Math.Max(1, maximum / 2));
        var highest = new float[directions.Length];
        var lowest = new float[directions.Length];
        var highestAt = new int[directions.Length];
        var lowestAt = new int[directions.Length];
        Array.Fill(highest, float.NegativeInfinity);
        Array.Fill(lowest, float.PositiveInfinity);
        Array.Fill(highestAt, -1);
        Array.Fill(lowestAt, -1);
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (!p.IsFinite())
                continue;
            for (int k = 0; k < directions.Length; k++)
            {
                float along = Vector3.Dot(p, directions[k]);
                if (along > highest[k])
                    (highest[k], highestAt[k]) = (along, i);
                if (along < lowest[k])
                    (lowest[k], lowestAt[k]) = (along, i);
            }
        }
        return Distinct(points, highestAt, lowestAt);
    }

    static Vector3[] Distinct(ReadOnlySpan<Vector3> points, int[] highestAt, int[] lowestAt)
    {
        var kept = new List<Vector3>(highestAt.Length * 2);
        foreach (int i in highestAt.Concat(lowestAt))
            if (i >= 0 && !kept.Contains(points[i]))
                kept.Add(points[i]);
        return [.. kept];
    }

    /// <summary><paramref name="count"/> unit directions spread evenly over the hemisphere z &gt; 0.</summary>
    static Vector3[] Directions(int count)
    {
        var directions = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int k = 0; k < count; k++)
        {
            float z = (k + 0.5f) / count;
            float r = MathF.Sqrt(1f - z * z);
            float phi = golden * k;
            directions[k] = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
        return directions;
    }

    static Vector3[] Finite(ReadOnlySpan<Vector3> points)
    {
        var kept = new List<Vector3>(points.Length);
        foreach (var p in points)
            if (p.IsFinite())
                kept.Add(p);
        return [.. kept];
    }
}
