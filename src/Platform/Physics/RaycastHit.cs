using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="Normal"/> is the surface normal at the hit, or zero
/// when the ray started inside the collider (then <see cref="Distance"/> is 0 too).
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
