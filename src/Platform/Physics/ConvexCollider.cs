using System.Numerics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// The convex hull of <see cref="Points"/> (object local space; interior points are fine), as
/// the halves of a cut use. A flat or degenerate set collides as a thin box around the points.
/// Assign a new array to change the shape: edits inside the array are not noticed.
/// </summary>
public sealed class ConvexCollider : Collider
{
    Vector3[] _points = [];

    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            GeometryChanged();
        }
    }

    internal override ShapeBuild BuildShape(Vector3 scale)
    {
        var scaled = new Vector3[_points.Length];
        for (int i = 0; i < scaled.Length; i++)
            scaled[i] = _points[i] * scale;
        return HullShapes.Build(scaled);
    }

    internal override Bounds ComputeBounds()
    {
        if (_points.Length == 0)
            return new Bounds(Transform.Position, Vector3.Zero);
        var toWorld = Transform.LocalToWorld;
        var first = Vector3.Transform(_points[0], toWorld);
        var bounds = new Bounds(first, Vector3.Zero);
        for (int i = 1; i < _points.Length; i++)
            bounds = bounds.Encapsulate(Vector3.Transform(_points[i], toWorld));
        return bounds;
    }

    internal override ColliderOutline ComputeOutline()
    {
        var bounds = ComputeBounds();
        return OutlineOf(OutlineKind.Hull, bounds.Center, Quaternion.Identity, bounds.Extents);
    }
}
