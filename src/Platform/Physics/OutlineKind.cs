namespace Stillcut.Platform.Physics;

/// <summary>The shape a collider outline describes.</summary>
public enum OutlineKind
{
    Box,
    Sphere,
    Capsule,
    Hull,
}
