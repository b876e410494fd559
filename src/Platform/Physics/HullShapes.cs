using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Convex hulls from arbitrary point lists (cut halves, props). Never throws: a flat, thin or
/// empty set becomes a box around the points, because a sliver of a cut must still land on
/// the floor rather than crash the frame.
/// </summary>
static class HullShapes
{
    // The support mapping of a point cloud walks every point; past this many, sample the hull
    // surface down to a few hundred points first.
    const int MaxCloudPoints = 300;

    // Below this volume (m³) or thickness (m) a hull is a sliver: Jitter would throw or
    // produce a body with a near-zero inertia that spins wildly.
    const float MinVolume = 1e-7f;
    const float MinThickness = 0.02f;

    public static ShapeBuild Build(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0 || !AllFinite(points))
            return Box(Vector3.Zero, Vector3.Zero);
        var (min, max) = Extent(points);
        var size = max - min;
        if (points.Length < 4 || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinThickness)
            return Box(min, max);
        return TryHull(points) ?? Box(min, max);
    }

    static ShapeBuild? TryHull(ReadOnlySpan<Vector3> points)
    {
        try
        {
            var vertices = new JVector[points.Length];
            for (int i = 0; i < points.Length; i++)
                vertices[i] = points[i].ToJitter();
            var cloud =
                vertices.Length <= MaxCloudPoints
                    ? new PointCloudShape(vertices)
                    : new PointCloudShape(ShapeHelper.SampleHull(vertices, 3));
            cloud.CalculateMassInertia(out _, out JVector centre, out float volume);
            if (!(volume > MinVolume) || !float.IsFinite(centre.X + centre.Y + centre.Z))
                return null;
            // Jitter spins a body about its origin: put the hull's centre of mass there.
            cloud.Shift = -centre;
            return new ShapeBuild(cloud, centre.ToNumerics(), volume);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    static ShapeBuild Box(Vector3 min, Vector3 max)
    {
        var size = Vector3.Max(max - min, new Vector3(MinThickness));
        return new ShapeBuild(new BoxShape(size.ToJitter()), (min + max) * 0.5f, size.X * size.Y * size.Z);
    }

    static bool AllFinite(ReadOnlySpan<Vector3> points)
    {
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return false;
        return true;
    }

    static (Vector3 min, Vector3 max) Extent(ReadOnlySpan<Vector3> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
