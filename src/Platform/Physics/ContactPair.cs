using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for a trigger pair) after a step, ordered by id.
/// The bodies' objects are kept because after a removal the colliders no longer know them.
/// <see cref="Normal"/> points toward <see cref="First"/>; <see cref="RelativeVelocity"/> is
/// the second's velocity relative to the first's at <see cref="Point"/>.
/// </summary>
readonly record struct ContactPair(
    Collider First,
    Collider Second,
    bool Trigger,
    GameObject? FirstBody,
    GameObject? SecondBody,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity
)
{
    public static ContactPair Ordered(
        Collider a,
        Collider b,
        bool trigger,
        Vector3 point,
        Vector3 normalTowardA,
        Vector3 velocityOfBRelativeToA
    )
    {
        var bodyA = a.Proxy?.Owner?.GameObject;
        var bodyB = b.Proxy?.Owner?.GameObject;
        return a.Id < b.Id
            ? new(a, b, trigger, bodyA, bodyB, point, normalTowardA, velocityOfBRelativeToA)
            : new(b, a, trigger, bodyB, bodyA, point, -normalTowardA, -velocityOfBRelativeToA);
    }

    public static int CompareKeys(ContactPair x, ContactPair y)
    {
        int c = x.First.Id.CompareTo(y.First.Id);
        if (c == 0)
            c = x.Second.Id.CompareTo(y.Second.Id);
        if (c == 0)
            c = x.Trigger.CompareTo(y.Trigger);
        return c;
    }
}
