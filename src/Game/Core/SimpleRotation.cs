using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Core;

/// <summary>A steady spin about world axes: the win camera's turn, and any prop that needs one.</summary>
public sealed class SimpleRotation : Component
{
    public int speed = 10;
    public Vector3 dir = Vector3.UnitY;
    public bool ignoreTimeScale;

    protected override void Update()
    {
        float dt = ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var degrees = dir * dt * speed;
        // About world axes: the turn is applied on the left of the current rotation.
        Transform.Rotation = Rotations.Euler(degrees) * Transform.Rotation;
    }
}
