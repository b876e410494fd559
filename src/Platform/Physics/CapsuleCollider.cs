/*
 * Supplies capsule geometry to the Collider base class. WorldSize turns radius, height and scale
 * into world dimensions, and the shape, bounds and outline all start from it so that they agree.
 * Setters report through GeometryChanged, and BodyProxy calls BuildShape when it builds the body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stillcut.Platform.Physics;

/// <summary>
/// A capsule along the object's local Y: <see cref="Height"/> end to end (caps included),
/// <see cref="Radius"/> scaled by the larger of the X and Z scales, height by the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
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

    (float radius, float height) WorldSize(Vector3 scale)
    {
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float h = MathF.Abs(_height * scale.Y);
        // Height never drops below the two caps: radius 0.5 and height 2 at scale (1, 1, 3) give r
        // = 1.5 and h = 3, a sphere.
        return (r, MathF.Max(h, 2 * r));
    }

    internal override ShapeBuild BuildShape(Vector3 scale)
    {
        var (r, h) = WorldSize(scale);
        r = AtLeastMinimum(r);
        // Jitter takes the length between the caps, 1 for the default size. Raising r to the
        // minimum can push h - 2r below zero, hence the clamp.
        float cylinder = MathF.Max(0, h - 2 * r);
        float volume = MathF.PI * r * r * cylinder + 4f / 3f * MathF.PI * r * r * r;
        return new ShapeBuild(new CapsuleShape(r, cylinder), _center * scale, volume);
    }

    internal override Bounds ComputeBounds()
    {
        var (r, h) = WorldSize(Transform.LossyScale);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        // Extents of the inner segment, widened by r on each axis; upright at default size this
        // gives (0.5, 1, 0.5).
        return new(Transform.TransformPoint(_center), Vector3.Abs(axis) * (h * 0.5f - r) + new Vector3(r));
    }

    internal override ColliderOutline ComputeOutline()
    {
        var (r, h) = WorldSize(Transform.LossyScale);
        return OutlineOf(
            OutlineKind.Capsule,
            Transform.TransformPoint(_center),
            Transform.Rotation,
            new Vector3(r, h * 0.5f, r)
        ) with
        {
            Radius = r,
            Height = h,
        };
    }
}
