using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// What a component hears of a contact between two solid colliders: the other collider, a
/// contact point (the mean of the contact points), the contact normal pointing toward the
/// receiver, and the velocity of the other side relative to the receiver at that point, as
/// the two met at the start of the step (so an impact reports its speed, not the rest after it).
/// </summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
