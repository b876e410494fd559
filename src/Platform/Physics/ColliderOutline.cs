using System.Numerics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// The world-space outline of one collider, for the debug overlay. Box: <see cref="Center"/>,
/// <see cref="Rotation"/>, <see cref="HalfSize"/>. Sphere: <see cref="Center"/>,
/// <see cref="Radius"/>. Capsule: <see cref="Center"/>, <see cref="Rotation"/> (its axis is the
/// rotated +Y), <see cref="Radius"/>, <see cref="Height"/> (end to end). Hull: the world
/// <see cref="Bounds"/> of its points. <see cref="Motion"/> is null for a collider without a
/// rigid body.
/// </summary>
public readonly record struct ColliderOutline(
    Collider Collider,
    OutlineKind Kind,
    Vector3 Center,
    Quaternion Rotation,
    Vector3 HalfSize,
    float Radius,
    float Height,
    Bounds Bounds,
    bool IsTrigger,
    BodyMotion? Motion
);
