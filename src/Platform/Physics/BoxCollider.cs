/*
 * Supplies box geometry to the Collider base class. Both setters end in GeometryChanged, which
 * raises the version and notifies the collider's world, if it has one. BodyProxy passes the lossy
 * scale to BuildShape when it builds a body, while bounds and outline are computed from the
 * current transform.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stillcut.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full side lengths) around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;
    Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>Half the side lengths in world units.</summary>
    Vector3 WorldHalfSize(Vector3 scale) => Vector3.Abs(_size * scale) * 0.5f;

    internal override ShapeBuild BuildShape(Vector3 scale)
    {
        var size = Vector3.Abs(_size * scale);
        var box = new BoxShape(AtLeastMinimum(size.X), AtLeastMinimum(size.Y), AtLeastMinimum(size.Z));
        // The volume uses the sides before the minimum is applied, so a box with a zero side adds
        // nothing to MassCentre though its shape is 0.001 thick there.
        return new ShapeBuild(box, _center * scale, size.X * size.Y * size.Z);
    }

    internal override Bounds ComputeBounds() =>
        new(
            Transform.TransformPoint(_center),
            OrientedExtents(Transform.Rotation, WorldHalfSize(Transform.LossyScale))
        );

    internal override ColliderOutline ComputeOutline() =>
        OutlineOf(
            OutlineKind.Box,
            Transform.TransformPoint(_center),
            Transform.Rotation,
            WorldHalfSize(Transform.LossyScale)
        );
}
