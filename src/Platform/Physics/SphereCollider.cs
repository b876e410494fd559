/*
 * Derives a Jitter sphere, world bounds and a debug outline from one local radius and centre, all
 * sized through WorldRadius; both setters report to GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stillcut.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;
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

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// A negative radius counts as its absolute value: -0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    float WorldRadius(Vector3 scale) => MathF.Abs(_radius) * MaxAbs(scale);

    internal override ShapeBuild BuildShape(Vector3 scale)
    {
        float r = AtLeastMinimum(WorldRadius(scale));
        // The centre scales per axis, unlike the radius, and the volume comes from the r after the
        // minimum, so it matches the shape built.
        return new ShapeBuild(new SphereShape(r), _center * scale, 4f / 3f * MathF.PI * r * r * r);
    }

    internal override Bounds ComputeBounds() =>
        new(Transform.TransformPoint(_center), new Vector3(WorldRadius(Transform.LossyScale)));

    internal override ColliderOutline ComputeOutline()
    {
        float r = WorldRadius(Transform.LossyScale);
        return OutlineOf(OutlineKind.Sphere, Transform.TransformPoint(_center), Transform.Rotation, new Vector3(r)) with
        {
            Radius = r,
        };
    }
}
