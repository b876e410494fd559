using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

/// <summary>Moves its kinematic body along +X at <see cref="speed"/>, by MovePosition or by its transform.</summary>
sealed class Pusher : Component
{
    public float speed = 2;
    public bool useMovePosition;

    protected internal override void FixedUpdate()
    {
        var step = Vector3.UnitX * speed * Time.DeltaTime;
        if (useMovePosition)
            GetComponent<Rigidbody>()!.MovePosition(Transform.Position + step);
        else
            Transform.Position += step;
    }
}
