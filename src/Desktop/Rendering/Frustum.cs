using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Desktop.Rendering;

/// <summary>The planes of the view, to skip objects the camera cannot see.</summary>
readonly struct Frustum
{
    readonly Plane _left,
        _right,
        _bottom,
        _top,
        _near;

    /// <summary>Planes of a row-vector view-projection matrix, facing inward (Gribb and Hartmann).</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Plane.Normalize(new Plane(c4 + c1));
        _right = Plane.Normalize(new Plane(c4 - c1));
        _bottom = Plane.Normalize(new Plane(c4 + c2));
        _top = Plane.Normalize(new Plane(c4 - c2));
        _near = Plane.Normalize(new Plane(c4 + c3));
    }

    /// <summary>False only when the box is wholly outside one of the planes.</summary>
    public bool MayShow(AxisAlignedBox box)
    {
        var center = box.Center;
        float radius = box.Extents.Length();
        return Inside(_left, center, radius)
            && Inside(_right, center, radius)
            && Inside(_bottom, center, radius)
            && Inside(_top, center, radius)
            && Inside(_near, center, radius);
    }

    static bool Inside(Plane plane, Vector3 center, float radius) => Plane.DotCoordinate(plane, center) > -radius;
}
