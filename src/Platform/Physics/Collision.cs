using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>What a component hears of a contact between two solid colliders.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
