using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>Spins about its own z axis on the game clock, so it stops when the world does.</summary>
public sealed class RotatorZ : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float Speed = 2;

    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalRotation * Rotations.Euler(0, 0, Speed * Time.DeltaTime);
}
